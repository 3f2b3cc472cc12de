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
