using System.Numerics;

namespace Platform.Physics;

public sealed partial class Rigidbody
{
    private bool hasMovePosition;
    private bool hasMoveRotation;
    private Vector3 movePosition;
    private Quaternion moveRotation = Quaternion.Identity;

    /// <summary>The body's world position. Setting it teleports the body and its transform (nothing is pushed).</summary>
    public Vector3 Position
    {
        get => Body?.Body.Position ?? Transform.Position;
        set
        {
            Transform.Position = value;
            if (Body is not null)
            {
                PhysicsWorld.Teleport(Body);
            }
        }
    }

    /// <summary>The body's world rotation. Setting it teleports the body and its transform.</summary>
    public Quaternion Rotation
    {
        get => Body?.Body.Orientation ?? Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            if (Body is not null)
            {
                PhysicsWorld.Teleport(Body);
            }
        }
    }

    /// <summary>
    /// Moves the body to a world position during the next physics step. A kinematic body arrives exactly by the end of
    /// the step and pushes dynamic bodies in its way; a dynamic body is carried there and gravity and contacts still act.
    /// The transform follows after the step.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        movePosition = position;
        hasMovePosition = true;
    }

    /// <summary>Turns the body to a world rotation during the next physics step, as <see cref="MovePosition"/> moves it.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        moveRotation = Quaternion.Normalize(rotation);
        hasMoveRotation = true;
    }

    /// <summary>Hands the pending move to the world's sync and forgets it.</summary>
    internal bool TakeMovePosition(out Vector3 position)
    {
        position = movePosition;
        var had = hasMovePosition;
        hasMovePosition = false;
        return had;
    }

    internal bool TakeMoveRotation(out Quaternion rotation)
    {
        rotation = moveRotation;
        var had = hasMoveRotation;
        hasMoveRotation = false;
        return had;
    }
}
