/*
 * Plays coins through the running game: collecting, the stored count, the counting display and the
 * sounds. Most tests use PickupWorld, a straight level with just the given coins, and move the
 * player by hand with PlacePlayerAt, which also runs the physics frames a contact needs. The
 * others run levels from the game's own files, one steered by a touch script, and so depend on
 * what those files contain.
 */
using System.Numerics;
using Game.Common;
using Game.Progression;

namespace Game.Tests.Pickups;

/// <summary>Coins in play: collected once by the collector, passed through by anything else, counted up on the display.</summary>
public class CoinTests
{
    /// <summary>
    /// The coins differ in z, and the tests pick one out by that value.
    /// </summary>
    private const string TwoCoins = """ "coins": [ { "x": 0, "z": 10 }, { "x": 4, "z": 30 } ] """;

    [Fact]
    public void A_coin_is_collected_once_the_first_time_the_player_runs_into_it()
    {
        var world = new PickupWorld(TwoCoins);
        var coin = world.Coins.Single(c => c.Transform.Position.Z == 10f);

        world.PlacePlayerAt(0f, 10f);
        Assert.Equal(1, world.Currency.GetPlayerCurrency());
        Assert.False(coin.SceneObject.ActiveSelf);
        Assert.False(coin.collision!.col!.Enabled);
        Assert.Equal(1, world.Sparkle.bursts);

        world.PlacePlayerAt(0f, 0f);
        world.PlacePlayerAt(0f, 10f);
        // Switches the collected coin back on while the player stands on it. The count must stay
        // at 1, so being collected has to be remembered by more than the object being inactive.
        coin.SceneObject.SetActive(true);
        world.World.Frames(3);

        Assert.Equal(1, world.Currency.GetPlayerCurrency());
        // The amount must also have reached the stored preference, not only the currency object in
        // memory.
        Assert.Equal(1, world.World.Pref("player currency"));
    }

    /// <summary>
    /// Only the exact tag counts. The last row spells it with a space and must collect nothing, and
    /// neither must a collider carrying the player's own tag.
    /// </summary>
    [Theory]
    [InlineData(GameTags.CoinTrigger, 1)]
    [InlineData(GameTags.Player, 0)]
    [InlineData(GameTags.AI, 0)]
    [InlineData(GameTags.Spiral, 0)]
    [InlineData("Coin Trigger", 0)]
    public void Only_a_collider_tagged_coin_trigger_collects_a_coin(string tag, int collected)
    {
        var world = new PickupWorld(TwoCoins);
        var coin = world.Coins.Single(c => c.Transform.Position.Z == 30f);

        world.Probe(tag, coin.Transform.Position);

        Assert.Equal(collected, world.Currency.GetPlayerCurrency());
        Assert.Equal(collected == 0, coin.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_display_shows_the_stored_count_at_once_then_counts_a_gain_up_and_shows_a_loss_at_once()
    {
        // The callback sets the preferences before the game starts, so the display finds 42
        // already stored when it first shows.
        var world = new PickupWorld(TwoCoins, engine =>
        {
            engine.Preferences.SetInt("player currency", 42);
            // The first level's tutorial keeps the HUD away while it runs.
            engine.Preferences.SetInt("tutorial completed", 1);
        });
        var display = world.Display;
        Assert.Equal("42", display.uiText!.Text);
        // The display is on the HUD, which comes with the game.
        world.World.Game.StartGame();
        world.World.Frames(2);
        Assert.True(display.SceneObject.ActiveInHierarchy);
        Assert.Equal("42", display.uiText.Text);

        world.Currency.IncreasePlayerCurrencyBy(10);
        // No frame has run since the gain, so the text still shows the old amount; the counting
        // happens over the following frames.
        Assert.Equal("42", display.uiText.Text);
        world.World.Seconds(0.1f);
        // The range 43 to 51 leaves out both the old 42 and the final 52, which proves that the
        // display is part of the way through.
        Assert.InRange(display.shownAmount, 43, 51);
        Assert.True(display.pulsed!.SceneObject.Transform.LocalScale.X > 1f);
        world.World.Seconds(0.5f);
        Assert.Equal("52", display.uiText.Text);
        Assert.False(display.IsCounting());

        world.Currency.IncreasePlayerCurrencyBy(8);
        world.World.Seconds(0.1f);
        // The loss arrives while the display is still counting from 52 to 60. It must jump
        // straight to 60 - 20 = 40, and the wait afterwards shows that the interrupted count does
        // not carry on.
        world.Currency.DecreasePlayerCurrencyBy(20);
        Assert.Equal("40", display.uiText.Text);
        world.World.Seconds(1f);
        Assert.Equal("40", display.uiText.Text);
    }

    [Fact]
    public void Running_down_the_first_level_collects_the_coins_on_the_way_and_the_display_counts_to_them()
    {
        var world = new GameWorld(level: 1);
        // A short tap comes first, then a press that is dragged up by 150 and never released, so
        // the steering lasts until the run ends.
        var script = Platform.Input.TouchScript.Parse("press@0.5:270,300;release@0.6;press@1:270,300;drag@1.2:270,450");
        // Applied before each frame with the time one frame ahead, so that input due during the
        // coming frame is there when it runs.
        world.Runner.BeforeFrame += e => script.Apply(e.Input, e.Time.NowPrecise + 1 / 60.0);

        world.Seconds(3.5f);

        Assert.Equal(5, world.Pref("player currency"));
        Assert.Equal("5", Currency.self!.ui!.uiText!.Text);
    }

    [Fact]
    public void Coins_collected_in_a_quick_run_ring_a_step_higher_each_and_a_lone_one_rings_at_its_own_pitch()
    {
        // Three coins spread from z 10 to 14 stand 2 apart, at 10, 12 and 14, which are the stops
        // of the loop below. The fourth is set well away from them.
        var world = new PickupWorld(""" "coins": [ { "x": 0, "z": 10, "toX": 0, "toZ": 14, "count": 3 }, { "x": 0, "z": 40 } ] """);

        foreach (var z in new[] { 10f, 12f, 14f })
        {
            world.PlacePlayerAt(0f, z);
        }
        // The pause ends the quick run, so the coin at z 40 is expected to ring at pitch 1 again
        // and not a step above the third.
        world.World.Seconds(1f);
        world.PlacePlayerAt(0f, 40f);

        var rings = Platform.Services.Sounds.Of(world.Engine).Recent.Where(e => e.Name == Game.Feedback.SoundBook.Coin).Select(e => e.Pitch).ToList();
        Assert.Equal(4, rings.Count);
        Assert.True(rings[0] < rings[1] && rings[1] < rings[2], string.Join(", ", rings));
        Assert.Equal(1f, rings[3]);
        Assert.Equal(4, world.Currency.GetPlayerCurrency());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_shipped_level_places_every_coin_and_power_up_of_its_file_over_its_floor(int number)
    {
        var world = new GameWorld(level: number);
        world.WaitForLevel();
        // Reads the file a second time, apart from the game, to have something to hold the built
        // scene against.
        var data = Game.Levels.LevelFileReader.ReadFile(GameWorld.LevelFile(number)).Level!;
        var layout = world.Engine.FindComponents<Game.Levels.LevelLayout>().Single();

        var coins = world.Engine.FindComponents<Coin>();
        Assert.Equal(data.Coins.Count, coins.Count);
        Assert.All(coins, coin =>
        {
            var at = coin.Transform.Position;
            Assert.Equal(layout.TopAt(at.X, at.Z) + Game.Levels.PickupBuilder.CoinHeight, at.Y, 0.001f);
            Assert.NotNull(coin.collision!.sparkle);
        });
        // Compares the two sequences item by item, so the coins must also be found in the order in
        // which the file's data lists them.
        Assert.Equal(data.Coins.Select(c => new Vector2(c.X, c.Z)), coins.Select(c => new Vector2(c.Transform.Position.X, c.Transform.Position.Z)));
        var powerUps = world.Engine.FindComponents<Game.Characters.PowerUpPickup>().Select(p => p.powerUp!).ToList();
        Assert.Equal(data.PowerUps.Select(p => p.Type), powerUps.Select(p => p.type));
        // Two empty lists would pass the comparison above, so each of these levels must have at
        // least one power-up.
        Assert.NotEmpty(powerUps);
    }
}
