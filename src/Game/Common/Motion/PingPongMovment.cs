/*
 * Shuttles an object by chaining tweens: Leg starts one towards a bound and passes the opposite
 * move as its completion callback, so the motion continues until Stop kills the tween. Enabling
 * the component starts the loop when move is set, and disabling it restores the remembered
 * duration and stops the loop.
 */
using System.Numerics;
using Platform.Objects;
using Platform.Tweening;

namespace Game.Common.Motion;

/// <summary>Back and forth along one local axis between two values, one leg per <see cref="moveSpeed"/> seconds.</summary>
public class PingPongMovment : Component
{
    public bool move;
    public float min;
    public float max;
    /// <summary>
    /// A duration, not a rate: larger values move slower. Leg reads it as a leg starts, so a change
    /// takes effect on the next one.
    /// </summary>
    public float moveSpeed = 1f;
    public EaseFunction easeMode = Ease.Linear;
    public Vector3 dir = Vector3.UnitX;
    private float startSpeed;
    private bool startSpeedKnown;

    protected override void OnFirstFrame() => RememberStartSpeed();

    protected override void OnEnable()
    {
        RememberStartSpeed();
        if (move)
        {
            Go();
        }
    }

    protected override void OnDisable()
    {
        moveSpeed = startSpeed;
        Stop();
    }

    public void Go()
    {
        if (Axis() is not { } axis)
        {
            return;
        }
        // From exactly min the first leg heads to max; from anywhere else it heads to min, taking
        // the full duration however short the distance.
        if (Coordinate(axis) == min)
        {
            MoveB();
        }
        else
        {
            MoveA();
        }
    }

    public void Go(float seconds) => Invoke(nameof(Go), seconds);

    public void Stop()
    {
        Transform.KillTweens();
        CancelInvoke();
    }

    public void Stop(float seconds) => Invoke(nameof(Stop), seconds);

    public void SetSpeed(float aSpeed) => moveSpeed = aSpeed;

    public void ResetSpeed() => moveSpeed = startSpeed;

    public void SetDir(Vector3 aDir) => dir = aDir;

    private void MoveA() => Leg(min, MoveA, MoveB);

    private void MoveB() => Leg(max, MoveB, MoveA);

    private void Leg(float target, Action self, Action next)
    {
        switch (Axis())
        {
            case 0:
                Transform.TweenLocalPositionX(target, moveSpeed).SetEase(easeMode).OnComplete(next);
                break;
            case 1:
                Transform.TweenLocalPositionY(target, moveSpeed).SetEase(easeMode).OnComplete(next);
                break;
        }
    }

    /// <summary>Local X when dir.x is not 0, else local Y when dir.y is not 0, else none.</summary>
    private int? Axis() => dir.X != 0f ? 0 : dir.Y != 0f ? 1 : null;

    private float Coordinate(int axis) => axis == 0 ? Transform.LocalPosition.X : Transform.LocalPosition.Y;

    private void RememberStartSpeed()
    {
        // Called from both OnEnable and OnFirstFrame; the flag keeps the first value, so
        // re-enabling cannot replace it with a changed speed.
        if (!startSpeedKnown)
        {
            startSpeed = moveSpeed;
            startSpeedKnown = true;
        }
    }
}
