using System.Numerics;
using Game.Common;
using Platform.Objects;
using Platform.Scenes;

namespace Game.Progression;

/// <summary>
/// Makes, rebuilds and deletes the coins under a parent: each new coin is a copy of the currency manager's coin
/// template at <see cref="defaultPos"/>. The level loader places a level's coins with it; a designer's tool can use
/// it the same way.
/// </summary>
public class Coins : Component
{
    /// <summary>Scratch list of <see cref="ReplaceAll"/>.</summary>
    public List<Vector3> ogPositions = [];

    /// <summary>The local position given to a new coin.</summary>
    public Vector3 defaultPos;

    /// <summary>Where new coins go; this object when not given.</summary>
    public Transform? coinParent;

    /// <summary>The coins made so far, oldest first.</summary>
    public List<SceneObject> coins = [];

    /// <summary>Found on demand from the currency manager.</summary>
    public Template? coinTemplate;

    /// <summary>Takes the coin template of the "Currency Manager" among the objects tagged "static" (the last one found wins).</summary>
    public void GetCoinTemplate()
    {
        foreach (var item in Engine.FindAllWithTag(GameTags.Static))
        {
            if (item.Name == Currency.ManagerName && item.GetComponent<Currency>() is { } currency)
            {
                coinTemplate = currency.currencyObj;
            }
        }
    }

    /// <summary>A new coin at <see cref="defaultPos"/> under the parent; none, and a log line, when there is no template to copy.</summary>
    public void AddCoin()
    {
        if (!HasTemplate())
        {
            return;
        }
        var copy = Engine.Instantiate(coinTemplate!, Vector3.Zero, Quaternion.Identity);
        copy.Transform.SetParent(coinParent ?? Transform);
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalEulerAngles = Vector3.Zero;
        copy.Transform.LocalScale = Vector3.One;
        copy.Transform.LocalPosition = defaultPos;
        coins.Add(copy);
    }

    /// <summary>Deletes the newest coin at once; with no coins, nothing happens.</summary>
    public void DeleteLastCoin()
    {
        if (coins.Count == 0)
        {
            return;
        }
        var last = coins[^1];
        coins.RemoveAt(coins.Count - 1);
        Engine.DestroyNow(last);
    }

    public void DeleteAllCoins()
    {
        while (coins.Count > 0)
        {
            var first = coins[0];
            coins.RemoveAt(0);
            Engine.DestroyNow(first);
        }
        coins.Clear();
    }

    /// <summary>
    /// Rebuilds every coin from the current template at the same local positions. Without a template to copy the
    /// coins stay as they are, rather than being deleted with nothing to put back.
    /// </summary>
    public void ReplaceAll()
    {
        if (coins.Count == 0 || !HasTemplate())
        {
            return;
        }
        foreach (var item in coins)
        {
            ogPositions.Add(item.IsDestroyed ? defaultPos : item.Transform.LocalPosition);
        }
        DeleteAllCoins();
        for (var i = 0; i < ogPositions.Count; i++)
        {
            AddCoin();
            coins[i].Transform.LocalPosition = ogPositions[i];
        }
        ogPositions.Clear();
    }

    private bool HasTemplate()
    {
        if (coinTemplate is null)
        {
            GetCoinTemplate();
        }
        if (coinTemplate is null)
        {
            ExpectedReceivers.Report(Engine, $"{Currency.ManagerName} with a coin template", nameof(AddCoin));
            return false;
        }
        return true;
    }
}
