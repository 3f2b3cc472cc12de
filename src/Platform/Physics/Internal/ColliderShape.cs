using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Platform.Physics.Internal;

/// <summary>
/// The world's shape for one collider: the collider's primitive, placed in its body's frame. It carries what the
/// collision filters and queries need to read without going back to the component.
/// </summary>
internal sealed class ColliderShape(Collider collider, RigidBodyShape primitive)
    : TransformedShape(primitive, JVector.Zero, JMatrix.Identity)
{
    public Collider Collider { get; } = collider;

    /// <summary>The body this shape is attached to, or null while detached.</summary>
    public PhysicsBody? Host { get; set; }

    public bool IsTrigger { get; set; }

    public int Layer { get; set; }

    /// <summary>Unique per world; orders trigger pairs and names contact pairs.</summary>
    public int Id { get; set; }

    /// <summary>Waiting in the world's list of colliders to attach before the next step or query.</summary>
    public bool PendingAttach { get; set; }

    /// <summary>Index in the world's trigger list, or -1.</summary>
    public int TriggerSlot { get; set; } = -1;

    /// <summary>Index in the world's list of colliders on this shape's layer, or -1.</summary>
    public int LayerSlot { get; set; } = -1;

    /// <summary>Where the trigger sweep last found this shape in the order of the simulation's tree.</summary>
    public int TreeRank { get; set; }

    /// <summary>The collider transform's version when the placement was last computed.</summary>
    public int SyncedVersion { get; set; } = -1;

    /// <summary>Set when the collider's centre, size or axis changed; cleared when the placement is recomputed.</summary>
    public bool GeometryDirty { get; set; } = true;

    /// <summary>The collider transform's world scale when the placement was last computed.</summary>
    public Vector3 PlacedScale { get; set; }

    public Vector3 PlacedTranslation { get; set; }

    public Quaternion PlacedRotation { get; set; } = Quaternion.Identity;

    public bool IsStaticPair(ColliderShape other) => Host!.IsStaticHost && other.Host!.IsStaticHost;

    /// <summary>
    /// Makes this spent shape (out of the world) what a new one made now would be: the primitive back at its unit
    /// size, placed nowhere, and fresh simulation ids taken in the order a new primitive and its wrapper take them.
    /// The ids order contact pairs and the tree, so the simulation runs as it would with a new shape. False, and
    /// nothing changed, for a primitive the collider cannot put back (a new shape is made then).
    /// </summary>
    public bool TryRenew()
    {
        if (Host is not null || PendingAttach || !Collider.ResetPrimitive(OriginalShape))
        {
            return false;
        }
        ShapeIdOf(OriginalShape) = World.RequestId();
        ShapeIdOf(this) = World.RequestId();
        Translation = JVector.Zero;
        Transformation = JMatrix.Identity;
        IsTrigger = false;
        Layer = 0;
        Id = 0;
        TriggerSlot = -1;
        TreeRank = 0;
        SyncedVersion = -1;
        GeometryDirty = true;
        PlacedScale = default;
        PlacedTranslation = default;
        PlacedRotation = Quaternion.Identity;
        return true;
    }

    /// <summary>The simulation gives a shape its id once, when made; a renewed shape takes a new one the same way.</summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = nameof(Shape.ShapeId))]
    private static extern ref ulong ShapeIdOf(Shape shape);
}
