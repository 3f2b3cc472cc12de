using Platform.Core;

namespace Game.Replays;

/// <summary>
/// Plays a recorded run back into an engine: the same seed, screen and preferences before the main scene loads, then
/// before every frame the input that frame took in (touches, keys, gamepad, pointer, focus, screen size), its time scale, and
/// the frame's recorded time
/// (<see cref="NextFrameSeconds"/>), until the recorded frames are used up. The game runs exactly as it did, headless
/// or in the window. At the end <see cref="Verdict"/> compares where the run stands with where the recording ended.
/// </summary>
public sealed class ReplayPlayer
{
    private readonly Engine engine;
    private readonly ReplayFile replay;
    private readonly RunTracker tracker;
    private int runIndex;
    private int inputIndex;

    public ReplayPlayer(Engine engine, ReplayFile replay)
    {
        this.engine = engine;
        this.replay = replay;
        tracker = new RunTracker(engine);
    }

    public ReplayFile Replay => replay;

    /// <summary>True once every recorded frame has run.</summary>
    public bool Done => engine.Time.FrameCount >= replay.FrameCount;

    /// <summary>Sets the recorded screen size and preferences; call before the main scene loads.</summary>
    public void Prepare()
    {
        engine.Screen.SetSize(replay.ScreenWidth, replay.ScreenHeight);
        engine.Preferences.DeleteAll();
        foreach (var (key, value) in replay.IntPreferences)
        {
            engine.Preferences.SetInt(key, value);
        }
        foreach (var (key, value) in replay.TextPreferences)
        {
            engine.Preferences.SetString(key, value);
        }
    }

    /// <summary>The recorded time of the frame about to run, in seconds (1/60 past the end of the recording).</summary>
    public float NextFrameSeconds
    {
        get
        {
            var frame = engine.Time.FrameCount + 1;
            while (runIndex < replay.FrameTimes.Count && replay.FrameTimes[runIndex].First + replay.FrameTimes[runIndex].Count <= frame)
            {
                runIndex++;
            }
            return runIndex < replay.FrameTimes.Count ? replay.FrameTimes[runIndex].Seconds : 1f / 60f;
        }
    }

    /// <summary>Before each frame: the frame's time scale and its input, as recorded, in the order it came.</summary>
    public void BeforeFrame(Engine running)
    {
        var frame = engine.Time.FrameCount + 1;
        _ = NextFrameSeconds;
        if (runIndex < replay.FrameTimes.Count)
        {
            engine.Time.TimeScale = replay.FrameTimes[runIndex].TimeScale;
        }
        while (inputIndex < replay.Inputs.Count && replay.Inputs[inputIndex].Frame <= frame)
        {
            var input = replay.Inputs[inputIndex++];
            switch (input.Kind)
            {
                case ReplayFile.InputKind.Touch:
                    engine.Input.Report(input.Touch);
                    break;
                case ReplayFile.InputKind.Key when input.Down:
                    engine.Keyboard.Press(input.Key);
                    break;
                case ReplayFile.InputKind.Key:
                    engine.Keyboard.Release(input.Key);
                    break;
                case ReplayFile.InputKind.Pointer:
                    engine.Pointer.Report(input.Pointer);
                    break;
                case ReplayFile.InputKind.Gamepad:
                    engine.Gamepad.Report(input.Pad);
                    break;
                case ReplayFile.InputKind.Focus:
                    engine.Screen.SetFocus(input.Focus);
                    break;
                case ReplayFile.InputKind.ScreenSize:
                    engine.Screen.SetSize(input.Width, input.Height);
                    break;
            }
        }
    }

    /// <summary>Null when the run ended where the recording did, else what differs; a recording without an end line cannot be checked.</summary>
    public string? Verdict(long frames)
    {
        if (replay.End is not { } recorded)
        {
            return "the recording has no end line (its run was cut short), so there is nothing to compare with";
        }
        return RunTracker.Difference(recorded, tracker.Capture(frames));
    }
}
