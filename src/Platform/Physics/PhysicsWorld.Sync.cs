using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Platform.Core;
using Platform.Physics.Internal;

namespace Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Before the world step: attach new colliders, follow transforms that code moved (static and kinematic bodies,
    /// colliders on children, resized colliders) and carry out pending move calls.
    /// A kinematic body is driven to its target by velocity, so that it pushes what is in its way.
    /// </summary>
    private void SyncBeforeStep()
    {
        FlushAttachments();
        for (var i = 0; i < bodies.Count; i++)
        {
            var host = bodies[i];
            SyncBodyPose(host);
            var shapes = host.Shapes;
            for (var s = 0; s < shapes.Count; s++)
            {
                SyncShape(shapes[s], host);
            }
            if (host.MassDirty && host.IsDynamic)
            {
                UpdateMass(host);
            }
            if (host.MaterialDirty)
            {
                ApplyMaterial(host);
            }
        }
        // Colliders that turned out to belong to another body (re-parented) moved now, not a step late.
        FlushAttachments();
    }

    private void SyncBodyPose(PhysicsBody host)
    {
        var owner = host.Owner;
        var moved = owner.Version != host.SyncedVersion;
        if (host.BeforeFirstStep)
        {
            // Placed (say re-parented) after it was made but before it ever stepped: start there, sweep nothing.
            host.BeforeFirstStep = false;
            if (moved)
            {
                Teleport(host);
                moved = false;
            }
        }
        if (host.Component is not { } rigidbody)
        {
            if (moved)
            {
                Teleport(host);
            }
            return;
        }
        var hasMove = rigidbody.TakeMovePosition(out var movePosition);
        var hasTurn = rigidbody.TakeMoveRotation(out var moveRotation);
        if (!moved && !hasMove && !hasTurn)
        {
            return;
        }
        var body = host.Body;
        if (host.IsKinematic)
        {
            var position = hasMove ? movePosition : moved ? owner.Position : (Vector3)body.Position;
            var rotation = hasTurn ? moveRotation : moved ? owner.Rotation : (Quaternion)body.Orientation;
            Drive(host, position, rotation, hasMove || hasTurn);
            host.SyncedVersion = owner.Version;
            return;
        }
        if (moved)
        {
            // A transform changed only in scale (a shrinking body) keeps its pose: nothing to move in the tree.
            if (PoseMatches(host))
            {
                host.SyncedVersion = owner.Version;
            }
            else
            {
                Teleport(host);
            }
        }
        if (hasMove || hasTurn)
        {
            Carry(host, hasMove ? movePosition : body.Position, hasTurn ? moveRotation : body.Orientation);
        }
    }

    /// <summary>True when the body already stands where its owner transform is.</summary>
    private static bool PoseMatches(PhysicsBody host)
    {
        ref var data = ref host.Body.Data;
        var owner = host.Owner;
        return Vector3.DistanceSquared(owner.Position, data.Position) <= PositionToleranceSquared && !RotationDiffers(owner.Rotation, data.Orientation);
    }

    /// <summary>Gives a kinematic body the velocities that bring it to the target in one step.</summary>
    private static void Drive(PhysicsBody host, Vector3 position, Quaternion rotation, bool byMoveCall)
    {
        var body = host.Body;
        ref var data = ref body.Data;
        host.VelocityBeforeDrive = data.Velocity;
        host.AngularVelocityBeforeDrive = data.AngularVelocity;
        host.DriveTargetPosition = position;
        host.DriveTargetRotation = rotation;
        host.Driven = true;
        host.DrivenByMoveCall = byMoveCall;
        var step = GameTime.PhysicsStep;
        body.Velocity = (position - (Vector3)data.Position) / step;
        if (rotation != (Quaternion)data.Orientation)
        {
            body.AngularVelocity = AngularVelocityBetween(data.Orientation, rotation, step);
        }
        else
        {
            data.AngularVelocity = JVector.Zero;
        }
    }

    /// <summary>The world angular velocity (radians per second) that turns <paramref name="from"/> into <paramref name="to"/> in <paramref name="seconds"/>.</summary>
    internal static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float seconds)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (delta.W < 0f)
        {
            delta = -delta;
        }
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        var sinHalf = axis.Length();
        if (sinHalf < 1e-7f)
        {
            return axis * (2f / seconds);
        }
        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return axis * (angle / (sinHalf * seconds));
    }

    /// <summary>Puts a dynamic body at a move call's target without losing its contacts; gravity and the solver still act.</summary>
    private void Carry(PhysicsBody host, Vector3 position, Quaternion rotation)
    {
        var body = host.Body;
        ref var data = ref body.Data;
        data.Position = position;
        data.Orientation = rotation;
        var shapes = host.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            world.DynamicTree.Update(shapes[i]);
        }
        body.SetActivationState(true);
        host.Carried = true;
    }

    private void SyncShape(ColliderShape shape, PhysicsBody host)
    {
        var transform = shape.Collider.Transform;
        if (!shape.GeometryDirty && transform.Version == shape.SyncedVersion)
        {
            return;
        }
        shape.SyncedVersion = transform.Version;
        if (!shape.GeometryDirty && transform == host.Owner && !host.IsStaticHost && transform.LossyScale == shape.PlacedScale)
        {
            // The common case, a body that moved: a collider on the body's own object keeps its place on the body.
            return;
        }
        shape.GeometryDirty = false;
        // A changed transform may have been re-parented under another body.
        if (FindRigidbody(transform)?.Body != (host.IsStaticHost ? null : host))
        {
            MarkForAttach(shape.Collider);
            return;
        }
        if (PlaceShape(shape, host))
        {
            world.DynamicTree.Update(shape);
            if (!shape.IsTrigger)
            {
                host.MassDirty = true;
            }
        }
    }

    /// <summary>
    /// After the world step: driven kinematic bodies land exactly on their targets and get their own velocities back;
    /// bodies the simulation moved write their pose to their transforms.
    /// </summary>
    private void SyncAfterStep()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var host = bodies[i];
            if (host.IsStaticHost)
            {
                continue;
            }
            var body = host.Body;
            ref var data = ref body.Data;
            if (host.Driven)
            {
                host.Driven = false;
                data.Position = host.DriveTargetPosition;
                data.Orientation = host.DriveTargetRotation;
                data.Velocity = host.VelocityBeforeDrive;
                data.AngularVelocity = host.AngularVelocityBeforeDrive;
                if (host.DrivenByMoveCall)
                {
                    WritePose(host);
                }
                continue;
            }
            var active = body.IsActive;
            if (!active && !host.WasActive && !host.Carried)
            {
                continue;
            }
            host.WasActive = active;
            host.Carried = false;
            if (data.MotionType == MotionType.Kinematic && data.Velocity == JVector.Zero && data.AngularVelocity == JVector.Zero)
            {
                continue;
            }
            WritePose(host);
        }
    }

    private static void WritePose(PhysicsBody host)
    {
        var owner = host.Owner;
        ref var data = ref host.Body.Data;
        owner.SetPositionAndRotation(data.Position, data.Orientation);
        host.SyncedVersion = owner.Version;
    }
}
