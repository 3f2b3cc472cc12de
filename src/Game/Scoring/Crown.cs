using System.Numerics;
using Game.Common.Motion;
using Platform.Animation;
using Platform.Objects;
using Platform.Rendering;

namespace Game.Scoring;

/// <summary>
/// The leader's crown. Its first placement pops it in over the leader with its appear animation and a sparkle;
/// after that a new leader only changes the target, and the crown glides there, an eighth of the remaining way each
/// physics step.
/// </summary>
public class Crown : Component
{
    /// <summary>The share of the remaining distance covered per physics step.</summary>
    public const float GlideFactor = 0.125f;

    public SceneObject? objToMove;

    /// <summary>What the crown follows; empty until the first placement.</summary>
    public Transform? target;

    public AnimationController? anim;
    public ConstantRotation? rotation;
    public ParticleSystem? appearParticles;

    /// <summary>The animation state played on the first placement.</summary>
    public string appear = "Crown Appear";

    public void Enable()
    {
        objToMove?.SetActive(true);
        rotation?.Go();
        anim?.Enabled = true;
    }

    public void Disable()
    {
        anim?.Enabled = false;
        rotation?.Stop();
        objToMove?.SetActive(false);
    }

    /// <summary>Sets the crown's target; the very first one is reached at once, with the appear animation and sparkle.</summary>
    public void PositionCrown(Transform aTarget)
    {
        if (target is null)
        {
            anim?.Play(appear);
            appearParticles?.Play();
            objToMove?.Transform.Position = aTarget.Position;
        }
        target = aTarget;
    }

    protected override void OnPhysicsStep()
    {
        // A target destroyed with its character (a level unloading) is let go rather than followed to nowhere.
        if (target is null || target.SceneObject.IsDestroyed || objToMove is null)
        {
            return;
        }
        objToMove.Transform.Position = Vector3.Lerp(objToMove.Transform.Position, target.Position, GlideFactor);
    }
}
