using Platform.Objects;

namespace Platform.Core;

public sealed partial class Engine
{
    /// <summary>The first active object with this tag in the loaded scenes, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var item in AllObjects())
        {
            if (item.ActiveInHierarchy && item.CompareTag(tag))
            {
                return item;
            }
        }
        return null;
    }

    /// <summary>Every active object with this tag in the loaded scenes.</summary>
    public List<SceneObject> FindAllWithTag(string tag) =>
        AllObjects().Where(item => item.ActiveInHierarchy && item.CompareTag(tag)).ToList();

    /// <summary>The first object of this name in the loaded scenes (active or not), or null.</summary>
    public SceneObject? FindByName(string name) => AllObjects().FirstOrDefault(item => item.Name == name);

    /// <summary>Every component of type T in the loaded scenes; inactive objects only when asked.</summary>
    public List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (var item in AllObjects())
        {
            if (includeInactive || item.ActiveInHierarchy)
            {
                found.AddRange(item.GetComponents<T>());
            }
        }
        return found;
    }

    /// <summary>Every live object of every loaded scene, depth first.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        foreach (var scene in Scenes.Loaded.ToArray())
        {
            foreach (var root in scene.RootObjects.ToArray())
            {
                foreach (var item in root.SelfAndDescendants())
                {
                    if (!item.IsDestroyed)
                    {
                        yield return item;
                    }
                }
            }
        }
    }
}
