/*
 * Checks GamepadInput, which collects presses, releases, axis values and connection changes as
 * they arrive and shows them to readers only after Sample. The tests play the part of the platform
 * by calling Connect, Press, Release and SetAxis, then call Sample once per frame and read the
 * state. The last test leaves the sampling to the engine. Button changes wait in order and come
 * out one per frame, so a quick tap between two samples is not lost.
 */
using System.Numerics;
using Platform.Input;

namespace Platform.Tests.Input;

public class GamepadInputTests
{
    /// <summary>
    /// The connection shows only after a Sample, so the returned pad is still in the frame in which
    /// WasConnected is true.
    /// </summary>
    private static GamepadInput Connected()
    {
        var pad = new GamepadInput();
        pad.Connect("test pad");
        pad.Sample();
        return pad;
    }

    /// <summary>
    /// Feeds one frame's events per entry ("+" a press of South, "-" a release), samples, and writes what the frame
    /// reads: "P" pressed, "R" released, "d" down otherwise, "." up otherwise.
    /// </summary>
    [Theory]
    [InlineData(new[] { "+", "", "-", "" }, "PdR.")]
    [InlineData(new[] { "+-", "", "" }, "PR.")]
    [InlineData(new[] { "+-+-", "", "", "" }, "PRPR")]
    [InlineData(new[] { "+", "+", "-" }, "PdR")]
    public void Buttons_change_at_most_once_a_frame_and_lose_no_press_or_release(string[] events, string expected)
    {
        var pad = Connected();
        var seen = "";
        // For "+-" the first Sample shows the press and holds the release back for the next frame,
        // which gives "PR.". A second "+" while the button is down adds nothing, hence "PdR".
        foreach (var frame in events)
        {
            foreach (var e in frame)
            {
                if (e == '+') pad.Press(GamepadButton.South);
                else pad.Release(GamepadButton.South);
            }
            pad.Sample();
            // Pressed is asked before down, because a button reads as down in the frame of its
            // press too.
            seen += pad.WasPressed(GamepadButton.South) ? "P"
                : pad.WasReleased(GamepadButton.South) ? "R"
                : pad.IsDown(GamepadButton.South) ? "d" : ".";
        }
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void A_pad_that_goes_away_lets_go_of_its_buttons_and_axes_and_a_new_one_starts_clean()
    {
        var pad = Connected();
        Assert.True(pad.WasConnected);
        Assert.Equal("test pad", pad.Name);
        pad.Press(GamepadButton.South);
        pad.SetAxis(GamepadAxis.LeftX, 0.8f);
        pad.Sample();
        Assert.True(pad.IsDown(GamepadButton.South));
        Assert.False(pad.WasConnected);

        pad.Disconnect();
        pad.Sample();
        // Losing the pad counts as a release, so code waiting for the button to come up is not
        // left hanging.
        Assert.Equal((false, true, true), (pad.IsConnected, pad.WasDisconnected, pad.WasReleased(GamepadButton.South)));
        Assert.Equal(Vector2.Zero, pad.LeftStick);
        Assert.Equal("", pad.Name);

        // Without a pad nothing can be pressed or moved.
        pad.Press(GamepadButton.East);
        pad.SetAxis(GamepadAxis.RightTrigger, 1f);
        pad.Sample();
        Assert.False(pad.WasDisconnected);
        Assert.False(pad.IsDown(GamepadButton.East));
        Assert.Equal(0f, pad.Axis(GamepadAxis.RightTrigger));

        pad.Connect("second pad");
        pad.Sample();
        Assert.Equal((true, true, "second pad"), (pad.IsConnected, pad.WasConnected, pad.Name));
        Assert.False(pad.IsDown(GamepadButton.South));
    }

    [Theory]
    [InlineData(GamepadAxis.LeftX, 0.4f, 0.4f)]
    [InlineData(GamepadAxis.LeftY, -3f, -1f)]
    [InlineData(GamepadAxis.RightX, 2f, 1f)]
    [InlineData(GamepadAxis.LeftTrigger, -0.5f, 0f)]
    [InlineData(GamepadAxis.RightTrigger, 1.5f, 1f)]
    [InlineData(GamepadAxis.LeftX, float.NaN, 0.25f)]
    [InlineData(GamepadAxis.RightTrigger, float.PositiveInfinity, 0.25f)]
    public void Axes_keep_to_their_ranges_and_ignore_values_that_are_not_numbers(GamepadAxis axis, float reported, float expected)
    {
        var pad = Connected();
        // This first value shows what a refused one leaves behind: NaN and infinity keep the 0.25,
        // while finite values replace it, limited to -1 to 1 for sticks and 0 to 1 for triggers.
        pad.SetAxis(axis, 0.25f);
        pad.SetAxis(axis, reported);
        // Nothing has been sampled since the axis was set, so readers still see the rest position.
        Assert.Equal(0f, pad.Axis(axis));
        pad.Sample();
        Assert.Equal(expected, pad.Axis(axis));
    }

    [Fact]
    public void A_press_used_up_by_one_reader_is_gone_for_the_next_and_the_engine_samples_the_pad_every_frame()
    {
        var test = new TestEngine();
        var pad = test.Engine.Gamepad;
        pad.Connect("pad");
        pad.Press(GamepadButton.Start);
        pad.SetAxis(GamepadAxis.LeftY, 1f);
        test.Frames(1);

        Assert.Equal(Vector2.UnitY, pad.LeftStick);
        // Consuming hides the press from later readers in this frame but leaves the button down,
        // so a held button can still be followed.
        Assert.True(pad.ConsumePress(GamepadButton.Start));
        Assert.False(pad.WasPressed(GamepadButton.Start));
        Assert.True(pad.IsDown(GamepadButton.Start));
        Assert.False(pad.ConsumePress(GamepadButton.Start));
        Assert.Throws<ArgumentOutOfRangeException>(() => pad.Press((GamepadButton)999));
    }
}
