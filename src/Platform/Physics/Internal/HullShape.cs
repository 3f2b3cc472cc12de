using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Platform.Physics.Internal;

/// <summary>
/// The convex hull of a set of points, scaled along its own axes. The points are kept at unit scale; the support map
/// scales on the fly, and the mass properties measured once at unit scale are scaled exactly, so a hull that shrinks
/// every step costs no more than one that does not.
/// </summary>
internal sealed class HullShape : RigidBodyShape
{
    private Vector3[] points = [Vector3.Zero];
    private Vector3 scale = Vector3.One;
    private Vector3 unitCenter;
    private float unitVolume;
    private Vector3 unitCentroid;
    private bool pointsChanged;

    // The second moment of volume about the origin, ∫ r rᵀ dV, at unit scale.
    private JSymmetricMatrix unitSecondMoment;

    public ReadOnlySpan<Vector3> Points => points;

    public Vector3 Scale => scale;

    /// <summary>Takes a new point set (the array is kept, not copied) and measures it at unit scale.</summary>
    public void SetPoints(Vector3[] newPoints)
    {
        points = newPoints.Length > 0 ? newPoints : [Vector3.Zero];
        pointsChanged = true;
        var sum = Vector3.Zero;
        foreach (var point in points)
        {
            sum += point;
        }
        unitCenter = sum / points.Length;
        var previousScale = scale;
        scale = Vector3.One;
        ShapeHelper.CalculateMassInertia(this, out var inertia, out var centroid, out var volume, 3);
        scale = previousScale;
        if (!(volume > 1e-12f) || !float.IsFinite(volume))
        {
            unitVolume = 0f;
            unitCentroid = unitCenter;
            unitSecondMoment = JSymmetricMatrix.Zero;
            return;
        }
        unitVolume = volume;
        unitCentroid = centroid;
        // I = tr(C)·Id − C, so C = tr(I)/2·Id − I.
        var half = inertia.Trace() * 0.5f;
        unitSecondMoment = new JSymmetricMatrix(
            half - inertia.M11, -inertia.M12, -inertia.M13,
            half - inertia.M22, -inertia.M23,
            half - inertia.M33);
    }

    /// <summary>Sets the scale; true when it or the points changed since the last call.</summary>
    public bool SetScale(Vector3 wanted)
    {
        var changed = pointsChanged || wanted != scale;
        pointsChanged = false;
        scale = wanted;
        return changed;
    }

    public override void SupportMap(in JVector direction, out JVector result)
    {
        // The farthest point of S·P along d is S times the farthest point of P along S·d.
        var along = new Vector3(direction.X * scale.X, direction.Y * scale.Y, direction.Z * scale.Z);
        var best = points[0];
        var bestDot = Vector3.Dot(best, along);
        for (var i = 1; i < points.Length; i++)
        {
            var dot = Vector3.Dot(points[i], along);
            if (dot > bestDot)
            {
                bestDot = dot;
                best = points[i];
            }
        }
        result = best * scale;
    }

    public override void GetCenter(out JVector point) => point = unitCenter * scale;

    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass)
    {
        var determinant = MathF.Abs(scale.X * scale.Y * scale.Z);
        mass = unitVolume * determinant;
        com = unitCentroid * scale;
        if (mass <= 0f)
        {
            inertia = JSymmetricMatrix.Zero;
            return;
        }
        // Under r' = S·r the second moment becomes det(S)·S·C·S.
        var c = unitSecondMoment;
        var s = scale;
        var xx = c.M11 * s.X * s.X * determinant;
        var yy = c.M22 * s.Y * s.Y * determinant;
        var zz = c.M33 * s.Z * s.Z * determinant;
        var xy = c.M12 * s.X * s.Y * determinant;
        var xz = c.M13 * s.X * s.Z * determinant;
        var yz = c.M23 * s.Y * s.Z * determinant;
        var trace = xx + yy + zz;
        inertia = new JSymmetricMatrix(trace - xx, -xy, -xz, trace - yy, -yz, trace - zz);
    }
}
