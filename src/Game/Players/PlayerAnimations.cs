using System.Collections;
using System.Numerics;
using Game.CameraRig;
using Game.Characters;
using Game.Characters.Model;
using Game.Common;
using Game.Flow;
using Platform.Timing;
using Platform.Tweening;

namespace Game.Players;

/// <summary>
/// The player's animations: the shared character animations with the player's run pace, and the short win sequence
/// played at the finish line (frozen, a run to the win spot while the camera swings round and the confetti flies,
/// a turn to face the camera, the cheer).
/// </summary>
public class PlayerAnimations : CharacterAnimations
{
    /// <summary>Height of the win spot above the finish line's ground, in world units.</summary>
    public const float WinHeight = 0.1f;

    /// <summary>Seconds of the run to the win spot.</summary>
    public const float WinRunSeconds = 1f;

    /// <summary>Seconds of the camera's swing to the win shot.</summary>
    public const float WinFocusSeconds = 1.15f;

    /// <summary>Seconds of the turn to face the camera.</summary>
    public const float TurnSeconds = 0.15f;

    /// <summary>The facing of the cheer: back down the level, towards the camera (Euler degrees, world).</summary>
    public static readonly Vector3 WinFacing = new(0f, 180f, 0f);

    [ThreadStatic]
    public static PlayerAnimations? self;

    /// <summary>The "Run Speed" the controller's run is paced by.</summary>
    public float runSpeedScalar = 6f;

    private readonly WaitSeconds runWait = new(WinRunSeconds);
    private readonly WaitSeconds turnWait = new(TurnSeconds);

    protected override void OnCreate()
    {
        base.OnCreate();
        self = this;
        anim?.SetFloat(CharacterAnimator.RunSpeedParameter, runSpeedScalar);
    }

    protected override void OnDestroy() => InstanceHandle.Release(ref self, this);

    /// <summary>Starts <see cref="WinSequence"/> as a timed routine of this component.</summary>
    public void PlayWin() => StartRoutine(WinSequence());

    public void OnFeverMode() { }

    /// <summary>The win sequence, for a timed routine: about 1.15 s from the freeze to the cheer.</summary>
    public IEnumerator WinSequence()
    {
        var movement = this.Expect(PlayerMovement.self, nameof(PlayerMovement.FreezeRb));
        var finishLine = ActiveLevel.Expect(this, nameof(Level.GetFinishLine))?.GetFinishLine();
        movement?.FreezeRb();
        PlayAnimation(AnimationKey.WinRun);
        if (movement is not null && finishLine?.GetPlayerPos() is { } spot)
        {
            var ground = finishLine.Transform.Position.Y;
            var goal = new Vector3(spot.Position.X, ground + WinHeight, spot.Position.Z);
            movement.Transform.TweenPosition(goal, WinRunSeconds).SetEase(Ease.Linear).SetUpdate(TweenUpdate.PhysicsStep);
        }
        this.Expect(CameraMovement.self, nameof(CameraMovement.SetFocus))?.SetFocus(CameraMovement.FocusType.PlayerWin, WinFocusSeconds);
        finishLine?.PlayParticles();
        yield return runWait;
        movement?.Transform.TweenRotation(WinFacing, TurnSeconds).SetEase(Ease.Linear).SetUpdate(TweenUpdate.PhysicsStep);
        yield return turnWait;
        PlayAnimation(AnimationKey.Win);
    }
}
