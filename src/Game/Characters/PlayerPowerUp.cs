using Platform.Objects;

namespace Game.Characters;

/// <summary>A timed power-up acting on a character. Only its kind and stacking so far; its timing arrives with fever mode.</summary>
public class PlayerPowerUp : Component
{
    public enum Type
    {
        Invincibility = 0,
        ScoreModifier = 1,
        SpeedBoost = 2,
        Shield = 3,
        SizeUp = 4,
    }

    public float powerUpDuration = 5f;
    public bool isStackable;
    public Type type;

    public bool IsStackable() => isStackable;

    public bool IsNotStackable() => !isStackable;
}
