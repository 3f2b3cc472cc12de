/*
 * Checks how rigid bodies move: falling, axis locks, forces, explosions, kinematic moves and poses
 * written straight to the transform. A test sets up a PhysicsScene, changes a body, advances the
 * world with Steps or Seconds and compares the resulting pose or velocity. Expected distances rest
 * on a step of 0.02 seconds, so ten steps at speed 1 cover 0.2. Some velocities are read with no
 * step in between, because forces and locks act on them at once.
 */
using System.Numerics;
using Platform.Physics;

namespace Platform.Tests.Physics;

public class BodyMotionTests
{
    [Fact]
    public void A_dynamic_box_falls_and_comes_to_rest_on_a_static_floor()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var box = scene.Box("box", new Vector3(0f, 3f, 0f));

        // Half a second is meant to catch the box in the air: below its start at 3, yet above its
        // resting height of 0.5.
        scene.Seconds(0.5f);
        Assert.InRange(box.Transform.Position.Y, 0.6f, 2.9f);

        scene.Seconds(3f);
        var body = box.GetComponent<Rigidbody>()!;
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.03f);
        Assert.True(body.Velocity.Length() < 0.05f, $"still moving at {body.Velocity}");
    }

    [Fact]
    public void A_lock_set_is_replaced_as_a_whole()
    {
        var scene = new PhysicsScene();
        var box = scene.Box("box", new Vector3(0f, 5f, 0f));
        var body = box.GetComponent<Rigidbody>()!;
        body.UseGravity = false;

        body.Locks = AxisLocks.Position;
        // This must drop the position locks set just before. If the two sets were merged, the push
        // below could not carry the box to x 0.2.
        body.Locks = AxisLocks.Rotation;
        body.AddForce(new Vector3(1f, 0f, 0f), ForceMode.VelocityChange);
        body.AddTorque(new Vector3(0f, 3f, 0f), ForceMode.VelocityChange);
        scene.Steps(10);
        Assert.Equal(0.2f, box.Transform.Position.X, 0.01f);
        Assert.Equal(Quaternion.Identity, box.Transform.Rotation);

        body.Locks = AxisLocks.Position;
        // Locking the position clears the velocity of 1 left from the first part at once, before a
        // step runs.
        Assert.Equal(Vector3.Zero, body.Velocity);
        body.AddForce(new Vector3(1f, 0f, 0f), ForceMode.VelocityChange);
        body.AddTorque(new Vector3(0f, 3f, 0f), ForceMode.VelocityChange);
        scene.Steps(10);
        // Still 0.2 from the first part: the second push had no effect on the locked position.
        Assert.Equal(0.2f, box.Transform.Position.X, 0.01f);
        // Taken as 3 radians per second, the turn over 0.2 seconds would be about 34 degrees, so a
        // limit of 10 leaves wide room.
        Assert.True(box.Transform.EulerAngles.Y > 10f, $"the box should turn now: {box.Transform.EulerAngles}");

        body.Locks = AxisLocks.None;
        body.UseGravity = true;
        scene.Steps(10);
        Assert.True(box.Transform.Position.Y < 4.9f, "with no locks the box falls");
    }

    [Fact]
    public void A_single_locked_axis_holds_against_gravity_while_the_others_move()
    {
        var scene = new PhysicsScene();
        var box = scene.Box("box", new Vector3(0f, 5f, 0f));
        var body = box.GetComponent<Rigidbody>()!;
        body.Locks = AxisLocks.PositionY;
        // The upward 3 must be lost to the lock, while the 2 along x carries the box 1 unit in 25
        // steps, or 0.5 seconds.
        body.Velocity = new Vector3(2f, 3f, 0f);

        scene.Steps(25);

        Assert.Equal(new Vector3(1f, 5f, 0f), box.Transform.Position, new Vector3Comparer(0.02f));
    }

    /// <summary>
    /// A push of 1 on mass 2, per mode: Force gives 1 / 2 * 0.02 = 0.01, Acceleration ignores the
    /// mass and gives 0.02, Impulse ignores the step length and gives 0.5, VelocityChange ignores
    /// both and gives 1.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.01f)]
    [InlineData(ForceMode.Acceleration, 0.02f)]
    [InlineData(ForceMode.Impulse, 0.5f)]
    [InlineData(ForceMode.VelocityChange, 1f)]
    public void Force_modes_change_the_velocity_of_a_body_of_mass_two(ForceMode mode, float expectedSpeed)
    {
        var scene = new PhysicsScene();
        var box = scene.Box("box", new Vector3(0f, 5f, 0f));
        var body = box.GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        body.Mass = 2f;

        body.AddForce(new Vector3(1f, 0f, 0f), mode);

        // Read without running a step, so AddForce has to change the velocity immediately.
        Assert.Equal(expectedSpeed, body.Velocity.X, 1e-4f);
    }

    [Fact]
    public void An_explosion_pushes_only_inside_its_radius_and_less_further_out()
    {
        var scene = new PhysicsScene();
        // The boxes are 1 across, so their nearest faces are 1.5, 3.5 and 6.5 from the blast. With
        // radius 5 and force 20 the pushes are 14, 6 and none.
        var near = scene.Box("near", new Vector3(2f, 0f, 0f)).GetComponent<Rigidbody>()!;
        var far = scene.Box("far", new Vector3(0f, 0f, 4f)).GetComponent<Rigidbody>()!;
        var outside = scene.Box("outside", new Vector3(-7f, 0f, 0f)).GetComponent<Rigidbody>()!;
        foreach (var body in new[] { near, far, outside })
        {
            body.UseGravity = false;
        }

        foreach (var body in new[] { near, far, outside })
        {
            body.AddExplosionForce(20f, Vector3.Zero, 5f, 0f, ForceMode.Impulse);
        }

        Assert.True(near.Velocity.X > 0f && MathF.Abs(near.Velocity.Y) < 1e-4f, $"near: {near.Velocity}");
        Assert.True(far.Velocity.Z > 0f, $"far: {far.Velocity}");
        Assert.True(near.Velocity.Length() > far.Velocity.Length(), "the push falls off with distance");
        Assert.Equal(Vector3.Zero, outside.Velocity);
        // Distance counts to the nearest face: 1.5 of 5 for the near box.
        Assert.Equal(20f * (1f - 1.5f / 5f), near.Velocity.Length(), 0.05f);
    }

    [Fact]
    public void An_upward_modifier_lifts_and_a_force_acts_over_one_step()
    {
        var scene = new PhysicsScene();
        var lifted = scene.Box("lifted", new Vector3(3f, 0f, 0f)).GetComponent<Rigidbody>()!;
        var forced = scene.Box("forced", new Vector3(-3f, 0f, 0f)).GetComponent<Rigidbody>()!;

        // The blast is level with both boxes, so an upward speed can come only from the modifier
        // of 2.
        lifted.AddExplosionForce(10f, Vector3.Zero, 10f, 2f, ForceMode.Impulse);
        // Without a mode the push counts as a force over one step: 10 * (1 - 2.5 / 10) = 7.5,
        // times 0.02 is 0.15, towards -x.
        forced.AddExplosionForce(10f, Vector3.Zero, 10f);

        Assert.True(lifted.Velocity.Y > 0.3f * lifted.Velocity.X, $"lifted: {lifted.Velocity}");
        Assert.Equal(-10f * (1f - 2.5f / 10f) * 0.02f, forced.Velocity.X, 1e-4f);
    }

    [Fact]
    public void A_kinematic_move_arrives_by_the_end_of_the_step_and_pushes_a_dynamic_body_in_its_way()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var box = scene.Box("box", new Vector3(0f, 0.5f, 0f));
        // At y 0.6 and 1 high, the mover's underside is 0.1 above the floor, so it touches the box
        // but not the floor.
        var mover = scene.Box("mover", new Vector3(-3f, 0.6f, 0f), kinematic: true, size: new Vector3(1f, 1f, 2f));
        var body = mover.GetComponent<Rigidbody>()!;
        scene.Steps(5);

        for (var step = 1; step <= 50; step++)
        {
            var target = new Vector3(-3f + step * 0.08f, 0.6f, 0f);
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, step * 0.01f);
            body.MovePosition(target);
            body.MoveRotation(turn);
            scene.Steps(1);
            // Checked after every step, so a move that lags by one step fails at once instead of
            // being hidden by the final position.
            Assert.Equal(target, body.Position, new Vector3Comparer(1e-5f));
            Assert.Equal(target, mover.Transform.Position, new Vector3Comparer(1e-5f));
            // The dot product is the cosine of half the angle between the rotations. Being one
            // step late is 0.01 radians and gives 0.9999875, which is already under the limit.
            Assert.True(Quaternion.Dot(turn, mover.Transform.Rotation) > 0.999999f, $"step {step}: {mover.Transform.Rotation} is not {turn}");
        }

        // The mover ends at x 1 with its front face at 1.5, so a box that was really pushed lies
        // well beyond 0.8.
        Assert.True(box.Transform.Position.X > 0.8f, $"the box was pushed only to {box.Transform.Position.X}");
        Assert.True(box.Transform.Position.Y > 0.4f, "and stayed on the floor");
    }

    [Fact]
    public void A_kinematic_child_carried_by_its_moving_parent_pushes_like_a_moved_body()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var box = scene.Box("enemy", new Vector3(0f, 0.5f, 0f));
        var player = scene.Test.Engine.CreateObject("player");
        player.Transform.Position = new Vector3(-4f, 0f, 0f);
        var spiral = scene.Box("spiral", Vector3.Zero, kinematic: true, size: new Vector3(1f, 1f, 2f));
        // The pose is not kept, so the local position set next places the spiral relative to the
        // player: -4 + 1 = -3 in world x.
        spiral.SetParent(player, keepWorldPose: false);
        spiral.Transform.LocalPosition = new Vector3(1f, 0.6f, 0f);
        scene.Steps(5);

        for (var step = 0; step < 50; step++)
        {
            // Only the parent's transform is written, and the parent has no body of its own. The
            // child's kinematic body has to pick up the motion and push, ending at x 1 after 50
            // steps.
            player.Transform.Position += new Vector3(0.08f, 0f, 0f);
            scene.Steps(1);
        }

        Assert.Equal(spiral.Transform.Position, spiral.GetComponent<Rigidbody>()!.Position, new Vector3Comparer(1e-5f));
        Assert.True(box.Transform.Position.X > 0.8f, $"the enemy was pushed only to {box.Transform.Position.X}");
    }

    [Fact]
    public void A_dynamic_body_moved_by_move_calls_still_falls_off_an_edge()
    {
        var scene = new PhysicsScene();
        var ledge = scene.StaticBox("ledge", new Vector3(0f, -0.5f, 0f), size: new Vector3(4f, 1f, 4f));
        var runner = scene.Box("runner", new Vector3(0f, 0.5f, 0f));
        var body = runner.GetComponent<Rigidbody>()!;
        // Without this the runner could tip over the edge instead of sliding off it.
        body.Locks = AxisLocks.Rotation;
        scene.Steps(5);

        for (var step = 0; step < 60; step++)
        {
            // The target is built from the body's current position, so the height already lost by
            // falling is kept. A fixed y would hold the runner up.
            body.MovePosition(body.Position + new Vector3(0.1f, 0f, 0f));
            scene.Steps(1);
        }

        // 60 moves of 0.1 make 6. The ledge ends at x 2, so the runner's rear edge clears it after
        // about 25 steps, which leaves some 35 steps, or 0.7 seconds, to fall.
        Assert.Equal(6f, runner.Transform.Position.X, 0.05f);
        Assert.True(runner.Transform.Position.Y < -1f, $"the runner should have fallen off the ledge: {runner.Transform.Position}");
        Assert.NotNull(ledge);
    }

    [Fact]
    public void Switching_kinematic_and_gravity_at_run_time()
    {
        var scene = new PhysicsScene();
        var box = scene.Box("box", new Vector3(0f, 5f, 0f), kinematic: true);
        var body = box.GetComponent<Rigidbody>()!;
        scene.Steps(10);
        // Compared exactly: a kinematic body must not be touched by gravity at all.
        Assert.Equal(5f, box.Transform.Position.Y);

        body.IsKinematic = false;
        body.UseGravity = false;
        body.Velocity = new Vector3(1f, 0f, 0f);
        scene.Steps(10);
        // It now moves along x as a dynamic body, but with gravity off its height must not change.
        Assert.Equal(5f, box.Transform.Position.Y, 1e-4f);

        body.UseGravity = true;
        scene.Steps(10);
        Assert.True(box.Transform.Position.Y < 4.9f);

        body.IsKinematic = true;
        body.UseGravity = false;
        // Clears the speed gained from falling, so that nothing carries the box on while it is
        // kinematic.
        body.Velocity = Vector3.Zero;
        var heldAt = box.Transform.Position;
        scene.Steps(10);
        Assert.Equal(heldAt, box.Transform.Position);
    }

    [Fact]
    public void A_body_placed_through_its_transform_before_its_first_step_starts_there_and_flings_nothing()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var box = scene.Box("enemy", new Vector3(0f, 0.5f, 0f));
        // Made where the enemy stands (as a template is), then put in its place in the same frame.
        var spiral = scene.Box("spiral", Vector3.Zero, kinematic: true, size: new Vector3(1f, 1f, 2f));
        // The spiral starts out overlapping the enemy. Were this placement treated as a move over
        // one step, it would sweep 3 units in 0.02 seconds, or 150 units per second, and knock the
        // enemy away.
        spiral.Transform.Position = new Vector3(-3f, 0.6f, 0f);

        scene.Steps(10);

        Assert.Equal(new Vector3(0f, 0.5f, 0f), box.Transform.Position, new Vector3Comparer(0.01f));
        Assert.Equal(new Vector3(-3f, 0.6f, 0f), spiral.GetComponent<Rigidbody>()!.Position, new Vector3Comparer(1e-5f));
    }

    [Fact]
    public void A_dynamic_body_moved_through_its_transform_is_teleported_and_keeps_falling_from_there()
    {
        var scene = new PhysicsScene();
        var box = scene.Box("box", new Vector3(0f, 5f, 0f));
        scene.Steps(10);

        box.Transform.Position = new Vector3(3f, 20f, 0f);
        scene.Steps(1);

        // The jump must not turn into speed: x stays at 3, and y loses only the little that one
        // step of falling takes.
        Assert.Equal(3f, box.Transform.Position.X, 1e-4f);
        Assert.InRange(box.Transform.Position.Y, 19.9f, 20f);
    }
}
