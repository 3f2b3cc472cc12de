using System.Numerics;
using Platform.Mathematics;

namespace Platform.Rendering;

/// <summary>
/// How a surface looks: a colour (alpha below 1 draws it see-through), an optional texture with tiling and offset,
/// and whether light shades it. Materials are shared by reference: changing one changes every renderer that uses it;
/// <see cref="Clone"/> makes a private copy.
/// </summary>
public sealed class Material
{
    /// <summary>A lit, untextured material of one colour.</summary>
    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    /// <summary>A lit, untextured material named "Material".</summary>
    public Material(Color color) : this("Material", color) { }

    /// <summary>A name for log lines and debugging; nothing looks materials up by it.</summary>
    public string Name { get; set; }

    /// <summary>The main colour; multiplies the texture when there is one.</summary>
    public Color Color { get; set; }

    /// <summary>The main texture, or null for plain colour.</summary>
    public Texture? MainTexture { get; set; }

    /// <summary>The main texture's file name, or null; setting a name points the material at that file.</summary>
    public string? TextureName
    {
        get => MainTexture?.Name;
        set => MainTexture = value is null ? null : Texture.FromFile(value);
    }

    /// <summary>How many times the texture repeats across the surface's texture coordinates (1, 1 = once).</summary>
    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    /// <summary>Shifts the texture across the surface, in texture widths.</summary>
    public Vector2 MainTextureOffset { get; set; }

    /// <summary>False draws the colour as it is, without light (for glowing or UI-like things).</summary>
    public bool Lit { get; set; } = true;

    /// <summary>Draws both sides of every triangle (thin strips seen from behind).</summary>
    public bool DoubleSided { get; set; }

    /// <summary>
    /// Draws only the sides of triangles that face away (ignored when <see cref="DoubleSided"/>): the inside of a
    /// layer that shares its outer face with another one, so the two never fight over that face.
    /// </summary>
    public bool BackFacesOnly { get; set; }

    /// <summary>True when the colour's alpha asks for blending.</summary>
    public bool IsTransparent => Color.A < 0.999f;

    /// <summary>A copy that can be changed without touching this one.</summary>
    public Material Clone() => (Material)MemberwiseClone();

    /// <summary>The name and the colour as hex, for log lines.</summary>
    public override string ToString() => $"Material \"{Name}\" {Color.ToHex()}";
}
