using Game.Common;
using Platform.Physics;

namespace Game.Scenery;

/// <summary>The colliders of a destructible object, with the way back to it; the player's touch may knock it loose.</summary>
public class DestructibleObjectCollision : MagicCollision
{
    public DestructibleObject? destructibleObject;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Tag == GameTags.Player)
        {
            destructibleObject?.OnHitByPlayer();
        }
    }
}
