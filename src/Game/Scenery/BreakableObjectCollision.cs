using Game.Common;
using Platform.Physics;

namespace Game.Scenery;

/// <summary>The solid model's colliders: the first projectile that enters breaks the object, once.</summary>
public class BreakableObjectCollision : MagicCollision
{
    public BreakableObject? breakableObj;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != GameTags.Projectile)
        {
            return;
        }
        Disable();
        breakableObj?.OnFirstCollision(other.Transform.Position);
    }
}
