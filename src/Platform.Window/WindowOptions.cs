namespace Platform.Window;

/// <summary>How the game's window runs.</summary>
public sealed record WindowOptions
{
    /// <summary>Initial width of the window's drawing area, in pixels.</summary>
    public int Width { get; init; } = 540;

    /// <summary>Initial height of the window's drawing area, in pixels.</summary>
    public int Height { get; init; } = 960;

    /// <summary>The title until the game sets its own (see <see cref="Input.Screen.Title"/>).</summary>
    public string Title { get; init; } = "Turfquake";

    /// <summary>
    /// Quit after this many seconds of the engine's unscaled time (the frames' real lengths added up, so time spent
    /// paused counts); null plays until the window closes.
    /// </summary>
    public float? QuitAfterSeconds { get; init; }

    /// <summary>Save a PNG of the window here at <see cref="ScreenshotAtSeconds"/>, then quit.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>When <see cref="ScreenshotPath"/> is taken: seconds of unscaled time, as <see cref="QuitAfterSeconds"/>.</summary>
    public float ScreenshotAtSeconds { get; init; }

    /// <summary>Called before every frame (scripted touches and keys), after the window's own input.</summary>
    public Action<Core.Engine>? BeforeFrame { get; init; }

    /// <summary>
    /// Chooses the seconds each frame runs, given the real seconds it took (already capped at
    /// <see cref="WindowHost.MaxFrameSeconds"/>); null runs real time. A replay runs its recorded frame times.
    /// </summary>
    public Func<float, float>? FrameSeconds { get; init; }

    /// <summary>False leaves the mouse out of the game, as touch and as pointer (a replay or a built-in player owns the touches).</summary>
    public bool MouseInput { get; init; } = true;

    /// <summary>
    /// False leaves the window's own reports out of the game: its keys, gamepad, focus and size (a replay reports the
    /// recorded ones; open its window at the recorded size and without the stored placement).
    /// </summary>
    public bool WindowInput { get; init; } = true;

    /// <summary>Called after every frame has been drawn and shown, with the real seconds the whole frame took.</summary>
    public Action<Core.Engine, double>? AfterFrame { get; init; }

    /// <summary>Waits for the screen's refresh between frames (no effect without a real screen).</summary>
    public bool VSync { get; init; } = true;

    /// <summary>
    /// Frames per second the loop aims at; 0 runs as fast as it can. The game assumes about 60: some of its visuals
    /// (the spiral's curl) grow by one step per drawn frame.
    /// </summary>
    public int TargetFramesPerSecond { get; init; } = 60;

    /// <summary>Opens the window hidden (it still draws; for measurements on a virtual screen).</summary>
    public bool Hidden { get; init; }

    /// <summary>
    /// Opens the window where, as big and as full screen as it was when the last run closed it, and stores that again
    /// at the end (in the engine's preference store).
    /// </summary>
    public bool RememberPlacement { get; init; }

    /// <summary>
    /// With <see cref="RememberPlacement"/>, false opens at <see cref="Width"/>×<see cref="Height"/> instead of the
    /// stored size (the size was asked for); the stored place and full screen still apply.
    /// </summary>
    public bool UseStoredSize { get; init; } = true;

    /// <summary>
    /// Called when a frame throws an exception nothing else caught; it logs what it needs and returns the message the
    /// window then shows until the player closes it. Null lets the exception through.
    /// </summary>
    public Func<Exception, string>? OnCrash { get; init; }

    /// <summary>What <see cref="WindowHost.Run"/> returns after <see cref="OnCrash"/> has been told of a crash.</summary>
    public int CrashExitCode { get; init; } = 3;
}
