using System.Numerics;
using Game.Flow;
using Game.UI;
using Platform.Input;
using Platform.Objects;

namespace Game.Players;

/// <summary>
/// Plays the game from the keyboard or a gamepad by putting a finger of its own on the touch screen: a run key or
/// button puts it down (a tap), holding keeps it down and dragged forward on the joystick (a hold that runs), letting
/// go lifts it (a release that shoots). Steering slides it sideways, as a drag of the joystick would. Everything then
/// reaches the player through <see cref="Controls"/> and the joystick, so their rules hold: one finger at a time (the
/// mouse held as well suspends both), the joystick's dead zone, release to shoot.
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
    public GamepadButton[] runButtons = [GamepadButton.South, GamepadButton.RightTrigger];
    public GamepadButton[] leftButtons = [GamepadButton.DpadLeft];
    public GamepadButton[] rightButtons = [GamepadButton.DpadRight];

    /// <summary>Where the finger goes down, as fractions of the screen from its lower-left corner (low and central, where a thumb rests).</summary>
    public Vector2 pressPoint = new(0.5f, 0.22f);

    /// <summary>Seconds a held steering key takes to slide the finger from straight ahead to full steer (and back when let go).</summary>
    public float steerSeconds = 0.15f;

    /// <summary>How far sideways full steer slides the finger, for each unit it is pushed forward: 1 runs at 45°.</summary>
    public float steerReach = 1f;

    /// <summary>Stick offsets under this read as the stick at rest (worn sticks never quite centre).</summary>
    public float stickDeadZone = 0.2f;

    private bool down;
    private long pressedFrame;
    private Vector2 origin;
    private float keySteer;

    /// <summary>True while the finger is on the screen (from the frame it was put down).</summary>
    public bool IsDown => down;

    /// <summary>The steering this frame: −1 full left .. 1 full right.</summary>
    public float Steer { get; private set; }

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
        UpdateSteer();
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

    /// <summary>Where the finger is now, in window pixels: forward of where it went down, and sideways by the steering.</summary>
    public Vector2 FingerPosition()
    {
        var radius = PlayerMovement.self?.joystick?.ScreenRadius ?? 150f;
        var drag = new Vector2(Steer * steerReach, 1f);
        return origin + Vector2.Normalize(drag) * radius;
    }

    private void PutDown()
    {
        down = true;
        pressedFrame = Engine.Time.FrameCount;
        keySteer = 0f;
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

    private bool RunHeld()
    {
        var keys = Engine.Keyboard;
        var pad = Engine.Gamepad;
        return Array.Exists(runKeys, keys.IsDown) || Array.Exists(runButtons, pad.IsDown);
    }

    private bool RunPressed()
    {
        var keys = Engine.Keyboard;
        var pad = Engine.Gamepad;
        return Array.Exists(runKeys, keys.WasPressed) || Array.Exists(runButtons, pad.WasPressed);
    }

    private void UpdateSteer()
    {
        var keys = Engine.Keyboard;
        var pad = Engine.Gamepad;
        var target = 0f;
        if (Array.Exists(leftKeys, keys.IsDown) || Array.Exists(leftButtons, pad.IsDown))
        {
            target -= 1f;
        }
        if (Array.Exists(rightKeys, keys.IsDown) || Array.Exists(rightButtons, pad.IsDown))
        {
            target += 1f;
        }
        if (!down)
        {
            target = 0f;
        }
        var step = steerSeconds > 0f ? Engine.Time.DeltaTime / steerSeconds : 1f;
        keySteer = keySteer < target ? MathF.Min(target, keySteer + step) : MathF.Max(target, keySteer - step);
        Steer = Math.Clamp(keySteer + StickSteer(pad.Axis(GamepadAxis.LeftX)), -1f, 1f);
    }

    /// <summary>The stick's sideways offset past its dead zone, stretched back to −1..1.</summary>
    private float StickSteer(float stick)
    {
        var size = MathF.Abs(stick);
        if (size <= stickDeadZone || stickDeadZone >= 1f)
        {
            return 0f;
        }
        return MathF.Sign(stick) * (size - stickDeadZone) / (1f - stickDeadZone);
    }
}
