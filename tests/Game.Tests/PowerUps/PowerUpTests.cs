/*
 * Checks the life of a single power-up: Apply lists it on the player, its countdown or an early
 * Remove takes it off, and a speed boost also asks the movement for a speed and later for the
 * reset. Each test builds a PowerUpWorld, makes power-ups through Make, Boost or SizeUp, and moves
 * time on with world.Seconds, mostly to just short of or just past the five-second duration. What
 * a boost did is read from the strings in Movement.Asks, the rest from activePowerUps and the
 * power-up's own state.
 */
using System.Numerics;
using Game.Characters;
using Platform.Physics;

namespace Game.Tests.PowerUps;

/// <summary>Power-ups: their countdowns, expiry through the subclass's removal, early removal, re-application, and the size-up.</summary>
public class PowerUpTests
{
    /// <summary>
    /// Both texts must match what RecordingMovement writes, and 10.5 is the desiredSpeed that Boost
    /// sets; change them together.
    /// </summary>
    private const string Set = "set 10.5 over 0";
    private const string Reset = "reset over 0";

    /// <summary>
    /// With duration 0 the power-up is neither listed nor active right after Apply. With 5 it has 5
    /// - 2.5 = 2.5 s left at the halfway check.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 0f)]
    [InlineData(5f, true, 2.5f)]
    public void Invincibility_lists_itself_for_its_duration_unless_the_duration_is_0(float duration, bool listed, float leftHalfway)
    {
        var world = new PowerUpWorld();
        var invincibility = world.Make<PlayerPowerUp_Invincibility>(PlayerPowerUp.Type.Invincibility, duration);

        invincibility.Apply(world.Player);
        Assert.Equal(listed, world.Player.activePowerUps.Contains(invincibility));
        Assert.Equal(listed, world.Player.IsInvincible());

        world.Seconds(2.5f);
        Assert.Equal(leftHalfway, invincibility.powerUpTime, 0.05f);
        Assert.Equal(listed, invincibility.IsActive());

        // 2.5 + 2.6 = 5.1 s, just past the duration; the small excess leaves room for the
        // countdown ending on a frame.
        world.Seconds(2.6f);
        Assert.DoesNotContain(invincibility, world.Player.activePowerUps);
        Assert.True(world.Player.IsNotInvincible());
        Assert.True(invincibility.IsNotActive());
    }

    /// <summary>
    /// A boost with duration 0 still asks for its speed but never for the reset, so its speed is
    /// permanent. With 5 the reset comes between the checks at 4.9 s and 5.1 s.
    /// </summary>
    [Theory]
    [InlineData(0f, new[] { Set }, new[] { Set })]
    [InlineData(5f, new[] { Set }, new[] { Set, Reset })]
    public void A_speed_boost_asks_for_its_speed_at_once_and_its_expiry_asks_for_the_speed_back(float duration, string[] before, string[] after)
    {
        var world = new PowerUpWorld();
        var boost = Boost(world, duration);

        boost.Apply(world.Player);
        world.Seconds(4.9f);
        Assert.Equal(before, world.Movement.Asks);

        world.Seconds(0.2f);
        Assert.Equal(after, world.Movement.Asks);
        // Another full duration, up to 10.1 s, to show that the reset is not repeated.
        world.Seconds(5f);
        Assert.Equal(after, world.Movement.Asks);
        Assert.DoesNotContain(boost, world.Player.activePowerUps);
    }

    [Fact]
    public void Removing_a_power_up_early_kills_its_countdown_so_no_second_removal_follows()
    {
        var world = new PowerUpWorld();
        var boost = Boost(world);
        boost.Apply(world.Player);
        world.Seconds(2f);

        boost.Remove();
        Assert.True(boost.IsNotActive());
        Assert.DoesNotContain(boost, world.Player.activePowerUps);

        // 7 s after Apply, well past the 5 s at which the killed countdown would have ended. A
        // second removal would add another Reset and another log line.
        world.Seconds(5f);
        Assert.Equal([Set, Reset], world.Movement.Asks);
        // Removing a speed boost writes this log line once, so the count doubles as a count of
        // removals.
        Assert.Equal(1, world.LogCount("NO REMOVE CASE FOUND FOR POWER UP TYPE: SpeedBoost"));
    }

    [Fact]
    public void A_non_stackable_power_up_applied_again_is_listed_once_and_the_first_countdown_ends_it()
    {
        var world = new PowerUpWorld();
        var boost = Boost(world);
        boost.Apply(world.Player);
        world.Seconds(2f);

        // The second Apply at 2 s sets powerUpTime back to 5, yet the countdown from the first
        // Apply goes on and ends the power-up at 5 s, not at 7 s.
        boost.Apply(world.Player);
        Assert.Equal([boost], world.Player.activePowerUps);
        Assert.Equal(5f, boost.powerUpTime, 0.05f);

        world.Seconds(3.1f);
        Assert.Empty(world.Player.activePowerUps);
        Assert.True(boost.IsNotActive());
        // Runs on to 8.1 s, past the 7 s at which a countdown from the second Apply would have
        // ended, so a second reset would show here.
        world.Seconds(3f);
        Assert.Equal(1, world.Movement.Asks.Count(ask => ask == Reset));
    }

    [Fact]
    public void A_stackable_power_up_applied_twice_leaves_the_character_altogether_when_its_time_is_up()
    {
        var world = new PowerUpWorld();
        var shield = world.Make<PlayerPowerUp_Shield>(PlayerPowerUp.Type.Shield, stackable: true);
        shield.Apply(world.Player);
        world.Seconds(1f);
        shield.Apply(world.Player);
        // Stacking lists the same object twice rather than making a copy.
        Assert.Equal([shield, shield], world.Player.activePowerUps);

        // 1 + 4.1 = 5.1 s: the first countdown is up, while one from the second Apply would have
        // until 6 s. That first expiry has to clear both entries.
        world.Seconds(4.1f);

        Assert.True(shield.IsNotActive());
        Assert.Empty(world.Player.activePowerUps);
    }

    [Fact]
    public void Power_ups_applied_without_a_pick_up_expire_off_the_character_they_were_applied_to()
    {
        var world = new PowerUpWorld();
        var invincibility = world.Make<PlayerPowerUp_Invincibility>(PlayerPowerUp.Type.Invincibility);
        var boost = Boost(world);
        var never = world.Make<PlayerPowerUp_Shield>(PlayerPowerUp.Type.Shield);
        invincibility.Apply(world.Player);
        boost.Apply(world.Player);
        // Apply leaves this field null, while OnCharacterCollision fills it in. The removal
        // therefore cannot rely on it to find the character.
        Assert.Null(invincibility.characterWhoHasPowerUp);

        // The removals run inside the countdowns' completion; the world rethrows anything thrown there.
        world.Seconds(5.1f);
        // Removing a power-up that was never applied must neither throw nor write the removal log
        // line.
        never.Remove();

        Assert.Empty(world.Player.activePowerUps);
        Assert.True(world.Player.IsNotInvincible());
        Assert.Contains(Reset, world.Movement.Asks);
        Assert.Equal(0, world.LogCount("NO REMOVE CASE FOUND FOR POWER UP TYPE: Shield"));
        Assert.Equal(0, world.Engine.ExceptionCount);
    }

    /// <summary>
    /// Outside a game the pick-up still switches the volume off and records the character, but the
    /// power-up is not applied and its object stays visible.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, true, false)]
    public void A_size_up_acts_and_goes_away_only_when_picked_up_during_a_game(bool inGame, bool listed, bool visible)
    {
        var world = new PowerUpWorld(started: inGame);
        var (sizeUp, volume) = SizeUp(world);

        sizeUp.OnCharacterCollision(world.Player);

        Assert.False(volume.Enabled);
        Assert.Same(world.Player, sizeUp.characterWhoHasPowerUp);
        Assert.Equal(listed, world.Player.activePowerUps.Contains(sizeUp));
        Assert.Equal(visible, sizeUp.SceneObject.ActiveSelf);
        // The countdown goes on with the object put away.
        world.Seconds(5.1f);
        // SizeUp sets no duration, so this relies on the class's own default running out within
        // 5.1 s.
        Assert.DoesNotContain(sizeUp, world.Player.activePowerUps);
    }

    /// <summary>
    /// The samples read 1 at 2 s and 4 s, then swing between 1.5 and 1 every two seconds: 1.5 at 6
    /// s, 1 at 8 s, 1.5 at 10 s. The world is not started, so the motion does not wait for a game.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(4f, 1f)]
    [InlineData(6f, 1.5f)]
    [InlineData(8f, 1f)]
    [InlineData(10f, 1.5f)]
    public void A_size_up_hops_up_to_its_hover_point_and_bobs_there_with_no_end(float seconds, float height)
    {
        var world = new PowerUpWorld();
        var (sizeUp, _) = SizeUp(world);

        world.Seconds(seconds);

        Assert.Equal(height, sizeUp.objToMove!.LocalPosition.Y, 0.03f);
        Assert.Equal(0f, sizeUp.objToMove.LocalPosition.X, 0.001f);
    }

    private static PlayerPowerUp_SpeedBoost Boost(PowerUpWorld world, float duration = 5f)
    {
        var boost = world.Make<PlayerPowerUp_SpeedBoost>(PlayerPowerUp.Type.SpeedBoost, duration);
        boost.desiredSpeed = 10.5f;
        return boost;
    }

    /// <summary>
    /// The same box is listed in the collision component's cols and handed back, so a test can see
    /// the pick-up disable it. The hover child is made first because the power-up needs its
    /// transform in objToMove.
    /// </summary>
    private static (PlayerPowerUp_SIzeUp, BoxCollider) SizeUp(PowerUpWorld world) => world.Engine.Construct(() =>
    {
        var root = world.Engine.CreateObject("Size Up");
        root.Transform.Position = new Vector3(0f, 0f, -40f);
        var hover = root.CreateChild("Hover");
        var volume = root.CreateChild("Volume");
        var box = volume.AddComponent<BoxCollider>(c => c.IsTrigger = true);
        volume.AddComponent<PlayerPowerUpCollision>(c => c.cols.Add(box));
        var sizeUp = root.AddComponent<PlayerPowerUp_SIzeUp>(p =>
        {
            p.type = PlayerPowerUp.Type.SizeUp;
            p.objToMove = hover.Transform;
        });
        return (sizeUp, box);
    });
}
