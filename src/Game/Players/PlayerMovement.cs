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
        var physics = PhysicsWorld.Of(Engine);
        joystickDirection = JoystickSteering.Step(Transform, rb, joystick, moveSpeed, SteeringFactor, Engine.Time.DeltaTime, physics);
        if (player?.size?.spiralSpawnPosition is { } spawn)
        {
            KeepRollOnGround(physics, spawn);
        }
    }

    /// <summary>Less difference than this between the floor ahead and the feet is flat floor.</summary>
    private const float RollLiftThreshold = 0.05f;

    /// <summary>The roll in hand rides on the ground ahead of the player: up a ramp before the player is, down one after.</summary>
    private void KeepRollOnGround(PhysicsWorld physics, Platform.Objects.Transform spawn)
    {
        var local = spawn.LocalPosition;
        var feet = Transform.Position;
        var ahead = feet + Transform.Forward * local.Z;
        var lift = 0f;
        if (physics.Raycast(new Vector3(ahead.X, feet.Y + 1f, ahead.Z), -Vector3.UnitY, 2f, 1 << GameLayers.Floor, out var hit, TriggerQuery.Ignore)
            && hit.SceneObject.CompareTag(GameTags.Floor) && hit.Distance > 1e-4f)
        {
            lift = hit.Point.Y - feet.Y;
        }
        // On flat floor the feet rest within a hair of it: the roll stays where it was built.
        if (MathF.Abs(lift) < RollLiftThreshold)
        {
            lift = 0f;
        }
        if (MathF.Abs(lift - local.Y) > 1e-4f)
        {
            spawn.LocalPosition = local with { Y = lift };
        }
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
