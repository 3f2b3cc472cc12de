using Platform.Core;

namespace Platform.Window;

/// <summary>Opens the game's window and runs the engine's frame loop in it until the window closes or the game quits.</summary>
public static class WindowHost
{
    /// <summary>True when a display is there to open a window on (opening one without it kills the process).</summary>
    public static bool HasDisplay() =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Runs the game in a window; returns the process exit code. The frames run so far are in <paramref name="frames"/>.</summary>
    public static int Run(Engine engine, WindowOptions options, out long frames)
    {
        // Placeholder until the drawing backend lands: the loop runs, nothing is drawn yet.
        frames = 0;
        engine.Log.Write("the window backend is not built yet; run with --headless");
        return 1;
    }
}
