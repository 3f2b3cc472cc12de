/*
 * Checks how PlayerFever puts its list of power-ups on the player and takes them off, in a
 * headless level held by PowerUpWorld. Most tests get the world, a fever object and its two
 * power-ups from the Fever helper, then call StartFeverMode, EndFeverMode or OnGameEnd by hand.
 * Countdowns move only when a test lets game time pass through world.Seconds. The last test builds
 * no fever object and goes through PlayerFever.self instead.
 */
using Game.Characters;

namespace Game.Tests.PowerUps;

/// <summary>Fever mode: its power-ups applied to the player together, in list order, and removed together.</summary>
public class FeverTests
{
    /// <summary>
    /// The boost is made second but listed first, so a test that compares the order sees the order
    /// of playerPowerUpOnFill and not the order of creation.
    /// </summary>
    private static (PowerUpWorld, PlayerFever, PlayerPowerUp_Invincibility, PlayerPowerUp_SpeedBoost) Fever(bool powerOnFillUp = true, bool inFeverMode = false)
    {
        var world = new PowerUpWorld();
        var invincibility = world.Make<PlayerPowerUp_Invincibility>(PlayerPowerUp.Type.Invincibility);
        var boost = world.Make<PlayerPowerUp_SpeedBoost>(PlayerPowerUp.Type.SpeedBoost);
        var fever = world.Engine.CreateObject("Fever").AddComponent<PlayerFever>(f =>
        {
            f.powerOnFillUp = powerOnFillUp;
            f.isInFeverMode = inFeverMode;
            f.playerPowerUpOnFill = [boost, invincibility];
        });
        return (world, fever, invincibility, boost);
    }

    [Fact]
    public void Fever_mode_applies_its_power_ups_to_the_player_in_order_and_takes_them_all_off_again()
    {
        var (world, fever, invincibility, boost) = Fever();

        fever.StartFeverMode();
        Assert.Equal([boost, invincibility], world.Player.activePowerUps);
        Assert.True(world.Player.IsInvincible());

        // One second into the default five, so both countdowns are still running when fever mode
        // ends.
        world.Seconds(1f);
        fever.EndFeverMode();
        Assert.Empty(world.Player.activePowerUps);
        Assert.True(world.Player.IsNotInvincible());
        Assert.True(boost.IsNotActive() && invincibility.IsNotActive());

        // Their countdowns went with them.
        world.Seconds(5f);
        // The one reset comes from EndFeverMode at 1 s. By now 6 s have passed, so a countdown
        // left alive would have expired at 5 s and asked for a second reset.
        Assert.Equal(1, world.Movement.Asks.Count(ask => ask.StartsWith("reset", StringComparison.Ordinal)));
        Assert.Equal(0, world.Engine.ExceptionCount);
    }

    [Fact]
    public void Fever_power_ups_left_to_run_out_leave_the_player_by_themselves()
    {
        var (world, fever, _, _) = Fever();
        fever.StartFeverMode();

        world.Seconds(5.1f);

        Assert.Empty(world.Player.activePowerUps);
        Assert.True(world.Player.IsNotInvincible());
    }

    [Fact]
    public void Without_power_on_fill_up_fever_mode_neither_applies_nor_removes_anything()
    {
        var (world, fever, invincibility, _) = Fever(powerOnFillUp: false);

        fever.StartFeverMode();
        Assert.Empty(world.Player.activePowerUps);

        // Applied directly, not by fever mode, so that the list holds something EndFeverMode could
        // take off by mistake.
        invincibility.Apply(world.Player);
        fever.EndFeverMode();
        Assert.Equal([invincibility], world.Player.activePowerUps);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 2)]
    public void The_end_of_a_game_ends_fever_mode_only_while_in_it(bool inFeverMode, int stillListed)
    {
        // powerOnFillUp stays true, so StartFeverMode lists both power-ups in either case and
        // isInFeverMode alone decides whether OnGameEnd removes them: 0 are left with it, 2
        // without.
        var (world, fever, _, _) = Fever(inFeverMode: inFeverMode);
        fever.StartFeverMode();

        fever.OnGameEnd();

        Assert.Equal(stillListed, world.Player.activePowerUps.Count);
        // The flag reads as it was set up, so neither StartFeverMode nor OnGameEnd changes it.
        Assert.Equal(inFeverMode, fever.IsInFeverMode());
    }

    [Fact]
    public void The_players_own_fever_mode_makes_it_invincible_and_asks_for_speed()
    {
        var world = new PowerUpWorld();

        PlayerFever.self!.StartFeverMode();

        Assert.Equal([PlayerPowerUp.Type.Invincibility, PlayerPowerUp.Type.SpeedBoost], world.Player.activePowerUps.Select(p => p.type));
        Assert.True(world.Player.IsInvincible());
        // Assert.Single demands exactly one ask and hands it back; the speed and duration in it
        // are left open.
        Assert.StartsWith("set ", Assert.Single(world.Movement.Asks), StringComparison.Ordinal);
    }
}
