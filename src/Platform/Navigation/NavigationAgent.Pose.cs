using System.Numerics;
using Platform.Mathematics;

namespace Platform.Navigation;

// The agent's object pose: written once a step, and read back only when the transform has changed since. An enemy's
// object sits under its crowd's object, so each world read goes through its parents; most steps an agent already
// knows the answer.
public sealed partial class NavigationAgent
{
    private Vector3 lastWritten;
    private Vector3 positionSeen;
    private int positionVersion = -1;
    private Quaternion rotationSeen;
    private int rotationVersion = -1;

    // The last turn that found the agent already facing its way: with the same rotation, velocity and turn allowed,
    // the next one would find the same and leave the rotation alone too.
    private bool facingSettled;
    private Quaternion settledRotation;
    private Vector2 settledVelocity;
    private float settledTurn;

    /// <summary>The object's world position; read from the transform only when it or a parent changed since the last read.</summary>
    private Vector3 ObjectPosition()
    {
        var transform = Transform;
        if (transform.Version != positionVersion)
        {
            positionSeen = transform.Position;
            positionVersion = transform.Version;
        }
        return positionSeen;
    }

    /// <summary>The object's world rotation, read the same way as <see cref="ObjectPosition"/>.</summary>
    private Quaternion ObjectRotation()
    {
        var transform = Transform;
        if (transform.Version != rotationVersion)
        {
            rotationSeen = transform.Rotation;
            rotationVersion = transform.Version;
        }
        return rotationSeen;
    }

    private void WriteTransform(bool turn, float deltaSeconds)
    {
        var transform = Transform;
        var target = WorldPosition;
        var move = !Vectors.NearlyEqual(target, ObjectPosition());
        var turned = Quaternion.Identity;
        var turning = turn && velocity.LengthSquared() > 1e-4f && Turn(deltaSeconds, out turned);
        if (move && turning)
        {
            // One change instead of two: each change marks the object's whole tree of parts. The local pose is worked
            // out exactly as the world position and rotation setters would.
            var parent = transform.Parent;
            transform.SetLocalPositionAndRotation(
                parent is null ? target : parent.InverseTransformPoint(target),
                parent is null ? turned : Quaternion.Inverse(parent.Rotation) * turned);
        }
        else if (move)
        {
            // Moving an object leaves its world rotation as it was: what was known of it stays known.
            var rotationKnown = rotationVersion == transform.Version;
            transform.Position = target;
            if (rotationKnown)
            {
                rotationVersion = transform.Version;
            }
        }
        else if (turning)
        {
            // Turning an object leaves its world position as it was.
            var positionKnown = positionVersion == transform.Version;
            transform.Rotation = turned;
            if (positionKnown)
            {
                positionVersion = transform.Version;
            }
        }
        lastWritten = ObjectPosition();
    }

    /// <summary>The rotation one step of turning towards the velocity gives, when it differs from the current one.</summary>
    private bool Turn(float deltaSeconds, out Quaternion turned)
    {
        var current = ObjectRotation();
        var allowed = AngularSpeed * deltaSeconds;
        if (facingSettled && current == settledRotation && velocity == settledVelocity && allowed == settledTurn)
        {
            turned = current;
            return false;
        }
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(velocity.X, velocity.Y));
        turned = Mathematics.Rotation.RotateTowards(current, facing, allowed);
        if (Mathematics.Rotation.Angle(current, turned) > 1e-3f)
        {
            facingSettled = false;
            return true;
        }
        facingSettled = true;
        settledRotation = current;
        settledVelocity = velocity;
        settledTurn = allowed;
        return false;
    }
}
