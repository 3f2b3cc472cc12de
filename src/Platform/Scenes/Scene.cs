using Platform.Objects;

namespace Platform.Scenes;

/// <summary>A loaded scene: a name, its build index and its top-level objects.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    /// <summary>The name given by the scene's definition.</summary>
    public string Name { get; }

    /// <summary>0 for the main scene, 1..N for the levels, -1 for the engine's starting scene.</summary>
    public int BuildIndex { get; }

    /// <summary>False once the scene was unloaded; its objects are then destroyed.</summary>
    public bool IsLoaded { get; internal set; } = true;

    /// <summary>The scene's top-level objects, in creation order.</summary>
    public IReadOnlyList<SceneObject> RootObjects => roots;

    internal void AddRoot(SceneObject item)
    {
        if (!roots.Contains(item))
        {
            roots.Add(item);
        }
        item.MoveToScene(this);
    }

    internal void RemoveRoot(SceneObject item) => roots.Remove(item);

    internal int IndexOfRoot(SceneObject item) => roots.IndexOf(item);

    /// <summary>The scene's name and build index, for log lines.</summary>
    public override string ToString() => $"Scene \"{Name}\" ({BuildIndex})";
}
