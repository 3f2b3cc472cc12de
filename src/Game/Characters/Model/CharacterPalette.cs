using Platform.Mathematics;
using Platform.Rendering;

namespace Game.Characters.Model;

/// <summary>
/// The colours of one skin: bare skin (head, hands), hair, shirt (torso and arms), trousers (legs) and an accent for
/// the boots (the shins), which are trouser-coloured when no accent is given.
/// </summary>
public sealed record CharacterPalette(Color Skin, Color Hair, Color Shirt, Color Trousers)
{
    public Color? Accent { get; init; }

    public static readonly CharacterPalette Player = new(Color.FromHex("#F2C29B"), Color.FromHex("#5A3A22"), Color.FromHex("#2F7DE1"), Color.FromHex("#27324A"));

    public static readonly CharacterPalette Enemy = new(Color.FromHex("#E8B48A"), Color.FromHex("#2B2B2B"), Color.FromHex("#E2463A"), Color.FromHex("#3B3B46"));
}

/// <summary>
/// One material per colour of a palette. Characters that wear the same skin should share one set, so that drawing
/// batches them together.
/// </summary>
public sealed class CharacterMaterials
{
    public CharacterMaterials(CharacterPalette palette)
    {
        Palette = palette;
        Skin = new Material("Character Skin", palette.Skin);
        Hair = new Material("Character Hair", palette.Hair);
        Shirt = new Material("Character Shirt", palette.Shirt);
        Trousers = new Material("Character Trousers", palette.Trousers);
        // Without an accent the boots share the trousers' material, so they batch together.
        Accent = palette.Accent is { } accent ? new Material("Character Accent", accent) : Trousers;
    }

    public CharacterPalette Palette { get; }

    public Material Skin { get; }

    public Material Hair { get; }

    public Material Shirt { get; }

    public Material Trousers { get; }

    /// <summary>The boots' material: the accent, or the trousers' own material without one.</summary>
    public Material Accent { get; }
}
