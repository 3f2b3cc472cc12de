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
    private SpriteRenderer? attachedSprite;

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

    /// <summary>
    /// The labels that must not overlap this one on screen; null (the default) is drawn wherever it is. See
    /// <see cref="LabelGroup"/>.
    /// </summary>
    public LabelGroup? Group { get; set; }

    /// <summary>
    /// A sprite drawn with the label rather than on its own (a flag by a name): just left of the text,
    /// <see cref="AttachedSpriteGap"/> apart and level with its middle, whatever the sprite's own position; it fades
    /// and hides with the label and counts in its screen rectangle. Drawn only while both are enabled on active objects.
    /// </summary>
    public SpriteRenderer? AttachedSprite
    {
        get => attachedSprite;
        set
        {
            if (attachedSprite?.AttachedTo == this)
            {
                attachedSprite.AttachedTo = null;
            }
            attachedSprite = value;
            if (value is not null)
            {
                value.AttachedTo = this;
            }
        }
    }

    /// <summary>World units (before the object's scale) between the text's left edge and the attached sprite.</summary>
    public float AttachedSpriteGap { get; set; } = 0.1f;

    /// <summary>How much of the label its group lets show, 0..1, eased each drawn frame; unused outside a group.</summary>
    internal float GroupVisibility { get; set; }

    /// <summary>The drawn frame whose decision <see cref="GroupVisibility"/> last followed.</summary>
    internal long GroupVisibilityFrame { get; set; } = -1;

    /// <summary>Joins the render world's labels: drawn from the next drawn frame.</summary>
    protected internal override void OnEnable() => RenderWorld.Of(Engine).TextLabels.Add(this);

    /// <summary>Leaves the render world's labels: no longer drawn.</summary>
    protected internal override void OnDisable() => RenderWorld.Of(Engine).TextLabels.Remove(this);
}
