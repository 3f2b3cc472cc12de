using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;

namespace Game.Scenery.Imprint;

/// <summary>
/// The ground that shows imprints: a thin see-through layer laid just above the floor tops, textured with the
/// height map (soil colour, alpha the depth), so marks read as turf peeled off down to the soil.
/// </summary>
public static class ImprintableGround
{
    /// <summary>The name the imprintable material carries; the manager refuses a ground material of another name.</summary>
    public const string ShaderName = "Custom/ImprintableGround";

    /// <summary>How far above the floor top the layer floats, so it never fights with the floor's own face.</summary>
    public const float Lift = 0.015f;

    /// <summary>The material for the layer: unlit, blended, its colour from the height texture.</summary>
    public static Material CreateMaterial() => new(ShaderName, new Color(1f, 1f, 1f, 0.995f)) { Lit = false };

    /// <summary>A texture of the mark colour, fully transparent until something presses.</summary>
    public static Texture CreateHeightTexture(int width, int height, Color markColor)
    {
        var pixels = new byte[width * height * 4];
        byte r = ToByte(markColor.R), g = ToByte(markColor.G), b = ToByte(markColor.B);
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = r;
            pixels[i + 1] = g;
            pixels[i + 2] = b;
        }
        return Texture.FromPixels("Imprint Heights", width, height, pixels);
    }

    /// <summary>Writes the depths into the texture's alpha and tells the backend to upload it once.</summary>
    public static void WriteDepths(float[] depths, Texture texture, float opacity)
    {
        WriteDepths(depths, texture.Pixels!, opacity);
        texture.MarkChanged();
    }

    /// <summary>Writes every depth into the alpha of RGBA <paramref name="pixels"/>.</summary>
    public static void WriteDepths(float[] depths, byte[] pixels, float opacity)
    {
        for (var i = 0; i < depths.Length; i++)
        {
            pixels[i * 4 + 3] = ToByte(depths[i] * opacity);
        }
    }

    /// <summary>
    /// Writes into the texture's alpha only the depths the map's latest change may have touched (the rest of the
    /// texture already shows them) and tells the backend to upload it once.
    /// </summary>
    public static void WriteDepths(ImprintHeightMap map, Texture texture, float opacity)
    {
        var pixels = texture.Pixels!;
        var depths = map.Memory;
        var changed = map.LastChange;
        for (var row = 0; row < map.Height; row++)
        {
            var start = row * map.Width;
            for (var column = changed.First[row]; column <= changed.Last[row]; column++)
            {
                var i = start + column;
                pixels[i * 4 + 3] = ToByte(depths[i] * opacity);
            }
        }
        texture.MarkChanged();
    }

    /// <summary>
    /// One flat quad per floor top (x, z centre, width, length, top height), with texture coordinates spanning the
    /// area from <paramref name="areaMin"/> of <paramref name="areaSize"/>, so every quad samples the one height map.
    /// </summary>
    public static Mesh LayerMesh(IReadOnlyList<(float X, float Z, float Width, float Length, float Top)> tops, Vector2 areaMin, Vector2 areaSize)
    {
        var positions = new Vector3[tops.Count * 4];
        var uvs = new Vector2[tops.Count * 4];
        var indices = new int[tops.Count * 6];
        for (var i = 0; i < tops.Count; i++)
        {
            var (x, z, width, length, top) = tops[i];
            var y = top + Lift;
            ReadOnlySpan<Vector3> corners =
            [
                new(x - width / 2f, y, z - length / 2f), new(x - width / 2f, y, z + length / 2f),
                new(x + width / 2f, y, z + length / 2f), new(x + width / 2f, y, z - length / 2f),
            ];
            for (var c = 0; c < 4; c++)
            {
                positions[i * 4 + c] = corners[c];
                uvs[i * 4 + c] = new Vector2((corners[c].X - areaMin.X) / areaSize.X, (corners[c].Z - areaMin.Y) / areaSize.Y);
            }
            // Clockwise seen from above, as the floor blocks' top faces.
            var first = i * 4;
            indices.AsSpan(i * 6, 6).SetValues(first, first + 1, first + 2, first, first + 2, first + 3);
        }
        var mesh = new Mesh("Imprintable Ground");
        mesh.SetVertices(positions);
        mesh.SetUVs(uvs);
        mesh.SetTriangles(indices);
        mesh.RecalculateNormals();
        return mesh;
    }

    private static byte ToByte(float channel) => (byte)MathF.Round(MathUtil.Clamp01(channel) * 255f);

    private static void SetValues(this Span<int> span, int a, int b, int c, int d, int e, int f)
    {
        span[0] = a; span[1] = b; span[2] = c; span[3] = d; span[4] = e; span[5] = f;
    }
}
