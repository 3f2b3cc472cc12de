using Platform.Objects;
using Platform.Physics;

namespace Game.Common;

/// <summary>
/// Switches a list of colliders of one object all at once: on, off, solid, trigger, material. The base of every
/// collision component; each subclass adds the way back to the object that owns the colliders.
/// </summary>
public class MagicCollision : Component
{
    public List<Collider> cols = [];

    public virtual void Enable()
    {
        foreach (var collider in cols)
        {
            collider.Enabled = true;
        }
    }

    public virtual void Disable()
    {
        foreach (var collider in cols)
        {
            collider.Enabled = false;
        }
    }

    public virtual List<Collider> GetColliders() => cols;

    public void SetPhysicsMaterial(PhysicsMaterial aMat)
    {
        foreach (var collider in cols)
        {
            collider.Material = aMat;
        }
    }

    public void MakeTrigger()
    {
        foreach (var collider in cols)
        {
            collider.IsTrigger = true;
        }
    }

    public void MakeCollider()
    {
        foreach (var collider in cols)
        {
            collider.IsTrigger = false;
        }
    }
}
