using System.Numerics;
using Platform.Core;
using Platform.Scenes;

namespace Platform.Objects;

/// <summary>
/// An object in a scene: a name, a tag, a physics layer, an active flag, a <see cref="Objects.Transform"/> and components.
/// Create one with <see cref="Engine.CreateObject"/> or by instantiating a template.
/// </summary>
public sealed partial class SceneObject
{
    /// <summary>The tag of an object nobody tagged.</summary>
    public const string Untagged = "Untagged";

    private bool activeSelf = true;
    private int layer;

    internal SceneObject(Engine engine, string name, Scene scene)
    {
        Engine = engine;
        Name = name;
        Transform = new Transform(this);
        Scene = scene;
        Id = engine.NextObjectId();
        engine.Lifecycle.OnObjectCreated(this);
    }

    /// <summary>The engine this object lives in.</summary>
    public Engine Engine { get; }

    /// <summary>Unique for the engine's life; creation order.</summary>
    public int Id { get; }

    /// <summary>
    /// The object's name; templates name their root after themselves, and look-ups by name compare it exactly.
    /// </summary>
    public string Name { get; set; }

    /// <summary>The classification text that collision handlers compare exactly.</summary>
    public string Tag { get; set; } = Untagged;

    /// <summary>The physics layer number, 0..31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "a layer is a number from 0 to 31");
            }
            layer = value;
            LayerChanged?.Invoke(this);
        }
    }

    /// <summary>Raised when the layer changes, so the physics world can refilter this object's colliders.</summary>
    public event Action<SceneObject>? LayerChanged;

    /// <summary>The object's place in the world and in the hierarchy; every object has exactly one.</summary>
    public Transform Transform { get; }

    /// <summary>The scene this object belongs to (that of its root).</summary>
    public Scene Scene { get; private set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active, not destroyed.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.SceneObject.activeSelf)
                {
                    return false;
                }
            }
            return !IsDestroyed;
        }
    }

    /// <summary>True once the object was destroyed, directly, with an ancestor, or with its scene.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Not destroyed. Use it where a destroyed object must count as missing.</summary>
    public bool IsAlive => !IsDestroyed;

    /// <summary>Set while a template or scene builds this object; its components are created when the build ends.</summary>
    internal bool UnderConstruction { get; set; }

    internal bool DestroyRequested { get; set; }

    /// <summary>The parent object, or null for a scene's top-level object.</summary>
    public SceneObject? Parent => Transform.Parent?.SceneObject;

    /// <summary>Activates or deactivates this object; its subtree follows (creation, enable and disable callbacks run at once).</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }
        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        OnHierarchyActivationMaybeChanged(wasActive);
    }

    internal void OnHierarchyActivationMaybeChanged(bool wasActive)
    {
        var isActive = ActiveInHierarchy;
        if (isActive == wasActive)
        {
            return;
        }
        if (isActive)
        {
            Engine.Lifecycle.Activate(this);
        }
        else
        {
            Engine.Lifecycle.Deactivate(this);
        }
    }

    internal void MoveToScene(Scene scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children)
        {
            child.SceneObject.MoveToScene(scene);
        }
    }

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (null: to the top level), keeping its world pose unless told
    /// otherwise.
    /// </summary>
    public void SetParent(SceneObject? parent, bool keepWorldPose = true) => Transform.SetParent(parent?.Transform, keepWorldPose);

    /// <summary>Creates a child object at the parent's origin.</summary>
    public SceneObject CreateChild(string name, Vector3? localPosition = null)
    {
        var child = Engine.CreateObject(name);
        child.Transform.SetParent(Transform, keepWorldPose: false);
        child.Transform.LocalPosition = localPosition ?? Vector3.Zero;
        return child;
    }

    /// <summary>True when the tag equals <paramref name="tag"/> exactly (ordinal, case-sensitive).</summary>
    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>Every object in this subtree, this one first, depth first.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            foreach (var descendant in Transform.GetChild(i).SceneObject.SelfAndDescendants())
            {
                yield return descendant;
            }
        }
    }

    /// <summary>The object's name, for log lines.</summary>
    public override string ToString() => $"SceneObject \"{Name}\"";
}
