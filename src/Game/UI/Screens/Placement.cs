using System.Numerics;
using Platform.UI;

namespace Game.UI.Screens;

/// <summary>
/// Where an element sits on its parent, in reference pixels: its anchors, the pivot, a size and an offset, and the
/// scale it is drawn at (with its children).
/// </summary>
public readonly record struct Placement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Size, Vector2 Position, Vector2 Pivot, float Scale = 1f)
{
    /// <summary>Anchored and pivoted at one point, as the screens' boxes are.</summary>
    public Placement(Vector2 anchor, Vector2 size, Vector2 position, float scale = 1f)
        : this(anchor, anchor, size, position, anchor, scale)
    {
    }

    /// <summary>Where <paramref name="rect"/> sits now.</summary>
    public static Placement Of(UIRect rect) =>
        new(rect.AnchorMin, rect.AnchorMax, rect.SizeDelta, rect.AnchoredPosition, rect.Pivot, rect.Transform.LocalScale.X);

    /// <summary>Puts <paramref name="rect"/> here; its drawing scale too, <paramref name="withScale"/>.</summary>
    public void ApplyTo(UIRect rect, bool withScale = true)
    {
        rect.AnchorMin = AnchorMin;
        rect.AnchorMax = AnchorMax;
        rect.SizeDelta = Size;
        rect.AnchoredPosition = Position;
        rect.Pivot = Pivot;
        if (withScale)
        {
            rect.Transform.LocalScale = new Vector3(Scale, Scale, rect.Transform.LocalScale.Z);
        }
    }
}
