/*
 * Checks how input events turn into per-frame state. Pointer and wheel events gather between
 * frames and show up only once Sample runs, so the first two tests drive a bare PointerInput by
 * hand and sample it explicitly. The last two use a TestEngine: a focus change is raised at once
 * from SetFocus, while its effect on held keys and touches is read after the next frame.
 */
using System.Numerics;
using Platform.Input;

namespace Platform.Tests.Input;

public class PointerAndFocusTests
{
    [Fact]
    public void The_pointer_is_outside_until_it_first_moves_then_reports_its_place_and_movement_each_frame()
    {
        var pointer = new PointerInput();
        pointer.Sample();
        Assert.False(pointer.IsInsideWindow);

        pointer.MoveTo(new Vector2(100f, 50f));
        pointer.MoveTo(new Vector2(120f, 60f));
        Assert.False(pointer.IsInsideWindow);
        pointer.Sample();
        Assert.True(pointer.IsInsideWindow);
        Assert.Equal(new Vector2(120f, 60f), pointer.Position);
        // The delta is (120, 60) and not (20, 10), because nothing was sampled inside the window
        // before and the movement is measured from zero.
        Assert.Equal(new Vector2(120f, 60f), pointer.Delta);

        pointer.Sample();
        Assert.Equal(Vector2.Zero, pointer.Delta);

        pointer.Leave();
        // A position with a NaN part is dropped whole: it neither brings the pointer back inside
        // after Leave nor overwrites the last good position.
        pointer.MoveTo(new Vector2(float.NaN, 1f));
        pointer.Sample();
        Assert.False(pointer.IsInsideWindow);
        Assert.Equal(new Vector2(120f, 60f), pointer.Position);
    }

    [Fact]
    public void Wheel_steps_add_up_until_the_next_frame_and_then_start_again()
    {
        var pointer = new PointerInput();
        pointer.Scroll(1f);
        pointer.Scroll(2f);
        // A step that is not finite is left out of the sum, so 1 + 2 still gives 3.
        pointer.Scroll(float.PositiveInfinity);
        pointer.Sample();
        Assert.Equal(3f, pointer.WheelDelta);

        pointer.Sample();
        Assert.Equal(0f, pointer.WheelDelta);

        pointer.Scroll(-0.5f);
        pointer.Sample();
        Assert.Equal(-0.5f, pointer.WheelDelta);
    }

    [Fact]
    public void Headless_the_screen_is_focused_and_a_change_is_raised_once_with_the_new_value()
    {
        var test = new TestEngine();
        var seen = new List<bool>();
        test.Engine.Screen.FocusChanged += seen.Add;
        Assert.True(test.Engine.Screen.HasFocus);

        // The screen already has the focus, so this call raises nothing; of the four calls only
        // two change the value.
        test.Engine.Screen.SetFocus(true);
        test.Engine.Screen.SetFocus(false);
        test.Engine.Screen.SetFocus(false);
        test.Engine.Screen.SetFocus(true);

        Assert.Equal([false, true], seen);
        Assert.True(test.Engine.Screen.HasFocus);
    }

    [Fact]
    public void Losing_the_focus_lets_go_of_held_keys_and_cancels_the_touches()
    {
        var test = new TestEngine();
        var engine = test.Engine;
        engine.Keyboard.Press(Key.Space);
        engine.Input.Press(new Vector2(10f, 10f));
        test.Frames(1);

        engine.Screen.SetFocus(false);
        test.Frames(1);

        Assert.True(engine.Keyboard.WasReleased(Key.Space));
        // A cancelled touch stays listed for one frame so that the game can see it end, and is
        // gone in the next.
        Assert.Equal(TouchPhase.Cancelled, Assert.Single(engine.Input.Touches).Phase);
        test.Frames(1);
        Assert.Equal(0, engine.Input.TouchCount);
        Assert.False(engine.Keyboard.IsDown(Key.Space));
    }
}
