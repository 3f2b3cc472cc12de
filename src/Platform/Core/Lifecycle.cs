/*
 * Moves components through created, enabled, started, disabled and destroyed, keeping that state
 * in flags on each component. Objects made during a build are marked and their components queued;
 * when the outermost build ends, the queue goes through BecameActive, the same path that Activate
 * and OnComponentAdded use. Enable puts a component on the per-frame and per-step lists its type
 * needs and queues its first frame, which RunFirstFrames delivers later; Disable undoes the
 * registration. Callbacks may re-enter this class, so flags change before a callback runs and are
 * checked again after it.
 */
using Platform.Objects;

namespace Platform.Core;

/// <summary>
/// Runs the component lifecycle: creation, enable and disable, first frame, the per-frame and per-step lists,
/// and destruction. An exception thrown by a callback is logged and the frame goes on.
/// </summary>
internal sealed class Lifecycle(Engine engine)
{
    private readonly List<Component> constructionQueue = [];
    private readonly List<SceneObject> constructionObjects = [];
    private readonly List<Component> pendingFirstFrames = [];
    private readonly List<Component> firstFrameBatch = [];
    /// <summary>
    /// Nesting depth of open builds; each BeginConstruction needs its own EndConstruction, or
    /// queued components stay without callbacks.
    /// </summary>
    private int constructionDepth;

    /// <summary>
    /// Each list gets its own slot property on the component, so one component can be in all three
    /// at once.
    /// </summary>
    public CallbackList FrameList { get; } = new(c => c.FrameSlot, (c, slot) => c.FrameSlot = slot);

    public CallbackList AfterFrameList { get; } = new(c => c.AfterFrameSlot, (c, slot) => c.AfterFrameSlot = slot);

    public CallbackList PhysicsList { get; } = new(c => c.PhysicsSlot, (c, slot) => c.PhysicsSlot = slot);

    public bool IsConstructing => constructionDepth > 0;

    /// <summary>Holds back creation callbacks until the outermost build ends, so a built tree is complete when they run.</summary>
    public void BeginConstruction() => constructionDepth++;

    public void EndConstruction()
    {
        // With two nested builds the inner end takes the depth from 2 to 1 and returns; the outer
        // end reaches 0 and releases the queue.
        if (--constructionDepth > 0)
        {
            return;
        }
        // Copied and cleared first, because a callback below may start another build that fills
        // and empties the same queue.
        var built = constructionQueue.ToArray();
        constructionQueue.Clear();
        // Every object of the build, those without components too: one left marked would stop a later activation
        // from reaching the subtree beneath it.
        foreach (var item in constructionObjects)
        {
            item.UnderConstruction = false;
        }
        constructionObjects.Clear();
        foreach (var component in built)
        {
            // An earlier component's callback may have destroyed or deactivated this one. If
            // merely inactive, it is created when Activate reaches it.
            if (!component.IsDestroyed && component.SceneObject.ActiveInHierarchy)
            {
                BecameActive(component);
            }
        }
    }

    public void OnObjectCreated(SceneObject item)
    {
        if (IsConstructing)
        {
            item.UnderConstruction = true;
            constructionObjects.Add(item);
        }
    }

    public void OnComponentAdded(Component component)
    {
        // Tests the object's mark, not IsConstructing: a component added to an already finished
        // object gets its callbacks at once, even while a build is open.
        if (component.SceneObject.UnderConstruction)
        {
            constructionQueue.Add(component);
        }
        else if (component.SceneObject.ActiveInHierarchy)
        {
            BecameActive(component);
        }
    }

    public void Activate(SceneObject root)
    {
        if (root.UnderConstruction)
        {
            return;
        }
        var components = root.Components;
        // Count is read again each turn, since callbacks may add components. One already enabled
        // when added is met again here, and Enable ignores it.
        for (var i = 0; i < components.Count; i++)
        {
            if (!root.ActiveInHierarchy)
            {
                return;
            }
            BecameActive(components[i]);
        }
        var children = root.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveSelf && root.ActiveInHierarchy)
            {
                Activate(child);
            }
        }
    }

    public void Deactivate(SceneObject root)
    {
        var components = root.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // Routines stop for disabled components too, whereas switching off Enabled alone does
            // not stop them here. Delayed calls are cancelled only on destruction.
            engine.Routines.StopAll(component);
            if (component.IsRegistered)
            {
                Disable(component);
            }
        }
        var children = root.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveSelf)
            {
                Deactivate(child);
            }
        }
    }

    public void OnEnabledChanged(Component component)
    {
        // Before creation or while inactive the flag is only stored; BecameActive reads it later.
        if (!component.IsCreated || !component.SceneObject.ActiveInHierarchy)
        {
            return;
        }
        if (component.Enabled)
        {
            Enable(component);
        }
        else if (component.IsRegistered)
        {
            Disable(component);
        }
    }

    /// <summary>Runs the first-frame callbacks that are due; components created by them get theirs in the same pass.</summary>
    public void RunFirstFrames()
    {
        // At most 16 passes, so first frames that keep creating components cannot loop forever;
        // what remains waits for the next call.
        for (var pass = 0; pass < 16 && pendingFirstFrames.Count > 0; pass++)
        {
            firstFrameBatch.AddRange(pendingFirstFrames);
            pendingFirstFrames.Clear();
            foreach (var component in firstFrameBatch)
            {
                // A component enabled, disabled and enabled again before its first frame is queued
                // twice; HasStarted drops the second entry. One that is disabled now is dropped,
                // and Enable queues it again.
                if (component.HasStarted || !component.IsRegistered)
                {
                    continue;
                }
                component.HasStarted = true;
                Safely(component, "OnFirstFrame", static c => c.OnFirstFrame());
            }
            firstFrameBatch.Clear();
        }
    }

    public void Destroy(SceneObject root)
    {
        if (root.IsDestroyed)
        {
            return;
        }
        // Callbacks run while the tree is still attached to its parent; only the root is detached
        // afterwards.
        DestroyTree(root);
        root.Transform.DetachForDestroy();
    }

    public void Destroy(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }
        Retire(component);
        component.SceneObject.RemoveComponent(component);
    }

    public void Safely(Component component, string callbackName, Action<Component> callback)
    {
        try
        {
            callback(component);
        }
        catch (Exception error)
        {
            engine.ReportException(component, callbackName, error);
        }
    }

    /// <summary>
    /// Retires an object's own components before its children's, and marks the object destroyed
    /// only after its whole subtree.
    /// </summary>
    private void DestroyTree(SceneObject item)
    {
        var components = item.Components;
        for (var i = 0; i < components.Count; i++)
        {
            Retire(components[i]);
        }
        var children = item.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DestroyTree(children[i].SceneObject);
        }
        item.IsDestroyed = true;
    }

    /// <summary>
    /// OnDisable comes before OnDestroy, and the destroyed mark between them makes a repeated
    /// Destroy from OnDestroy return at once. A component that was never created gets no OnDestroy.
    /// </summary>
    private void Retire(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }
        engine.Routines.StopAll(component);
        engine.DelayedCalls.CancelAll(component);
        if (component.IsRegistered)
        {
            Disable(component);
        }
        component.IsDestroyed = true;
        if (component.IsCreated)
        {
            Safely(component, "OnDestroy", static c => c.OnDestroy());
        }
    }

    private void BecameActive(Component component)
    {
        if (component.IsDestroyed || component.SceneObject.UnderConstruction)
        {
            return;
        }
        if (!component.IsCreated)
        {
            component.IsCreated = true;
            Safely(component, "OnCreate", static c => c.OnCreate());
        }
        // Checked anew because OnCreate may have disabled, destroyed or deactivated the component.
        if (component.Enabled && !component.IsDestroyed && component.SceneObject.ActiveInHierarchy)
        {
            Enable(component);
        }
    }

    private void Enable(Component component)
    {
        if (component.IsRegistered)
        {
            return;
        }
        component.IsRegistered = true;
        var mask = CallbackMasks.Of(component.GetType());
        if ((mask & CallbackMask.Frame) != 0)
        {
            FrameList.Add(component);
        }
        if ((mask & CallbackMask.AfterFrame) != 0)
        {
            AfterFrameList.Add(component);
        }
        if ((mask & CallbackMask.PhysicsStep) != 0)
        {
            PhysicsList.Add(component);
        }
        if (!component.HasStarted)
        {
            pendingFirstFrames.Add(component);
        }
        // Runs last, so an OnEnable that disables its own component finds it fully registered and
        // Disable can take it off the lists.
        Safely(component, "OnEnable", static c => c.OnEnable());
    }

    private void Disable(Component component)
    {
        // The pending first-frame entry stays queued; RunFirstFrames skips it while this flag is
        // false.
        component.IsRegistered = false;
        FrameList.Remove(component);
        AfterFrameList.Remove(component);
        PhysicsList.Remove(component);
        Safely(component, "OnDisable", static c => c.OnDisable());
    }
}
