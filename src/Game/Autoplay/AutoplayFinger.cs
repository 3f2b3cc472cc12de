using System.Numerics;
using Platform.Core;
using Platform.UI;

namespace Game.Autoplay;

/// <summary>
/// The autoplay's one finger on the screen, acting only through the engine's touch input as the mouse would. While it
/// is down it steers like a thumb on the on-screen joystick: the joystick's base is where the finger went down, and
/// the finger's offset from there, over the joystick's radius, is the direction and strength of the run.
/// </summary>
public sealed class AutoplayFinger(Engine engine)
{
    /// <summary>The joystick's travel in reference pixels; the main scene's joystick keeps the default.</summary>
    public const float JoystickRadius = 150f;

    /// <summary>Keeps the thumb just inside the rim, so a full push reads as a full push whatever the rounding.</summary>
    private const float RimFraction = 0.995f;

    private Vector2 centre;
    private Vector2 position;

    public bool IsDown { get; private set; }

    /// <summary>The world direction (x right, z forward) the thumb pushes now; zero when held still or up.</summary>
    public Vector2 Steering { get; private set; }

    /// <summary>Puts the finger down at <paramref name="at"/> (window pixels, lower-left origin).</summary>
    public void Press(Vector2 at)
    {
        if (IsDown)
        {
            return;
        }
        centre = at;
        position = at;
        Steering = Vector2.Zero;
        IsDown = true;
        engine.Input.Press(at);
    }

    /// <summary>A press and a release in one go: the touch shows as began, then ended on the next frame.</summary>
    public void Tap(Vector2 at)
    {
        if (IsDown)
        {
            return;
        }
        engine.Input.Press(at);
        engine.Input.Release(at);
    }

    /// <summary>
    /// Pushes the joystick towards a world direction in plan (x right, z forward); a length of 1 runs at full speed,
    /// 0 holds still. Lengths above 1 are cut to 1.
    /// </summary>
    public void Steer(Vector2 direction)
    {
        if (!IsDown)
        {
            return;
        }
        var length = direction.Length();
        if (length > 1f)
        {
            direction /= length;
        }
        var radius = JoystickRadius * UIScale.Factor(engine.Screen) * RimFraction;
        var target = centre + direction * radius;
        Steering = direction;
        if (target != position)
        {
            position = target;
            engine.Input.Move(target);
        }
    }

    public void Lift()
    {
        if (!IsDown)
        {
            return;
        }
        IsDown = false;
        Steering = Vector2.Zero;
        engine.Input.Release(position);
    }

    /// <summary>Forgets the finger without a release, for a scene reload that dropped every touch anyway.</summary>
    public void Forget()
    {
        if (IsDown)
        {
            engine.Input.Release(position);
        }
        IsDown = false;
        Steering = Vector2.Zero;
    }
}
