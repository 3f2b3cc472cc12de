/*
 * Compares the player's motion with a small model of one physics step: the facing is blended part
 * of the way towards the joystick, the body moves along that blend, and the blend is normalised to
 * become the new facing. Since the move uses the blend before it is normalised, turning costs
 * speed. Motion happens in physics steps rather than frames, so the tests count steps when they
 * work out a speed or repeat the model. The template variant of the movement component runs the
 * same way with a stronger blend.
 */
using System.Numerics;
using Game.Players;
using Platform.Core;
using Platform.Tweening;

namespace Game.Tests.Players;

public class PlayerMovementTests
{
    /// <summary>Runs with the joystick held at <paramref name="axes"/> and gives the speed along each axis, in units per second.</summary>
    private static Vector3 MeasureVelocity(PlayerWorld world, Vector2 axes, int frames)
    {
        world.Press();
        world.Steer(axes);
        var start = world.Player.Transform.Position;
        var steps = world.Engine.Time.PhysicsStepCount;
        world.Frames(frames);
        // Divides by the time of the steps actually taken, because a given number of frames need
        // not contain the same number of steps.
        var seconds = (world.Engine.Time.PhysicsStepCount - steps) * GameTime.PhysicsStep;
        return (world.Player.Transform.Position - start) / seconds;
    }

    /// <summary>
    /// The factor is 1 + 0.125 * (up - 1): half up gives 0.9375 and straight back gives 0.75. The
    /// blend stays on the Z axis in all three cases, so normalising it leaves the facing unchanged.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(0f, 0.5f, 0.9375f)]
    // Straight back never turns the player: it keeps going forward at three quarters of its speed.
    [InlineData(0f, -1f, 0.75f)]
    public void Along_the_facing_the_player_runs_at_its_speed_times_the_heading_length(float right, float up, float speedFactor)
    {
        var world = new PlayerWorld();

        var velocity = MeasureVelocity(world, new(right, up), 45);

        var expected = world.Movement.moveSpeed * speedFactor;
        Assert.Equal(0f, velocity.X, 3);
        Assert.Equal(expected, velocity.Z, 3);
        Assert.Equal(Vector3.UnitZ, world.Player.Transform.Forward);
    }

    [Fact]
    public void With_the_joystick_at_rest_the_player_stands_while_the_spiral_grows()
    {
        var world = new PlayerWorld();
        world.Press();
        var spiral = world.Held!;
        var start = world.Player.Transform.Position;
        // The first frame is run before the baseline is taken, so the thirty that follow each add
        // exactly four vertices.
        world.Frames(1);
        var vertices = spiral.spirals[0].Vertices.Length;
        var width = spiral.GetSize();

        world.Frames(30);

        Assert.True(world.Movement.IsMoving());
        Assert.Equal(Vector3.Zero, world.Movement.joystickDirection);
        // Resting on the floor leaves only rounding noise in the height.
        Assert.True(Vector3.Distance(start, world.Player.Transform.Position) < 1e-5f);
        Assert.Equal(Vector3.UnitZ, world.Player.Transform.Forward);
        Assert.Equal(vertices + 30 * 4, spiral.spirals[0].Vertices.Length);
        Assert.True(spiral.GetSize() > width);
    }

    [Fact]
    public void Sideways_the_facing_turns_an_eighth_of_the_way_each_step_and_the_body_moves_along_the_heading()
    {
        var world = new PlayerWorld();
        world.Press();
        world.Steer(new(1f, 0f));
        var position = world.Player.Transform.Position;
        var forward = world.Player.Transform.Forward;
        var steps = world.Engine.Time.PhysicsStepCount;
        world.Frames(24);

        var joystick = Vector3.UnitX;
        var stepLength = world.Movement.moveSpeed * GameTime.PhysicsStep;
        for (var i = steps; i < world.Engine.Time.PhysicsStepCount; i++)
        {
            // The first step blends (0, 0, 1) with (1, 0, 0) into (0.125, 0, 0.875), whose length
            // is about 0.88, so the body covers less than a full step. The position must be
            // advanced before the facing is normalised.
            var heading = forward + 0.125f * (joystick - forward);
            position += heading * stepLength;
            forward = Vector3.Normalize(heading);
        }
        Assert.Equal(joystick, world.Movement.joystickDirection);
        AssertClose(forward, world.Player.Transform.Forward, 1e-3f);
        // Height is left out because the model only covers movement across the floor.
        AssertClose(position with { Y = 0f }, world.Player.Transform.Position with { Y = 0f }, 1e-3f);
        // Well on the way round, not there yet.
        Assert.InRange(world.Player.Transform.Forward.X, 0.9f, 0.9999f);
    }

    [Fact]
    public void The_template_copy_says_it_is_a_template_keeps_its_own_handle_and_turns_three_quarters_of_the_way_each_step()
    {
        var world = new PlayerWorld();
        var regular = world.Movement;
        var template = world.Player.SceneObject.AddComponent<PlayerMovement_Joystick>(m =>
        {
            m.player = world.Player;
            m.rb = regular.rb;
            m.joystick = regular.joystick;
            m.moveSpeed = regular.moveSpeed;
        });
        // With the regular component off and the player pointed at the copy, a tap starts only the
        // copy and one component alone drives the body.
        regular.Enabled = false;
        world.Player.movement = template;

        Assert.Equal("THIS SCRIPT SHOULD ONLY BE USED AS A TEMPLATE - ONLY COPY STUFF INTO PLAYERMOVEMENT", world.Engine.Log.Lines[^1]);
        // Each of the two types has its own static handle, so adding the copy does not displace
        // the regular one.
        Assert.Same(template, PlayerMovement_Joystick.self);
        Assert.Same(regular, PlayerMovement.self);

        world.Press();
        world.Steer(new(1f, 0f));
        var forward = world.Player.Transform.Forward;
        var steps = world.Engine.Time.PhysicsStepCount;
        world.Frames(2);

        Assert.True(template.IsMoving());
        Assert.False(regular.IsMoving());
        for (var i = steps; i < world.Engine.Time.PhysicsStepCount; i++)
        {
            // One step from straight ahead gives (0.75, 0, 0.25), normalised to about (0.95, 0,
            // 0.32).
            forward = Vector3.Normalize(forward + 0.75f * (Vector3.UnitX - forward));
        }
        Assert.True(world.Engine.Time.PhysicsStepCount > steps);
        Assert.Equal(Vector3.UnitX, template.joystickDirection);
        AssertClose(forward, world.Player.Transform.Forward, 1e-3f);
    }

    [Fact]
    public void Speed_changes_leave_the_running_speed_as_it_is()
    {
        var world = new PlayerWorld();
        var speed = world.Movement.moveSpeed;

        world.Movement.SetSpeed(speed * 3f, 0.1f, Ease.Linear);
        // Ten frames outlast the change of 0.1 seconds, so an effect on the speed would have shown
        // in full.
        world.Frames(10);
        world.Movement.ResetSpeed(0.1f, Ease.Linear);

        Assert.Equal(speed, world.Movement.moveSpeed);
        Assert.Equal(speed, MeasureVelocity(world, new(0f, 1f), 30).Z, 3);
    }

    [Fact]
    public void A_frozen_body_is_kinematic_without_gravity()
    {
        var world = new PlayerWorld();
        world.Movement.FreezeRb();

        Assert.True(world.Movement.rb!.IsKinematic);
        Assert.False(world.Movement.rb.UseGravity);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
