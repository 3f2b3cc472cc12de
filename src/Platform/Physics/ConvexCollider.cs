using System.Numerics;
using Jitter2.Collision.Shapes;
using Platform.Physics.Internal;

namespace Platform.Physics;

/// <summary>
/// The convex hull of a set of points in the object's local space (before scale), around <see cref="Collider.Center"/>:
/// the collider of a piece cut from a mesh, or of any convex shape the primitives do not fit. The hull follows the
/// object's scale along each axis. Keep the set small (tens of points): contacts test every point.
/// </summary>
public sealed class ConvexCollider : Collider
{
    private Vector3[] points = [];
    private int[]? triangles;

    /// <summary>
    /// The points whose hull is the collider, in local space before scale; a copy is kept. Points inside the hull cost
    /// time but change nothing. Fewer than four points not all in one plane make a hull without volume, which collides
    /// but weighs as a unit cube would. Can be replaced at any time; the change takes effect from the next physics step.
    /// </summary>
    public IReadOnlyList<Vector3> Points
    {
        get => points;
        set => SetHull(value ?? [], null);
    }

    /// <summary>
    /// Sets the points together with the hull's surface: <paramref name="surface"/> holds three indices into
    /// <paramref name="hullPoints"/> per triangle, wound as a mesh's are (outward normal (b − a) × (c − a)), closed.
    /// The body then weighs and turns exactly as the solid does, and setting up the collider is cheap; with points
    /// alone the weight is estimated by sampling the hull, which costs a fraction of a millisecond each time.
    /// </summary>
    public void SetHull(IReadOnlyList<Vector3> hullPoints, IReadOnlyList<int>? surface)
    {
        points = [.. hullPoints];
        triangles = surface is null ? null : [.. surface];
        if (Shape?.OriginalShape is HullShape hull)
        {
            hull.SetPoints(points, triangles);
        }
        MarkGeometryDirty();
    }

    internal override RigidBodyShape CreatePrimitive()
    {
        var hull = new HullShape();
        hull.SetPoints(points, triangles);
        return hull;
    }

    internal override bool FitPrimitive(RigidBodyShape primitive, Vector3 absoluteScale)
    {
        var wanted = new Vector3(AtLeastMinimum(absoluteScale.X), AtLeastMinimum(absoluteScale.Y), AtLeastMinimum(absoluteScale.Z));
        return ((HullShape)primitive).SetScale(wanted);
    }
}
