#pragma warning disable CS1591
using Platform.Mathematics;
using Platform.Objects;

namespace Platform.UI;

/// <summary>The base of screen elements that draw something in their <see cref="UIRect"/>.</summary>
public abstract class UIGraphic : Component
{
    private UIRect? rect;

    /// <summary>The colour; its alpha fades the element.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The alpha of <see cref="Color"/>, for fades.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>
    /// Set by a <see cref="UIButton"/> on the same object for its state (hovered, pressed, not interactable); white
    /// otherwise. A channel up to 1 multiplies the colour's channel; a channel above 1 lightens it instead, moving it
    /// that much past 1 of the way to full (1.25: a quarter of the way to white), so light and white graphics can light up too.
    /// </summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>The colour drawn: <see cref="Color"/> with <see cref="Tint"/> applied, each channel 0..1.</summary>
    public Color DrawColor => new(Apply(Color.R, Tint.R), Apply(Color.G, Tint.G), Apply(Color.B, Tint.B), Apply(Color.A, Tint.A));

    private static float Apply(float channel, float tint)
    {
        channel = MathUtil.Clamp01(channel);
        return tint <= 1f ? channel * MathF.Max(0f, tint) : channel + (1f - channel) * MathF.Min(1f, tint - 1f);
    }

    /// <summary>The rectangle on this object (added if missing when first asked).</summary>
    public UIRect Rect => rect is { IsDestroyed: false } ? rect : rect = GetComponent<UIRect>() ?? SceneObject.AddComponent<UIRect>();
}
