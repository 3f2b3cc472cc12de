using Platform.Core;
using Platform.Physics;

namespace Platform.Objects;

/// <summary>
/// A piece of behaviour attached to a <see cref="Objects.SceneObject"/>. Override only the callbacks you need:
/// a component that does not override <see cref="OnFrame"/>, <see cref="OnAfterFrame"/> or
/// <see cref="OnPhysicsStep"/> costs nothing in those stages.
/// <para>Lifecycle, in order:</para>
/// <list type="number">
/// <item><see cref="OnCreate"/> (the creation handler): once, when the component is added to an active object, or when
/// its object first becomes active. A tree built by a template or a scene gets it after the whole tree is built.</item>
/// <item><see cref="OnEnable"/>: each time the component becomes enabled and its object active in the hierarchy.</item>
/// <item><see cref="OnFirstFrame"/>: once, before the first <see cref="OnPhysicsStep"/> or <see cref="OnFrame"/>.</item>
/// <item>Each physics step (every 0.02 s of game time): <see cref="OnPhysicsStep"/>, then the world step, then the
/// trigger and collision callbacks.</item>
/// <item>Each frame: <see cref="OnFrame"/>, then due delayed calls and routines, then frame tweens, then <see cref="OnAfterFrame"/>.</item>
/// <item><see cref="OnDisable"/>: when disabled, deactivated or destroyed while enabled.</item>
/// <item><see cref="OnDestroy"/>: once, when destroyed, if <see cref="OnCreate"/> ran.</item>
/// </list>
/// Inactive objects and disabled components get no frame, physics, trigger or collision callbacks.
/// </summary>
public abstract partial class Component
{
    private bool enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    /// <summary>The transform of the object this component is attached to.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The engine that runs this component; reach time, input, the log and services through it.</summary>
    public Engine Engine => SceneObject.Engine;

    /// <summary>The tag of this component's object.</summary>
    public string Tag => SceneObject.Tag;

    /// <summary>The name of this component's object.</summary>
    public string Name => SceneObject.Name;

    /// <summary>A disabled component gets no callbacks except <see cref="OnDestroy"/>; its delayed calls still run.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value || IsDestroyed)
            {
                return;
            }
            enabled = value;
            Engine.Lifecycle.OnEnabledChanged(this);
        }
    }

    /// <summary>Enabled, created, not destroyed, and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && IsCreated && !IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>True once <see cref="OnCreate"/> has run.</summary>
    public bool IsCreated { get; internal set; }

    /// <summary>True once <see cref="OnFirstFrame"/> has run.</summary>
    public bool HasStarted { get; internal set; }

    /// <summary>
    /// True once the component or its object was destroyed (on a scene unload too); a destroyed component is never
    /// called again.
    /// </summary>
    public bool IsDestroyed { get; internal set; }

    internal bool IsRegistered { get; set; }

    internal int FrameSlot { get; set; } = -1;

    internal int AfterFrameSlot { get; set; } = -1;

    internal int PhysicsSlot { get; set; } = -1;

    /// <summary>Once, on creation; see the lifecycle on the class.</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>
    /// Each time the component becomes enabled while its object is active in the hierarchy, right after <see
    /// cref="OnCreate"/> the first time.
    /// </summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Once, before the component's first physics step or frame.</summary>
    protected internal virtual void OnFirstFrame() { }

    /// <summary>Every frame while active and enabled.</summary>
    protected internal virtual void OnFrame() { }

    /// <summary>Every frame after the frame callbacks, delayed calls, routines and frame tweens.</summary>
    protected internal virtual void OnAfterFrame() { }

    /// <summary>Every physics step (0.02 s of game time), before the world step. Time.DeltaTime reads the step length.</summary>
    protected internal virtual void OnPhysicsStep() { }

    /// <summary>
    /// When the component is disabled, its object deactivated, or either destroyed while enabled and active.
    /// </summary>
    protected internal virtual void OnDisable() { }

    /// <summary>
    /// Once, when the component or its object is destroyed (a scene unload included), if <see cref="OnCreate"/> ran;
    /// release static handles here.
    /// </summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>After a world step in which another collider first overlapped a trigger of this object (or this object's trigger overlapped it).</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>After a world step in which an overlap reported by <see cref="OnTriggerEnter"/> ended.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>After a world step in which a solid contact with another collider began.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>After a world step in which a solid contact reported by <see cref="OnCollisionEnter"/> ended.</summary>
    protected internal virtual void OnCollisionExit(Collision collision) { }

    /// <summary>
    /// The first component of type <typeparamref name="T"/> on this object that is not destroyed, or null.
    /// </summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <see cref="GetComponent{T}"/> in the try pattern.
    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class =>
        SceneObject.TryGetComponent(out component);

    /// <summary>
    /// This object's component of that type, else the first found depth first among its descendants; inactive objects
    /// are skipped unless <paramref name="includeInactive"/>.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>This object's component of that type, else the nearest ancestor's, or null.</summary>
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>The component's type and its object's name, for log lines.</summary>
    public override string ToString() => $"{GetType().Name} on \"{SceneObject?.Name}\"";
}
