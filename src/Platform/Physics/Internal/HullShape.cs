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

    /// <summary>
    /// Takes a new point set (the array is kept, not copied) and measures it at unit scale: exactly from
    /// <paramref name="triangles"/> when given (the hull's surface, three point indices each, wound outward), else by
    /// sampling the hull.
    /// </summary>
    public void SetPoints(Vector3[] newPoints, int[]? triangles = null)
    {
        points = newPoints.Length > 0 ? newPoints : [Vector3.Zero];
        pointsChanged = true;
        var sum = Vector3.Zero;
        foreach (var point in points)
        {
            sum += point;
        }
        unitCenter = sum / points.Length;
        if (triangles is { Length: >= 12 } && Measure(triangles))
        {
            return;
        }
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

    /// <summary>Volume, centroid and second moment of a closed surface, summed over the tetrahedra from the origin to each triangle.</summary>
    private bool Measure(int[] triangles)
    {
        var volume = 0f;
        var first = Vector3.Zero;
        float xx = 0f, yy = 0f, zz = 0f, xy = 0f, xz = 0f, yz = 0f;
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            if ((uint)triangles[i] >= (uint)points.Length || (uint)triangles[i + 1] >= (uint)points.Length || (uint)triangles[i + 2] >= (uint)points.Length)
            {
                return false;
            }
            var a = points[triangles[i]];
            var b = points[triangles[i + 1]];
            var c = points[triangles[i + 2]];
            var v = Vector3.Dot(a, Vector3.Cross(b - a, c - a)) / 6f;
            var s = a + b + c;
            volume += v;
            first += v * s / 4f;
            // ∫ r rᵀ over a tetrahedron with a corner at the origin: V/20 · (a aᵀ + b bᵀ + c cᵀ + s sᵀ).
            var k = v / 20f;
            xx += k * (a.X * a.X + b.X * b.X + c.X * c.X + s.X * s.X);
            yy += k * (a.Y * a.Y + b.Y * b.Y + c.Y * c.Y + s.Y * s.Y);
            zz += k * (a.Z * a.Z + b.Z * b.Z + c.Z * c.Z + s.Z * s.Z);
            xy += k * (a.X * a.Y + b.X * b.Y + c.X * c.Y + s.X * s.Y);
            xz += k * (a.X * a.Z + b.X * b.Z + c.X * c.Z + s.X * s.Z);
            yz += k * (a.Y * a.Z + b.Y * b.Z + c.Y * c.Z + s.Y * s.Z);
        }
        if (!(volume > 1e-12f) || !float.IsFinite(volume))
        {
            return false;
        }
        unitVolume = volume;
        unitCentroid = first / volume;
        unitSecondMoment = new JSymmetricMatrix(xx, xy, xz, yy, yz, zz);
        return true;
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
