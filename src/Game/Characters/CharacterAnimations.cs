using Platform.Objects;

namespace Game.Characters;

/// <summary>A character's animation companion. The plays are hooks so far; the controller behind them arrives with the animation system.</summary>
public class CharacterAnimations : Component
{
    public Character? character;

    public virtual void PlayIdle() { }

    public virtual void PlayRun() { }

    public virtual void PlayDeath(Character.DeathType deathType) { }
}
