namespace Platform.Window;

/// <summary>How the game's window runs.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public string Title { get; init; } = "Turfquake";

    /// <summary>Quit after this many seconds of game time; null plays until the window closes.</summary>
    public float? QuitAfterSeconds { get; init; }

    /// <summary>Save a PNG of the window here at <see cref="ScreenshotAtSeconds"/> of game time, then quit.</summary>
    public string? ScreenshotPath { get; init; }

    public float ScreenshotAtSeconds { get; init; }

    /// <summary>Called before every frame (scripted touches), after the window's own input.</summary>
    public Action<Core.Engine>? BeforeFrame { get; init; }
}
