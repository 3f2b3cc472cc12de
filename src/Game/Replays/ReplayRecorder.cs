using Game.Levels;
using Platform.Core;
using Platform.Input;

namespace Game.Replays;

/// <summary>
/// Records a run into a replay file as it goes: the start (seed, screen, preferences, level files) at once, then every
/// touch event with the frame that takes it in, screen size changes and the frame times, and at the end how the run
/// ended. Hook <see cref="BeforeFrame"/> in before every frame and call <see cref="Finish"/> once the run is over.
/// Lines are written as they come, so a run that is cut short still leaves what it played.
/// </summary>
public sealed class ReplayRecorder : IDisposable
{
    /// <summary>Frames of equal time written as one line at most, so a run cut short loses at most this many (2 s headless).</summary>
    public const long LongestRun = 120;

    private readonly Engine engine;
    private readonly StreamWriter writer;
    private readonly RunTracker tracker;
    private ReplayFile.FrameRun? run;
    private float pendingScale = 1f;
    private long framesSeen;
    private int width;
    private int height;
    private bool finished;

    /// <summary>Starts a recording; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the file cannot be written.</summary>
    public ReplayRecorder(Engine engine, string path, int seed, LevelCatalog catalog, GameSeries? series)
    {
        this.engine = engine;
        Path = path;
        var start = new ReplayFile
        {
            Seed = seed,
            ScreenWidth = engine.Screen.Width,
            ScreenHeight = engine.Screen.Height,
            Games = series is null ? null : series.Limit ?? 0,
        };
        start.IntPreferences.AddRange(engine.Preferences.IntEntries());
        start.TextPreferences.AddRange(engine.Preferences.TextEntries());
        start.Levels.AddRange(LevelStamps.Of(catalog));
        width = engine.Screen.Width;
        height = engine.Screen.Height;
        writer = new StreamWriter(path, append: false) { NewLine = "\n" };
        foreach (var line in start.HeaderLines())
        {
            writer.WriteLine(line);
        }
        tracker = new RunTracker(engine);
        engine.Input.EventReported += OnTouch;
    }

    public string Path { get; }

    /// <summary>Before each frame: the last frame's time, and the screen and time scale this one runs with.</summary>
    public void BeforeFrame(Engine running)
    {
        CloseFrame();
        if (engine.Screen.Width != width || engine.Screen.Height != height)
        {
            width = engine.Screen.Width;
            height = engine.Screen.Height;
            writer.WriteLine(ReplayFile.Line(new ReplayFile.ScreenChange(engine.Time.FrameCount + 1, width, height)));
        }
        pendingScale = engine.Time.TimeScale;
    }

    /// <summary>Writes the last frame's time and the end line, and closes the file.</summary>
    public void Finish()
    {
        if (finished)
        {
            return;
        }
        finished = true;
        CloseFrame();
        if (run is { } last)
        {
            writer.WriteLine(ReplayFile.Line(last));
        }
        writer.WriteLine(ReplayFile.Line(tracker.Capture(framesSeen)));
        Dispose();
    }

    public void Dispose()
    {
        engine.Input.EventReported -= OnTouch;
        writer.Dispose();
    }

    private void OnTouch(TouchEvent touch) =>
        writer.WriteLine(ReplayFile.Line(new ReplayFile.RecordedTouch(engine.Time.FrameCount + 1, touch)));

    /// <summary>Adds the frame that ran last to the current run of equal frame times, or starts a new run.</summary>
    private void CloseFrame()
    {
        var frame = engine.Time.FrameCount;
        if (frame <= framesSeen)
        {
            return;
        }
        framesSeen = frame;
        var seconds = engine.Time.UnscaledDeltaTime;
        if (run is { } current && current.Seconds == seconds && current.TimeScale == pendingScale && current.First + current.Count == frame
            && current.Count < LongestRun)
        {
            run = current with { Count = current.Count + 1 };
            return;
        }
        if (run is { } done)
        {
            writer.WriteLine(ReplayFile.Line(done));
            writer.Flush();
        }
        run = new ReplayFile.FrameRun(frame, 1, seconds, pendingScale);
    }
}
