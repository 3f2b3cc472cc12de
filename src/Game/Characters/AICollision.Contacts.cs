using Game.Common;
using Game.Players;
using Platform.Physics;

namespace Game.Characters;

// The contact rules, by the tag of what was touched.
public partial class AICollision
{
    /// <summary>Overlaps: spirals push or kill, pushed enemies pass the push on, the player's death collider kills the player, death zones kill the enemy.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (IsDead())
        {
            return;
        }
        var tag = other.SceneObject.Tag;
        if (tag == GameTags.Spiral)
        {
            if (other.GetComponent<SpiralCollision>()?.spiral is not { } spiral)
            {
                return;
            }
            if (spiral.IsGrowing())
            {
                EnablePushPhysics(spiral.character);
            }
            else
            {
                SpiralKill(spiral);
            }
        }
        else if (tag == GameTags.AI)
        {
            if (currentState == State.Push)
            {
                other.GetComponent<AICollision>()?.EnablePushPhysics(ai);
            }
        }
        else if (tag == GameTags.PlayerDeathCollider)
        {
            this.Expect(Player.self, nameof(Player.Die))?.Die(Character.DeathType.HitByAI);
        }
        else if (tag == GameTags.DeathCollider)
        {
            character?.Die(Character.DeathType.Falling);
        }
    }

    /// <summary>Solid contacts (only in push physics): a spiral that was shot kills.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (IsDead() || collision.Tag != GameTags.Spiral)
        {
            return;
        }
        if (collision.SceneObject.GetComponent<Spiral>() is { } spiral && spiral.IsMoving())
        {
            SpiralKill(spiral);
        }
    }

    /// <summary>Separations: from a spiral in hand, or between two pushed enemies, the return to normal physics follows a second later.</summary>
    protected override void OnCollisionExit(Collision collision)
    {
        if (IsDead())
        {
            return;
        }
        var tag = collision.Tag;
        if (tag == GameTags.Spiral)
        {
            if (collision.SceneObject.GetComponent<Spiral>() is not { } spiral)
            {
                return;
            }
            if (spiral.IsMoving())
            {
                SpiralKill(spiral);
            }
            else
            {
                Invoke(nameof(EnableNormalPhysics), ReturnDelay);
            }
        }
        else if (tag == GameTags.AI)
        {
            if (currentState == State.Push && collision.SceneObject.GetComponent<AICollision>() is { currentState: State.Push })
            {
                Invoke(nameof(EnableNormalPhysics), ReturnDelay);
            }
        }
    }

    private void SpiralKill(Spiral spiral)
    {
        if (ai is null)
        {
            return;
        }
        ai.spiralThatHitThis = spiral;
        ai.Die(Character.DeathType.HitBySpiral);
        CancelInvoke(nameof(EnableNormalPhysics));
        doRaycast = false;
    }

    /// <summary>
    /// Switching the colliders off at death ends their contacts, and those endings still arrive; a dead enemy must not
    /// take them as a separation and get up again a second later.
    /// </summary>
    private bool IsDead() => (ai ?? character)?.IsDead() == true;
}
