using System.Diagnostics.CodeAnalysis;

namespace Platform.Objects;

public sealed partial class SceneObject
{
    private readonly List<Component> components = [];

    /// <summary>The components in the order they were added; one destroyed on its own is taken off at once.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>
    /// Adds a component. On an active object outside a template build, its creation handler and enable callback run
    /// before this returns; <paramref name="configure"/> runs first, so fields it sets are seen by the creation handler.
    /// </summary>
    public T AddComponent<T>(Action<T>? configure = null) where T : Component, new()
    {
        var component = new T();
        Attach(component, () => configure?.Invoke(component));
        return component;
    }

    /// <summary>Adds a component made elsewhere (used by factories that need constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        Attach(component, null);
        return component;
    }

    private void Attach(Component component, Action? configure)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"cannot add {component.GetType().Name} to destroyed \"{Name}\"");
        }
        if (component.SceneObject is not null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} is already attached to \"{component.SceneObject.Name}\"");
        }
        component.SceneObject = this;
        components.Add(component);
        configure?.Invoke();
        Engine.Lifecycle.OnComponentAdded(component);
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    /// <summary>
    /// The first component of type <typeparamref name="T"/> (or derived from it) that is not destroyed, or null.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    /// <see cref="GetComponent{T}"/> in the try pattern.
    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    /// <summary>Every live component of that type on this object, in the order added; a new list each call.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                found.Add(match);
            }
        }
        return found;
    }

    /// <summary>This object's component, else the first found depth first among its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Every live component of that type in this subtree, this object first, depth first; inactive objects are skipped
    /// unless <paramref name="includeInactive"/>.
    /// </summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (var item in SelfAndDescendants())
        {
            if (includeInactive || item.ActiveInHierarchy)
            {
                found.AddRange(item.GetComponents<T>());
            }
        }
        return found;
    }

    /// <summary>This object's component of that type, else the nearest ancestor's, or null.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }
}
