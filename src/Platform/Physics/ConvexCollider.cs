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

    /// <summary>
    /// The points whose hull is the collider, in local space before scale; a copy is kept. Points inside the hull cost
    /// time but change nothing. Fewer than four points not all in one plane make a hull without volume, which collides
    /// but weighs as a unit cube would. Can be replaced at any time; the change takes effect from the next physics step.
    /// </summary>
    public IReadOnlyList<Vector3> Points
    {
        get => points;
        set
        {
            points = [.. value ?? []];
            if (Shape?.OriginalShape is HullShape hull)
            {
                hull.SetPoints(points);
            }
            MarkGeometryDirty();
        }
    }

    internal override RigidBodyShape CreatePrimitive()
    {
        var hull = new HullShape();
        hull.SetPoints(points);
        return hull;
    }

    internal override bool FitPrimitive(RigidBodyShape primitive, Vector3 absoluteScale)
    {
        var wanted = new Vector3(AtLeastMinimum(absoluteScale.X), AtLeastMinimum(absoluteScale.Y), AtLeastMinimum(absoluteScale.Z));
        return ((HullShape)primitive).SetScale(wanted);
    }
}
