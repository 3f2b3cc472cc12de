/*
 * Runs each kind of transform tween on a test engine and checks the pose partway and at the end.
 * Most cases use a linear ease, so that elapsed time over duration gives the expected fraction
 * directly. Partway values and rotations are compared with a tolerance, while many landings are
 * compared exactly, because a finished tween must leave its target and not a rounded neighbour.
 * Moves, turns and jumps end on a target; punches swing out and return to their start.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Tweening;

namespace Platform.Tests.Tweening;

/// <summary>What each transform tween writes along the way and where it lands.</summary>
public class TransformTweenTests
{
    [Fact]
    public void A_world_position_tween_under_a_moved_parent_lands_on_the_world_target()
    {
        var t = new TestEngine();
        var parent = t.NewTransform("parent", new Vector3(10f, 0f, 0f));
        // The parent is moved, turned and scaled, so the child's local position at the end differs
        // from the world target. Writing the target as a local position would miss it.
        parent.LocalRotation = Rotation.FromEuler(0f, 90f, 0f);
        parent.LocalScale = new Vector3(2f);
        var child = t.Engine.CreateObject("child").Transform;
        child.SetParent(parent, keepWorldPose: false);

        child.TweenPosition(new Vector3(1f, 2f, 3f), 0.5f);
        t.Seconds(0.5f);

        TweenAssert.Near(new Vector3(1f, 2f, 3f), child.Position);
    }

    [Fact]
    public void A_local_position_tween_moves_relative_to_the_parent()
    {
        var t = new TestEngine();
        var parent = t.NewTransform("parent", new Vector3(10f, 0f, 0f));
        var child = t.Engine.CreateObject("child").Transform;
        child.SetParent(parent, keepWorldPose: false);

        child.TweenLocalPosition(new Vector3(0.5f, 0.1f, -0.25f), 3.5f).SetEase(Ease.Linear);
        t.Seconds(1.75f);
        // Half of the 3.5 s gives half of the local target, counted from a local start of zero.
        TweenAssert.Near(new Vector3(0.25f, 0.05f, -0.125f), child.LocalPosition);
        t.Seconds(1.75f);
        Assert.Equal(new Vector3(0.5f, 0.1f, -0.25f), child.LocalPosition);
        // The parent is neither turned nor scaled here, so world X is simply 10 + 0.5.
        TweenAssert.Near(new Vector3(10.5f, 0.1f, -0.25f), child.Position);
    }

    [Fact]
    public void A_single_axis_tween_leaves_the_other_axes_free_for_other_tweens()
    {
        var t = new TestEngine();
        var spiral = t.NewTransform();
        spiral.TweenLocalPositionX(-1.5f, 1f).SetEase(Ease.Linear);
        spiral.TweenLocalPositionZ(3f, 0.5f).SetEase(Ease.Linear);
        spiral.TweenScaleX(3f, 1f).SetEase(Ease.Linear);
        spiral.TweenScaleY(0.5f, 0.5f);

        t.Seconds(0.5f);
        // X is halfway to -1.5 while the shorter Z tween has already landed. Each tween writes its
        // own axis; if one wrote the whole vector from its start, it would undo the other's
        // progress.
        TweenAssert.Near(new Vector3(-0.75f, 0f, 3f), spiral.LocalPosition);
        TweenAssert.Near(new Vector3(2f, 0.5f, 1f), spiral.LocalScale);
        t.Seconds(0.5f);
        Assert.Equal(new Vector3(-1.5f, 0f, 3f), spiral.LocalPosition);
        Assert.Equal(new Vector3(3f, 0.5f, 1f), spiral.LocalScale);
    }

    [Theory]
    [InlineData(270f, -90f)]
    [InlineData(450f, 90f)]
    [InlineData(719f, -1f)]
    [InlineData(-90f, -90f)]
    [InlineData(181f, -179f)]
    [InlineData(360f, 0f)]
    public void A_turn_to_an_angle_beyond_a_half_turn_goes_the_short_way(float targetY, float expectedTurn)
    {
        var t = new TestEngine();
        var body = t.NewTransform();
        body.TweenRotation(new Vector3(0f, targetY, 0f), 1f).SetEase(Ease.Linear);

        var swept = 0f;
        var previousYaw = body.EulerAngles.Y;
        for (var frame = 0; frame < 60; frame++)
        {
            t.Frames(1);
            // Adding up absolute changes measures the path actually travelled, which the final
            // pose alone can't show. For a target of 270 the sum must be 90, not 270, and for 360
            // it must be 0.
            swept += MathF.Abs(MathUtil.DeltaAngle(previousYaw, body.EulerAngles.Y));
            previousYaw = body.EulerAngles.Y;
            // Frame 29 is the thirtieth of sixty, half of the turn. The check here fixes the
            // direction, which the unsigned sum leaves open.
            if (frame == 29)
            {
                TweenAssert.SameRotation(Rotation.FromEuler(0f, expectedTurn / 2f, 0f), body.Rotation);
            }
        }

        Assert.Equal(MathF.Abs(expectedTurn), swept, 1);
        TweenAssert.SameRotation(Rotation.FromEuler(0f, targetY, 0f), body.Rotation);
    }

    [Fact]
    public void A_tumble_to_random_angles_of_half_a_turn_or_more_turns_each_axis_at_most_half_a_turn()
    {
        // The fixed seed makes the random target the same on each run.
        var t = new TestEngine(seed: 7);
        var body = t.NewTransform();
        var start = new Vector3(10f, 350f, 20f);
        body.LocalEulerAngles = start;
        var target = new Vector3(t.Engine.Random.Range(180, 720), t.Engine.Random.Range(180, 720), t.Engine.Random.Range(180, 720));
        // The start angles are read back from the quaternion because one orientation has several
        // Euler forms, and the turn has to be measured from the form the conversion returns.
        var from = Rotation.ToEuler(body.Rotation);
        // Each axis takes its own shortest turn; from 10 to 450, for instance, is 80 and not 440.
        var turn = new Vector3(MathUtil.DeltaAngle(from.X, target.X), MathUtil.DeltaAngle(from.Y, target.Y), MathUtil.DeltaAngle(from.Z, target.Z));
        Assert.All([turn.X, turn.Y, turn.Z], angle => Assert.InRange(angle, -180f, 180f));

        body.TweenRotation(target, 1f).SetEase(Ease.Linear);
        t.Seconds(0.5f);
        // Halfway, each Euler axis has done half of its own turn. Blending the two quaternions
        // directly would generally pass through another orientation.
        TweenAssert.SameRotation(Rotation.FromEuler(from + turn * 0.5f), body.Rotation);
        t.Seconds(0.5f);
        TweenAssert.SameRotation(Rotation.FromEuler(target), body.Rotation);
    }

    [Fact]
    public void A_world_rotation_tween_under_a_turned_parent_lands_on_the_world_orientation()
    {
        var t = new TestEngine();
        var parent = t.NewTransform("parent");
        parent.LocalRotation = Rotation.FromEuler(0f, 45f, 10f);
        var player = t.Engine.CreateObject("player").Transform;
        player.SetParent(parent, keepWorldPose: false);

        player.TweenRotation(new Vector3(0f, 180f, 0f), 0.15f).SetUpdate(TweenUpdate.PhysicsStep);
        // A duration of 0.15 s is 7.5 physics steps, so the tween needs an eighth step, at 0.16 s.
        // Running 0.2 s leaves room for it.
        t.Seconds(0.2f);

        TweenAssert.SameRotation(Rotation.FromEuler(0f, 180f, 0f), player.Rotation);
    }

    [Theory]
    [InlineData(1, 0.5f, 6f)]
    [InlineData(1, 0.25f, 4.5f)]
    [InlineData(2, 0.25f, 6f)]
    [InlineData(2, 0.5f, 0f)]
    public void A_jump_rises_above_the_straight_path_and_lands_on_the_target(int hops, float atSeconds, float heightAbovePath)
    {
        var t = new TestEngine();
        var body = t.NewTransform(position: new Vector3(0f, 1f, 0f));
        var target = new Vector3(4f, 1f, 2f);
        body.TweenJump(target, 6f, hops, 1f).SetEase(Ease.Linear);

        t.Seconds(atSeconds);
        // The hop is added on top of the straight line. One hop of height 6 is an arc of 4 * 6 * p
        // * (1 - p): 6 at p = 0.5 and 4.5 at p = 0.25. With two hops, 0.25 is the top of the first
        // and 0.5 the landing between them.
        var onPath = Vector3.Lerp(new Vector3(0f, 1f, 0f), target, atSeconds);
        TweenAssert.Near(onPath + new Vector3(0f, heightAbovePath, 0f), body.Position);

        t.Seconds(1f - atSeconds);
        Assert.Equal(target, body.Position);
    }

    [Fact]
    public void A_local_jump_bobs_in_place_when_it_restarts_on_completion()
    {
        var t = new TestEngine();
        var hover = t.NewTransform();
        var jumps = 0;
        // The callback starts the next jump from where the last one landed. The first jump climbs
        // from 0 to 1; later ones start on their target, so only the hop remains.
        void Hover() => hover.TweenLocalJump(new Vector3(0f, 1f, 0f), 0.5f, 1, 4f).SetEase(Ease.QuadInOut).OnComplete(() => { jumps++; Hover(); });
        Hover();

        t.Seconds(2f);
        Assert.Equal(1f, hover.LocalPosition.Y, 2); // half-way up the line, plus the whole hop
        // This makes 12.1 s in all. Three jumps of 4 s are done and the fourth has barely left the
        // ground, which is why the last check allows 0.01.
        t.Seconds(10.1f);
        Assert.Equal(3, jumps);
        TweenAssert.Near(new Vector3(0f, 1f, 0f), hover.LocalPosition, 0.01f);
    }

    [Fact]
    public void A_punch_with_one_vibration_and_no_elasticity_swings_out_once_and_back()
    {
        var t = new TestEngine();
        var label = t.NewTransform();
        label.PunchScale(new Vector3(0.3f), 0.2f, vibrations: 1, elasticity: 0f).SetEase(Ease.Linear);

        var largest = 0f;
        var smallest = float.MaxValue;
        // A duration of 0.2 s is twelve frames. The loop watches the first eleven, and the
        // twelfth, run after it, must restore the scale exactly.
        for (var frame = 0; frame < 11; frame++)
        {
            t.Frames(1);
            largest = MathF.Max(largest, label.LocalScale.X);
            smallest = MathF.Min(smallest, label.LocalScale.X);
        }
        Assert.Equal(1.3f, largest, 3);
        Assert.True(smallest >= 1f);
        t.Frames(1);
        Assert.Equal(Vector3.One, label.LocalScale);
    }

    [Theory]
    [InlineData(4, 1f, true)]
    [InlineData(4, 0f, false)]
    [InlineData(1, 1f, false)]
    public void A_punch_passes_its_start_on_the_way_back_only_with_elasticity_and_more_than_one_vibration(int vibrations, float elasticity, bool passesStart)
    {
        var t = new TestEngine();
        var body = t.NewTransform(position: new Vector3(0f, 2f, 0f));
        body.PunchPosition(new Vector3(0f, 1f, 0f), 1f, vibrations, elasticity).SetEase(Ease.Linear);

        var lowest = float.MaxValue;
        for (var frame = 0; frame < 60; frame++)
        {
            t.Frames(1);
            lowest = MathF.Min(lowest, body.LocalPosition.Y);
        }
        // The margin of 0.01 keeps rounding around the start height from counting as a swing to
        // the other side.
        Assert.Equal(passesStart, lowest < 2f - 0.01f);
        Assert.Equal(new Vector3(0f, 2f, 0f), body.LocalPosition);
    }

    [Fact]
    public void A_rotation_punch_turns_out_and_comes_back_to_its_start()
    {
        var t = new TestEngine();
        var body = t.NewTransform();
        var start = Rotation.FromEuler(0f, 30f, 0f);
        body.LocalRotation = start;
        body.PunchRotation(new Vector3(0f, 0f, 20f), 0.5f, vibrations: 1).SetEase(Ease.Linear);

        t.Seconds(0.25f);
        // The punch is multiplied on the right of the start, so it turns about the object's own
        // axes. With one vibration the full 20 degrees is reached about halfway.
        TweenAssert.SameRotation(start * Rotation.FromEuler(0f, 0f, 20f), body.LocalRotation, 0.5f);
        t.Seconds(0.25f);
        Assert.Equal(Quaternion.Normalize(start), body.LocalRotation);
    }
}
