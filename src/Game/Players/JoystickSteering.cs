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
    /// <returns>The joystick direction read this step.</returns>
    public static Vector3 Step(Transform transform, Rigidbody rb, Joystick? joystick, float moveSpeed, float steeringFactor, float stepSeconds)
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
        rb.MovePosition(transform.Position + heading * stepSeconds * moveSpeed);
        rb.MoveRotation(Rotation.LookRotation(heading, Vectors.Up));
        return direction;
    }
}
