/*
 * Plays the game with keys and gamepad buttons and checks that the finger they put down starts,
 * steers and shoots a roll as a touch does, and stays up when the controls must not react. Hold
 * and LetGo only change the state of the device, so their callers have to run the frames; Press
 * and Release here run two frames after the keys change. The outcome is read from the touch count,
 * the touch the controls follow, the joystick direction and the number of spirals made. A count
 * that stays at one shows that no unwanted press got through.
 */
using System.Numerics;
using Game.Flow;
using Game.Players;
using Game.UI;
using Platform.Input;

namespace Game.Tests.Players;

/// <summary>The keyboard and the gamepad reach the player through a finger of their own, under every rule of the controls.</summary>
public class VirtualFingerTests
{
    /// <summary>
    /// The inputs that start a roll. Hold and LetGo name the pad ones and send the rest to KeyOf.
    /// </summary>
    public enum RunInput
    {
        Space,
        Up,
        W,
        PadSouth,
        PadTrigger,
    }

    /// <summary>
    /// Runs no frame, so several inputs can be set up to arrive together. The input stays down
    /// until LetGo is called with the same value or the pad is disconnected.
    /// </summary>
    private static void Hold(PlayerWorld world, RunInput input)
    {
        switch (input)
        {
            case RunInput.PadSouth:
                world.Engine.Gamepad.Press(GamepadButton.South);
                break;
            case RunInput.PadTrigger:
                world.Engine.Gamepad.Press(GamepadButton.RightTrigger);
                break;
            default:
                world.Engine.Keyboard.Press(KeyOf(input));
                break;
        }
    }

    private static void LetGo(PlayerWorld world, RunInput input)
    {
        switch (input)
        {
            case RunInput.PadSouth:
                world.Engine.Gamepad.Release(GamepadButton.South);
                break;
            case RunInput.PadTrigger:
                world.Engine.Gamepad.Release(GamepadButton.RightTrigger);
                break;
            default:
                world.Engine.Keyboard.Release(KeyOf(input));
                break;
        }
    }

    /// <summary>
    /// Space is the fallback, so a new keyboard value in RunInput needs an arm of its own here, or
    /// its test case would press Space again. The pad values never get here.
    /// </summary>
    private static Key KeyOf(RunInput input) => input switch
    {
        RunInput.Up => Key.Up,
        RunInput.W => Key.W,
        _ => Key.Space,
    };

    /// <summary>A key goes down (or up) and the frames run that bring its finger to the controls.</summary>
    private static void Press(PlayerWorld world, params Key[] keys)
    {
        // The keys go down before any frame runs, so the game sees them together; an empty list
        // just lets two frames pass.
        foreach (var key in keys)
        {
            world.Engine.Keyboard.Press(key);
        }
        world.Frames(2);
    }

    private static void Release(PlayerWorld world, params Key[] keys)
    {
        foreach (var key in keys)
        {
            world.Engine.Keyboard.Release(key);
        }
        world.Frames(2);
    }

    /// <summary>
    /// The frame after connecting lets the game take notice of the pad before a button or stick is
    /// used.
    /// </summary>
    private static PlayerWorld WithPad()
    {
        var world = new PlayerWorld();
        world.Engine.Gamepad.Connect("test pad");
        world.Frames(1);
        return world;
    }

    [Theory]
    [InlineData(RunInput.Space)]
    [InlineData(RunInput.Up)]
    [InlineData(RunInput.W)]
    [InlineData(RunInput.PadSouth)]
    [InlineData(RunInput.PadTrigger)]
    public void Holding_a_run_input_taps_then_holds_running_forward_and_letting_go_shoots(RunInput input)
    {
        var world = WithPad();
        Hold(world, input);
        world.Frames(2);
        // Two frames after the button the touch is still in its first phase, so this is the tap
        // that starts the roll; the hold is checked 30 frames later.
        Assert.Equal((VirtualFinger.FingerId, TouchPhase.Began), (world.Controls.touch.FingerId, world.Controls.touch.Phase));
        Assert.True(world.Player.IsRunning());
        Assert.True(world.LastSpiral.IsGrowing());

        var start = world.Player.Transform.Position;
        world.Frames(30);
        Assert.True(world.Controls.IsHolding());
        // With no direction given, the drag points straight up at full length, which means running
        // forward.
        Assert.Equal(Vector2.UnitY, world.Joystick.Direction);
        Assert.True(world.Player.Transform.Position.Z > start.Z + 1f);
        Assert.Single(world.MadeSpirals);

        LetGo(world, input);
        world.Frames(2);
        Assert.True(world.Player.IsIdle());
        Assert.True(world.LastSpiral.IsMoving());
        // One roll asks the enemies back to navigation once; a higher number would mean that the
        // release was handled more than once.
        Assert.Equal(1, world.ReturnsToNavigation);
        // The lifted touch needs a few more frames to leave the input's list.
        world.Frames(5);
        Assert.Equal(0, world.Engine.Input.TouchCount);
    }

    /// <summary>
    /// Each row gives the keys held along with Space and the direction expected. Left and Right
    /// together cancel out and leave the same forward drag as no arrow at all, while D with Up is
    /// scaled back to length 1, so each part is 0.7071.
    /// </summary>
    [Theory]
    [InlineData(new Key[0], 0f, 1f)]
    [InlineData(new[] { Key.Left }, -1f, 0f)]
    [InlineData(new[] { Key.A }, -1f, 0f)]
    [InlineData(new[] { Key.Right }, 1f, 0f)]
    [InlineData(new[] { Key.D, Key.Up }, 0.7071f, 0.7071f)]
    [InlineData(new[] { Key.Left, Key.Right }, 0f, 1f)]
    [InlineData(new[] { Key.Down }, 0f, -1f)]
    public void The_arrows_point_the_drag_of_the_joystick_and_the_player_turns_gradually_that_way(Key[] keys, float x, float y)
    {
        var world = new PlayerWorld();
        Press(world, Key.Space);
        Press(world, keys);
        world.Frames(2);

        Assert.Equal(x, world.Joystick.Direction.X, 3);
        Assert.Equal(y, world.Joystick.Direction.Y, 3);
        var start = world.Player.Transform.Position;
        world.Frames(45);
        var moved = world.Player.Transform.Position - start;
        // Rounding to a tenth before taking the sign lets a tiny drift count as none: 0.04 becomes
        // 0, while -0.3 still gives -1.
        Assert.Equal(MathF.Sign(x), MathF.Sign(MathF.Round(moved.X, 1)));
        // Straight back never turns the player: it keeps going forward, slower.
        Assert.True(moved.Z > 0.5f);
        Assert.True(world.Player.IsRunning());
    }

    /// <summary>
    /// A push of 0.15 on both axes counts as none and leaves the forward drag. Past the dead zone
    /// only the direction matters: (-0.5, -0.5) has length 0.7071, and dividing by it gives -0.7071
    /// on both axes, just as 0.9 becomes 1.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0.15f, 0f, 1f)]
    [InlineData(0.9f, 0f, 1f, 0f)]
    [InlineData(-0.5f, -0.5f, -0.7071f, -0.7071f)]
    public void The_left_stick_points_the_drag_once_it_leaves_its_dead_zone(float stickX, float stickY, float x, float y)
    {
        var world = WithPad();
        world.Engine.Gamepad.SetAxis(GamepadAxis.LeftX, stickX);
        world.Engine.Gamepad.SetAxis(GamepadAxis.LeftY, stickY);
        Hold(world, RunInput.PadSouth);
        world.Frames(4);

        Assert.Equal(x, world.Joystick.Direction.X, 3);
        Assert.Equal(y, world.Joystick.Direction.Y, 3);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    [InlineData(Key.KeypadEnter)]
    public void The_key_that_starts_the_game_from_the_start_screen_runs_only_once_pressed_again(Key key)
    {
        // Built without starting, so the key itself has to start the game, and the wait for the
        // controls is left to the test.
        var world = new PlayerWorld(started: false);
        Press(world, key);
        Assert.True(world.World.Game.GameIsActive());

        // Held past the moment the controls come on, it still starts nothing.
        if (key == Key.Space)
        {
            world.World.Seconds(PlayerWorld.ControlsDelay);
            Assert.True(world.Controls.active);
            Assert.True(world.Player.IsIdle());
            Assert.Empty(world.MadeSpirals);
            Assert.Equal(0, world.Engine.Input.TouchCount);
        }
        Release(world, key);
        // For the Enter keys this is the wait that brings the controls on; for Space it shows that
        // letting go makes no spiral either.
        world.World.Seconds(PlayerWorld.ControlsDelay);
        Assert.Empty(world.MadeSpirals);

        Press(world, Key.Space);
        Assert.True(world.Player.IsRunning());
        Assert.Single(world.MadeSpirals);
    }

    [Theory]
    [InlineData(GamepadButton.South)]
    [InlineData(GamepadButton.Start)]
    public void A_pad_button_starts_the_game_and_that_press_neither_pauses_it_nor_runs(GamepadButton button)
    {
        var world = new PlayerWorld(started: false);
        world.Engine.Gamepad.Connect("pad");
        // The button is never released, so it is still down when the controls come on. South could
        // then run and Start could pause, and the checks below rule out both.
        world.Engine.Gamepad.Press(button);
        world.Frames(2);
        world.World.Seconds(PlayerWorld.ControlsDelay);

        Assert.True(world.World.Game.GameIsActive());
        Assert.False(GamePause.self!.IsPaused);
        Assert.True(world.Player.IsIdle());
        Assert.Empty(world.MadeSpirals);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pause_lets_the_roll_go_and_takes_no_press_and_a_key_held_through_it_runs_only_once_pressed_again(bool byPad)
    {
        var world = WithPad();
        Press(world, Key.Space);
        world.Frames(20);
        var spiral = world.Held!;

        // The button or key goes down and up again before any frame runs, so even so short a tap
        // has to be noticed within the three frames that follow.
        void TogglePause()
        {
            if (byPad)
            {
                world.Engine.Gamepad.Press(GamepadButton.Start);
                world.Engine.Gamepad.Release(GamepadButton.Start);
            }
            else
            {
                world.Engine.Keyboard.Press(Key.Escape);
                world.Engine.Keyboard.Release(Key.Escape);
            }
            world.Frames(3);
        }

        // Space is still down here. The pause lifts its finger, and that counts as a release, so
        // the spiral is shot instead of staying in hand.
        TogglePause();
        Assert.True(GamePause.self!.IsPaused);
        Assert.True(world.Player.IsIdle());
        Assert.True(spiral.IsMoving());
        world.Frames(20);
        Assert.Equal(0, world.Engine.Input.TouchCount);
        Assert.False(world.Controls.IsHolding());
        // A fresh press of a run key during the pause puts no finger down either (Space would press the pause
        // panel's Resume, the screen's main button).
        Release(world, Key.Space);
        Press(world, Key.W);
        world.Frames(5);
        Assert.Equal(0, world.Engine.Input.TouchCount);
        Assert.True(GamePause.self!.IsPaused);

        // W is still held as the game resumes. The 20 frames below give it time to start a roll,
        // which it must not do.
        TogglePause();
        Assert.False(GamePause.self!.IsPaused);
        world.Frames(20);
        Assert.True(world.Player.IsIdle());
        Assert.Single(world.MadeSpirals);

        // Only a key that goes down after the pause counts, and it makes the second spiral.
        Release(world, Key.W);
        Press(world, Key.Space);
        Assert.True(world.Player.IsRunning());
        Assert.Equal(2, world.MadeSpirals.Count);
    }

    [Fact]
    public void The_mouse_held_as_well_is_a_second_finger_and_suspends_both_until_one_is_left()
    {
        var world = new PlayerWorld();
        // This is PlayerWorld's own Press, which puts down finger 0; the static Press of this
        // class, used below, adds the virtual finger beside it.
        world.Press();
        Assert.True(world.Player.IsRunning());
        Press(world, Key.Space);
        Assert.Equal(2, world.Engine.Input.TouchCount);

        // Lifting one of the two sends no release; the finger left then holds and its lifting releases.
        world.Release();
        Assert.True(world.Player.IsRunning());
        Assert.True(world.LastSpiral.IsGrowing());
        // Once finger 0 has gone, the controls move over to the virtual finger, so lifting that
        // one is what shoots the spiral.
        world.Frames(2);
        Assert.Equal(VirtualFinger.FingerId, world.Controls.touch.FingerId);
        Release(world, Key.Space);
        Assert.True(world.Player.IsIdle());
        Assert.True(world.LastSpiral.IsMoving());
        Assert.Single(world.MadeSpirals);
    }

    [Fact]
    public void A_pad_unplugged_mid_roll_lets_it_go_and_a_pad_plugged_in_mid_game_plays()
    {
        var world = WithPad();
        Hold(world, RunInput.PadSouth);
        world.Frames(20);
        Assert.True(world.Player.IsRunning());

        // South is never let go, so losing the pad has to lift the finger by itself and shoot the
        // spiral.
        world.Engine.Gamepad.Disconnect();
        world.Frames(3);
        Assert.True(world.Player.IsIdle());
        Assert.True(world.LastSpiral.IsMoving());

        world.Engine.Gamepad.Connect("another pad");
        world.Frames(1);
        // A new pad starts a new roll in the same game, here with the trigger.
        Hold(world, RunInput.PadTrigger);
        world.Frames(2);
        Assert.True(world.Player.IsRunning());
        Assert.Equal(2, world.MadeSpirals.Count);
    }

    [Fact]
    public void With_the_skins_panel_open_or_after_the_end_the_keys_run_nothing()
    {
        var world = new PlayerWorld();
        SkinsPanel.self!.Open();
        Press(world, Key.Space);
        world.Frames(10);
        Assert.True(world.Player.IsIdle());
        // The key goes up before the panel closes, so the next press is a new one and shows that
        // the same key works again once the panel is shut.
        Release(world, Key.Space);
        SkinsPanel.self.Close();

        Press(world, Key.Space);
        Assert.True(world.Player.IsRunning());
        // The game ends with Space still held, and its finger has to go without the key being
        // released. The new press further down then tests the state after the end on its own.
        world.World.Game.EndGame(GameManagerBase.Lose);
        world.Frames(3);
        Assert.Equal(0, world.Engine.Input.TouchCount);
        Release(world, Key.Space);
        Press(world, Key.Space);
        Assert.Equal(0, world.Engine.Input.TouchCount);
        // The one spiral comes from the press between closing the panel and the end of the game.
        Assert.Single(world.MadeSpirals);
    }
}
