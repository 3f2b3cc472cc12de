using Game.Common;
using Game.Players;
using Platform.Tweening;

namespace Game.Characters;

/// <summary>
/// Asks the player's movement for <see cref="desiredSpeed"/> at once while it acts and for its own speed back when it
/// ends, whichever character it was applied to. What the movement does with the asks is the movement's own.
/// </summary>
public class PlayerPowerUp_SpeedBoost : PlayerPowerUp
{
    public float desiredSpeed;

    public PlayerPowerUp_SpeedBoost() => powerUpDuration = 5f;

    public override void Apply(Character aCharacter)
    {
        base.Apply(aCharacter);
        this.Expect(PlayerMovement.self, nameof(PlayerMovement.SetSpeed))?.SetSpeed(desiredSpeed, 0f, Ease.Linear);
    }

    public override void Remove()
    {
        base.Remove();
        this.Expect(PlayerMovement.self, nameof(PlayerMovement.ResetSpeed))?.ResetSpeed(0f, Ease.Linear);
    }

    public override void OnExpired() => Remove();
}
