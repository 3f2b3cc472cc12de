/*
 * Moves an object a little every frame while move is set, along its own direction or another
 * object's forward. Go and Stop flip that flag, at once or after a delay, while SetSpeed and
 * ResetSpeed tween movespeed independently of it, so the speed can change even when the object
 * stands still.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Tweening;

namespace Game.Common.Motion;

/// <summary>Straight-line travel in the object's own axes at a speed that can be tweened.</summary>
public class LinearMovement : Component
{
    public bool needsTomoveInTheDirectionOfAnotherObj;
    public Vector3 direction = Vector3.UnitZ;
    public float movespeed;
    public bool move;
    public bool moveInTheDirectionOfAnotherObj;
    public Transform? obj;
    private float startSpeed;
    private Tween speedTween;
    private float targetSpeed;

    protected override void OnFirstFrame() => startSpeed = movespeed;

    protected override void OnFrame()
    {
        if (!move)
        {
            return;
        }
        // Normalising keeps the length of direction out of the speed: (0, 0, 5) at movespeed 2
        // covers 1 unit in half a second. A missing obj falls back to direction.
        var d = moveInTheDirectionOfAnotherObj && obj is not null ? obj.Forward : Vectors.NormalizedOrZero(direction);
        Transform.Translate(d * movespeed * Engine.Time.DeltaTime);
    }

    public void Go() => move = true;

    public void Go(float seconds) => Invoke(nameof(Go), seconds);

    /// <summary>Stops at once and cancels any pending Go or Stop; a speed tween keeps running.</summary>
    public void Stop()
    {
        move = false;
        CancelInvoke();
    }

    public void Stop(float seconds) => Invoke(nameof(Stop), seconds);

    public bool isMoving() => move;

    public void ChangeDir(Vector3 aDir) => direction = aDir;

    public void SetSpeed(float aSpeed, float duration, EaseFunction ease)
    {
        LerpSpeed(aSpeed, duration, ease);
        // Must follow LerpSpeed, which compares the request with the old target; recorded earlier,
        // the two would match and no tween would start.
        targetSpeed = aSpeed;
    }

    public void ResetSpeed(float duration, EaseFunction ease)
    {
        LerpSpeed(startSpeed, duration, ease);
        targetSpeed = startSpeed;
    }

    public void HardSetSpeed(float speed) => movespeed = speed;

    private void LerpSpeed(float aSpeed, float aDuration, EaseFunction ease)
    {
        if (targetSpeed == aSpeed)
        {
            return;
        }
        Utilities.KillTween(speedTween);
        speedTween = Engine.Tweens().To(() => movespeed, value => movespeed = value, aSpeed, aDuration, this).SetEase(ease);
    }
}
