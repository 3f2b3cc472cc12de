using Platform.Objects;

namespace Game.SceneTools;

/// <summary>Free text for whoever builds the level; nothing reads it.</summary>
public class Notes : Component
{
    public string notes = "";
}
