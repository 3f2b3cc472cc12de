using Game.Common;
using Platform.Objects;
using Platform.Physics;

namespace Game.Progression;

/// <summary>
/// A coin's trigger: the collector (a collider tagged "coin trigger") running into it collects the coin once, which
/// hides the coin and adds 1 to the player's currency. Anything else passes through.
/// </summary>
public class CoinCollision : Component
{
    /// <summary>The sparkle's colour: the coin's gold.</summary>
    public static readonly Platform.Mathematics.Color SparkleColor = Platform.Mathematics.Color.FromHex("#FFD84A");

    public Coin? coin;
    public Collider? col;

    /// <summary>Bursts where the coin was when it is collected, when given.</summary>
    public PickupSparkle? sparkle;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(GameTags.CoinTrigger))
        {
            return;
        }
        DisableCollision();
        coin?.SceneObject.SetActive(false);
        this.Expect(Currency.self, nameof(Currency.IncreasePlayerCurrencyBy))?.IncreasePlayerCurrencyBy(1);
        sparkle?.Burst(Transform.Position, SparkleColor);
        this.Expect(Feedback.GameFeedback.self, nameof(Feedback.GameFeedback.OnCoinCollected))?.OnCoinCollected();
    }

    public void EnableCollision() => col?.Enabled = true;

    public void DisableCollision() => col?.Enabled = false;
}
