/*
 * Checks two touch controls by scripting fingers through SchemeWorld, where each press, move or
 * lift also runs a frame. The pull tests start from Pull(), which sets up a camera looking down
 * and a hidden arrow, and compare the arrow's yaw, length and visibility with the pull measured in
 * the world. The swipe tests count the events raised on a lift and check how the threshold follows
 * from the screen height. Both controls are also tried with a second finger down and with a
 * gesture broken off.
 */
using System.Numerics;
using Game.Common;
using Game.Common.InputSchemes;
using Platform.Objects;
using Platform.Rendering;

namespace Game.Tests.InputSchemes;

public class PullAndSwipeTests
{
    /// <summary>
    /// The angle is the arc cosine of x over the length, so +z and -z both give 90. For (1, 0, 1)
    /// it is 45, and the yaw 45 - 90 = -45. The zero vector has no direction and must give 0, not
    /// NaN.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, -90f)]
    [InlineData(-1f, 0f, 0f, 180f, 90f)]
    [InlineData(0f, 0f, 1f, 90f, 0f)]
    [InlineData(0f, 0f, -1f, 90f, 0f)]
    [InlineData(0f, 1f, 0f, 90f, 0f)]
    [InlineData(1f, 0f, 1f, 45f, -45f)]
    [InlineData(0f, 0f, 0f, 0f, -90f)]
    public void The_pull_angle_is_unsigned_from_the_right_axis_and_the_arrow_yaw_is_it_less_90(float x, float y, float z, float angle, float yaw)
    {
        // The factor 7 makes the vectors longer than one unit, so the result is right only if the
        // length is divided out.
        var measured = PullBackToShootControls.AngleFromRight(new Vector3(x, y, z) * 7f);

        Assert.Equal(angle, measured, 3);
        Assert.Equal(new Vector3(0f, yaw, 0f), PullBackToShootControls.IndicatorEuler(measured));
    }

    /// <summary>
    /// The arrow starts inactive, so a test that finds it active knows the press did it. The
    /// controls are enabled and given one frame before the first touch.
    /// </summary>
    private static (SchemeWorld, PullBackToShootControls, SceneObject, Camera) Pull()
    {
        var world = new SchemeWorld();
        var holder = world.Engine.CreateObject("Camera");
        holder.Transform.Position = new Vector3(0f, 30f, 0f);
        holder.Transform.LookAt(Vector3.Zero, Vector3.UnitZ);
        var camera = holder.AddComponent<Camera>();
        var arrow = world.Engine.CreateObject("Arrow");
        arrow.SetActive(false);
        var controls = world.Add<PullBackToShootControls>(c => { c.cam = camera; c.indicator = arrow; c.scaleDenom = 2f; });
        controls.Enable();
        world.Frame();
        return (world, controls, arrow, camera);
    }

    [Theory]
    [InlineData(200f, 0f)]
    [InlineData(-200f, 0f)]
    [InlineData(0f, -300f)]
    public void A_pull_shows_the_arrow_turned_by_the_pull_in_the_world_and_stretched_by_its_length(float dx, float dy)
    {
        var (world, controls, arrow, camera) = Pull();
        world.Press(270f, 480f);
        Assert.True(arrow.ActiveSelf);
        Assert.Equal(Vector3.One, arrow.Transform.LocalScale);

        world.Move(270f + dx, 480f + dy);

        // The expected pull is measured through the same camera and at the same depth, 23, as the
        // point held in fp; another depth would give another world length.
        var pull = camera.ScreenToWorldPoint(new Vector3(270f + dx, 480f + dy, 23f)) - camera.ScreenToWorldPoint(new Vector3(270f, 480f, 23f));
        var angle = MathF.Acos(pull.X / pull.Length()) * 180f / MathF.PI;
        Assert.Equal(angle - 90f, NormalisedYaw(arrow.Transform.LocalEulerAngles.Y), 2);
        // The stretch is the world length over scaleDenom, which Pull() sets to 2.
        Assert.Equal(pull.Length() / 2f, arrow.Transform.LocalScale.Z, 3);
        Assert.Equal(new Vector3(270f, 480f, 23f), controls.fp);
    }

    [Fact]
    public void Letting_go_hides_the_arrow_and_reports_the_pull_and_a_second_finger_freezes_it()
    {
        var (world, controls, arrow, _) = Pull();
        var released = new List<float>();
        controls.Released += (_, length) => released.Add(length);
        world.Press(270f, 480f);
        world.Move(370f, 480f);
        var stretched = arrow.Transform.LocalScale;

        // With finger 1 down, finger 0's move to x 500 must not stretch the arrow further. Lifting
        // both in one frame leaves no frame with a single touch, so the pull is not reported and
        // the arrow stays.
        world.Press(100f, 100f, finger: 1);
        world.Move(500f, 480f);
        world.ReleaseBoth();
        Assert.True(arrow.ActiveSelf);
        Assert.Equal(stretched, arrow.Transform.LocalScale);
        Assert.Empty(released);

        // A fresh pull with one finger works again after the frozen one, and only this one reaches
        // Released.
        world.Press(270f, 480f);
        world.Move(370f, 480f);
        world.Release();
        Assert.False(arrow.ActiveSelf);
        Assert.Equal(-90f, NormalisedYaw(arrow.Transform.LocalEulerAngles.Y), 2);
        Assert.Single(released);
        // The scale is the length over 2, so doubling it gives back the world length that the
        // event reports.
        Assert.Equal(stretched.Z * 2f, released[0], 3);
    }

    [Fact]
    public void Disabled_pull_controls_hide_a_pull_under_way_and_leave_the_arrow_alone()
    {
        var (world, controls, arrow, _) = Pull();
        world.Press(270f, 480f);
        world.Move(300f, 480f);
        // Disabling in mid-pull has to hide the arrow at once, without waiting for the lift.
        controls.Disable();
        Assert.False(arrow.ActiveSelf);

        world.Release();
        world.Press(270f, 480f);
        world.Move(370f, 480f);

        Assert.False(arrow.ActiveSelf);
        Assert.Equal("controls disabeled!", world.Engine.Log.Lines[^1]);
    }

    /// <summary>
    /// Brings a yaw read as 0 to 360 into the signed form the tests expect: 270 becomes -90, while
    /// 180 stays 180.
    /// </summary>
    private static float NormalisedYaw(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    /// <summary>
    /// For 1001 pixels, 150.15 becomes 150; for 6 pixels, 0.9 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(1920, 288)]
    [InlineData(960, 144)]
    [InlineData(1001, 150)]
    [InlineData(6, 0)]
    public void The_swipe_threshold_is_15_percent_of_the_height_rounded_down(int height, int expected)
    {
        var world = new SchemeWorld(1080, height);
        var swipes = world.Add<SwipeControls>();
        world.Frame();

        Assert.Equal(expected, swipes.dragDistance);
    }

    /// <summary>
    /// The longer axis decides: (-300, 100) is Left and (20, 400) is Up. The travel (288, 288) is a
    /// tap because neither axis goes beyond 288.
    /// </summary>
    [Theory]
    // 1920 pixels high: the threshold is 288, and a travel must go beyond it.
    [InlineData(289f, 0f, "Right")]
    [InlineData(-300f, 100f, "Left")]
    [InlineData(20f, 400f, "Up")]
    [InlineData(0f, -289f, "Down")]
    [InlineData(288f, 288f, "tap")]
    [InlineData(0f, 0f, "tap")]
    public void A_lift_beyond_the_threshold_is_a_swipe_and_a_shorter_one_a_tap(float dx, float dy, string expected)
    {
        var world = new SchemeWorld(1080, 1920);
        var swipes = world.Add<SwipeControls>();
        var seen = new List<string>();
        swipes.Swiped += direction => seen.Add(direction.ToString());
        swipes.Tapped += () => seen.Add("tap");
        world.Frame();

        world.Press(500f, 900f);
        // The halfway move shows that a swipe is judged once, on the lift, by the whole travel:
        // the list must hold exactly one entry.
        world.Move(500f + dx / 2f, 900f + dy / 2f);
        world.Move(500f + dx, 900f + dy);
        world.Release();

        Assert.Equal([expected], seen);
    }

    [Fact]
    public void A_second_finger_hides_the_gesture_and_a_cancel_is_neither_swipe_nor_tap()
    {
        var world = new SchemeWorld(1080, 1920);
        var swipes = world.Add<SwipeControls>();
        // One counter serves both events, so zero at the end rules out swipes and taps alike.
        var count = 0;
        swipes.Swiped += _ => count++;
        swipes.Tapped += () => count++;
        world.Frame();

        world.Press(500f, 900f);
        world.Press(100f, 100f, finger: 1);
        // The 500 pixel travel is well past the threshold of 288, so only the second finger keeps
        // it from being a swipe.
        world.Move(1000f, 900f);
        world.ReleaseBoth();
        world.Press(500f, 900f);
        world.Move(1000f, 900f);
        world.Engine.Input.Cancel();
        world.Frame();

        Assert.Equal(0, count);
        Assert.Equal(Utilities.Direction.Left, SwipeControls.MainDirection(new Vector3(-5f, 3f, 0f)));
    }
}
