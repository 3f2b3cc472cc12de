namespace Platform.Rendering;

/// <summary>An off-screen picture that a <see cref="Camera"/> draws into; a UI image or a material can show it.</summary>
public sealed class RenderTexture
{
    /// <summary>
    /// An off-screen picture of <paramref name="width"/> × <paramref name="height"/> pixels; a size below 1 throws.
    /// </summary>
    public RenderTexture(int width, int height, string name = "RenderTexture")
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"a render texture needs a positive size, not {width}×{height}");
        }
        Width = width;
        Height = height;
        Name = name;
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>A name for log lines.</summary>
    public string Name { get; }

    /// <summary>Bits of depth buffer: 0 for none, else 16 or 24.</summary>
    public int DepthBits { get; init; } = 24;

    /// <summary>Set by the backend after every frame it drew into this texture.</summary>
    public long LastDrawnFrame { get; internal set; } = -1;

    /// <summary>The name and the size in pixels, for log lines.</summary>
    public override string ToString() => $"RenderTexture \"{Name}\" {Width}×{Height}";
}
