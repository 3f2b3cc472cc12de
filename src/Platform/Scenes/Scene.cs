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

    public string Name { get; }

    /// <summary>0 for the main scene, 1..N for the levels, -1 for the engine's starting scene.</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; } = true;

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

    public override string ToString() => $"Scene \"{Name}\" ({BuildIndex})";
}
