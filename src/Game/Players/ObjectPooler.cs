using System.Numerics;
using Platform.Objects;
using Platform.Scenes;

namespace Game.Players;

/// <summary>
/// Hands out an inactive object made from a template when one fits, or makes a new one and remembers it.
/// Objects are deactivated by their users, never destroyed by the pool.
/// </summary>
public class ObjectPooler : Component
{
    public Template? pooled_object;
    public List<SceneObject> pooledObjects = [];

    public virtual SceneObject GetObj(Vector3 pos, Transform? parent, bool enableOnPooled)
    {
        foreach (var item in pooledObjects)
        {
            if (item.IsAlive && !item.ActiveInHierarchy)
            {
                return Hand(item, pos, parent, enableOnPooled);
            }
        }
        return CreateObj(pos, parent, enableOnPooled);
    }

    public virtual SceneObject CreateObj(Vector3 pos, Transform? parent, bool enableOnPooled) =>
        CreateObj(pooled_object ?? throw new InvalidOperationException($"the pool on \"{Name}\" has no template"), pos, parent, enableOnPooled);

    /// <summary>Reuses an inactive object whose name contains the template's name, or makes a new one.</summary>
    public virtual SceneObject GetObj(Template templateToGet, Vector3 pos, Transform? parent, bool enableOnPooled)
    {
        foreach (var item in pooledObjects)
        {
            if (item.IsAlive && !item.ActiveInHierarchy && item.Name.Contains(templateToGet.Name, StringComparison.Ordinal))
            {
                return Hand(item, pos, parent, enableOnPooled);
            }
        }
        return CreateObj(templateToGet, pos, parent, enableOnPooled);
    }

    public virtual SceneObject CreateObj(Template templateToGet, Vector3 pos, Transform? parent, bool enableOnPooled)
    {
        var item = Engine.Instantiate(templateToGet, pos, Quaternion.Identity);
        item.Transform.SetParent(parent, keepWorldPose: true);
        pooledObjects.Add(item);
        item.SetActive(enableOnPooled);
        return item;
    }

    private static SceneObject Hand(SceneObject item, Vector3 pos, Transform? parent, bool enableOnPooled)
    {
        item.Transform.Position = pos;
        item.Transform.SetParent(parent, keepWorldPose: true);
        item.SetActive(enableOnPooled);
        return item;
    }
}
