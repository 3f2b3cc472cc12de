using System.Numerics;
using Game.Characters;
using Game.Common;
using Platform.Input;
using Platform.Physics;
using Platform.Tweening;

namespace Game.Players;

/// <summary>
/// A scratch copy of the player's movement for trying out a sharper joystick turn (three quarters of the way each
/// step); the game never uses it, and it says so in the log when it is created. What works goes into
/// <see cref="PlayerMovement"/>.
/// </summary>
public class PlayerMovement_Joystick : CharacterMovement
{
    /// <summary>How far each step turns the facing towards the joystick direction.</summary>
    public const float SteeringFactor = 0.75f;

    public const string TemplateMessage = "THIS SCRIPT SHOULD ONLY BE USED AS A TEMPLATE - ONLY COPY STUFF INTO PLAYERMOVEMENT";

    [ThreadStatic]
    public static PlayerMovement_Joystick? self;

    public Player? player;
    public Rigidbody? rb;
    public Joystick? joystick;
    public Vector3 joystickDirection;

    protected override void OnCreate()
    {
        Engine.Log.Write(TemplateMessage);
        self = this;
    }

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
