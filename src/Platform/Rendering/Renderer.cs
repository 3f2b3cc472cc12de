using Platform.Objects;

namespace Platform.Rendering;

/// <summary>
/// The base of everything drawn with materials. A renderer is drawn while it is enabled and its object is active.
/// Materials are shared by reference: assigning one never copies it.
/// </summary>
public abstract class Renderer : Component, IDrawListItem
{
    private Material[] materials = [];
    private System.Numerics.Matrix4x4 cachedLocalToWorld;
    private int cachedVersion = -1;

    int IDrawListItem.DrawListSlot { get; set; } = -1;

    /// <summary>The first material, or null; setting it replaces the first (or only) material.</summary>
    public Material? Material
    {
        get => materials.Length > 0 ? materials[0] : null;
        set
        {
            if (value is null)
            {
                materials = [];
            }
            else if (materials.Length == 0)
            {
                materials = [value];
            }
            else
            {
                materials[0] = value;
            }
        }
    }

    /// <summary>All materials; a mesh renderer draws its mesh with the first.</summary>
    public Material[] Materials
    {
        get => materials;
        set => materials = value ?? [];
    }

    /// <summary>The object's local-to-world matrix, recomputed only when its transform (or an ancestor's) changed.</summary>
    public System.Numerics.Matrix4x4 LocalToWorld
    {
        get
        {
            var version = Transform.Version;
            if (version != cachedVersion)
            {
                cachedLocalToWorld = Transform.LocalToWorld;
                cachedVersion = version;
            }
            return cachedLocalToWorld;
        }
    }

    /// <summary>True when the renderer is in the draw lists (enabled on an active object).</summary>
    public bool IsVisible => ((IDrawListItem)this).DrawListSlot >= 0;

    /// <summary>Joins the render world's draw lists: drawn from the next drawn frame.</summary>
    protected internal sealed override void OnEnable() => Register(RenderWorld.Of(Engine));

    /// <summary>Leaves the render world's draw lists: no longer drawn.</summary>
    protected internal sealed override void OnDisable() => Unregister(RenderWorld.Of(Engine));

    private protected abstract void Register(RenderWorld world);

    private protected abstract void Unregister(RenderWorld world);
}
