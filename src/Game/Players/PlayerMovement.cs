using System.Numerics;
using Game.Characters;
using Game.Common;
using Platform.Input;
using Platform.Physics;
using Platform.Tweening;

namespace Game.Players;

/// <summary>
/// Moves the player's body every physics step while running, steered by the joystick: each step the facing turns an
/// eighth of the way towards the joystick direction and the body moves along it at the running speed.
/// </summary>
public class PlayerMovement : CharacterMovement
{
    /// <summary>How far each step turns the facing towards the joystick direction.</summary>
    public const float SteeringFactor = 0.125f;

    [ThreadStatic]
    public static PlayerMovement? self;

    public Player? player;
    public Rigidbody? rb;
    public Joystick? joystick;
    public Vector3 joystickDirection;

    protected override void OnCreate() => self = this;

    protected override void OnDestroy() => InstanceHandle.Release(ref self, this);

    protected override void OnPhysicsStep()
    {
        if (!moving || rb is null)
        {
            return;
        }
        joystickDirection = JoystickSteering.Step(Transform, rb, joystick, moveSpeed, SteeringFactor, Engine.Time.DeltaTime);
    }

    public override void Go() => base.Go();

    public override void Stop() => base.Stop();

    /// <summary>The player's speed is its own; speed changes leave it as it is.</summary>
    public override void SetSpeed(float aSpeed, float aDuration, EaseFunction ease) => base.SetSpeed(aSpeed, aDuration, ease);

    public override void ResetSpeed(float aDuration, EaseFunction ease) => base.ResetSpeed(aDuration, ease);

    public void FreezeRb()
    {
        if (rb is null)
        {
            return;
        }
        rb.UseGravity = false;
        rb.IsKinematic = true;
    }
}
