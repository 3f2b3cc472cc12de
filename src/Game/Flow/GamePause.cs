using Game.Common;
using Game.Players;
using Platform.Input;
using Platform.Objects;

namespace Game.Flow;

/// <summary>
/// Pausing a game in progress. While a game is active, the pause key (Esc), the gamepad's pause button (Start), a call
/// to <see cref="Pause"/> (a pause button) or the window losing the focus pauses it: game time stops (the time scale
/// goes to 0 and comes back on resume), every touch is cancelled, a held roll is let go as a release would, and the
/// joystick is put away. The pause key or button again, or <see cref="Resume"/>, goes on. Outside an active game a
/// pause request does nothing; the end of the game, a reload request and this component going away each end a pause.
/// The pause key is read after the frame callbacks, so a panel that closes on Esc can use the press up first (see
/// <see cref="KeyboardInput.ConsumePress"/>).
/// </summary>
public sealed class GamePause : Component
{
    [ThreadStatic]
    public static GamePause? self;

    public Key pauseKey = Key.Escape;
    public GamepadButton pauseButton = GamepadButton.Start;
    public bool pauseOnFocusLoss = true;

    private float timeScaleBeforePause = 1f;
    private bool isPaused;
    private Joystick? putAwayJoystick;

    /// <summary>True from <see cref="Pause"/> until the pause ends.</summary>
    public bool IsPaused => isPaused;

    /// <summary>Raised after the game paused (a pause panel shows itself).</summary>
    public event Action? Paused;

    /// <summary>Raised after the pause ended, whatever ended it (a pause panel hides itself).</summary>
    public event Action? Resumed;

    protected override void OnCreate() => self = this;

    protected override void OnDestroy() => InstanceHandle.Release(ref self, this);

    protected override void OnEnable() => Engine.Screen.FocusChanged += OnFocusChanged;

    protected override void OnDisable()
    {
        Engine.Screen.FocusChanged -= OnFocusChanged;
        // Frozen time must not outlive the pause's owner (a reloaded main scene would never start).
        Resume();
    }

    protected override void OnAfterFrame()
    {
        if (isPaused && !GameCanBePaused())
        {
            Resume();
        }
        if (!Engine.Keyboard.WasPressed(pauseKey) && !Engine.Gamepad.WasPressed(pauseButton))
        {
            return;
        }
        if (isPaused)
        {
            UsePausePress();
            Resume();
        }
        else if (GameCanBePaused())
        {
            UsePausePress();
            Pause();
        }
    }

    private void UsePausePress()
    {
        Engine.Keyboard.ConsumePress(pauseKey);
        Engine.Gamepad.ConsumePress(pauseButton);
    }

    /// <summary>Pauses the active game; does nothing when already paused or when no game is active.</summary>
    public void Pause()
    {
        if (isPaused || !GameCanBePaused())
        {
            return;
        }
        isPaused = true;
        timeScaleBeforePause = Engine.Time.TimeScale;
        Engine.Time.TimeScale = 0f;
        Engine.Input.CancelAll();
        this.Expect(Controls.self, nameof(Controls.OnPause))?.OnPause();
        if (PlayerMovement.self?.joystick is { Enabled: true } joystick)
        {
            joystick.Enabled = false;
            putAwayJoystick = joystick;
        }
        Engine.Log.Write("paused");
        Paused?.Invoke();
    }

    /// <summary>Ends the pause: game time runs again at the scale it had. Does nothing when not paused.</summary>
    public void Resume()
    {
        if (!isPaused)
        {
            return;
        }
        isPaused = false;
        Engine.Time.TimeScale = timeScaleBeforePause;
        if (Controls.self is { IsDestroyed: false } controls)
        {
            controls.OnResume();
        }
        // An ended game keeps its joystick put away.
        if (putAwayJoystick is { IsDestroyed: false } joystick && GameCanBePaused())
        {
            joystick.Enabled = true;
        }
        putAwayJoystick = null;
        Engine.Log.Write("resumed");
        Resumed?.Invoke();
    }

    private void OnFocusChanged(bool hasFocus)
    {
        if (!hasFocus && pauseOnFocusLoss)
        {
            Pause();
        }
    }

    private static bool GameCanBePaused() => GameManager.self is { IsDestroyed: false } game && game.GameIsActive() && !game.loading;
}
