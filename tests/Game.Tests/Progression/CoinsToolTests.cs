/*
 * Exercises the Coins component on a bare engine, without loading a level. Manager creates the
 * Currency objects that AddCoin and GetCoinTemplate search for a template, and Holder creates the
 * parent that the coins hang under. Each test builds its own engine, so templates and objects
 * found by the search come from that test alone. Coins are then added, deleted or rebuilt, and
 * both the coins list and the objects themselves are checked.
 */
using System.Numerics;
using Game.Common;
using Game.Progression;
using Platform.Core;
using Platform.Objects;
using Platform.Scenes;

namespace Game.Tests.Progression;

/// <summary>The coin holder that the level loader and designers place coins with: adding, deleting and rebuilding coins.</summary>
public class CoinsToolTests
{
    /// <summary>
    /// The two templates differ only in name, and a copy carries its template's name, which is how
    /// the tests tell what a coin was made from.
    /// </summary>
    private static readonly Template Plain = new("Plain Coin", root => root.AddComponent<Coin>());
    private static readonly Template Gem = new("Gem", root => root.AddComponent<Coin>());

    private static Engine NewEngine() => new(new EngineOptions { Seed = 1, RethrowCallbackExceptions = true });

    /// <summary>
    /// The default name and tag are those the template search accepts; a test passes others to make
    /// a manager that must be passed over.
    /// </summary>
    private static Currency Manager(Engine engine, Template? template, string name = Currency.ManagerName, string tag = GameTags.Static)
    {
        var item = engine.CreateObject(name);
        item.Tag = tag;
        return item.AddComponent<Currency>(c => c.currencyObj = template);
    }

    /// <summary>
    /// The holder is moved, turned and doubled in size so that local and world values differ: a
    /// coin placed in world terms would fail the checks on local position, rotation and scale.
    /// </summary>
    private static Coins Holder(Engine engine)
    {
        var holder = engine.CreateObject("Coins");
        holder.Transform.Position = new Vector3(5f, 0f, 5f);
        holder.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        holder.Transform.LocalScale = new Vector3(2f);
        return holder.AddComponent<Coins>();
    }

    [Fact]
    public void A_new_coin_is_a_copy_of_the_managers_template_at_the_default_place_under_the_holder()
    {
        var engine = NewEngine();
        Manager(engine, Plain);
        var coins = Holder(engine);
        coins.defaultPos = new Vector3(1f, 2f, 3f);

        coins.AddCoin();
        // Changing the default between two calls shows that it is read at each AddCoin and that
        // coins already placed stay where they are.
        coins.defaultPos = new Vector3(0f, 2f, 6f);
        coins.AddCoin();

        // The test never sets coinTemplate, so AddCoin must have fetched it from the manager and
        // kept it.
        Assert.Same(Plain, coins.coinTemplate);
        Assert.Equal(2, coins.coins.Count);
        var first = coins.coins[0].Transform;
        Assert.Same(coins.Transform, first.Parent);
        Assert.Contains(Plain.Name, coins.coins[0].Name, StringComparison.Ordinal);
        Assert.Equal(new Vector3(1f, 2f, 3f), first.LocalPosition);
        Assert.Equal(Quaternion.Identity, first.LocalRotation);
        Assert.Equal(Vector3.One, first.LocalScale);
        Assert.Equal(new Vector3(0f, 2f, 6f), coins.coins[1].Transform.LocalPosition);
    }

    [Fact]
    public void Deleting_takes_the_newest_coin_or_all_of_them_and_does_nothing_with_none_left()
    {
        var engine = NewEngine();
        Manager(engine, Plain);
        var coins = Holder(engine);
        coins.AddCoin();
        coins.AddCoin();
        coins.AddCoin();
        // Both coins are picked out beforehand, since a deleted coin can no longer be reached
        // through the list.
        var (oldest, newest) = (coins.coins[0], coins.coins[2]);

        coins.DeleteLastCoin();
        Assert.True(newest.IsDestroyed);
        Assert.Equal(2, coins.coins.Count);
        Assert.Same(oldest, coins.coins[0]);

        coins.DeleteAllCoins();
        Assert.Empty(coins.coins);
        Assert.True(oldest.IsDestroyed);
        coins.DeleteLastCoin();
        Assert.Empty(coins.coins);
    }

    [Fact]
    public void Replacing_rebuilds_every_coin_from_the_current_template_at_its_place()
    {
        var engine = NewEngine();
        Manager(engine, Plain);
        var coins = Holder(engine);
        coins.AddCoin();
        coins.AddCoin();
        // One coin is moved by hand, away from defaultPos, so a rebuild that used the default
        // place for all would be caught.
        coins.coins[1].Transform.LocalPosition = new Vector3(4f, 1f, 0f);
        // ToList takes a snapshot: after ReplaceAll the live list holds the new coins, and the old
        // ones could not be checked.
        var before = coins.coins.ToList();

        coins.coinTemplate = Gem;
        coins.ReplaceAll();

        Assert.All(before, old => Assert.True(old.IsDestroyed));
        Assert.Equal([Vector3.Zero, new Vector3(4f, 1f, 0f)], coins.coins.Select(c => c.Transform.LocalPosition));
        Assert.All(coins.coins, c => Assert.Contains(Gem.Name, c.Name, StringComparison.Ordinal));
        // The positions noted for the rebuild must not linger, or a later one would start with
        // stale entries.
        Assert.Empty(coins.ogPositions);
    }

    [Fact]
    public void Replacing_no_coins_does_nothing()
    {
        var engine = NewEngine();
        Manager(engine, Plain);
        var coins = Holder(engine);

        coins.ReplaceAll();

        Assert.Empty(coins.coins);
        // Searching all objects also catches a coin that was created but not entered in the list.
        Assert.DoesNotContain(engine.AllObjects(), o => o.Name.Contains(Plain.Name, StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_coin_template_in_the_scene_no_coin_is_made_and_the_coins_there_are_kept()
    {
        var engine = NewEngine();
        var coins = Holder(engine);
        coins.AddCoin();
        Assert.Empty(coins.coins);
        Assert.Contains($"no {Currency.ManagerName} with a coin template in the scene: AddCoin not sent", engine.Log.Lines);

        coins.coinTemplate = Plain;
        coins.AddCoin();
        var kept = coins.coins[0];
        // With neither a template nor a manager to ask, ReplaceAll must give up before it destroys
        // anything.
        coins.coinTemplate = null;
        coins.ReplaceAll();

        Assert.Equal([kept], coins.coins);
        Assert.False(kept.IsDestroyed);
    }

    [Fact]
    public void The_template_is_the_last_currency_managers_among_the_static_objects()
    {
        var engine = NewEngine();
        var other = new Template("Other", root => root.AddComponent<Coin>());
        var untagged = new Template("Untagged", root => root.AddComponent<Coin>());
        // Four managers compete: "untagged" fails on its tag, "Bank" on its name, and Plain and
        // Gem both qualify. Gem was created after Plain, so it wins; the order of these calls is
        // part of the test.
        Manager(engine, Plain);
        Manager(engine, untagged, tag: SceneObject.Untagged);
        Manager(engine, other, name: "Bank");
        Manager(engine, Gem);
        var coins = Holder(engine);

        coins.GetCoinTemplate();

        Assert.Same(Gem, coins.coinTemplate);
    }
}
