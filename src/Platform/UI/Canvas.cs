using Platform.Objects;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// The root of a screen UI: every image and text under this object is drawn over the 3D scene, in hierarchy order
/// (a later sibling on top of an earlier one, children on top of their parent). Canvases draw in order of <see cref="SortOrder"/>.
/// </summary>
public sealed class Canvas : Component, IDrawListItem
{
    int IDrawListItem.DrawListSlot { get; set; } = -1;

    /// <summary>Higher draws later, on top.</summary>
    public int SortOrder { get; set; }

    /// <summary>Joins what the window draws.</summary>
    protected internal override void OnEnable() => RenderWorld.Of(Engine).Canvases.Add(this);

    /// <summary>Leaves what the window draws.</summary>
    protected internal override void OnDisable() => RenderWorld.Of(Engine).Canvases.Remove(this);
}
