using Platform.Input;
using Platform.Objects;

namespace Game.SceneTools;

/// <summary>F3 shows and hides the level's marker cubes, so a level builder can see the volumes they mark.</summary>
public class MarkerDebugView : Component
{
    public const Key ToggleKey = Key.F3;

    /// <summary>True while the marker cubes are drawn; new cubes follow it.</summary>
    [ThreadStatic]
    public static bool IsShown;

    protected override void OnFrame()
    {
        if (Engine.Keyboard.WasPressed(ToggleKey))
        {
            Toggle();
        }
    }

    /// <summary>Flips the debug view and shows or hides every marker cube of the loaded scenes.</summary>
    public void Toggle()
    {
        IsShown = !IsShown;
        Engine.Log.Write(IsShown ? "debug view: marker cubes shown" : "debug view: marker cubes hidden");
        foreach (var marker in Engine.FindComponents<Utilities_DrawCube>(includeInactive: true))
        {
            marker.SetDrawn(IsShown);
        }
    }
}
