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

    /// <summary>A multiplier set by a button on the same object (pressed or not interactable); white otherwise.</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>The colour drawn: <see cref="Color"/> times <see cref="Tint"/>.</summary>
    public Color DrawColor => Color * Tint;

    /// <summary>The rectangle on this object (added if missing when first asked).</summary>
    public UIRect Rect => rect is { IsDestroyed: false } ? rect : rect = GetComponent<UIRect>() ?? SceneObject.AddComponent<UIRect>();
}
