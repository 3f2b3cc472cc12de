namespace Platform.Rendering;

/// <summary>
/// A picture for materials, sprites and UI images. Either a file under the content folder (loaded by the window
/// backend on first use) or pixels made in code (RGBA, 8 bits a channel, rows from the top). Headless nothing is loaded.
/// </summary>
public sealed class Texture
{
    private Texture(string name, int width, int height, byte[]? pixels)
    {
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    /// <summary>The file name under the content folder (e.g. "Pictures/grass.png"), or a label for a texture made in code.</summary>
    public string Name { get; }

    /// <summary>Width in pixels; 0 for a file texture until the backend has loaded it.</summary>
    public int Width { get; internal set; }

    /// <summary>Height in pixels; 0 for a file texture until the backend has loaded it.</summary>
    public int Height { get; internal set; }

    /// <summary>RGBA bytes, row by row from the top; null for a texture loaded from a file.</summary>
    public byte[]? Pixels { get; }

    /// <summary>Grows when <see cref="Pixels"/> were changed and told with <see cref="MarkChanged"/>, so the backend uploads again.</summary>
    public int Version { get; private set; }

    /// <summary>True when the picture is read from a file rather than made in code.</summary>
    public bool IsFile => Pixels is null;

    /// <summary>Smooth (bilinear) sampling when true, blocky (nearest) when false.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>A picture read from a file under the content folder.</summary>
    public static Texture FromFile(string relativePath) => new(relativePath, 0, 0, null);

    /// <summary>A picture from RGBA bytes (4 per pixel, rows from the top).</summary>
    public static Texture FromPixels(string name, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"a texture needs a positive size, not {width}×{height}");
        }
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"{width}×{height} RGBA needs {width * height * 4} bytes, not {rgba.Length}", nameof(rgba));
        }
        return new Texture(name, width, height, rgba);
    }

    /// <summary>A picture of one colour, for tinting and tests.</summary>
    public static Texture Solid(string name, Mathematics.Color color, int width = 4, int height = 4)
    {
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = ToByte(color.R);
            pixels[i + 1] = ToByte(color.G);
            pixels[i + 2] = ToByte(color.B);
            pixels[i + 3] = ToByte(color.A);
        }
        return FromPixels(name, width, height, pixels);
    }

    /// <summary>Tells the backend that <see cref="Pixels"/> changed and must be uploaded again.</summary>
    public void MarkChanged() => Version++;

    /// <summary>The name, for log lines.</summary>
    public override string ToString() => $"Texture \"{Name}\"";

    private static byte ToByte(float channel) => (byte)MathF.Round(Mathematics.MathUtil.Clamp01(channel) * 255f);
}
