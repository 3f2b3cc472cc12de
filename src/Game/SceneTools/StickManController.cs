/*
 * Steers a body each frame from the held keys, turning first so that the walk reads the heading
 * after the turn. Turning changes the local yaw directly, while walking sets the rigidbody's
 * velocity and the animation's Speed. When opposite keys are held, Left and Forward win.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Input;
using Platform.Objects;
using Platform.Physics;

namespace Game.SceneTools;

/// <summary>Walks a character with the keyboard, to try out imprintable ground: arrows to walk and turn, shift to slow.</summary>
public class StickManController : Component
{
    public Key Forward = Key.Up;
    public Key Backward = Key.Down;
    public Key Left = Key.Left;
    public Key Right = Key.Right;
    public Key Slow = Key.RightShift;
    public float TurnSpeed = 360f;
    public float MoveSpeed = 10f;
    public Rigidbody? Physic;
    public AnimationController? Animation;

    protected override void OnFrame()
    {
        var keys = Engine.Keyboard;
        // Degrees for this frame: 360 per second over 1/60 s gives 6.
        var turn = TurnSpeed * Engine.Time.DeltaTime;
        if (keys.IsDown(Left))
        {
            Turn(-turn);
        }
        else if (keys.IsDown(Right))
        {
            Turn(turn);
        }
        var speed = keys.IsDown(Slow) ? MoveSpeed / 3f : MoveSpeed;
        if (keys.IsDown(Forward))
        {
            Walk(Transform.Forward, speed);
        }
        else if (keys.IsDown(Backward))
        {
            Walk(-Transform.Forward, -speed);
        }
        else
        {
            // With no walk key held, this clears the horizontal velocity an earlier frame set.
            Walk(Vector3.Zero, 0f);
        }
    }

    private void Turn(float degrees)
    {
        var angles = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = angles with { Y = angles.Y + degrees };
    }

    /// <summary>Horizontal motion along <paramref name="direction"/>; the body keeps falling or rising as it was.</summary>
    private void Walk(Vector3 direction, float animationSpeed)
    {
        if (Physic is not null)
        {
            // The sign of animationSpeed serves only the animation: walking backward passes
            // -Forward and -10, and without Abs the two minuses would cancel into a forward walk.
            var horizontal = direction * MathF.Abs(animationSpeed);
            Physic.Velocity = new Vector3(horizontal.X, Physic.Velocity.Y, horizontal.Z);
        }
        Animation?.SetFloat("Speed", animationSpeed);
    }
}
