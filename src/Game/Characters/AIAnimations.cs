using System.Numerics;
using Game.Common;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Physics;
using Platform.Tweening;

namespace Game.Characters;

/// <summary>
/// An enemy's animations, with its own deaths. A fall plays the death and hides the enemy a second later. A spiral
/// flings the enemy forward and to one side of the spiral, spinning, for a second; then it shrinks away on the floor
/// over two seconds, or drops out of the level when it came down where there is no floor.
/// </summary>
public class AIAnimations : CharacterAnimations
{
    /// <summary>Seconds between a fall's death and the enemy's object going inactive.</summary>
    public const float FallingDisableDelay = 1f;

    public const float FlingDistance = 10f;
    public const float FlingHeight = 6f;
    public const float FlingSeconds = 1f;
    public const float ShrinkSeconds = 2f;

    /// <summary>The spin's target angles about each axis are whole degrees from here, included...</summary>
    public const int SpinMinDegrees = 180;

    /// <summary>...up to here, excluded.</summary>
    public const int SpinMaxDegreesExcluded = 720;

    public AI? ai;
    private Action? onSpinComplete;
    private Action? onShrinkComplete;

    /// <summary>The scene object the tweens move, turn and scale: the one carrying the enemy's movement.</summary>
    private Transform Body => (character?.movement ?? (Component)this).Transform;

    public override void PlayDeath(Character.DeathType deathType)
    {
        PlayAnimation(AnimationKey.Death);
        switch (deathType)
        {
            case Character.DeathType.Falling:
                Invoke(nameof(Disable), FallingDisableDelay);
                break;
            case Character.DeathType.HitBySpiral:
                Fling();
                break;
        }
    }

    /// <summary>Deactivates the enemy's object.</summary>
    public void Disable() => ai?.SceneObject.SetActive(false);

    /// <summary>After the fling: drop out of the level where there is no floor, else lie down and shrink away.</summary>
    public void OnHitSpiralDeathAnimationComplete()
    {
        var collision = ai?.GetAICollision();
        if (collision is not null && collision.DidNotHitFloor())
        {
            collision.SimulateFalling();
            return;
        }
        PlayAnimation(AnimationKey.Death);
        PlayDeathBySpiral();
        onShrinkComplete ??= OnShrinkComplete;
        Body.TweenScale(Vector3.Zero, ShrinkSeconds).SetEase(Ease.SineIn).OnComplete(onShrinkComplete);
    }

    /// <summary>The direction the enemy flies: the spiral's forward, and its right or left away from the enemy's side.</summary>
    public static Vector3 FlingDirection(Vector3 bodyForward, Vector3 spiralForward, Vector3 spiralRight)
    {
        var side = Utilities.IsLeftOrRightOf(bodyForward, spiralForward, Vectors.Up);
        if (side == Utilities.Direction.Left)
        {
            spiralRight = -spiralRight;
        }
        return spiralForward - spiralRight;
    }

    private void Fling()
    {
        var body = Body;
        if (ai?.GetSpiralThatHitThis() is not { } spiral)
        {
            OnHitSpiralDeathAnimationComplete();
            return;
        }
        HandBodyToTweens(body);
        var direction = FlingDirection(body.Forward, spiral.Transform.Forward, spiral.Transform.Right);
        body.TweenJump(body.Position + direction * FlingDistance, FlingHeight, 1, FlingSeconds).SetEase(Ease.Linear);
        var random = Engine.Random;
        var spin = new Vector3(
            random.Range(SpinMinDegrees, SpinMaxDegreesExcluded),
            random.Range(SpinMinDegrees, SpinMaxDegreesExcluded),
            random.Range(SpinMinDegrees, SpinMaxDegreesExcluded));
        onSpinComplete ??= OnHitSpiralDeathAnimationComplete;
        body.TweenRotation(spin, FlingSeconds).SetEase(Ease.Linear).OnComplete(onSpinComplete);
    }

    /// <summary>
    /// A body killed while pushed is still dynamic and would fall through the floor under the tweens (its colliders
    /// are off by now); held kinematic, it goes where the tweens put it until it is dropped on purpose.
    /// </summary>
    private static void HandBodyToTweens(Transform body)
    {
        if (body.SceneObject.GetComponent<Rigidbody>() is { IsKinematic: false } rigidbody)
        {
            rigidbody.IsKinematic = true;
            rigidbody.UseGravity = false;
            rigidbody.Velocity = Vector3.Zero;
        }
    }

    private void OnShrinkComplete() => character?.SceneObject.SetActive(false);
}
