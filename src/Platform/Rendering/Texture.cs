namespace Platform.Rendering;

/// <summary>
/// A picture for materials, sprites and UI images. Either a file under the content folder (loaded by the window
/// backend on first use) or pixels made in code (RGBA, 8 bits a channel, rows from the top). Headless nothing is loaded.
/// </summary>
public sealed class Texture
{
    private readonly Lock paintLock = new();
    private byte[]? pixels;
    private Action<byte[]>? painter;

    private Texture(string name, int width, int height, byte[]? pixels, Action<byte[]>? painter = null)
    {
        Name = name;
        Width = width;
        Height = height;
        this.pixels = pixels;
        this.painter = painter;
    }

    /// <summary>The file name under the content folder (e.g. "Pictures/grass.png"), or a label for a texture made in code.</summary>
    public string Name { get; }

    /// <summary>Width in pixels; 0 for a file texture until the backend has loaded it.</summary>
    public int Width { get; internal set; }

    /// <summary>Height in pixels; 0 for a file texture until the backend has loaded it.</summary>
    public int Height { get; internal set; }

    /// <summary>
    /// RGBA bytes, row by row from the top; null for a texture loaded from a file. A painted texture is painted on the
    /// first read (by the backend when it is first drawn), so a picture nobody draws costs nothing.
    /// </summary>
    public byte[]? Pixels => Volatile.Read(ref painter) is null ? pixels : PaintNow();

    /// <summary>Grows when <see cref="Pixels"/> were changed and told with <see cref="MarkChanged"/>, so the backend uploads again.</summary>
    public int Version { get; private set; }

    /// <summary>True when the picture is read from a file rather than made in code.</summary>
    public bool IsFile => pixels is null && Volatile.Read(ref painter) is null;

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

    /// <summary>
    /// A picture of RGBA bytes that <paramref name="paint"/> fills (given them all zero) when they are first read; it
    /// must paint the same whenever it runs, and may run on any thread (shared pictures are read by parallel tests).
    /// </summary>
    public static Texture Painted(string name, int width, int height, Action<byte[]> paint)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"a texture needs a positive size, not {width}×{height}");
        }
        return new Texture(name, width, height, null, paint);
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

    /// <summary>
    /// Tells that the pixels changed, as <see cref="MarkChanged"/>, but leaves bringing them up to date to
    /// <paramref name="paint"/>, run on them at the next read of <see cref="Pixels"/>: a picture nobody reads is never
    /// repainted. A later call before that read replaces <paramref name="paint"/>, so it must bring every pixel up to
    /// date from what was last read. Only for a texture made from pixels.
    /// </summary>
    public void Repaint(Action<byte[]> paint)
    {
        lock (paintLock)
        {
            if (pixels is null)
            {
                throw new InvalidOperationException($"{this} has no pixels of its own to repaint");
            }
            Volatile.Write(ref painter, paint);
        }
        MarkChanged();
    }

    /// <summary>The name, for log lines.</summary>
    public override string ToString() => $"Texture \"{Name}\"";

    private static byte ToByte(float channel) => (byte)MathF.Round(Mathematics.MathUtil.Clamp01(channel) * 255f);

    private byte[] PaintNow()
    {
        lock (paintLock)
        {
            if (painter is { } paint)
            {
                var painted = pixels ?? new byte[Width * Height * 4];
                paint(painted);
                pixels = painted;
                Volatile.Write(ref painter, null);
            }
            return pixels!;
        }
    }
}
