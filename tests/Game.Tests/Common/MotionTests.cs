/*
 * Exercises five motion components: straight travel, constant rotation, ping-pong, pendulum and
 * travel to a destination. Nearly every test gets its component from Make, which puts it on a new
 * object in a new GameWorld, so no state passes from one test to the next. A test then sets fields
 * or calls methods, advances the world by frames or seconds, and reads the transform or the
 * component's own fields. Results that depend on where a frame boundary falls are checked against
 * a range, while end points and untouched values are checked exactly or nearly so.
 */
using System.Numerics;
using Game.Common.Motion;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Tweening;

namespace Game.Tests.Common;

public class MotionTests
{
    /// <summary>
    /// The configure action goes to AddComponent instead of being run on its result. The world is
    /// returned too, because the caller has to advance it before time-based motion shows.
    /// </summary>
    private static (GameWorld, T) Make<T>(Action<T>? configure = null) where T : Component, new()
    {
        var world = new GameWorld();
        var component = world.Engine.CreateObject(typeof(T).Name).AddComponent(configure);
        return (world, component);
    }

    [Fact]
    public void Linear_movement_travels_along_its_own_axes()
    {
        // The direction has length 2, yet one second at speed 3 covers about 3 units, not 6: only
        // the heading of the direction counts. The 90 degree yaw set below turns local Z into
        // world X, hence the travel along X.
        var (world, movement) = Make<LinearMovement>(m => { m.direction = new Vector3(0, 0, 2); m.movespeed = 3f; m.move = true; });
        movement.Transform.EulerAngles = new Vector3(0, 90, 0);

        world.Seconds(1f);

        Assert.InRange(movement.Transform.Position.X, 2.95f, 3.05f);
        Assert.InRange(MathF.Abs(movement.Transform.Position.Z), 0f, 1e-3f);
    }

    [Fact]
    public void Linear_speed_changes_start_one_tween_per_new_target_and_a_tween_beats_a_hard_set()
    {
        var (world, movement) = Make<LinearMovement>();
        var tweens = world.Engine.Tweens();
        // The new component's speed already equals this target of 0, so no tween is started.
        movement.SetSpeed(0f, 1f, Ease.Linear);
        world.Frames(1);
        Assert.Equal(0, tweens.ActiveCount);

        // The second call names the target that the first is already heading for, so it adds no
        // tween and the count stays at 1.
        movement.SetSpeed(4f, 1f, Ease.Linear);
        movement.SetSpeed(4f, 1f, Ease.Linear);
        world.Frames(1);
        Assert.Equal(1, tweens.ActiveCount);

        world.Seconds(0.5f);
        // The running tween writes the speed again on the next frame and so wipes out the 100.
        // Half way through a linear second from 0 to 4 the value is near 2, hence the range of 1.5
        // to 2.5.
        movement.HardSetSpeed(100f);
        world.Frames(1);
        Assert.InRange(movement.movespeed, 1.5f, 2.5f);
        world.Seconds(1f);
        Assert.Equal(4f, movement.movespeed);
    }

    [Fact]
    public void A_stop_cancels_a_pending_go_and_a_delayed_stop_ends_travel_later()
    {
        var (world, movement) = Make<LinearMovement>(m => m.movespeed = 1f);
        // Go is due after 2 seconds and Stop comes after 1. The two further seconds carry the
        // clock to 3, past the due time, so a position still at zero proves that the pending go
        // was dropped.
        movement.Go(2f);
        world.Seconds(1f);
        movement.Stop();
        world.Seconds(2f);
        Assert.Equal(Vector3.Zero, movement.Transform.Position);

        // The order matters here: an immediate Go after a delayed Stop does not cancel that stop.
        // The object still moves at 0.5 s and has stopped at 1.1 s.
        movement.Stop(1f);
        movement.Go();
        world.Seconds(0.5f);
        Assert.True(movement.isMoving());
        world.Seconds(0.6f);
        Assert.False(movement.isMoving());
    }

    [Fact]
    public void Rotation_speed_tween_stopped_half_way_stays_and_the_same_target_is_then_ignored()
    {
        var (world, rotation) = Make<ConstantRotation>(r => r.rot = true);
        rotation.LerpSpeed(5f, 1f, Ease.Linear);
        world.Seconds(0.5f);
        rotation.Stop();
        var halfWay = rotation.rotSpeed;
        Assert.InRange(halfWay, 2f, 3f);

        // The component remembers 5 as its last target although the speed halted near 2.5, so
        // asking for 5 again does nothing. SetSpeed below writes the value without that check.
        rotation.LerpSpeed(5f, 1f, Ease.Linear);
        world.Seconds(1f);
        Assert.Equal(halfWay, rotation.rotSpeed);

        rotation.SetSpeed(5f);
        Assert.Equal(5f, rotation.rotSpeed);
    }

    [Fact]
    public void Constant_rotation_turns_by_axis_times_speed_each_second()
    {
        var (world, rotation) = Make<ConstantRotation>(r => { r.rot = true; r.rotSpeed = 45f; r.axis = new Vector3(0, 1, 0); });
        world.Seconds(1f);
        Assert.InRange(rotation.Transform.EulerAngles.Y, 44f, 46f);
    }

    [Fact]
    public void A_random_direction_negates_only_the_first_non_zero_axis_component()
    {
        // A set drops repeats, so after twenty seeds it must hold exactly the two possible axes.
        // Both signs of Y have to turn up, and Z has to stay at 3 throughout.
        var seen = new HashSet<Vector3>();
        for (var seed = 0; seed < 20; seed++)
        {
            // The axis is built anew for each seed; reusing one component would let one negation
            // undo another.
            var (world, rotation) = Make<ConstantRotation>(r => r.axis = new Vector3(0, 2, 3));
            world.Engine.Random.Reseed(seed);
            rotation.RandomizeDirection();
            seen.Add(rotation.axis);
        }
        Assert.Equal(new HashSet<Vector3> { new(0, 2, 3), new(0, -2, 3) }, seen);
    }

    [Theory]
    [InlineData(-1f, 1f)]   // placed at min: first leg towards max
    [InlineData(1f, -1f)]   // placed at max: first leg towards min
    [InlineData(0.3f, -1f)] // anywhere else: towards min
    public void Ping_pong_starts_towards_max_only_from_min(float start, float firstTarget)
    {
        // Here moveSpeed acts as the duration of a leg, not as units per second: both the 2 units
        // from -1 to 1 and the 1.3 units from 0.3 to -1 take 0.5 s.
        var (world, pingPong) = Make<PingPongMovment>(p => { p.min = -1f; p.max = 1f; p.moveSpeed = 0.5f; p.dir = Vector3.UnitX; });
        pingPong.Transform.LocalPosition = new Vector3(start, 0, 0);
        pingPong.Go();
        world.Seconds(0.5f);
        Assert.Equal(firstTarget, pingPong.Transform.LocalPosition.X, 3);
        world.Seconds(0.5f);
        Assert.Equal(-firstTarget, pingPong.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Ping_pong_along_z_never_moves()
    {
        // The move flag is set so that standing still is down to the Z direction and not to a
        // component that was never started.
        var (world, pingPong) = Make<PingPongMovment>(p => { p.min = -1f; p.max = 1f; p.dir = Vector3.UnitZ; p.move = true; });
        world.Seconds(1f);
        Assert.Equal(Vector3.Zero, pingPong.Transform.LocalPosition);
    }

    [Fact]
    public void A_pendulum_with_no_direction_sits_at_its_start_angle()
    {
        var world = new GameWorld();
        var pivot = world.Engine.CreateObject("pivot");
        // The component sits on one object and turns another, so the angle is read from the pivot
        // and not from the pendulum.
        world.Engine.CreateObject("pendulum").AddComponent<PendulemMotion>(p => p.pivot = pivot.Transform);
        world.Seconds(1f);
        Assert.Equal(310f, pivot.Transform.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void Destination_movement_arrives_without_overshoot_and_reports_on_the_next_step()
    {
        var (world, movement) = Make<DestinationMovement>(m => m.movespeed = 1f);
        // SetDest without an axis set logs a line that is exactly "y".
        movement.SetDest(new Vector3(0.04f, 0, 0));
        Assert.Contains("y", world.Engine.Log.Lines);

        world.Frames(3); // two steps of 0.02 s: exactly on the destination
        Assert.True(Vectors.NearlyEqual(new Vector3(0.04f, 0, 0), movement.Transform.Position));
        // Arrival is noticed only by a later step, so the object counts as moving while it already
        // stands on its destination.
        Assert.True(movement.IsMoving());
        world.Frames(2);
        Assert.False(movement.IsMoving());
    }

    [Fact]
    public void An_unknown_axis_set_sends_the_object_to_the_origin()
    {
        var (world, movement) = Make<DestinationMovement>(m => m.movespeed = 100f);
        movement.Transform.Position = new Vector3(3, 4, 5);
        // With the unrecognised "xy" neither vector is used and the target becomes zero. The way
        // there is about 7.1 units, which speed 100 covers in under a tenth of a second.
        movement.SetDest(new Vector3(3, 4, 5), new Vector3(9, 9, 9), "xy");
        world.Seconds(1f);
        Assert.Equal(Vector3.Zero, movement.Transform.Position);
    }
}
