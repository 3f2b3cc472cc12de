using System.Numerics;
using Platform.Rendering;

namespace Game.Scenes.Templates;

/// <summary>
/// The shapes of the pick-ups, flat-shaded slabs about a unit across that read from any side as they spin: a coin,
/// a star, a lightning bolt, a shield with its boss, and an arrow pointing up. Shared by every pick-up of every level.
/// </summary>
public static class PickupMeshes
{
    private static readonly Lazy<Mesh> CoinDisc = new(() => Disc(14, "Coin"));
    private static readonly Lazy<Mesh> StarSlab = new(() => Extrude("Star", 0.16f, [StarOutline()]));
    private static readonly Lazy<Mesh> BoltSlab = new(() => Extrude("Bolt", 0.16f,
        [new(0.00f, 0.55f), new(0.30f, 0.55f), new(0.08f, 0.02f), new(-0.24f, 0.02f)],
        [new(-0.10f, 0.10f), new(0.26f, 0.10f), new(-0.10f, -0.58f)]));
    private static readonly Lazy<Mesh> ShieldSlab = new(() => Extrude("Shield", 0.12f,
        [[new(-0.42f, 0.48f), new(0.42f, 0.48f), new(0.42f, 0.05f), new(0.26f, -0.3f), new(0f, -0.55f), new(-0.26f, -0.3f), new(-0.42f, 0.05f)]]));
    private static readonly Lazy<Mesh> ShieldBoss = new(() => Extrude("Shield Boss", 0.22f,
        [[new(-0.2f, 0.26f), new(0.2f, 0.26f), new(0.2f, 0.02f), new(0f, -0.24f), new(-0.2f, 0.02f)]]));
    private static readonly Lazy<Mesh> ArrowSlab = new(() => Extrude("Arrow", 0.16f,
        [new(-0.46f, 0.04f), new(0f, 0.56f), new(0.46f, 0.04f)],
        [new(-0.18f, -0.52f), new(-0.18f, 0.06f), new(0.18f, 0.06f), new(0.18f, -0.52f)]));

    /// <summary>A disc 1 across and 1 thick facing ±Z; scale its Z to make it thin.</summary>
    public static Mesh Coin => CoinDisc.Value;

    public static Mesh Star => StarSlab.Value;

    public static Mesh Bolt => BoltSlab.Value;

    public static Mesh Shield => ShieldSlab.Value;

    /// <summary>The raised middle of the shield, thicker than the shield so it shows on both faces.</summary>
    public static Mesh Boss => ShieldBoss.Value;

    public static Mesh Arrow => ArrowSlab.Value;

    /// <summary>A five-pointed star, 1.1 across, its points on the outer circle and its notches on the inner one.</summary>
    private static Vector2[] StarOutline()
    {
        var points = new Vector2[10];
        for (var i = 0; i < points.Length; i++)
        {
            var angle = MathF.PI / 2f + i * MathF.PI / 5f;
            var radius = i % 2 == 0 ? 0.56f : 0.24f;
            points[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        return points;
    }

    private static Mesh Disc(int segments, string name)
    {
        var points = new Vector2[segments];
        for (var i = 0; i < segments; i++)
        {
            var angle = MathF.Tau * i / segments;
            points[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 0.5f;
        }
        return Extrude(name, 1f, [points]);
    }

    /// <summary>
    /// Slabs of <paramref name="depth"/> (along Z, centred on 0) over outlines in the XY plane, each outline seen from
    /// the middle of its points (convex, or a star round its centre), with flat faces and sharp edges.
    /// </summary>
    private static Mesh Extrude(string name, float depth, params Vector2[][] outlines)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        var half = depth / 2f;
        foreach (var outline in outlines)
        {
            var centre = Vector2.Zero;
            foreach (var point in outline)
            {
                centre += point;
            }
            centre /= outline.Length;
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var normal = new Vector3(0f, 0f, side);
                var middle = Add(new Vector3(centre, side * half), normal);
                var first = positions.Count;
                foreach (var point in outline)
                {
                    Add(new Vector3(point, side * half), normal);
                }
                for (var i = 0; i < outline.Length; i++)
                {
                    Face(middle, first + i, first + (i + 1) % outline.Length, normal);
                }
            }
            for (var i = 0; i < outline.Length; i++)
            {
                var a = outline[i];
                var b = outline[(i + 1) % outline.Length];
                var along = b - a;
                var outward = Vector3.Normalize(new Vector3(along.Y, -along.X, 0f));
                if (Vector2.Dot(new Vector2(outward.X, outward.Y), (a + b) / 2f - centre) < 0f)
                {
                    outward = -outward;
                }
                var corner = Add(new Vector3(a, -half), outward);
                Add(new Vector3(a, half), outward);
                Add(new Vector3(b, half), outward);
                Add(new Vector3(b, -half), outward);
                Face(corner, corner + 1, corner + 2, outward);
                Face(corner, corner + 2, corner + 3, outward);
            }
        }
        var mesh = new Mesh(name);
        mesh.SetVertices(positions.ToArray());
        mesh.SetNormals(normals.ToArray());
        mesh.SetTriangles(indices.ToArray());
        return mesh;

        int Add(Vector3 position, Vector3 normal)
        {
            positions.Add(position);
            normals.Add(normal);
            return positions.Count - 1;
        }

        // The engine's front side is the one the cross product of the first two edges points to.
        void Face(int a, int b, int c, Vector3 normal)
        {
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            if (Vector3.Dot(face, normal) >= 0f)
            {
                indices.AddRange([a, b, c]);
            }
            else
            {
                indices.AddRange([a, c, b]);
            }
        }
    }
}
