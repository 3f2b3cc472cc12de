using System.Numerics;
using Platform.Rendering;

namespace Game.Levels;

/// <summary>
/// Floor blocks as boxes whose texture coordinates are in world units (one tile per <see cref="TileSize"/>), so a
/// striped texture runs on across blocks of any size, and a grey stripe texture that the theme colour tints.
/// </summary>
public static class FloorMeshes
{
    /// <summary>World units covered by one repeat of the floor texture.</summary>
    public const float TileSize = 4f;

    private static readonly Lazy<Texture> StripeTexture = new(BuildStripes);

    /// <summary>Light and slightly darker bands along the level, as a freshly mown lawn, in shades of grey.</summary>
    public static Texture Stripes => StripeTexture.Value;

    /// <summary>A box centred on the origin with sizes (width, depth, length) along x, y and z.</summary>
    public static Mesh Block(float width, float depth, float length, float originX, float originZ)
    {
        var half = new Vector3(width, depth, length) / 2f;
        var positions = new List<Vector3>(24);
        var uvs = new List<Vector2>(24);
        var indices = new List<int>(36);
        // Each face: its centre, and u, v along it with v × u pointing out (clockwise seen from outside).
        Face(new Vector3(0f, half.Y, 0f), new Vector3(half.X, 0f, 0f), new Vector3(0f, 0f, half.Z), p => new Vector2(p.X + originX, p.Z + originZ));
        Face(new Vector3(0f, -half.Y, 0f), new Vector3(0f, 0f, half.Z), new Vector3(half.X, 0f, 0f), p => new Vector2(p.X + originX, p.Z + originZ));
        Face(new Vector3(half.X, 0f, 0f), new Vector3(0f, 0f, half.Z), new Vector3(0f, half.Y, 0f), p => new Vector2(p.Z + originZ, p.Y));
        Face(new Vector3(-half.X, 0f, 0f), new Vector3(0f, half.Y, 0f), new Vector3(0f, 0f, half.Z), p => new Vector2(p.Z + originZ, p.Y));
        Face(new Vector3(0f, 0f, half.Z), new Vector3(0f, half.Y, 0f), new Vector3(half.X, 0f, 0f), p => new Vector2(p.X + originX, p.Y));
        Face(new Vector3(0f, 0f, -half.Z), new Vector3(half.X, 0f, 0f), new Vector3(0f, half.Y, 0f), p => new Vector2(p.X + originX, p.Y));

        var mesh = new Mesh("Floor Block");
        mesh.SetVertices(positions.ToArray());
        mesh.SetUVs(uvs.ToArray());
        mesh.SetTriangles(indices.ToArray());
        mesh.RecalculateNormals();
        return mesh;

        void Face(Vector3 centre, Vector3 u, Vector3 v, Func<Vector3, Vector2> worldUv)
        {
            var first = positions.Count;
            foreach (var corner in (ReadOnlySpan<Vector3>)[centre - u - v, centre - u + v, centre + u + v, centre + u - v])
            {
                positions.Add(corner);
                uvs.Add(worldUv(corner) / TileSize);
            }
            indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }
    }

    /// <summary>
    /// A ramp's solid: a sloped top from (<paramref name="from"/> at z = −length / 2) to (<paramref name="to"/> at
    /// +length / 2), straight sides down to a flat bottom <paramref name="depth"/> below the lower end. Heights are the
    /// world's, x and z about the ramp's centre. The same eight corners and faces make its collider.
    /// </summary>
    public static RampSolid Ramp(float width, float length, float from, float to, float depth)
    {
        var x = width / 2f;
        var z = length / 2f;
        var bottom = MathF.Min(from, to) - depth;
        Vector3[] corners =
        [
            new(-x, from, -z), new(x, from, -z), new(x, to, z), new(-x, to, z),
            new(-x, bottom, -z), new(x, bottom, -z), new(x, bottom, z), new(-x, bottom, z),
        ];
        int[][] faces = [[0, 3, 2, 1], [4, 5, 6, 7], [0, 4, 7, 3], [1, 2, 6, 5], [0, 1, 5, 4], [3, 7, 6, 2]];
        var middle = corners.Aggregate(Vector3.Zero, (sum, c) => sum + c) / corners.Length;
        var triangles = new List<int>(36);
        foreach (var face in faces)
        {
            // Wound so that (b − a) × (c − a) points out of the solid, as meshes and hulls both expect.
            var normal = Vector3.Cross(corners[face[1]] - corners[face[0]], corners[face[2]] - corners[face[0]]);
            var centre = (corners[face[0]] + corners[face[1]] + corners[face[2]] + corners[face[3]]) / 4f;
            if (Vector3.Dot(normal, centre - middle) < 0f)
            {
                Array.Reverse(face);
            }
            triangles.AddRange([face[0], face[1], face[2], face[0], face[2], face[3]]);
        }
        return new RampSolid(corners, triangles.ToArray(), faces);
    }

    /// <summary>The drawn mesh of a ramp's solid, one flat face at a time; texture coordinates in world units as a block's.</summary>
    public static Mesh RampMesh(RampSolid solid, float originX, float originZ)
    {
        var positions = new List<Vector3>(24);
        var uvs = new List<Vector2>(24);
        var indices = new List<int>(36);
        foreach (var face in solid.Faces)
        {
            var first = positions.Count;
            var normal = Vector3.Cross(solid.Corners[face[1]] - solid.Corners[face[0]], solid.Corners[face[2]] - solid.Corners[face[0]]);
            foreach (var index in face)
            {
                var p = solid.Corners[index];
                positions.Add(p);
                // Top and bottom take the plan, the sides run along z, the ends along x, as a block's faces do.
                var uv = MathF.Abs(normal.Y) > MathF.Abs(normal.X) && MathF.Abs(normal.Y) > MathF.Abs(normal.Z) ? new Vector2(p.X + originX, p.Z + originZ)
                    : MathF.Abs(normal.X) > MathF.Abs(normal.Z) ? new Vector2(p.Z + originZ, p.Y)
                    : new Vector2(p.X + originX, p.Y);
                uvs.Add(uv / TileSize);
            }
            indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }
        var mesh = new Mesh("Ramp");
        mesh.SetVertices(positions.ToArray());
        mesh.SetUVs(uvs.ToArray());
        mesh.SetTriangles(indices.ToArray());
        mesh.RecalculateNormals();
        return mesh;
    }

    private static Texture BuildStripes()
    {
        const int size = 64;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Bands across x every half tile, with a faint checker so the ground reads as moving under the player.
                var band = x < size / 2 ? 1f : 0.9f;
                var checker = ((x / 16) + (y / 16)) % 2 == 0 ? 1f : 0.97f;
                var value = (byte)(255f * band * checker);
                var i = (y * size + x) * 4;
                pixels[i] = value;
                pixels[i + 1] = value;
                pixels[i + 2] = value;
                pixels[i + 3] = 255;
            }
        }
        return Texture.FromPixels("Floor Stripes", size, size, pixels);
    }
}

/// <summary>A ramp's eight corners, its closed surface as triangles (three corner indices each), and its six faces as corner quads.</summary>
public sealed record RampSolid(Vector3[] Corners, int[] Triangles, int[][] Faces);
