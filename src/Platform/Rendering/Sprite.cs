using System.Numerics;

namespace Platform.Rendering;

/// <summary>A picture to show on a sprite renderer or a UI image: a texture and the part of it to use.</summary>
public sealed class Sprite(Texture texture, Vector2 regionMin, Vector2 regionMax)
{
    /// <summary>The whole texture.</summary>
    public Sprite(Texture texture) : this(texture, Vector2.Zero, Vector2.One) { }

    /// <summary>The texture the picture is cut from.</summary>
    public Texture Texture { get; } = texture;

    /// <summary>The lower-left corner of the part used, as a fraction of the texture (0..1, y up).</summary>
    public Vector2 RegionMin { get; } = regionMin;

    /// <summary>The upper-right corner of the part used, as a fraction of the texture (0..1, y up).</summary>
    public Vector2 RegionMax { get; } = regionMax;

    /// <summary>The texture's name.</summary>
    public string Name => Texture.Name;

    /// <summary>The name, for log lines.</summary>
    public override string ToString() => $"Sprite \"{Name}\"";
}
