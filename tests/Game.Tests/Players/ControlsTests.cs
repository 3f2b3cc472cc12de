/*
 * Feeds simulated fingers to the player's controls and checks both the touch they record and what
 * reaches the player: running, spirals made, and the count of enemies' returns to navigation. That
 * count serves as the sign of a release, since it rises by one when a release gets through. The
 * controls come on only after a delay from the start of the game, and a world built with started:
 * false leaves that start to the test. Time moves only when a test asks for frames or seconds, so
 * each phase can be read between two steps.
 */
using Game.Characters;
using Game.Players;
using Platform.Input;

namespace Game.Tests.Players;

public class ControlsTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_finger_taps_then_holds_then_releases(bool cancelled)
    {
        var world = new PlayerWorld();

        world.Press();
        Assert.Equal(TouchPhase.Began, world.Controls.touch.Phase);
        Assert.True(world.Controls.IsHolding());
        Assert.True(world.Player.IsRunning());
        Assert.Single(world.MadeSpirals);

        // A finger that stays put turns from Began to Stationary, and steering makes it Moved.
        // Neither may act as another tap, hence still one spiral and no release.
        world.Frames(3);
        Assert.Equal(TouchPhase.Stationary, world.Controls.touch.Phase);
        world.Steer(new(0f, 0.5f));
        Assert.Equal(TouchPhase.Moved, world.Controls.touch.Phase);
        Assert.True(world.Controls.IsHolding());
        Assert.True(world.Player.IsRunning());
        Assert.Single(world.MadeSpirals);
        Assert.Equal(0, world.ReturnsToNavigation);

        world.Release(cancelled: cancelled);
        Assert.Equal(cancelled ? TouchPhase.Cancelled : TouchPhase.Ended, world.Controls.touch.Phase);
        Assert.True(world.Controls.IsNotHolding());
        Assert.True(world.Player.IsIdle());
        Assert.True(world.LastSpiral.IsMoving());
        Assert.Equal(1, world.ReturnsToNavigation);

        // The touch is gone: nothing more is sent.
        world.Frames(5);
        Assert.Equal(1, world.ReturnsToNavigation);
    }

    [Fact]
    public void A_second_finger_suspends_everything_until_only_one_is_left()
    {
        var world = new PlayerWorld();
        world.Press(finger: 0);
        world.Press(finger: 1);
        world.Frames(3);

        // Lifting one of two fingers sends no release.
        world.Release(finger: 0);
        // The phase is still Began after three frames because the recorded touch is not updated
        // while two fingers are down. The lifted finger therefore leaves the player running and
        // the spiral growing.
        Assert.Equal(TouchPhase.Began, world.Controls.touch.Phase);
        Assert.True(world.Player.IsRunning());
        Assert.True(world.LastSpiral.IsGrowing());
        Assert.Equal(0, world.ReturnsToNavigation);

        // The finger left holds, and its lifting releases.
        world.Frames(1);
        // Finger 1 takes over as Stationary, not Began, so it counts as a hold and no second
        // spiral is made.
        Assert.Equal((1, TouchPhase.Stationary), (world.Controls.touch.FingerId, world.Controls.touch.Phase));
        Assert.True(world.Controls.IsHolding());
        world.Release(finger: 1);
        Assert.True(world.Player.IsIdle());
        Assert.True(world.LastSpiral.IsMoving());
        Assert.Single(world.MadeSpirals);
        Assert.Equal(1, world.ReturnsToNavigation);
    }

    [Fact]
    public void A_finger_already_down_when_the_controls_come_on_holds_and_releases_without_a_tap()
    {
        // The press on the start screen starts the game; the finger stays down past the controls' delay.
        var world = new PlayerWorld(started: false);
        world.Press();
        Assert.True(world.World.Game.GameIsActive());
        Assert.False(world.Controls.active);

        // Once the delay has passed, the finger is first seen as Stationary. Holding becomes true,
        // but without a Began phase there is no tap, so the player stays idle.
        world.World.Seconds(PlayerWorld.ControlsDelay);
        Assert.True(world.Controls.active);
        Assert.Equal(TouchPhase.Stationary, world.Controls.touch.Phase);
        Assert.True(world.Controls.IsHolding());
        Assert.True(world.Player.IsIdle());

        world.Release();
        Assert.True(world.Controls.IsNotHolding());
        Assert.True(world.Player.IsIdle());
        Assert.Empty(world.MadeSpirals);
        // The release still reaches the player and returns the enemies, although there is no
        // spiral to shoot.
        Assert.Equal(1, world.ReturnsToNavigation);
        Assert.DoesNotContain("no spiral found", world.Engine.Log.Lines);
    }

    [Fact]
    public void A_touch_in_the_first_quarter_second_after_the_start_is_ignored()
    {
        var world = new PlayerWorld(started: false);
        world.World.Game.StartGame();
        // Six frames before the press and three during it come to 0.15 seconds at sixty frames a
        // second, inside the quarter-second delay. The 0.2 seconds run afterwards carry the clock
        // past it.
        world.Frames(6);
        world.Press();
        world.Frames(3);
        world.Release();
        Assert.False(world.Controls.active);

        world.World.Seconds(0.2f);
        Assert.True(world.Controls.active);
        // A default touch shows that the early press was not stored for later use.
        Assert.Equal(default, world.Controls.touch);
        Assert.False(world.Controls.holding);
        Assert.True(world.Player.IsIdle());
        Assert.Empty(world.MadeSpirals);
        Assert.Equal(0, world.ReturnsToNavigation);
    }

    [Fact]
    public void Disabled_controls_send_nothing_and_keep_holding_as_it_was()
    {
        var world = new PlayerWorld();
        world.Press();
        world.Controls.Disable();

        world.Release();
        world.Frames(3);
        // Switching off freezes the holding flag instead of clearing it, so code that reads
        // IsHolding after Disable sees the last value from before.
        Assert.True(world.Controls.IsHolding());
        Assert.True(world.Player.IsRunning());
        Assert.True(world.LastSpiral.IsGrowing());
        Assert.Equal(0, world.ReturnsToNavigation);
    }

    [Fact]
    public void A_death_before_the_controls_come_on_keeps_them_off()
    {
        var world = new PlayerWorld(started: false);
        world.World.Game.StartGame();
        // Death comes after 0.1 seconds, while the switch-on is still pending. A full second later
        // nothing is waiting, so the pending call was cancelled and not merely delayed.
        world.Frames(6);
        world.Player.Die(Character.DeathType.HitByAI);

        world.World.Seconds(1f);
        Assert.False(world.Controls.active);
        Assert.False(world.Controls.IsInvoking());
    }

    [Fact]
    public void A_delayed_switch_replaces_the_one_still_pending()
    {
        var world = new PlayerWorld();
        // Only the latest request survives. Had the disable at 0.1 seconds stayed pending, the
        // controls would be off when checked at 0.2.
        world.Controls.DisableAfterSeconds(0.1f);
        world.Controls.EnableAfterSeconds(0.3f);

        world.World.Seconds(0.2f);
        Assert.True(world.Controls.active);

        world.Controls.Disable();
        // The same rule the other way round: the enable due at 0.1 would show at 0.15 seconds, and
        // the check at 0.25 lies after the disable has run and left nothing pending.
        world.Controls.EnableAfterSeconds(0.1f);
        world.Controls.DisableAfterSeconds(0.2f);
        world.World.Seconds(0.15f);
        Assert.False(world.Controls.active);
        world.World.Seconds(0.1f);
        Assert.False(world.Controls.active);
        Assert.False(world.Controls.IsInvoking());
    }

    [Theory]
    [InlineData(true, new[] { "controls enabled!", "controls disabled!" })]
    [InlineData(false, new string[0])]
    public void Switching_writes_a_line_only_when_debugging(bool debug, string[] expected)
    {
        var world = new PlayerWorld(started: false);
        world.Controls.debug = debug;
        world.World.Game.StartGame();
        world.World.Seconds(PlayerWorld.ControlsDelay);
        // Ending the game switches the controls off, which produces the second expected line.
        world.World.Game.EndGame("lose");

        Assert.Equal(expected, world.Engine.Log.Lines.Where(line => line.StartsWith("controls ", StringComparison.Ordinal)));
    }
}
