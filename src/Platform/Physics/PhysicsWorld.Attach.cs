using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Platform.Objects;
using Platform.Physics.Internal;

namespace Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Quaternion components closer than this count as the same placement (hides rounding noise).</summary>
    private const float RotationTolerance = 1e-5f;

    /// <summary>Squared distance below which two placements count as the same (the project's vector equality).</summary>
    private const float PositionToleranceSquared = 1e-10f;

    /// <summary>The farthest a collider's bounds may reach from the origin on any axis; single floats lose centimetres beyond.</summary>
    public const float MaxCoordinate = 1e6f;

    /// <summary>The largest bounds surface the simulation's tree sorts reliably (it throws above about 9e15).</summary>
    private const double MaxSurfaceArea = 1e15;

    /// <summary>Puts a collider on the list to (re)attach before the next step or query.</summary>
    private void MarkForAttach(Collider collider)
    {
        var shape = collider.GetOrCreateShape();
        if (!shape.PendingAttach)
        {
            shape.PendingAttach = true;
            pendingAttach.Add(collider);
        }
    }

    /// <summary>Every collider under a rigid body that just came or went may now belong to another body.</summary>
    private void MarkSubtreeForAttach(SceneObject root)
    {
        var components = root.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { Shape: not null, IsActiveAndEnabled: true } collider)
            {
                MarkForAttach(collider);
            }
        }
        var children = root.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            MarkSubtreeForAttach(children[i].SceneObject);
        }
    }

    internal void FlushAttachments()
    {
        // Attaching never adds to the list, so a plain walk is safe.
        for (var i = 0; i < pendingAttach.Count; i++)
        {
            var collider = pendingAttach[i];
            collider.Shape!.PendingAttach = false;
            if (collider.IsActiveAndEnabled)
            {
                Attach(collider);
            }
        }
        pendingAttach.Clear();
    }

    private void Attach(Collider collider)
    {
        var shape = collider.Shape!;
        var owner = FindRigidbody(collider.Transform)?.Body;
        if (shape.Host is { } current)
        {
            if (current == owner || (owner is null && current.IsStaticHost))
            {
                return;
            }
            Detach(shape);
        }
        var host = owner ?? CreateStaticHost(collider.Transform);
        shape.Layer = collider.SceneObject.Layer;
        shape.IsTrigger = collider.IsTrigger;
        PlaceShape(shape, host);
        if (!FitsTheWorld(shape, host))
        {
            engine.Log.Write($"collider of \"{collider.SceneObject.Name}\" is too large or too far out for the physics world; it is left out");
            if (owner is null)
            {
                RemoveBody(host);
            }
            return;
        }
        shape.SyncedVersion = collider.Transform.Version;
        shape.GeometryDirty = false;
        host.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        shape.Host = host;
        host.Shapes.Add(shape);
        AddToLayer(shape);
        attachedShapes++;
        sweepStale = true;
        if (shape.IsTrigger)
        {
            AddTrigger(shape);
        }
        ApplyMaterial(host);
        host.MassDirty = true;
        if (host.IsDynamic)
        {
            UpdateMass(host);
        }
    }

    /// <summary>
    /// The simulation's tree refuses bounds it cannot sort (and throws from the middle of a step): check first, so a
    /// collider far out or of absurd size is left out with a log line instead.
    /// </summary>
    private static bool FitsTheWorld(ColliderShape shape, PhysicsBody host)
    {
        var position = host.Body.Position;
        var orientation = host.Body.Orientation;
        shape.CalculateBoundingBox(orientation, position, out var box);
        var size = box.Max - box.Min;
        var area = 2.0 * ((double)size.X * size.Y + (double)size.Y * size.Z + (double)size.Z * size.X);
        return float.IsFinite(box.Min.X) && float.IsFinite(box.Min.Y) && float.IsFinite(box.Min.Z)
            && float.IsFinite(box.Max.X) && float.IsFinite(box.Max.Y) && float.IsFinite(box.Max.Z)
            && Math.Abs(box.Min.X) <= MaxCoordinate && Math.Abs(box.Min.Y) <= MaxCoordinate && Math.Abs(box.Min.Z) <= MaxCoordinate
            && Math.Abs(box.Max.X) <= MaxCoordinate && Math.Abs(box.Max.Y) <= MaxCoordinate && Math.Abs(box.Max.Z) <= MaxCoordinate
            && area <= MaxSurfaceArea;
    }

    private void Detach(ColliderShape shape)
    {
        if (shape.Host is not { } host)
        {
            return;
        }
        ForgetContactsOf(shape);
        RemoveTrigger(shape);
        host.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        host.Shapes.Remove(shape);
        RemoveFromLayer(shape);
        attachedShapes--;
        sweepStale = true;
        shape.Host = null;
        if (host.IsStaticHost)
        {
            RemoveBody(host);
            return;
        }
        ApplyMaterial(host);
        host.MassDirty = true;
    }

    /// <summary>The nearest rigid body in the world on this transform or an ancestor.</summary>
    private static Rigidbody? FindRigidbody(Transform? transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody { Body: not null } rigidbody)
                {
                    return rigidbody;
                }
            }
        }
        return null;
    }

    private PhysicsBody CreateStaticHost(Transform transform)
    {
        var body = world.CreateRigidBody();
        body.MotionType = MotionType.Static;
        body.Position = transform.Position;
        body.Orientation = transform.Rotation;
        var host = new PhysicsBody(body, transform, null) { SyncedVersion = transform.Version };
        AddBody(host);
        return host;
    }

    /// <summary>
    /// Sizes a collider's primitive and places it in its body's frame. True when anything changed; the caller refreshes
    /// the shape's bounds in the tree.
    /// </summary>
    private static bool PlaceShape(ColliderShape shape, PhysicsBody host)
    {
        var collider = shape.Collider;
        var transform = collider.Transform;
        var scale = transform.LossyScale;
        shape.PlacedScale = scale;
        var changed = collider.FitPrimitive(shape.OriginalShape, Vector3.Abs(scale));
        Vector3 translation;
        Quaternion rotation;
        if (transform == host.Owner)
        {
            translation = collider.Center * scale;
            rotation = collider.PrimitiveRotation;
        }
        else
        {
            var owner = host.Owner;
            var toBody = Quaternion.Conjugate(owner.Rotation);
            translation = Vector3.Transform(transform.TransformPoint(collider.Center) - owner.Position, toBody);
            rotation = Quaternion.Normalize(toBody * transform.Rotation * collider.PrimitiveRotation);
        }
        if (Vector3.DistanceSquared(translation, shape.PlacedTranslation) > PositionToleranceSquared)
        {
            shape.PlacedTranslation = translation;
            shape.Translation = translation;
            changed = true;
        }
        if (RotationDiffers(rotation, shape.PlacedRotation))
        {
            shape.PlacedRotation = rotation;
            shape.Transformation = JMatrix.CreateFromQuaternion(rotation);
            changed = true;
        }
        return changed;
    }

    private static bool RotationDiffers(Quaternion a, Quaternion b)
    {
        if (Quaternion.Dot(a, b) < 0f)
        {
            b = -b;
        }
        return MathF.Abs(a.X - b.X) > RotationTolerance || MathF.Abs(a.Y - b.Y) > RotationTolerance
            || MathF.Abs(a.Z - b.Z) > RotationTolerance || MathF.Abs(a.W - b.W) > RotationTolerance;
    }

    /// <summary>Mass from the rigid body, inertia from the shapes of its solid colliders (triggers weigh nothing).</summary>
    internal static void UpdateMass(PhysicsBody host)
    {
        host.MassDirty = false;
        if (host.Component is not { } rigidbody)
        {
            return;
        }
        var inertia = JSymmetricMatrix.Zero;
        var shapeMass = 0f;
        foreach (var shape in host.Shapes)
        {
            if (shape.IsTrigger)
            {
                continue;
            }
            shape.CalculateMassInertia(out var shapeInertia, out _, out var mass);
            inertia += shapeInertia;
            shapeMass += mass;
        }
        var wanted = rigidbody.Mass;
        if (shapeMass <= 1e-12f)
        {
            // No solid shape: the inertia of a unit cube of that mass.
            host.Body.SetMassInertia(JSymmetricMatrix.Identity * (wanted / 6f), wanted);
            return;
        }
        host.Body.SetMassInertia(inertia * (wanted / shapeMass), wanted);
    }

    /// <summary>A body takes the material of its first solid collider (or its first collider).</summary>
    private static void ApplyMaterial(PhysicsBody host)
    {
        host.MaterialDirty = false;
        PhysicsMaterial? material = null;
        foreach (var shape in host.Shapes)
        {
            if (!shape.IsTrigger)
            {
                material = shape.Collider.EffectiveMaterial;
                break;
            }
            material ??= shape.Collider.EffectiveMaterial;
        }
        material ??= PhysicsMaterial.Default;
        host.Body.Friction = material.Friction;
        host.Body.Restitution = material.Bounce;
    }

    /// <summary>Puts a body where its owner transform is, at once (no pushing).</summary>
    internal static void Teleport(PhysicsBody host)
    {
        var owner = host.Owner;
        host.Body.Position = owner.Position;
        host.Body.Orientation = owner.Rotation;
        host.SyncedVersion = owner.Version;
        // A jump, not a motion: drawn at the new place at once, not slid there.
        owner.SceneObject.Engine.DrawnPoses?.Snap(owner);
    }
}
