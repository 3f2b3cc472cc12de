using System.Numerics;

namespace Platform.Fracturing;

/// <summary>The convex outline of points that lie in one plane, wound so that its normal is the plane's.</summary>
internal static class PlanarHull
{
    /// <summary>
    /// The corners of the smallest convex polygon around <paramref name="points"/> (all in the plane with unit
    /// <paramref name="normal"/>), in the order whose (p1 − p0) × (p2 − p0) points along the normal; points in between
    /// and points closer than <paramref name="tolerance"/> are dropped. Null when fewer than three corners remain.
    /// </summary>
    public static Vector3[]? Of(List<Vector3> points, Vector3 normal, float tolerance)
    {
        if (points.Count < 3)
        {
            return null;
        }
        // u and v = n × u span the plane with u × v = n, so a counter-clockwise outline in (u, v) faces along n.
        var u = Vector3.Normalize(MathF.Abs(normal.X) < 0.9f ? Vector3.Cross(normal, Vector3.UnitX) : Vector3.Cross(normal, Vector3.UnitY));
        var v = Vector3.Cross(normal, u);
        var flat = new (float U, float V, Vector3 Point)[points.Count];
        for (var i = 0; i < points.Count; i++)
        {
            flat[i] = (Vector3.Dot(points[i], u), Vector3.Dot(points[i], v), points[i]);
        }
        Array.Sort(flat, static (a, b) => a.U != b.U ? a.U.CompareTo(b.U) : a.V.CompareTo(b.V));
        // Andrew's monotone chain; a turn smaller than this area counts as straight.
        var straight = tolerance * tolerance;
        var hull = new (float U, float V, Vector3 Point)[flat.Length * 2];
        var count = 0;
        for (var i = 0; i < flat.Length; i++)
        {
            while (count >= 2 && Turn(hull[count - 2], hull[count - 1], flat[i]) <= straight)
            {
                count--;
            }
            hull[count++] = flat[i];
        }
        var lower = count + 1;
        for (var i = flat.Length - 2; i >= 0; i--)
        {
            while (count >= lower && Turn(hull[count - 2], hull[count - 1], flat[i]) <= straight)
            {
                count--;
            }
            hull[count++] = flat[i];
        }
        count--; // the last point repeats the first
        if (count < 3)
        {
            return null;
        }
        var result = new Vector3[count];
        var limit = tolerance * tolerance;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            if (kept == 0 || Vector3.DistanceSquared(result[kept - 1], hull[i].Point) > limit)
            {
                result[kept++] = hull[i].Point;
            }
        }
        if (kept >= 2 && Vector3.DistanceSquared(result[kept - 1], result[0]) <= limit)
        {
            kept--;
        }
        return kept >= 3 ? result[..kept] : null;
    }

    private static float Turn((float U, float V, Vector3) a, (float U, float V, Vector3) b, (float U, float V, Vector3) c) =>
        (b.U - a.U) * (c.V - a.V) - (b.V - a.V) * (c.U - a.U);
}
