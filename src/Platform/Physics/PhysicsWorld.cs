using System.Numerics;
using Jitter2;
using Platform.Core;
using Platform.Objects;
using Platform.Physics.Internal;

namespace Platform.Physics;

/// <summary>
/// The engine's physics world, over Jitter2. It is made with the engine (<see cref="Of"/>) and, once something uses it, every physics step
/// (0.02 s), syncs bodies and colliders from their transforms, steps the simulation at
/// <see cref="FrameStage.PhysicsWorldStep"/>, writes moved bodies back to their transforms and finds trigger overlaps;
/// at <see cref="FrameStage.PhysicsEvents"/> it delivers the trigger and collision callbacks of that step.
/// Single-threaded, with the solver in its repeatable order: the same inputs give the same results on every run.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly Engine engine;
    private readonly List<PhysicsBody> bodies = [];
    private readonly List<ColliderShape> triggers = [];
    private readonly List<Collider> pendingAttach = [];
    private readonly Action<SceneObject> onLayerChanged;
    private int nextShapeId;

    internal PhysicsWorld(Engine engine)
    {
        this.engine = engine;
        onLayerChanged = OnLayerChanged;
        Layers.MatrixChanged += OnMatrixChanged;
        InitEvents();
        InitContacts();
        InitQueries();
    }

    /// <summary>The engine's physics world, made with the engine; its rigid-body simulation is made on first use.</summary>
    public static PhysicsWorld Of(Engine engine) => engine.Systems.Physics;

    /// <summary>Acceleration of falling bodies in world units per second squared; (0, -9.81, 0) unless set.</summary>
    public Vector3 Gravity
    {
        get => world.Gravity;
        set => world.Gravity = value;
    }

    /// <summary>Layer names and which layers meet.</summary>
    public PhysicsLayers Layers { get; } = new();

    /// <summary>Bodies in the world: one per enabled rigid body and one per static collider.</summary>
    public int BodyCount => bodies.Count;

    /// <summary>The simulation underneath, for diagnostics and benchmarks.</summary>
    internal World Simulation => world;

    internal void Step(float deltaSeconds)
    {
        if (IsUnused)
        {
            return;
        }
        SyncBeforeStep();
        var firstStepEvent = pendingEvents.Count;
        world.Step(deltaSeconds, multiThread: false);
        PutInPairOrder(firstStepEvent);
        SyncAfterStep();
        FindTriggerOverlaps();
    }

    internal void Register(Collider collider)
    {
        var shape = collider.GetOrCreateShape();
        if (shape.Id == 0)
        {
            shape.Id = ++nextShapeId;
        }
        collider.SceneObject.LayerChanged += onLayerChanged;
        MarkForAttach(collider);
    }

    internal void Unregister(Collider collider)
    {
        var shape = collider.Shape;
        if (shape is null)
        {
            return;
        }
        collider.SceneObject.LayerChanged -= onLayerChanged;
        if (shape.PendingAttach)
        {
            shape.PendingAttach = false;
            pendingAttach.Remove(collider);
        }
        Detach(shape);
    }

    internal void AddRigidbody(Rigidbody rigidbody)
    {
        var transform = rigidbody.Transform;
        var body = world.CreateRigidBody();
        body.Position = transform.Position;
        body.Orientation = transform.Rotation;
        var host = rigidbody.TakeSpentHost()?.Renew(body) ?? new PhysicsBody(body, transform, rigidbody);
        host.SyncedVersion = transform.Version;
        AddBody(host);
        rigidbody.Attach(host);
        MarkSubtreeForAttach(rigidbody.SceneObject);
    }

    internal void RemoveRigidbody(Rigidbody rigidbody)
    {
        var host = rigidbody.Body;
        if (host is null)
        {
            return;
        }
        for (var i = host.Shapes.Count - 1; i >= 0; i--)
        {
            var shape = host.Shapes[i];
            Detach(shape);
            if (shape.Collider.IsActiveAndEnabled)
            {
                // It stays in the world: on an ancestor's body, or static.
                MarkForAttach(shape.Collider);
            }
        }
        RemoveBody(host);
        rigidbody.Detach();
    }

    internal void OnTriggerModeChanged(Collider collider)
    {
        var shape = collider.Shape;
        if (shape?.Host is not { } host)
        {
            return;
        }
        if (shape.IsTrigger == collider.IsTrigger)
        {
            return;
        }
        SetTriggerMode(shape, collider.IsTrigger);
        if (shape.IsTrigger)
        {
            AddTrigger(shape);
            DropContactsNoLongerAllowed(host, shape);
        }
        else
        {
            RemoveTrigger(shape);
        }
        host.MassDirty = true;
        host.MaterialDirty = true;
    }

    private void OnLayerChanged(SceneObject item)
    {
        // By index: the components seen through their read-only list would box an enumerator on every change.
        var components = item.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { Shape: { Host: { } host } shape } && shape.Layer != item.Layer)
            {
                RemoveFromLayer(shape);
                shape.Layer = item.Layer;
                AddToLayer(shape);
                DropContactsNoLongerAllowed(host, shape);
            }
        }
    }

    private void OnMatrixChanged()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            DropContactsNoLongerAllowed(bodies[i], null);
        }
    }

    private void AddBody(PhysicsBody host)
    {
        host.Slot = bodies.Count;
        bodies.Add(host);
        host.Body.BeginCollide += onBeginCollide;
        host.Body.EndCollide += onEndCollide;
    }

    private void RemoveBody(PhysicsBody host)
    {
        var last = bodies[^1];
        bodies[host.Slot] = last;
        last.Slot = host.Slot;
        bodies.RemoveAt(bodies.Count - 1);
        host.Slot = -1;
        world.Remove(host.Body);
    }

    private void AddTrigger(ColliderShape shape)
    {
        if (shape.TriggerSlot < 0)
        {
            shape.TriggerSlot = triggers.Count;
            triggers.Add(shape);
        }
    }

    private void RemoveTrigger(ColliderShape shape)
    {
        if (shape.TriggerSlot < 0)
        {
            return;
        }
        var last = triggers[^1];
        triggers[shape.TriggerSlot] = last;
        last.TriggerSlot = shape.TriggerSlot;
        triggers.RemoveAt(triggers.Count - 1);
        shape.TriggerSlot = -1;
    }
}
