using System.Diagnostics;
using Platform.Core;
using Platform.Services;

namespace Platform.Window.Gamepads;

/// <summary>
/// The engine's rumble device in the window: drives the motors of the pad the <see cref="GamepadFeed"/> reads,
/// through the system's own interface (see <see cref="EvdevRumble"/>, <see cref="XInputRumble"/>). The interface is
/// opened on the first pulse for each pad that arrives; a pad that cannot rumble is said once in the log and then
/// left still.
/// </summary>
internal sealed class PadRumble(Engine engine, GamepadFeed pads) : IRumbleDevice, IDisposable
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private IRumbleBackend? backend;
    private string openedFor = "";
    private double stopAt = double.PositiveInfinity;

    public bool IsConnected => pads.Slot >= 0;

    public void Rumble(float strength, float seconds)
    {
        if (Backend() is not { } motors)
        {
            return;
        }
        motors.Start(strength, seconds);
        stopAt = motors.StopsByItself ? double.PositiveInfinity : clock.Elapsed.TotalSeconds + seconds;
    }

    public void Stop()
    {
        backend?.Stop();
        stopAt = double.PositiveInfinity;
    }

    /// <summary>Stops a rumble whose time is up, and lets go of a pad that went away; call once a turn.</summary>
    public void Update()
    {
        if (!IsConnected && backend is not null)
        {
            Close();
            openedFor = "";
        }
        if (clock.Elapsed.TotalSeconds >= stopAt)
        {
            Stop();
        }
    }

    public void Dispose() => Close();

    private IRumbleBackend? Backend()
    {
        if (!IsConnected)
        {
            return null;
        }
        var name = pads.Name;
        if (openedFor == name)
        {
            return backend;
        }
        Close();
        openedFor = name;
        string reason;
        if (OperatingSystem.IsLinux())
        {
            backend = EvdevRumble.TryOpen(name, out reason);
        }
        else if (OperatingSystem.IsWindows())
        {
            backend = XInputRumble.TryOpen(out reason);
        }
        else
        {
            reason = "this system has no rumble interface the game knows";
        }
        if (backend is null)
        {
            engine.Log.Write($"gamepad rumble unavailable for {name}: {reason}");
        }
        return backend;
    }

    private void Close()
    {
        backend?.Dispose();
        backend = null;
        stopAt = double.PositiveInfinity;
    }
}
