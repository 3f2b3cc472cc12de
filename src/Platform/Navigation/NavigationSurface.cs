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

    /// <summary>Agent radius, step height and cell size used by the next <see cref="Build"/>.</summary>
    public NavigationSurfaceSettings Settings { get; set; } = new();

    /// <summary>The built surface; null until <see cref="Build"/>.</summary>
    public NavigationMesh? Mesh { get; private set; }

    /// <summary>True once <see cref="Build"/> has run.</summary>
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

    /// <summary>Offers the surface to every agent (once built), from the next physics step.</summary>
    protected internal override void OnEnable() => NavigationWorld.Of(Engine).AddSurface(this);

    /// <summary>Withdraws the surface; agents on it stop and look for another surface under them on their next physics step, keeping their destination.</summary>
    protected internal override void OnDisable() => NavigationWorld.Of(Engine).RemoveSurface(this);
}
