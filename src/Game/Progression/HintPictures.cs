using System.Numerics;
using Platform.Rendering;

namespace Game.Progression;

/// <summary>
/// The tutorial's pictures, drawn in code from distance functions: a pointing hand, a ring, and an arrow pointing up,
/// left or right. White with a dark rim, so an image's colour tints them. Made once and shared; they never change.
/// </summary>
public static class HintPictures
{
    private const int Size = 128;
    private const float Rim = 0.07f;

    private static readonly Lazy<Texture> hand = new(() => Draw("Hint Hand", HandLayers));
    private static readonly Lazy<Texture> ring = new(() => Draw("Hint Ring", p => [Ring(p)]));
    private static readonly Lazy<Texture> arrowUp = new(() => Draw("Hint Arrow Up", p => [Arrow(p)]));
    private static readonly Lazy<Texture> arrowLeft = new(() => Draw("Hint Arrow Left", p => [Arrow(new Vector2(p.Y, -p.X))]));
    private static readonly Lazy<Texture> arrowRight = new(() => Draw("Hint Arrow Right", p => [Arrow(new Vector2(p.Y, p.X))]));

    /// <summary>A hand seen from the back, its index finger pointing up.</summary>
    public static Sprite Hand => new(hand.Value);

    /// <summary>A ring, to mark where a finger presses.</summary>
    public static Sprite Ring() => new(ring.Value);

    public static Sprite ArrowUp => new(arrowUp.Value);

    public static Sprite ArrowLeft => new(arrowLeft.Value);

    public static Sprite ArrowRight => new(arrowRight.Value);

    /// <summary>
    /// Paints the layers back to front, each white inside with a dark rim outside its edge, so the rims of the front
    /// layers still part the fingers from the palm. <paramref name="layers"/> gives each layer's signed distance at a
    /// point of the square (−1..1, y up): negative inside.
    /// </summary>
    private static Texture Draw(string name, Func<Vector2, float[]> layers) =>
        Texture.Painted(name, Size, Size, pixels => PaintLayers(pixels, layers));

    private static void PaintLayers(byte[] pixels, Func<Vector2, float[]> layers)
    {
        var pixel = 2f / Size;
        for (var row = 0; row < Size; row++)
        {
            for (var column = 0; column < Size; column++)
            {
                var point = new Vector2(-1f + (column + 0.5f) * pixel, 1f - (row + 0.5f) * pixel);
                var colour = Vector4.Zero;
                foreach (var distance in layers(point))
                {
                    colour = Over(colour, Paint(distance, pixel));
                }
                var i = (row * Size + column) * 4;
                pixels[i] = ToByte(colour.X);
                pixels[i + 1] = ToByte(colour.Y);
                pixels[i + 2] = ToByte(colour.Z);
                pixels[i + 3] = ToByte(colour.W);
            }
        }
    }

    private static float[] HandLayers(Vector2 p) =>
    [
        RoundedBox(p - new Vector2(0.1f, -0.8f), new Vector2(0.3f, 0.12f), 0.06f),
        RoundedBox(p - new Vector2(0.1f, -0.36f), new Vector2(0.36f, 0.3f), 0.16f),
        Capsule(p, new Vector2(0.42f, -0.12f), new Vector2(0.42f, -0.22f), 0.12f),
        Capsule(p, new Vector2(0.2f, -0.04f), new Vector2(0.2f, -0.16f), 0.13f),
        Capsule(p, new Vector2(-0.3f, -0.36f), new Vector2(-0.52f, -0.08f), 0.12f),
        Capsule(p, new Vector2(-0.06f, -0.1f), new Vector2(-0.06f, 0.8f), 0.14f),
    ];

    private static float Ring(Vector2 p) => MathF.Abs(p.Length() - 0.72f) - 0.1f;

    /// <summary>An arrow pointing up: a shaft under a triangular head.</summary>
    private static float Arrow(Vector2 p)
    {
        var shaft = RoundedBox(p - new Vector2(0f, -0.4f), new Vector2(0.2f, 0.45f), 0.05f);
        var head = Triangle(p, new Vector2(-0.66f, 0.02f), new Vector2(0.66f, 0.02f), new Vector2(0f, 0.84f));
        return MathF.Min(shaft, head);
    }

    private static float RoundedBox(Vector2 p, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static float Capsule(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var along = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, along) / along.LengthSquared(), 0f, 1f);
        return (p - (a + along * t)).Length() - radius;
    }

    /// <summary>Signed distance to a triangle: the nearest edge, negative inside.</summary>
    private static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        var nearest = MathF.Min(Segment(p, a, b), MathF.Min(Segment(p, b, c), Segment(p, c, a)));
        var inside = Side(p, a, b) == Side(p, b, c) && Side(p, b, c) == Side(p, c, a);
        return inside ? -nearest : nearest;
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b) => Capsule(p, a, b, 0f);

    private static bool Side(Vector2 p, Vector2 a, Vector2 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X) >= 0f;

    /// <summary>White inside, the dark rim just outside the edge, clear beyond; edges smoothed over a pixel.</summary>
    private static Vector4 Paint(float distance, float pixel)
    {
        var coverage = Smooth(Rim + pixel / 2f, Rim - pixel / 2f, distance);
        var fill = Smooth(pixel / 2f, -pixel / 2f, distance);
        var shade = 0.13f + 0.87f * fill;
        return new Vector4(shade, shade, shade * 1.02f, coverage);
    }

    /// <summary>Straight-alpha "over": <paramref name="top"/> painted on <paramref name="under"/>.</summary>
    private static Vector4 Over(Vector4 under, Vector4 top)
    {
        var alpha = top.W + under.W * (1f - top.W);
        if (alpha <= 0f)
        {
            return Vector4.Zero;
        }
        var rgb = (new Vector3(top.X, top.Y, top.Z) * top.W + new Vector3(under.X, under.Y, under.Z) * under.W * (1f - top.W)) / alpha;
        return new Vector4(rgb, alpha);
    }

    /// <summary>0 at <paramref name="edge0"/>, 1 at <paramref name="edge1"/>, smooth between.</summary>
    private static float Smooth(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
