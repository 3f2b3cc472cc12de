using Platform.Objects;

namespace Game.Characters;

/// <summary>Marks the object enemies run to.</summary>
public class AIDestination : Component
{
    public enum Type
    {
        Player = 0,
    }

    public Type type = Type.Player;
}
