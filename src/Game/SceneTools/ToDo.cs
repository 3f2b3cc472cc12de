using Platform.Objects;

namespace Game.SceneTools;

/// <summary>A level's to-do list, printed to the log when the level starts so it is not forgotten.</summary>
public class ToDo : Component
{
    public const string Header = "TODO ------------------------------------------------------------------------------------------------------------------ \n";
    public const string Footer = "------------------------------------------------------------------------------------------------------------------------";

    public bool active;
    public List<string> toDoList = [];

    protected override void OnFirstFrame()
    {
        if (!active)
        {
            return;
        }
        Engine.Log.Write(Header);
        for (var i = 0; i < toDoList.Count; i++)
        {
            Engine.Log.Write((i + 1) + " - " + toDoList[i] + "\n");
        }
        Engine.Log.Write(Footer);
    }
}
