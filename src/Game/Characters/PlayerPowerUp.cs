using Game.Common;
using Platform.Objects;
using Platform.Tweening;

namespace Game.Characters;

/// <summary>
/// A power-up that acts on a character for <see cref="powerUpDuration"/> seconds: applied, it lists itself on the
/// character and counts its time down with a tween; when the time is up it removes itself. A duration of 0 lists
/// nothing and never expires. Picked up through <see cref="OnCharacterCollision"/>, or applied directly (fever mode).
/// </summary>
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

    /// <summary>The pick-up volume; found among this object's children on creation when not given.</summary>
    private PlayerPowerUpCollision? collision;

    public float powerUpDuration = 5f;
    public bool isStackable;

    /// <summary>Seconds left; set by code.</summary>
    public float powerUpTime;

    /// <summary>The character that picked this power-up up; only a pick-up sets it.</summary>
    public Character? characterWhoHasPowerUp;

    public Type type;

    private Tween tween;

    /// <summary>
    /// The character the last <see cref="Apply"/> received. A power-up applied directly (fever mode) has no picker,
    /// and its removal must still reach the character it is listed on.
    /// </summary>
    private Character? appliedTo;

    private Action? expire;

    protected override void OnCreate() => collision ??= GetComponentInChildren<PlayerPowerUpCollision>(includeInactive: true);

    /// <summary>The pick-up: switches the pick-up volume off, records the character and applies the power-up to it.</summary>
    public void OnCharacterCollision(Character aCharacter)
    {
        collision?.Disable();
        characterWhoHasPowerUp = aCharacter;
        Apply(aCharacter);
    }

    /// <summary>Through virtual dispatch, so the subclass's <see cref="Remove"/> runs when the time is up.</summary>
    public virtual void OnExpired() => Remove();

    public virtual void Apply(Character aCharacter)
    {
        appliedTo = aCharacter;
        if (powerUpDuration == 0f)
        {
            return;
        }
        powerUpTime = powerUpDuration;
        // A countdown already running is not killed: only its handle is replaced.
        expire ??= OnExpired;
        tween = Engine.Tweens()
            .To(this, static p => ((PlayerPowerUp)p).powerUpTime, static (p, value) => ((PlayerPowerUp)p).powerUpTime = value, 0f, powerUpDuration)
            .SetEase(Ease.Linear)
            .OnComplete(expire);
        aCharacter.ApplyPowerUp(this);
    }

    /// <summary>
    /// Stops the countdown and takes the power-up off the character it was applied to (never applied: off nobody).
    /// A stackable power-up applied more than once has one time left for all its listings, so they all go.
    /// </summary>
    public virtual void Remove()
    {
        Utilities.KillTween(tween);
        powerUpTime = 0f;
        if ((appliedTo ?? characterWhoHasPowerUp) is not { } character)
        {
            return;
        }
        do
        {
            character.RemovePowerUp(this);
        }
        while (character.activePowerUps.Contains(this));
    }

    public bool IsActive() => powerUpTime > 0f;

    public bool IsNotActive() => !IsActive();

    public bool IsStackable() => isStackable;

    public bool IsNotStackable() => !isStackable;

    /// <summary>The pick-up volume, for the builders and tests.</summary>
    public PlayerPowerUpCollision? GetCollision() => collision;
}
