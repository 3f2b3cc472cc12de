namespace Platform.Rendering;

/// <summary>
/// Draws the mesh of the <see cref="MeshFilter"/> on the same object with its first material, lit by the scene's
/// light, at the object's world pose. Nothing is drawn without a filter, a mesh or a material.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? filter;

    /// <summary>The filter on this object, found once and kept.</summary>
    public MeshFilter? Filter => filter is { IsDestroyed: false } ? filter : filter = GetComponent<MeshFilter>();

    /// <summary>The mesh this renderer draws now, or null.</summary>
    public Mesh? Mesh => Filter?.Mesh;

    private protected override void Register(RenderWorld world) => world.MeshRenderers.Add(this);

    private protected override void Unregister(RenderWorld world) => world.MeshRenderers.Remove(this);
}
