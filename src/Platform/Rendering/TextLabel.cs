using Platform.Mathematics;
using Platform.Objects;

namespace Platform.Rendering;

/// <summary>
/// A line of text in the world (a name tag, a counter, a pop-up). Drawn at its object's position, a line
/// <see cref="FontSize"/> world units tall times the object's scale, turned to face the camera unless
/// <see cref="FaceCamera"/> is false (then it lies in the object's XY plane, read from −Z).
/// </summary>
public sealed class TextLabel : Component, IDrawListItem
{
    private string text = string.Empty;

    int IDrawListItem.DrawListSlot { get; set; } = -1;

    /// <summary>The text shown, one line; null is stored as the empty text.</summary>
    public string Text
    {
        get => text;
        set => text = value ?? string.Empty;
    }

    /// <summary>Height of one line in world units (before the object's scale).</summary>
    public float FontSize { get; set; } = 0.5f;

    /// <summary>The colour; its alpha fades the text (0 hides it).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Which side of the text sits at the object's position; centred unless set.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Turns towards the camera every frame (a billboard) when true.</summary>
    public bool FaceCamera { get; set; } = true;

    /// <summary>A dark rim around the letters for reading on any background; alpha 0 draws none.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>The font file under the content folder, or null for the game's default font.</summary>
    public string? FontName { get; set; }

    /// <summary>Fades the label out with its depth from the camera; null (the default) never fades.</summary>
    public DistanceFade? FadeWithDistance { get; set; }

    /// <summary>Never hidden behind scenery when true (drawn after the scene without depth test).</summary>
    public bool DrawOnTop { get; set; }

    /// <summary>Joins the render world's labels: drawn from the next drawn frame.</summary>
    protected internal override void OnEnable() => RenderWorld.Of(Engine).TextLabels.Add(this);

    /// <summary>Leaves the render world's labels: no longer drawn.</summary>
    protected internal override void OnDisable() => RenderWorld.Of(Engine).TextLabels.Remove(this);
}
