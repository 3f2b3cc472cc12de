using Game.Common;
using Game.Flow;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Physics;

namespace Game.Characters;

/// <summary>
/// A power-up lying in the level: the player running into its volume during a game picks it up, so the power-up
/// acts on the player, its floating shape goes and a burst of glitter marks the spot. Enemies, spirals and a player
/// outside a game pass through it.
/// </summary>
public class PowerUpPickup : Component
{
    public PlayerPowerUp? powerUp;

    /// <summary>The floating shape, hidden once picked up.</summary>
    public SceneObject? visual;

    public PickupSparkle? sparkle;
    public Color sparkleColor = Color.White;

    protected override void OnTriggerEnter(Collider other)
    {
        if (powerUp is null || !other.SceneObject.CompareTag(GameTags.Player) || other.GetComponent<CharacterCollision>()?.character is not { } character)
        {
            return;
        }
        if (this.Expect(GameManager.self, nameof(OnTriggerEnter)) is not { } game || game.GameIsNotActive())
        {
            return;
        }
        var where = (visual ?? SceneObject).Transform.Position;
        powerUp.OnCharacterCollision(character);
        visual?.SetActive(false);
        sparkle?.Burst(where, sparkleColor, sparkle.sparks * 2);
        this.Expect(Feedback.GameFeedback.self, nameof(Feedback.GameFeedback.OnPowerUpPickedUp))?.OnPowerUpPickedUp();
    }
}
