using Platform.Objects;

namespace Platform.Physics;

/// <summary>
/// The base of every collider. A trigger reports overlaps (trigger callbacks) and never pushes; a solid collider
/// takes part in contacts (collision callbacks). The physics world provides the concrete shapes.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;

    /// <summary>Switchable at run time; a change takes effect from the next physics step.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value)
            {
                return;
            }
            isTrigger = value;
            OnTriggerModeChanged();
        }
    }

    /// <summary>Called after <see cref="IsTrigger"/> changed, so the world can refilter the shape.</summary>
    protected virtual void OnTriggerModeChanged() { }
}
