using System.Numerics;

namespace Platform.Input;

/// <summary>
/// The gamepad model: one pad at a time, which may come and go while the game runs. A window (or a test) reports the
/// pad's connection, its buttons and its axes at any time; once a frame, before any callback, <see cref="Sample"/>
/// fixes this frame's state, which stays the same for the whole frame. Buttons follow the keyboard's rules (see
/// <see cref="KeyboardInput"/>): each changes at most once per frame, no press or release is lost, and a reader can
/// use a press up with <see cref="ConsumePress"/>. A pad that goes away lets go of every button (the releases show
/// the next frame) and reads its axes as 0; until one is connected nothing is down.
/// Main thread only; reading allocates nothing.
/// </summary>
public sealed class GamepadInput
{
    private static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;
    private static readonly int AxisCount = Enum.GetValues<GamepadAxis>().Length;

    private readonly ButtonStates buttons = new(ButtonCount);
    private readonly float[] reportedAxes = new float[AxisCount];
    private readonly float[] axes = new float[AxisCount];
    private bool reportedConnected;
    private string reportedName = "";

    /// <summary>
    /// Raised for every change reported and taken (a connection, a button, an axis that moved), whoever reports it, so a
    /// run's input can be recorded. What a change is ignored for (a press without a pad, an axis that stays) is not raised.
    /// </summary>
    public event Action<GamepadEvent>? EventReported;

    /// <summary>True while a pad is connected, this whole frame.</summary>
    public bool IsConnected { get; private set; }

    /// <summary>The connected pad's name as the system gives it; empty without a pad.</summary>
    public string Name { get; private set; } = "";

    /// <summary>True in the one frame in which a pad arrived.</summary>
    public bool WasConnected { get; private set; }

    /// <summary>True in the one frame in which the pad went away.</summary>
    public bool WasDisconnected { get; private set; }

    /// <summary>The left stick this frame: x right, y away from the player, each −1..1.</summary>
    public Vector2 LeftStick => new(axes[(int)GamepadAxis.LeftX], axes[(int)GamepadAxis.LeftY]);

    /// <summary>The right stick this frame: x right, y away from the player, each −1..1.</summary>
    public Vector2 RightStick => new(axes[(int)GamepadAxis.RightX], axes[(int)GamepadAxis.RightY]);

    /// <summary>A pad is connected (or, when one already is, now goes by <paramref name="name"/>).</summary>
    public void Connect(string name)
    {
        if (reportedConnected && reportedName == (name ?? ""))
        {
            return;
        }
        reportedConnected = true;
        reportedName = name ?? "";
        EventReported?.Invoke(new GamepadEvent(GamepadEventKind.Connect, reportedName, GamepadButton.None, default, 0f));
    }

    /// <summary>The pad went away: every button is let go and the axes fall to 0.</summary>
    public void Disconnect()
    {
        if (!reportedConnected)
        {
            return;
        }
        reportedConnected = false;
        reportedName = "";
        buttons.ReleaseAll();
        Array.Clear(reportedAxes);
        EventReported?.Invoke(new GamepadEvent(GamepadEventKind.Disconnect, "", GamepadButton.None, default, 0f));
    }

    /// <summary>A button went down (between frames). Ignored without a pad, and for <see cref="GamepadButton.None"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is not a <see cref="GamepadButton"/>.</exception>
    public void Press(GamepadButton button) => Enqueue(button, true);

    /// <summary>A button came up (between frames). <see cref="GamepadButton.None"/> is ignored.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is not a <see cref="GamepadButton"/>.</exception>
    public void Release(GamepadButton button) => Enqueue(button, false);

    /// <summary>
    /// An axis moved to <paramref name="value"/>: sticks are kept in −1..1 and triggers in 0..1; a value that is not a
    /// number, or any value without a pad, is ignored.
    /// </summary>
    public void SetAxis(GamepadAxis axis, float value)
    {
        if ((uint)axis >= (uint)AxisCount || !float.IsFinite(value) || !reportedConnected)
        {
            return;
        }
        var isTrigger = axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger;
        var kept = Math.Clamp(value, isTrigger ? 0f : -1f, 1f);
        if (reportedAxes[(int)axis] == kept)
        {
            return;
        }
        reportedAxes[(int)axis] = kept;
        EventReported?.Invoke(new GamepadEvent(GamepadEventKind.Axis, "", GamepadButton.None, axis, kept));
    }

    /// <summary>Reports a recorded change again; the same as the matching call above.</summary>
    public void Report(GamepadEvent padEvent)
    {
        switch (padEvent.Kind)
        {
            case GamepadEventKind.Connect:
                Connect(padEvent.Name);
                break;
            case GamepadEventKind.Disconnect:
                Disconnect();
                break;
            case GamepadEventKind.Press:
                Press(padEvent.Button);
                break;
            case GamepadEventKind.Release:
                Release(padEvent.Button);
                break;
            case GamepadEventKind.Axis:
                SetAxis(padEvent.Axis, padEvent.Value);
                break;
        }
    }

    /// <summary>True while the button is held, this whole frame.</summary>
    public bool IsDown(GamepadButton button) => IsKnown(button) && buttons.IsDown((int)button);

    /// <summary>True in the one frame in which the button went down, unless a reader used the press up.</summary>
    public bool WasPressed(GamepadButton button) => IsKnown(button) && buttons.WasPressed((int)button);

    /// <summary>True in the one frame in which the button came up.</summary>
    public bool WasReleased(GamepadButton button) => IsKnown(button) && buttons.WasReleased((int)button);

    /// <summary>Uses up this frame's press of <paramref name="button"/>, as <see cref="KeyboardInput.ConsumePress"/> does.</summary>
    public bool ConsumePress(GamepadButton button) => IsKnown(button) && buttons.ConsumePress((int)button);

    /// <summary>The axis this frame: sticks −1..1, triggers 0..1; 0 without a pad.</summary>
    public float Axis(GamepadAxis axis) => (uint)axis < (uint)AxisCount ? axes[(int)axis] : 0f;

    /// <summary>Turns what was reported since the last sample into this frame's state; the engine calls it once a frame.</summary>
    public void Sample()
    {
        WasConnected = reportedConnected && !IsConnected;
        WasDisconnected = !reportedConnected && IsConnected;
        IsConnected = reportedConnected;
        Name = reportedName;
        buttons.Sample();
        Array.Copy(reportedAxes, axes, AxisCount);
    }

    private void Enqueue(GamepadButton button, bool isDown)
    {
        if (button == GamepadButton.None)
        {
            return;
        }
        if (!IsKnown(button))
        {
            throw new ArgumentOutOfRangeException(nameof(button), button, "not a gamepad button");
        }
        if (isDown && !reportedConnected)
        {
            return;
        }
        buttons.Enqueue((int)button, isDown);
        EventReported?.Invoke(new GamepadEvent(isDown ? GamepadEventKind.Press : GamepadEventKind.Release, "", button, default, 0f));
    }

    private static bool IsKnown(GamepadButton button) => (uint)button < (uint)ButtonCount;
}
