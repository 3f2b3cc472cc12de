using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;

namespace Game.Scoring.Flags;

/// <summary>
/// Every flag painted once into one picture, side by side, so all the name tags' flags draw from one texture in one
/// batch. Each flag is ringed by a copy of its own edge pixels, so smooth sampling never bleeds a neighbour in.
/// </summary>
public sealed class FlagSheet
{
    /// <summary>The size of one flag in pixels (3:2).</summary>
    public const int FlagWidth = 36;
    public const int FlagHeight = 24;

    private const int Gutter = 2;
    private const int Columns = 8;
    private const int Samples = 3;

    private static readonly Lazy<FlagSheet> SharedSheet = new(() => new FlagSheet(CountryFlags.Designs));

    public FlagSheet(IReadOnlyList<FlagDesign> designs)
    {
        if (designs.Count == 0)
        {
            throw new ArgumentException("a flag sheet needs at least one flag", nameof(designs));
        }
        var cellWidth = FlagWidth + 2 * Gutter;
        var cellHeight = FlagHeight + 2 * Gutter;
        var rows = (designs.Count + Columns - 1) / Columns;
        var width = Columns * cellWidth;
        var height = rows * cellHeight;
        var sprites = new Sprite[designs.Count];
        var painted = designs.ToArray();
        // Painted when first drawn: a headless game never pays for it.
        Texture = Texture.Painted("Country Flags", width, height, pixels =>
        {
            for (var i = 0; i < painted.Length; i++)
            {
                Paint(painted[i], pixels, width, i % Columns * cellWidth + Gutter, i / Columns * cellHeight + Gutter);
            }
        });
        for (var i = 0; i < designs.Count; i++)
        {
            var left = i % Columns * cellWidth + Gutter;
            var top = i / Columns * cellHeight + Gutter;
            // Regions count from the bottom of the picture; pixel rows from its top.
            sprites[i] = new Sprite(Texture,
                new Vector2((float)left / width, 1f - (float)(top + FlagHeight) / height),
                new Vector2((float)(left + FlagWidth) / width, 1f - (float)top / height));
        }
        Sprites = sprites;
        Codes = [.. designs.Select(d => d.Code)];
    }

    /// <summary>The sheet of the game's own flags, made on first use and shared; its picture is painted when first drawn.</summary>
    public static FlagSheet Shared => SharedSheet.Value;

    public Texture Texture { get; }

    /// <summary>One sprite per flag, in the order of the designs.</summary>
    public IReadOnlyList<Sprite> Sprites { get; }

    /// <summary>The designs' codes, in the same order.</summary>
    public IReadOnlyList<string> Codes { get; }

    private static void Paint(FlagDesign design, byte[] pixels, int stride, int left, int top)
    {
        const float aspect = (float)FlagWidth / FlagHeight;
        for (var y = -Gutter; y < FlagHeight + Gutter; y++)
        {
            for (var x = -Gutter; x < FlagWidth + Gutter; x++)
            {
                // The gutter repeats the nearest edge pixel.
                var px = Math.Clamp(x, 0, FlagWidth - 1);
                var py = Math.Clamp(y, 0, FlagHeight - 1);
                var color = Sample(design, px, py, aspect);
                // A slightly darker rim keeps white flags apart from a light sky.
                if (px == 0 || py == 0 || px == FlagWidth - 1 || py == FlagHeight - 1)
                {
                    color = new Color(color.R * 0.72f, color.G * 0.72f, color.B * 0.72f);
                }
                var at = ((top + y) * stride + left + x) * 4;
                pixels[at] = ToByte(color.R);
                pixels[at + 1] = ToByte(color.G);
                pixels[at + 2] = ToByte(color.B);
                pixels[at + 3] = 255;
            }
        }
    }

    /// <summary>The pixel's colour averaged over a few points inside it, so discs and diagonals have soft edges.</summary>
    private static Color Sample(FlagDesign design, int x, int y, float aspect)
    {
        float r = 0f, g = 0f, b = 0f;
        for (var sy = 0; sy < Samples; sy++)
        {
            for (var sx = 0; sx < Samples; sx++)
            {
                var u = (x + (sx + 0.5f) / Samples) / FlagWidth;
                var v = (y + (sy + 0.5f) / Samples) / FlagHeight;
                var color = design.ColorAt(u, v, aspect);
                r += color.R;
                g += color.G;
                b += color.B;
            }
        }
        const float count = Samples * Samples;
        return new Color(r / count, g / count, b / count);
    }

    private static byte ToByte(float channel) => (byte)MathF.Round(MathUtil.Clamp01(channel) * 255f);
}
