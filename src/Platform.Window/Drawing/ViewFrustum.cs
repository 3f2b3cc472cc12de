using System.Numerics;
using Platform.Rendering;

namespace Platform.Window.Drawing;

/// <summary>The six planes of a camera's view volume in world space, for skipping what cannot be seen.</summary>
internal struct ViewFrustum
{
    private Plane left, right, bottom, top, near, far;

    /// <summary>From a view-projection matrix in raylib's (column-vector) layout.</summary>
    public static ViewFrustum FromViewProjection(in Matrix4x4 m)
    {
        // Rows of the column-vector matrix: plane = row 3 ± row i (Gribb and Hartmann).
        var r0 = new Vector4(m.M11, m.M12, m.M13, m.M14);
        var r1 = new Vector4(m.M21, m.M22, m.M23, m.M24);
        var r2 = new Vector4(m.M31, m.M32, m.M33, m.M34);
        var r3 = new Vector4(m.M41, m.M42, m.M43, m.M44);
        return new ViewFrustum
        {
            left = Make(r3 + r0),
            right = Make(r3 - r0),
            bottom = Make(r3 + r1),
            top = Make(r3 - r1),
            near = Make(r3 + r2),
            far = Make(r3 - r2),
        };
    }

    /// <summary>False only when the box lies wholly outside one plane.</summary>
    public readonly bool Intersects(in Bounds box)
    {
        var center = box.Center;
        var extents = box.Extents;
        return Inside(left, center, extents) && Inside(right, center, extents) && Inside(bottom, center, extents)
            && Inside(top, center, extents) && Inside(near, center, extents) && Inside(far, center, extents);
    }

    /// <summary>False only when the sphere lies wholly outside one plane.</summary>
    public readonly bool Intersects(Vector3 center, float radius) =>
        Distance(left, center) > -radius && Distance(right, center) > -radius && Distance(bottom, center) > -radius
        && Distance(top, center) > -radius && Distance(near, center) > -radius && Distance(far, center) > -radius;

    private static Plane Make(Vector4 v)
    {
        var length = new Vector3(v.X, v.Y, v.Z).Length();
        return length < 1e-12f ? new Plane(Vector3.Zero, 1f) : new Plane(new Vector3(v.X, v.Y, v.Z) / length, v.W / length);
    }

    private static float Distance(in Plane plane, Vector3 point) => Vector3.Dot(plane.Normal, point) + plane.D;

    private static bool Inside(in Plane plane, Vector3 center, Vector3 extents)
    {
        var reach = MathF.Abs(plane.Normal.X) * extents.X + MathF.Abs(plane.Normal.Y) * extents.Y + MathF.Abs(plane.Normal.Z) * extents.Z;
        return Distance(plane, center) > -reach;
    }
}
