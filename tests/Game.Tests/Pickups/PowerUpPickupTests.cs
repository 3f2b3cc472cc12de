/*
 * Drives the whole pickup path in a small simulated level: the player or a tagged probe is put
 * onto a power-up, and the results are read from the pickup, the player, the sound service and the
 * aura. Each test builds its own PickupWorld from the same level snippet, so no state carries
 * over. The game has to be started first where a pickup is expected, because contact before that
 * changes nothing.
 */
using Game.Characters;
using Game.Common;
using Game.Players;

namespace Game.Tests.Pickups;

/// <summary>Power-ups lying in a level: picked up by the player during a game, and shown on the player while they act.</summary>
public class PowerUpPickupTests
{
    /// <summary>
    /// The boost lies 20 units ahead at x 0, which is why the tests place the player at (0, 20);
    /// its 3 seconds come back as powerUpDuration.
    /// </summary>
    private const string OneBoost = """ "powerUps": [ { "type": "speedBoost", "x": 0, "z": 20, "duration": 3 } ] """;

    /// <summary>
    /// Single throws unless the level holds exactly one pickup, and inactive objects are searched
    /// as well.
    /// </summary>
    private static PowerUpPickup Pickup(PickupWorld world) => world.Engine.FindComponents<PowerUpPickup>(includeInactive: true).Single();

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_player_running_into_a_power_up_picks_it_up_only_during_a_game(bool started, bool picked)
    {
        var world = new PickupWorld(OneBoost);
        var pickup = Pickup(world);
        if (started)
        {
            world.World.Game.StartGame();
        }

        world.PlacePlayerAt(0f, 20f);

        var powerUp = pickup.powerUp!;
        Assert.Equal(picked, world.Player.activePowerUps.Contains(powerUp));
        Assert.Equal(picked ? world.Player : null, powerUp.characterWhoHasPowerUp);
        Assert.Equal(!picked, pickup.visual!.ActiveSelf);
        Assert.Equal(!picked, powerUp.GetCollision()!.cols.Single().Enabled);
        Assert.Equal(picked ? 1 : 0, world.Sparkle.bursts);
        Assert.Equal(picked ? 1 : 0, Platform.Services.Sounds.Of(world.Engine).CountOf(Game.Feedback.SoundBook.PowerUp));
        Assert.Equal(3f, powerUp.powerUpDuration);
    }

    [Theory]
    [InlineData(GameTags.AI)]
    [InlineData(GameTags.Spiral)]
    [InlineData(GameTags.CoinTrigger)]
    public void Anything_but_the_player_passes_through_a_power_up(string tag)
    {
        var world = new PickupWorld(OneBoost);
        world.World.Game.StartGame();
        var pickup = Pickup(world);

        world.Probe(tag, pickup.Transform.Position);

        Assert.True(pickup.visual!.ActiveSelf);
        Assert.True(pickup.powerUp!.IsNotActive());
    }

    [Fact]
    public void A_bubble_in_the_power_ups_colour_shows_on_the_player_while_it_acts()
    {
        var world = new PickupWorld(OneBoost);
        world.World.Game.StartGame();
        var aura = world.Player.GetComponent<PowerUpAura>()!;
        world.World.Frames(1);
        Assert.Null(aura.Showing);
        Assert.False(aura.bubble!.Enabled);

        world.PlacePlayerAt(0f, 20f);
        Assert.Equal(PlayerPowerUp.Type.SpeedBoost, aura.Showing);
        Assert.True(aura.bubble.Enabled);

        // 3.1 seconds runs just past the boost's duration of 3, so the bubble must have gone by
        // itself.
        world.World.Seconds(3.1f);
        Assert.Null(aura.Showing);
        Assert.False(aura.bubble.Enabled);
    }
}
