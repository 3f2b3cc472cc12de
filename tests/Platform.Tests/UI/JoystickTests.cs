/*
 * Drives a Joystick with simulated fingers and checks its held state, centre and axes. Make builds
 * the engine, sets the window size and adds the joystick; the tests then press, move or release
 * through Input and run a frame so that the joystick sees the change. The centre is the point
 * where the finger went down, and the axes are the finger's offset from it divided by the radius.
 * The last test adds a UIButton to settle which of the two gets a touch.
 */
using System.Numerics;
using Platform.Input;

namespace Platform.Tests.UI;

public class JoystickTests
{
    // At 1080×1920 a reference pixel is a window pixel, so the radius is 150 pixels.
    private static (TestEngine Test, Joystick Joystick) Make(int width = 1080, int height = 1920)
    {
        var test = new TestEngine();
        test.Engine.Screen.SetSize(width, height);
        var joystick = test.Engine.CreateObject("Joystick").AddComponent<Joystick>();
        return (test, joystick);
    }

    /// <summary>
    /// With a radius of 150, -75 gives -0.5 and 300 is held at 1. The diagonal (300, 300) is cut to
    /// length 1, so each axis reads 0.7071 instead of 1. The offset (3, -2), about 3.6 pixels long,
    /// is small enough to read as zero.
    /// </summary>
    [Theory]
    [InlineData(150f, 0f, 1f, 0f)]
    [InlineData(-75f, 0f, -0.5f, 0f)]
    [InlineData(0f, 300f, 0f, 1f)]
    [InlineData(300f, 300f, 0.7071f, 0.7071f)]
    [InlineData(3f, -2f, 0f, 0f)]
    public void The_axes_are_the_finger_offset_over_the_radius_from_where_it_went_down(float dx, float dy, float horizontal, float vertical)
    {
        var (test, joystick) = Make();
        var down = new Vector2(500f, 400f);
        test.Engine.Input.Press(down);
        // The press gets a frame of its own before the move, so the centre is taken at the down
        // point and not at the moved one.
        test.Frames(1);

        test.Engine.Input.Move(down + new Vector2(dx, dy));
        test.Frames(1);

        Assert.True(joystick.IsHeld);
        Assert.Equal(down, joystick.Center);
        Assert.Equal(horizontal, joystick.Horizontal, 3);
        Assert.Equal(vertical, joystick.Vertical, 3);
        // The small excess over 1 allows for float rounding when a long offset is cut to unit
        // length.
        Assert.True(joystick.Direction.Length() <= 1.0001f);
    }

    [Fact]
    public void Lifting_the_finger_reads_zero_and_the_next_press_moves_the_base()
    {
        var (test, joystick) = Make();
        test.Engine.Input.Press(new Vector2(100f, 100f));
        test.Frames(1);
        test.Engine.Input.Move(new Vector2(250f, 100f));
        test.Frames(1);

        test.Engine.Input.Release();
        test.Frames(1);
        Assert.False(joystick.IsHeld);
        Assert.Equal(Vector2.Zero, joystick.Direction);

        test.Engine.Input.Press(new Vector2(700f, 900f));
        test.Frames(1);
        Assert.Equal(new Vector2(700f, 900f), joystick.Center);
        // The new press has no offset yet, so the old reading of 1 must not come back with the new
        // centre.
        Assert.Equal(0f, joystick.Horizontal);
    }

    [Fact]
    public void A_second_finger_does_not_take_over()
    {
        var (test, joystick) = Make();
        test.Engine.Input.Press(new Vector2(100f, 100f));
        test.Frames(1);

        test.Engine.Input.Press(new Vector2(900f, 900f), fingerId: 1);
        // Move without a finger id moves the first finger. It goes 150 pixels up from its own
        // centre, which gives a vertical of 1; measured from the second finger's point the result
        // would differ.
        test.Engine.Input.Move(new Vector2(100f, 250f));
        test.Frames(1);

        Assert.Equal(new Vector2(100f, 100f), joystick.Center);
        Assert.Equal(1f, joystick.Vertical, 3);
    }

    [Fact]
    public void The_radius_scales_with_the_window()
    {
        // Half the reference size halves the radius to 75 pixels, so a move of 75 already reaches
        // 1.
        var (test, joystick) = Make(540, 960);
        test.Engine.Input.Press(new Vector2(200f, 200f));
        test.Frames(1);

        test.Engine.Input.Move(new Vector2(275f, 200f));
        test.Frames(1);

        Assert.Equal(1f, joystick.Horizontal, 3);
    }

    [Fact]
    public void Disabling_the_joystick_lets_go()
    {
        var (test, joystick) = Make();
        test.Engine.Input.Press(new Vector2(100f, 100f));
        test.Frames(1);
        test.Engine.Input.Move(new Vector2(250f, 100f));
        test.Frames(1);

        // No frame runs between this and the checks, so disabling must drop the finger and zero
        // the axes at once.
        joystick.Enabled = false;

        Assert.False(joystick.IsHeld);
        Assert.Equal(0f, joystick.Horizontal);
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter, and C# rejects a parameter type
    /// less accessible than its method.
    /// </summary>
    public enum ButtonState
    {
        Interactable,
        NotInteractable,
        Disabled,
        Inactive,
    }

    [Theory]
    [InlineData(ButtonState.Interactable, false)]
    [InlineData(ButtonState.NotInteractable, true)]
    [InlineData(ButtonState.Disabled, true)]
    [InlineData(ButtonState.Inactive, true)]
    public void A_finger_down_on_a_button_that_takes_touches_is_the_buttons_and_not_the_joysticks(ButtonState state, bool joystickTakesIt)
    {
        var (test, joystick) = Make();
        var item = test.Engine.CreateObject("Button");
        // The pivot is at the centre by default, so the button covers (0, 0) to (200, 200): the
        // point (100, 100) is on it and (500, 500) is not.
        item.AddComponent<Platform.UI.UIRect>(r => r.Place(Vector2.Zero, new Vector2(200f, 200f), new Vector2(100f, 100f)));
        var button = item.AddComponent<Platform.UI.UIButton>();
        switch (state)
        {
            case ButtonState.NotInteractable:
                button.Interactable = false;
                break;
            case ButtonState.Disabled:
                button.Enabled = false;
                break;
            case ButtonState.Inactive:
                item.SetActive(false);
                break;
        }
        var onButton = new Vector2(100f, 100f);
        // AnyAt is asked before any frame runs, so it must already reflect the state set above. It
        // has to agree with the joystick: a point it reports as taken is one the joystick leaves
        // alone.
        Assert.Equal(!joystickTakesIt, Platform.UI.UIButton.AnyAt(test.Engine, onButton));
        Assert.False(Platform.UI.UIButton.AnyAt(test.Engine, new Vector2(500f, 500f)));

        test.Engine.Input.Press(onButton);
        test.Frames(1);
        Assert.Equal(joystickTakesIt, joystick.IsHeld);
        test.Engine.Input.Release();
        test.Frames(1);

        // The next finger, off the button, is the joystick's whatever the button.
        test.Engine.Input.Press(new Vector2(500f, 500f));
        test.Frames(1);
        Assert.True(joystick.IsHeld);
    }
}
