using System.Numerics;
using Game.Flow;
using Game.UI;
using Platform.Input;
using Platform.Objects;

namespace Game.Players;

/// <summary>
/// Plays the game from the keyboard or a gamepad by putting a finger of its own on the touch screen: a run key or
/// button puts it down (a tap), holding keeps it down and dragged on the joystick (a hold that runs), letting go lifts
/// it (a release that shoots). The drag points forward unless the arrows (or A/D/S), the d-pad or the left stick point
/// it elsewhere, as a drag of the joystick would: Left drags it left, Left with Up up and left, Down back (which the
/// player only turns round to by way of a side). Everything then reaches the player through <see cref="Controls"/>
/// and the joystick, so their rules hold: one finger at a time (the mouse held as well suspends both), the joystick's
/// dead zone, the gradual turn, release to shoot.
/// The finger goes down only on a fresh press while a game is being played (the controls on, no pause, no panel
/// open): the press that started the game, or one held through a pause, does not run until it is let go and pressed
/// again, as a finger is treated. Read in the frame callback, so it must come before any screen that uses up Space.
/// </summary>
public sealed class VirtualFinger : Component
{
    /// <summary>The finger's id on the touch screen, clear of the mouse (0) and of real touch points (1…9).</summary>
    public const int FingerId = 100;

    [ThreadStatic]
    public static VirtualFinger? self;

    public Key[] runKeys = [Key.Space, Key.Up, Key.W];
    public Key[] leftKeys = [Key.Left, Key.A];
    public Key[] rightKeys = [Key.Right, Key.D];
    public Key[] upKeys = [Key.Up, Key.W];
    public Key[] downKeys = [Key.Down, Key.S];
    public GamepadButton[] runButtons = [GamepadButton.South, GamepadButton.RightTrigger];
    public GamepadButton[] leftButtons = [GamepadButton.DpadLeft];
    public GamepadButton[] rightButtons = [GamepadButton.DpadRight];
    public GamepadButton[] upButtons = [GamepadButton.DpadUp];
    public GamepadButton[] downButtons = [GamepadButton.DpadDown];

    /// <summary>Where the finger goes down, as fractions of the screen from its lower-left corner (low and central, where a thumb rests).</summary>
    public Vector2 pressPoint = new(0.5f, 0.22f);

    /// <summary>Stick offsets under this read as the stick at rest (worn sticks never quite centre).</summary>
    public float stickDeadZone = 0.25f;

    private bool down;
    private long pressedFrame;
    private Vector2 origin;

    /// <summary>True while the finger is on the screen (from the frame it was put down).</summary>
    public bool IsDown => down;

    /// <summary>Where the drag points this frame, of length 1: x right, y forward (up the screen).</summary>
    public Vector2 Direction { get; private set; } = Vector2.UnitY;

    protected override void OnCreate() => self = this;

    protected override void OnDestroy() => Common.InstanceHandle.Release(ref self, this);

    protected override void OnDisable() => Lift();

    protected override void OnFrame()
    {
        var playing = GameIsBeingPlayed();
        if (down && Engine.Time.FrameCount > pressedFrame && !Engine.Input.IsDown(FingerId))
        {
            // Taken away by the system (a pause cancels every touch): it is up without a release of ours.
            down = false;
        }
        if (down && (!playing || !RunHeld()))
        {
            Lift();
        }
        else if (!down && playing && RunPressed())
        {
            PutDown();
        }
        Direction = PointedDirection();
        // The drag starts a frame after the press: moved in the same frame, the finger would go down already dragged,
        // and the joystick, centred where a finger lands, would read nothing.
        if (down && Engine.Time.FrameCount > pressedFrame)
        {
            Engine.Input.Move(FingerPosition(), FingerId);
        }
    }

    /// <summary>True while a game is on and nothing covers it: the only time the keys run.</summary>
    public static bool GameIsBeingPlayed() =>
        GameManager.self is { IsDestroyed: false } game && game.GameIsActive() && !game.loading
        && Controls.self is { IsDestroyed: false, active: true, paused: false }
        && GamePause.self is not { IsPaused: true }
        && SkinsPanel.self is not { IsOpen: true };

    /// <summary>Where the finger is now, in window pixels: dragged from where it went down to the joystick's rim, along <see cref="Direction"/>.</summary>
    public Vector2 FingerPosition()
    {
        var radius = PlayerMovement.self?.joystick?.ScreenRadius ?? 150f;
        return origin + Direction * radius;
    }

    private void PutDown()
    {
        down = true;
        pressedFrame = Engine.Time.FrameCount;
        origin = new Vector2(pressPoint.X * Engine.Screen.Width, pressPoint.Y * Engine.Screen.Height);
        Engine.Input.Press(origin, FingerId);
    }

    private void Lift()
    {
        if (!down)
        {
            return;
        }
        down = false;
        Engine.Input.Release(null, FingerId);
    }

    private bool RunHeld() => AnyDown(runKeys, runButtons);

    private bool RunPressed()
    {
        foreach (var key in runKeys)
        {
            if (Engine.Keyboard.WasPressed(key))
            {
                return true;
            }
        }
        foreach (var button in runButtons)
        {
            if (Engine.Gamepad.WasPressed(button))
            {
                return true;
            }
        }
        return false;
    }

    // Plain loops: read every frame, and a method group passed as a predicate would allocate each time.
    private bool AnyDown(Key[] keys, GamepadButton[] buttons)
    {
        foreach (var key in keys)
        {
            if (Engine.Keyboard.IsDown(key))
            {
                return true;
            }
        }
        foreach (var button in buttons)
        {
            if (Engine.Gamepad.IsDown(button))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The keys' and the pad's direction added up; straight ahead when they point nowhere.</summary>
    private Vector2 PointedDirection()
    {
        var pointed = new Vector2(Held(leftKeys, leftButtons, -1f) + Held(rightKeys, rightButtons, 1f), Held(downKeys, downButtons, -1f) + Held(upKeys, upButtons, 1f));
        var stick = Engine.Gamepad.LeftStick;
        if (stick.Length() > stickDeadZone)
        {
            pointed += Vector2.Normalize(stick);
        }
        return pointed.LengthSquared() < 1e-4f ? Vector2.UnitY : Vector2.Normalize(pointed);
    }

    private float Held(Key[] keys, GamepadButton[] buttons, float value) => AnyDown(keys, buttons) ? value : 0f;
}
