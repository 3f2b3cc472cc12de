using System.Numerics;
using Platform.Input;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Physics;

namespace Game.Players;

/// <summary>One physics step of running steered by the joystick, shared by the player's movement and its template copy.</summary>
internal static class JoystickSteering
{
    /// <summary>
    /// Reads the joystick as a direction on the ground and, unless it is at rest, turns the facing by
    /// <paramref name="steeringFactor"/> of the way towards it and moves the body along the (unnormalised) heading.
    /// </summary>
    /// With <paramref name="physics"/>, the feet keep to the floor underneath (see <see cref="GroundFollowing"/>).
    /// <returns>The joystick direction read this step.</returns>
    public static Vector3 Step(Transform transform, Rigidbody rb, Joystick? joystick, float moveSpeed, float steeringFactor, float stepSeconds,
        PhysicsWorld? physics = null)
    {
        var vertical = joystick?.Vertical ?? 0f;
        var horizontal = joystick?.Horizontal ?? 0f;
        var direction = Vectors.Forward * vertical + Vectors.Right * horizontal;
        if (direction == Vector3.Zero)
        {
            return direction;
        }
        var forward = transform.Forward;
        var heading = forward + steeringFactor * (direction - forward);
        var target = transform.Position + heading * stepSeconds * moveSpeed;
        var facing = Rotation.LookRotation(heading, Vectors.Up);
        if (physics is not null && GroundFollowing.GroundHeight(physics, target, target.Y, facing) is { } ground
            && MathF.Abs(ground - target.Y) > GroundFollowing.Resting)
        {
            // Standing on it: the ground carries the body, so gravity has nothing to add up.
            target.Y = ground;
            var velocity = rb.Velocity;
            if (velocity.Y < 0f)
            {
                rb.Velocity = velocity with { Y = 0f };
            }
        }
        rb.MovePosition(target);
        rb.MoveRotation(facing);
        return direction;
    }
}
