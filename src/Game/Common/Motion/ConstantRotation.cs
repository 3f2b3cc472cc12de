/*
 * Spins its object on physics steps while rot is set, reading rotSpeed afresh each time so that a
 * tween can change it mid-spin. SetSpeed and LerpSpeed are the two ways to change the speed on
 * request; both kill the previous tween first, so two writers never compete for rotSpeed. The
 * optional randomising runs once, on the first frame.
 */
using System.Numerics;
using Platform.Objects;
using Platform.Tweening;

namespace Game.Common.Motion;

/// <summary>A steady spin about the object's own axes every physics step, at a speed that can be tweened.</summary>
public class ConstantRotation : Component
{
    public float rotSpeed;
    public Vector3 axis = Vector3.UnitY;
    public bool rot;
    public bool randomizeDirection;
    public bool randomizeSpeed;
    /// <summary>
    /// Lower and upper bound for RandomizeSpeed, which reads indexes 0 and 1, so the array needs at
    /// least two entries.
    /// </summary>
    public float[] speedRange = [0f, 0f];
    private float targetSpeed;
    private Tween speedTween;

    protected override void OnFirstFrame()
    {
        if (randomizeDirection)
        {
            RandomizeDirection();
        }
        if (randomizeSpeed)
        {
            RandomizeSpeed();
        }
    }

    protected override void OnPhysicsStep()
    {
        if (rot)
        {
            Transform.Rotate(axis * rotSpeed * Engine.Time.DeltaTime);
        }
    }

    public void Go() => rot = true;

    public void Stop()
    {
        rot = false;
        // Killing the tween leaves rotSpeed at the value it had reached, and a later Go spins on
        // from there.
        Utilities.KillTween(speedTween);
    }

    public void SetSpeed(float aSpeed)
    {
        Utilities.KillTween(speedTween);
        rotSpeed = targetSpeed = aSpeed;
    }

    public void LerpSpeed(float aSpeed, float aDuration, EaseFunction ease)
    {
        // Asking again for the speed already being approached leaves the running tween alone
        // instead of restarting its duration.
        if (targetSpeed == aSpeed)
        {
            return;
        }
        Utilities.KillTween(speedTween);
        targetSpeed = aSpeed;
        speedTween = Engine.Tweens().To(() => rotSpeed, value => rotSpeed = value, aSpeed, aDuration, this).SetEase(ease);
    }

    /// <summary>On a coin flip of 1, negates the first non-zero component of the axis (x, then y, then z).</summary>
    public void RandomizeDirection()
    {
        if (Engine.Random.Range(0, 2) != 1)
        {
            return;
        }
        // One component changes sign, so a slanted axis is not reversed but mirrored: (1, 1, 0)
        // becomes (-1, 1, 0).
        if (axis.X != 0f)
        {
            axis.X = -axis.X;
        }
        else if (axis.Y != 0f)
        {
            axis.Y = -axis.Y;
        }
        else if (axis.Z != 0f)
        {
            axis.Z = -axis.Z;
        }
    }

    public void RandomizeSpeed() => rotSpeed = Engine.Random.Range(speedRange[0], speedRange[1]);

    public bool IsRotating() => rot;

    public float GetTargetSpeed() => targetSpeed;
}
