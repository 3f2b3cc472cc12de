using Game.Levels;
using Platform.Core;
using Platform.Input;

namespace Game.Replays;

/// <summary>
/// Records a run into a replay file as it goes: the start (seed, screen, preferences, level files) at once, then every
/// input from outside the game (touches, keys, the gamepad, the pointer, the window's focus and size) with the frame that takes it
/// in, and the frame times, and at the end how the run ended. Input the game's own code reports during a frame is left
/// out: a replay runs that code again. Hook <see cref="BeforeFrame"/> in before every frame and call <see cref="Finish"/> once the run is over.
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
        engine.Keyboard.KeyReported += OnKey;
        engine.Gamepad.EventReported += OnPad;
        engine.Pointer.EventReported += OnPointer;
        engine.Screen.FocusChanged += OnFocus;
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
            Write(ReplayFile.RecordedInput.OfScreenSize(NextFrame, width, height));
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
        engine.Keyboard.KeyReported -= OnKey;
        engine.Gamepad.EventReported -= OnPad;
        engine.Pointer.EventReported -= OnPointer;
        engine.Screen.FocusChanged -= OnFocus;
        writer.Dispose();
    }

    /// <summary>The frame that takes in what is reported now: the next one, also during a frame (its input is sampled).</summary>
    private long NextFrame => engine.Time.FrameCount + 1;

    private void OnTouch(TouchEvent touch)
    {
        if (!engine.IsInFrame)
        {
            Write(ReplayFile.RecordedInput.Of(NextFrame, touch));
        }
    }

    private void OnKey(Platform.Input.Key key, bool down)
    {
        if (!engine.IsInFrame)
        {
            Write(ReplayFile.RecordedInput.Of(NextFrame, key, down));
        }
    }

    private void OnPad(GamepadEvent pad)
    {
        if (!engine.IsInFrame)
        {
            Write(ReplayFile.RecordedInput.Of(NextFrame, pad));
        }
    }

    private void OnPointer(PointerEvent pointer)
    {
        if (!engine.IsInFrame)
        {
            // Only a move's position and a turn's steps mean anything.
            var kept = new PointerEvent(pointer.Kind, pointer.Kind == PointerEventKind.Move ? pointer.Position : default, pointer.Kind == PointerEventKind.Scroll ? pointer.Steps : 0f);
            Write(ReplayFile.RecordedInput.Of(NextFrame, kept));
        }
    }

    private void OnFocus(bool focus)
    {
        if (!engine.IsInFrame)
        {
            Write(ReplayFile.RecordedInput.OfFocus(NextFrame, focus));
        }
    }

    private void Write(ReplayFile.RecordedInput input)
    {
        if (!finished)
        {
            writer.WriteLine(ReplayFile.Line(input));
        }
    }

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
