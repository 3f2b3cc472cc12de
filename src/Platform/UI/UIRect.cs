using System.Numerics;
using Platform.Objects;

namespace Platform.UI;

/// <summary>
/// Where a screen element sits, in reference pixels (see <see cref="UIScale"/>): anchors as fractions of the parent
/// element's rectangle (or of the canvas), a pivot as a fraction of its own, a size added to the anchors' span, and
/// the anchored position — the pivot's offset from the anchors, which is the object's local position (x, y), so
/// tweens of the local position move the element. The object's local scale (x, y) scales it about its pivot,
/// together with its children. Rotation is not applied to screen elements.
/// </summary>
public sealed class UIRect : Component
{
    /// <summary>The lower-left anchor, 0..1 of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>The upper-right anchor, 0..1 of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the element that the anchored position places, 0..1 of its own size.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Reference pixels added to the span between the anchors (the full size when both anchors meet).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The pivot's offset from its anchor point, in reference pixels: the object's local x and y.</summary>
    public Vector2 AnchoredPosition
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    /// <summary>Anchors both at one point of the parent, with a fixed size.</summary>
    public void Place(Vector2 anchor, Vector2 size, Vector2 anchoredPosition)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        SizeDelta = size;
        AnchoredPosition = anchoredPosition;
    }

    /// <summary>Stretches over the whole parent, inset by <paramref name="inset"/> reference pixels on every side.</summary>
    public void Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-2f * inset);
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The element's rectangle on the window now, in window pixels (lower-left origin).</summary>
    public ScreenRect GetScreenRect()
    {
        var (min, max, offset, scale) = Layout();
        var a = offset + min * scale;
        var b = offset + max * scale;
        return new ScreenRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    /// <summary>Window pixels per reference pixel for this element (the canvas factor times its own scale and those above it).</summary>
    public Vector2 GetScreenScale() => Layout().Scale;

    /// <summary>The pivot's position on the window, in window pixels.</summary>
    public Vector2 GetScreenPosition()
    {
        var (min, max, offset, scale) = Layout();
        return offset + (min + (max - min) * Pivot) * scale;
    }

    /// <summary>
    /// The anchored position that puts this element's pivot on <paramref name="screenPoint"/> (window pixels,
    /// lower-left origin), under the layout of its parent and the window size now; its own scale does not move the
    /// pivot. Use it to move an element onto another element's <see cref="GetScreenPosition"/>, whatever their parents.
    /// </summary>
    public Vector2 AnchoredPositionFor(Vector2 screenPoint)
    {
        var (pivotPoint, _, offset, scale) = PlaceInParent();
        var anchorPoint = pivotPoint - AnchoredPosition;
        var current = AnchoredPosition;
        // A parent scaled to nothing maps every position to one point: keep the axis where it is.
        return new Vector2(
            scale.X != 0f ? (screenPoint.X - offset.X) / scale.X - anchorPoint.X : current.X,
            scale.Y != 0f ? (screenPoint.Y - offset.Y) / scale.Y - anchorPoint.Y : current.Y);
    }

    /// <summary>
    /// This element's corners in its parent's reference space (before its own scale), and the map from that space to
    /// window pixels, window = offset + point × scale, which includes this element's own scale about its pivot.
    /// </summary>
    private (Vector2 Min, Vector2 Max, Vector2 Offset, Vector2 Scale) Layout()
    {
        var (pivotPoint, size, offset, scale) = PlaceInParent();
        var min = pivotPoint - size * Pivot;
        // Own scale about the pivot: p -> pivot + (p - pivot) * own, folded into the map.
        var own = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
        offset += pivotPoint * (Vector2.One - own) * scale;
        scale *= own;
        return (min, min + size, offset, scale);
    }

    /// <summary>The pivot and size in the parent's reference space, and the parent's map to window pixels.</summary>
    private (Vector2 PivotPoint, Vector2 Size, Vector2 Offset, Vector2 Scale) PlaceInParent()
    {
        Vector2 parentMin, parentMax, offset, scale;
        var parent = FindParentRect();
        if (parent is null)
        {
            parentMin = Vector2.Zero;
            parentMax = UIScale.CanvasSize(Engine.Screen);
            offset = Vector2.Zero;
            scale = new Vector2(UIScale.Factor(Engine.Screen));
        }
        else
        {
            (parentMin, parentMax, offset, scale) = parent.Layout();
        }
        var span = parentMax - parentMin;
        var anchorLow = parentMin + span * AnchorMin;
        var anchorHigh = parentMin + span * AnchorMax;
        var size = anchorHigh - anchorLow + SizeDelta;
        var pivotPoint = anchorLow + (anchorHigh - anchorLow) * Pivot + AnchoredPosition;
        return (pivotPoint, size, offset, scale);
    }

    private UIRect? FindParentRect()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var rect = t.SceneObject.GetComponent<UIRect>();
            if (rect is not null)
            {
                return rect;
            }
        }
        return null;
    }
}
