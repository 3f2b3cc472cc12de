using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;

namespace Game.UI.Progress;

/// <summary>
/// Paints small square pictures in code from distance functions, with smooth edges: each shape gives, for a point of
/// the unit square (x right, y down), its distance to the shape's edge, negative inside. Shapes are painted over one
/// another in order. Clear pixels keep the colour of the picture's main ink, so smooth sampling leaves no dark fringe.
/// </summary>
internal sealed class PicturePainter
{
    private readonly int size;
    private readonly Vector4[] pixels;

    public PicturePainter(int size, Color bleed)
    {
        this.size = size;
        pixels = new Vector4[size * size];
        Array.Fill(pixels, new Vector4(bleed.R, bleed.G, bleed.B, 0f));
    }

    /// <summary>Paints where <paramref name="distance"/> is negative, in <paramref name="color"/>, edges smoothed over one pixel.</summary>
    public PicturePainter Paint(Func<Vector2, float> distance, Color color)
    {
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var point = new Vector2((x + 0.5f) / size, (y + 0.5f) / size);
                var cover = Math.Clamp(0.5f - distance(point) * size, 0f, 1f) * color.A;
                if (cover <= 0f)
                {
                    continue;
                }
                ref var pixel = ref pixels[y * size + x];
                var alpha = cover + pixel.W * (1f - cover);
                var ink = new Vector3(color.R, color.G, color.B);
                var under = new Vector3(pixel.X, pixel.Y, pixel.Z);
                var mixed = (ink * cover + under * pixel.W * (1f - cover)) / alpha;
                pixel = new Vector4(mixed, alpha);
            }
        }
        return this;
    }

    /// <summary>A texture painted by <paramref name="paint"/> on a fresh painter when it is first drawn.</summary>
    public static Texture Painted(string name, int size, Color bleed, Action<PicturePainter> paint) =>
        Texture.Painted(name, size, size, bytes =>
        {
            var painter = new PicturePainter(size, bleed);
            paint(painter);
            painter.WriteTo(bytes);
        });

    /// <summary>The picture as RGBA bytes, into <paramref name="bytes"/> (4 per pixel).</summary>
    public void WriteTo(byte[] bytes)
    {
        for (var i = 0; i < pixels.Length; i++)
        {
            bytes[i * 4] = ToByte(pixels[i].X);
            bytes[i * 4 + 1] = ToByte(pixels[i].Y);
            bytes[i * 4 + 2] = ToByte(pixels[i].Z);
            bytes[i * 4 + 3] = ToByte(pixels[i].W);
        }
    }

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
