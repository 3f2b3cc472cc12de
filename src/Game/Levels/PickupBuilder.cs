using System.Numerics;
using Game.Common;
using Game.Common.Motion;
using Game.Progression;
using Game.Scenes.Templates;
using Platform.Objects;

namespace Game.Levels;

/// <summary>
/// Places a level's pick-ups: its coins, made through the level's <see cref="Coins"/> holder from the currency
/// manager's coin template and floating over the floor, and its power-ups; one sparkle serves them all.
/// </summary>
public static class PickupBuilder
{
    /// <summary>How high over the floor a coin floats: at the height of the player's chest.</summary>
    public const float CoinHeight = 1f;

    /// <summary>How much of a bob and a turn lies between neighbours a unit apart, so a row of coins ripples.</summary>
    private const float PhasePerUnit = 0.06f;

    public static void Build(SceneObject levelRoot, LevelData data, LevelLayout layout)
    {
        if (data.Coins.Count == 0 && data.PowerUps.Count == 0)
        {
            return;
        }
        var holder = levelRoot.CreateChild("Pickups");
        var sparkle = PickupSparkle.Build(holder);
        BuildCoins(holder, data, layout, sparkle);
        foreach (var powerUp in data.PowerUps)
        {
            var position = new Vector3(powerUp.X, layout.TopAt(powerUp.X, powerUp.Z), powerUp.Z);
            PowerUpTemplate.Build(holder, powerUp.Type, position, powerUp.Duration, sparkle);
        }
    }

    private static void BuildCoins(SceneObject holder, LevelData data, LevelLayout layout, PickupSparkle sparkle)
    {
        if (data.Coins.Count == 0)
        {
            return;
        }
        var parent = holder.CreateChild("Coins");
        var coins = parent.AddComponent<Coins>(c => c.coinParent = parent.Transform);
        foreach (var point in data.Coins)
        {
            coins.defaultPos = new Vector3(point.X, layout.TopAt(point.X, point.Z) + CoinHeight, point.Z);
            var made = coins.coins.Count;
            coins.AddCoin();
            if (coins.coins.Count == made)
            {
                // No coin template in the scene (already logged): nothing more to place.
                return;
            }
            var coin = coins.coins[^1];
            coin.GetComponentInChildren<CoinCollision>()?.sparkle = sparkle;
            coin.GetComponentInChildren<SpinAndBob>()?.phase = (point.X + point.Z) * PhasePerUnit;
        }
    }
}
