/*
 * Keeps components in a list that callbacks may change while it is being walked. The slot read and
 * written through the two delegates tells where a component stands: negative when absent,
 * int.MaxValue while its add is pending, otherwise its index in the items, so removal needs no
 * search there. A walk first takes in pending adds, then calls back, then closes holes.
 */
using Platform.Objects;

namespace Platform.Core;

/// <summary>
/// The components that take one per-frame or per-step callback, in registration order. Adds made while the list is
/// walked wait for the next walk; removals leave a hole that is closed after the walk. Nothing allocates once warm.
/// </summary>
internal sealed class CallbackList(Func<Component, int> getSlot, Action<Component, int> setSlot)
{
    private readonly List<Component?> items = [];
    private readonly List<Component> pendingAdds = [];
    private bool hasHoles;
    /// <summary>
    /// Depth of nested walks; adds are taken in and holes closed only at 0, so indexes hold still
    /// during a walk.
    /// </summary>
    private int walking;

    public int Count => items.Count - (hasHoles ? CountHoles() : 0) + pendingAdds.Count;

    public void Add(Component component)
    {
        if (getSlot(component) >= 0)
        {
            return;
        }
        setSlot(component, int.MaxValue);
        pendingAdds.Add(component);
    }

    public void Remove(Component component)
    {
        var slot = getSlot(component);
        if (slot < 0)
        {
            return;
        }
        setSlot(component, -1);
        if (slot == int.MaxValue)
        {
            pendingAdds.Remove(component);
            return;
        }
        // Nulling instead of removing keeps the other slots valid and stops a running walk from
        // calling this component later.
        items[slot] = null;
        hasHoles = true;
    }

    /// <summary>Calls <paramref name="callback"/> for every component registered before the walk began.</summary>
    public void Walk(Action<Component> callback)
    {
        ApplyPendingAdds();
        walking++;
        try
        {
            var count = items.Count;
            for (var i = 0; i < count; i++)
            {
                var component = items[i];
                if (component is not null)
                {
                    callback(component);
                }
            }
        }
        finally
        {
            walking--;
        }
        // If a callback throws, this is skipped; the holes stay flagged for a later walk to close.
        if (walking == 0)
        {
            Compact();
        }
    }

    private void ApplyPendingAdds()
    {
        if (walking > 0)
        {
            return;
        }
        foreach (var component in pendingAdds)
        {
            setSlot(component, items.Count);
            items.Add(component);
        }
        pendingAdds.Clear();
    }

    /// <summary>
    /// Slides survivors down in order and rewrites their slots: [A, null, C] gives C slot 1, then
    /// cuts the tail from index 2.
    /// </summary>
    private void Compact()
    {
        if (!hasHoles)
        {
            return;
        }
        var write = 0;
        for (var read = 0; read < items.Count; read++)
        {
            var component = items[read];
            if (component is null)
            {
                continue;
            }
            setSlot(component, write);
            items[write++] = component;
        }
        items.RemoveRange(write, items.Count - write);
        hasHoles = false;
    }

    private int CountHoles()
    {
        var holes = 0;
        foreach (var item in items)
        {
            if (item is null)
            {
                holes++;
            }
        }
        return holes;
    }
}
