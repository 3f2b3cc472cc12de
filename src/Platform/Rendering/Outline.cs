using Platform.Mathematics;
using Platform.Objects;

namespace Platform.Rendering;

/// <summary>
/// Draws a coloured rim around the mesh renderer on the same object: the mesh again, pushed out along its normals
/// by <see cref="Width"/> and seen from inside, behind the mesh itself. An alpha below 1 blends the rim.
/// </summary>
public sealed class Outline : Component, IDrawListItem
{
    private MeshRenderer? renderer;

    int IDrawListItem.DrawListSlot { get; set; } = -1;

    /// <summary>The rim's colour; its alpha fades the rim (0 hides it).</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>How far the rim stands out from the surface, in world units.</summary>
    public float Width { get; set; } = 0.04f;

    /// <summary>The renderer outlined: the mesh renderer on this object, found once.</summary>
    public MeshRenderer? Renderer => renderer is { IsDestroyed: false } ? renderer : renderer = GetComponent<MeshRenderer>();

    /// <summary>Joins the render world's outlines: drawn from the next drawn frame.</summary>
    protected internal override void OnEnable() => RenderWorld.Of(Engine).Outlines.Add(this);

    /// <summary>Leaves the render world's outlines: no longer drawn.</summary>
    protected internal override void OnDisable() => RenderWorld.Of(Engine).Outlines.Remove(this);
}
