using System.Numerics;
using Game.Characters;
using Game.Common;
using Game.Flow;
using Platform.Physics;

namespace Game.Players;

/// <summary>
/// The player's collision: reacts to crowd triggers, the finish line and death zones, and stretches the movement box
/// forward round the spiral while it grows.
/// </summary>
public class PlayerCollision : CharacterCollision
{
    [ThreadStatic]
    public static PlayerCollision? self;

    public BoxCollider? movementCollider;

    protected override void OnCreate() => self = this;

    protected override void OnDestroy() => InstanceHandle.Release(ref self, this);

    /// <summary>As wide as the spiral, 2 high on the feet, reaching forward past the roll by 1.5.</summary>
    public void UpdateCollider(Spiral spiral)
    {
        if (movementCollider is null)
        {
            return;
        }
        var depth = (spiral.GetSpiralCollider()?.Size.Z ?? 0f) + 1.5f;
        movementCollider.Size = new Vector3(spiral.GetSize(), 2f, depth);
        movementCollider.Center = new Vector3(0f, 1f, movementCollider.Size.Z / 2f);
    }

    public void ResetCollider()
    {
        if (movementCollider is null)
        {
            return;
        }
        movementCollider.Center = new Vector3(0f, 1f, 0f);
        movementCollider.Size = new Vector3(1f, 2f, 1f);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var tag = other.SceneObject.Tag;
        if (tag == GameTags.AIGroup)
        {
            other.GetComponent<AIGroupTrigger>()?.group?.OnHitPlayer();
        }
        else if (tag == GameTags.FinishLine)
        {
            other.GetComponent<FinishLineTrigger>()?.finishLine?.OnHitPlayer();
        }
        else if (tag == GameTags.DeathCollider)
        {
            this.Expect(Player.self, nameof(Player.Die))?.Die(Character.DeathType.Falling);
        }
    }
}
