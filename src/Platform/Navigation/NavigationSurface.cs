using Platform.Objects;

namespace Platform.Navigation;

/// <summary>
/// A navigation surface of a level: the walkable boxes it is built from and, once <see cref="Build"/> has run, the
/// built <see cref="NavigationMesh"/> that agents walk on. Boxes are in world coordinates (the object's transform is
/// not applied). While enabled and built it is offered to every agent; it goes away with its object (a scene unload).
/// </summary>
public sealed class NavigationSurface : Component
{
    /// <summary>The walkable input, filled by whoever builds the level (its floor blocks).</summary>
    public List<WalkableBox> Areas { get; } = [];

    public NavigationSurfaceSettings Settings { get; set; } = new();

    /// <summary>The built surface; null until <see cref="Build"/>.</summary>
    public NavigationMesh? Mesh { get; private set; }

    public bool IsBuilt => Mesh is not null;

    /// <summary>
    /// Builds (or rebuilds) the surface from <see cref="Areas"/> and <see cref="Settings"/>. Agents on an older build
    /// move to the new one on their next physics step.
    /// </summary>
    public void Build()
    {
        Mesh = NavigationMeshBuilder.Build(Areas, Settings);
        if (IsActiveAndEnabled)
        {
            NavigationWorld.Of(Engine).OnSurfacesChanged();
        }
    }

    protected internal override void OnEnable() => NavigationWorld.Of(Engine).AddSurface(this);

    protected internal override void OnDisable() => NavigationWorld.Of(Engine).RemoveSurface(this);
}
