using System.Numerics;

namespace Game.UI.Progress;

/// <summary>Distance functions of simple shapes in the unit square (x right, y down): negative inside, positive outside.</summary>
internal static class Shapes
{
    public static Func<Vector2, float> Circle(Vector2 centre, float radius) => p => Vector2.Distance(p, centre) - radius;

    /// <summary>A box of half-size <paramref name="half"/> with corners rounded by <paramref name="radius"/>.</summary>
    public static Func<Vector2, float> RoundedBox(Vector2 centre, Vector2 half, float radius) => p =>
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    };

    /// <summary>The band of width <paramref name="width"/> just inside the edge of <paramref name="shape"/>.</summary>
    public static Func<Vector2, float> InnerRim(Func<Vector2, float> shape, float width) => p =>
    {
        var d = shape(p);
        return MathF.Max(d, -d - width);
    };

    /// <summary>The shape grown by <paramref name="amount"/> on every side.</summary>
    public static Func<Vector2, float> Grown(Func<Vector2, float> shape, float amount) => p => shape(p) - amount;

    /// <summary>A stroke of round ends and the given half-width along a polyline.</summary>
    public static Func<Vector2, float> Stroke(float halfWidth, params Vector2[] points) => p =>
    {
        var best = float.MaxValue;
        for (var i = 0; i + 1 < points.Length; i++)
        {
            var a = points[i];
            var ab = points[i + 1] - a;
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return best - halfWidth;
    };

    /// <summary>A closed polygon (any winding, not self-crossing).</summary>
    public static Func<Vector2, float> Polygon(params Vector2[] points) => p =>
    {
        var best = Vector2.DistanceSquared(p, points[0]);
        var sign = 1f;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i, i++)
        {
            var edge = points[j] - points[i];
            var w = p - points[i];
            var b = w - edge * Math.Clamp(Vector2.Dot(w, edge) / edge.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, b.LengthSquared());
            // Crossing count along x decides inside or out.
            var up = p.Y >= points[i].Y;
            var down = p.Y < points[j].Y;
            var side = edge.X * w.Y > edge.Y * w.X;
            if ((up && down && side) || (!up && !down && !side))
            {
                sign = -sign;
            }
        }
        return sign * MathF.Sqrt(best);
    };

    /// <summary>The union of shapes: inside any of them.</summary>
    public static Func<Vector2, float> Union(params Func<Vector2, float>[] shapes) => p =>
    {
        var best = float.MaxValue;
        foreach (var shape in shapes)
        {
            best = MathF.Min(best, shape(p));
        }
        return best;
    };

    /// <summary>A star of <paramref name="points"/> tips between the two radii, one tip straight up.</summary>
    public static Vector2[] StarPoints(Vector2 centre, float outer, float inner, int points = 5)
    {
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var angle = -MathF.PI / 2f + i * MathF.PI / points;
            var radius = i % 2 == 0 ? outer : inner;
            corners[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        return corners;
    }
}
