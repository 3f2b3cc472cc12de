using Platform.Objects;
using Platform.Tweening;

namespace Game.Characters;

/// <summary>The base of the movement companions: the moving flag and the hooks a character's state changes call.</summary>
public class CharacterMovement : Component
{
    public Character? character;
    public float moveSpeed;
    public bool moving;

    public virtual void OnIdle() => Stop();

    public virtual void OnRun() => Go();

    public virtual void OnDeath(Character.DeathType deathType) => Stop();

    public virtual void SetSpeed(float aSpeed, float aDuration, EaseFunction ease) { }

    public virtual void ResetSpeed(float aDuration, EaseFunction ease) { }

    public virtual void Go() => moving = true;

    /// <summary>Calls the most derived Go after <paramref name="seconds"/>; earlier pending calls stay.</summary>
    public virtual void Go(float seconds) => Invoke(nameof(Go), seconds);

    public virtual void Stop() => moving = false;

    public virtual void Stop(float seconds) => Invoke(nameof(Stop), seconds);

    public bool IsMoving() => moving;

    public bool IsNotMoving() => !moving;
}
