/*
 * Exercises two pointer controls: one slides an object along x within a range, the other turns an
 * object about its up axis. Drag and Tower each build a SchemeWorld with one control and a target
 * object, run a frame, and hand all three back. The tests then press, move and release in pixels
 * and read the target's transform. The expected numbers rest on a screen 540 pixels wide: pixels /
 * 540 * sensitivity gives units for the slide and degrees for the turn.
 */
using System.Numerics;
using Game.Common.InputSchemes;
using Platform.Objects;

namespace Game.Tests.InputSchemes;

public class DragAndTowerTests
{
    private static (SchemeWorld, DragAtBottomOfScreenControls, SceneObject) Drag(bool enable = true)
    {
        var world = new SchemeWorld();
        var moved = world.Engine.CreateObject("Paddle");
        // Starts off centre at x 0.5, so expected positions are this plus the drag, and y and z
        // have values that would show an unwanted change.
        moved.Transform.LocalPosition = new Vector3(0.5f, 1f, 2f);
        var controls = world.Add<DragAtBottomOfScreenControls>(c =>
        {
            c.objToMove = moved;
            c.sensitivity = 8f;
            c.minXPos = -3f;
            c.maxXPos = 3f;
        });
        if (enable)
        {
            controls.Enable();
        }
        world.Frame();
        return (world, controls, moved);
    }

    /// <summary>
    /// From 0.5, +2 gives 2.5 and -2 gives -1.5. A full width would be 8 units, reaching 8.5 or
    /// -7.5, so it stops at 3 or -3.
    /// </summary>
    [Theory]
    // Across a 540-pixel screen with sensitivity 8: 135 pixels right is +2 units, left −2; far drags stop at the range.
    [InlineData(135f, 2.5f)]
    [InlineData(-135f, -1.5f)]
    [InlineData(540f, 3f)]
    [InlineData(-540f, -3f)]
    public void A_drag_slides_the_object_along_x_by_its_share_of_the_screen_and_stays_in_range(float dragPixels, float expectedX)
    {
        var (world, _, moved) = Drag();

        world.Press(200f, 100f);
        // The pointer also climbs, which must not affect the object; the following move completes
        // the drag to its full length.
        world.Move(200f + dragPixels / 2f, 140f);
        world.Move(200f + dragPixels, 180f);

        Assert.Equal(expectedX, moved.Transform.LocalPosition.X, 4);
        Assert.Equal(new Vector2(1f, 2f), new Vector2(moved.Transform.LocalPosition.Y, moved.Transform.LocalPosition.Z));
    }

    [Fact]
    public void Each_drag_starts_from_where_the_object_was_left_and_the_lift_counts_its_last_place()
    {
        var (world, _, moved) = Drag();
        world.Press(100f, 100f);
        // 67.5 pixels is an eighth of the screen, so 1 unit: 0.5 becomes 1.5.
        world.Move(167.5f, 100f);
        world.Release();
        world.Press(400f, 100f);
        // Lifts at a new place with no move before it. The last 67.5 pixels must still count,
        // taking 1.5 to 2.5.
        world.Engine.Input.Release(new Vector2(467.5f, 100f));
        world.Frame();

        Assert.Equal(2.5f, moved.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void A_second_finger_or_disabled_controls_move_nothing()
    {
        var (world, controls, moved) = Drag();
        world.Press(100f, 100f);
        // With a second finger down, the first finger's later move must leave the object at 0.5.
        world.Press(300f, 300f, finger: 1);
        world.Move(400f, 100f);
        Assert.Equal(0.5f, moved.Transform.LocalPosition.X);

        // Both fingers are lifted first, so the second half tests the disabled controls alone.
        world.ReleaseBoth();
        controls.Disable();
        world.Press(100f, 100f);
        world.Move(400f, 100f);
        Assert.Equal(0.5f, moved.Transform.LocalPosition.X);
    }

    [Fact]
    public void Enabling_and_disabling_say_so_in_the_log()
    {
        var (world, controls, _) = Drag(enable: false);
        Assert.False(controls.active);
        controls.Enable();
        controls.Disable();

        // The strings are compared letter for letter, so they must match the logged text exactly.
        Assert.Equal(["controls enabled!", "controls disabeled!"], world.Engine.Log.Lines.TakeLast(2));
    }

    private static (SchemeWorld, TowerControls, SceneObject) Tower()
    {
        var world = new SchemeWorld();
        var tower = world.Engine.CreateObject("Tower");
        // With sensitivity 360, a drag across the whole width is one full turn.
        var controls = world.Add<TowerControls>(c => { c.objToRotate = tower; c.sensitivity = 360f; });
        world.Frame();
        return (world, controls, tower);
    }

    /// <summary>
    /// The last row moves 135 across and 130 up: horizontal by a little, and it still turns by the
    /// full 90.
    /// </summary>
    [Theory]
    // A full screen width is 360 degrees: a quarter to the right is +90, to the left −90.
    [InlineData(135f, 10f, 90f)]
    [InlineData(-135f, -10f, -90f)]
    [InlineData(135f, 130f, 90f)]
    public void A_mainly_horizontal_drag_turns_the_object_about_its_up_axis(float dx, float dy, float expectedDegrees)
    {
        var (world, _, tower) = Tower();
        world.Press(270f, 400f);
        // In two moves: each turns by its own increment, adding up to the whole drag.
        world.Move(270f + dx / 2f, 400f + dy / 2f);
        world.Move(270f + dx, 400f + dy);

        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, expectedDegrees * MathF.PI / 180f);
        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // product above 0.9999 allows about 1.6 degrees of error.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, tower.Transform.Rotation)) > 0.9999f, $"turned to {tower.Transform.EulerAngles}");
    }

    [Fact]
    public void A_vertical_move_does_not_turn_but_still_becomes_the_start_of_the_next_move()
    {
        var (world, controls, tower) = Tower();
        world.Press(270f, 400f);
        // 30 pixels across and 300 up, so the move counts as vertical.
        world.Move(300f, 700f);

        Assert.Equal(Quaternion.Identity, tower.Transform.Rotation);
        Assert.Equal(new Vector3(300f, 700f, 0f), controls.fp);

        // Measured from the vertical move's end, so 30 pixels, not 60.
        world.Move(330f, 700f);
        // 30 / 540 * 360 is 20 degrees; measured from the press it would have been 40.
        Assert.Equal(20f, tower.Transform.EulerAngles.Y, 3);
    }
}
