using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Platform.Input;

namespace Game.Replays;

/// <summary>
/// A recorded run as a small text file: how it started (seed, screen size, the stored preferences, the level files and
/// their digests), every input from outside the game (touches, keys, gamepad, pointer, focus, window size) with the frame that
/// took it in, the frame times, and how the run ended. One line a fact, each led by a word; frames count from 1.
/// <code>
/// turfquake replay 1
/// seed 12345
/// screen 540 960
/// games 20                         (games played one after another, reloading after each; 0 for no limit)
/// pref int "level" 0
/// file 1 level-01.json 5d41402abc4b2a76
/// frames 1 900 0.016666668 1        (frames 1 to 900 each ran 1/60 s at time scale 1)
/// down 61 0 270 300                 (finger 0 went down at 270,300 before frame 61)
/// move 62 0 275.5 300
/// up 90 0 275.5 300                 ("up 90 0 -" ends where the finger was)
/// cancel 95 0
/// key 130 Escape down               (a key went down before frame 130; "up" for a release)
/// pointer 131 100 200               (the mouse pointer moved over the window; "leave 132" when it left it)
/// scroll 133 -1                     (the wheel turned a step towards the player)
/// pad 135 connect "Pad name"         (a gamepad arrived; "pad 136 down South", "pad 137 axis LeftX 0.5", "pad 138 disconnect")
/// focus 140 0                       (the window lost the focus; 1 when it got it back)
/// size 150 800 600                  (the screen became 800x600 before frame 150)
/// end 900 15 win|lose 1|2 0123456789abcdef
/// </code>
/// The end line holds the frame count, the game seconds, the outcomes, the levels played and a digest of where every
/// character stood; a recording cut short has none.
/// </summary>
public sealed partial class ReplayFile
{
    public const string Header = "turfquake replay 1";

    public int Seed { get; set; }

    public int ScreenWidth { get; set; } = 540;

    public int ScreenHeight { get; set; } = 960;

    /// <summary>The series of games the run played (see <see cref="GameSeries"/>): its limit, 0 for none; null when the run played no series.</summary>
    public int? Games { get; set; }

    public List<KeyValuePair<string, int>> IntPreferences { get; } = [];

    public List<KeyValuePair<string, string>> TextPreferences { get; } = [];

    /// <summary>The level files of the run's catalog, by 1-based number, with the digest of their content.</summary>
    public List<LevelFileStamp> Levels { get; } = [];

    public List<FrameRun> FrameTimes { get; } = [];

    /// <summary>Every input, in the order it arrived; those of one frame keep their order.</summary>
    public List<RecordedInput> Inputs { get; } = [];

    /// <summary>How the recorded run ended; null when the recording was cut short.</summary>
    public EndState? End { get; set; }

    /// <summary>The number of frames the recording covers.</summary>
    public long FrameCount => FrameTimes.Count == 0 ? 0 : FrameTimes[^1].First + FrameTimes[^1].Count - 1;

    public readonly record struct LevelFileStamp(int Number, string Name, string Digest);

    /// <summary>Frames <see cref="First"/> to First + Count − 1, each of <see cref="Seconds"/> real time at <see cref="TimeScale"/>.</summary>
    public readonly record struct FrameRun(long First, long Count, float Seconds, float TimeScale);

    /// <summary>What kind of input a <see cref="RecordedInput"/> is.</summary>
    public enum InputKind
    {
        Touch,
        Key,
        Pointer,
        Gamepad,
        Focus,
        ScreenSize,
    }

    /// <summary>One input from outside the game, taken in before <see cref="Frame"/>; only the fields of its kind matter.</summary>
    public readonly record struct RecordedInput(
        long Frame, InputKind Kind, TouchEvent Touch = default, Key Key = Key.None, bool Down = false, PointerEvent Pointer = default,
        bool Focus = false, int Width = 0, int Height = 0, GamepadEvent Pad = default)
    {
        public static RecordedInput Of(long frame, GamepadEvent pad) => new(frame, InputKind.Gamepad, Pad: pad);

        public static RecordedInput Of(long frame, TouchEvent touch) => new(frame, InputKind.Touch, Touch: touch);

        public static RecordedInput Of(long frame, Key key, bool down) => new(frame, InputKind.Key, Key: key, Down: down);

        public static RecordedInput Of(long frame, PointerEvent pointer) => new(frame, InputKind.Pointer, Pointer: pointer);

        public static RecordedInput OfFocus(long frame, bool focus) => new(frame, InputKind.Focus, Focus: focus);

        public static RecordedInput OfScreenSize(long frame, int width, int height) => new(frame, InputKind.ScreenSize, Width: width, Height: height);
    }

    /// <summary>Where a run ended up: what a replay must reach again.</summary>
    public sealed record EndState(long Frames, double GameSeconds, IReadOnlyList<string> Outcomes, IReadOnlyList<int> LevelsPlayed, string Digest);

    public static string Line(FrameRun run) => $"frames {run.First} {run.Count} {Number(run.Seconds)} {Number(run.TimeScale)}";

    public static string Line(RecordedInput input)
    {
        var frame = input.Frame;
        switch (input.Kind)
        {
            case InputKind.Key:
                return $"key {frame} {input.Key} {(input.Down ? "down" : "up")}";
            case InputKind.Pointer:
                return input.Pointer.Kind switch
                {
                    PointerEventKind.Move => $"pointer {frame} {Number(input.Pointer.Position.X)} {Number(input.Pointer.Position.Y)}",
                    PointerEventKind.Leave => $"leave {frame}",
                    _ => $"scroll {frame} {Number(input.Pointer.Steps)}",
                };
            case InputKind.Gamepad:
                return input.Pad.Kind switch
                {
                    GamepadEventKind.Connect => $"pad {frame} connect {Quote(input.Pad.Name)}",
                    GamepadEventKind.Disconnect => $"pad {frame} disconnect",
                    GamepadEventKind.Press => $"pad {frame} down {input.Pad.Button}",
                    GamepadEventKind.Release => $"pad {frame} up {input.Pad.Button}",
                    _ => $"pad {frame} axis {input.Pad.Axis} {Number(input.Pad.Value)}",
                };
            case InputKind.Focus:
                return $"focus {frame} {(input.Focus ? 1 : 0)}";
            case InputKind.ScreenSize:
                return $"size {frame} {input.Width} {input.Height}";
        }
        var e = input.Touch;
        var where = e.Position is { } p ? $"{Number(p.X)} {Number(p.Y)}" : "-";
        return e.Kind switch
        {
            TouchEventKind.Down => $"down {frame} {e.FingerId} {where}",
            TouchEventKind.Move => $"move {frame} {e.FingerId} {where}",
            TouchEventKind.Up => $"up {frame} {e.FingerId} {where}",
            _ => $"cancel {frame} {e.FingerId}",
        };
    }

    public static string Line(EndState end) =>
        $"end {end.Frames} {Number(end.GameSeconds)} {Join(end.Outcomes)} {Join(end.LevelsPlayed.Select(n => n.ToString(CultureInfo.InvariantCulture)))} {end.Digest}";

    /// <summary>The lines that open the file, before any frame.</summary>
    public IEnumerable<string> HeaderLines()
    {
        yield return Header;
        yield return $"seed {Seed.ToString(CultureInfo.InvariantCulture)}";
        yield return $"screen {ScreenWidth} {ScreenHeight}";
        if (Games is { } games)
        {
            yield return $"games {games.ToString(CultureInfo.InvariantCulture)}";
        }
        foreach (var (key, value) in IntPreferences)
        {
            yield return $"pref int {Quote(key)} {value.ToString(CultureInfo.InvariantCulture)}";
        }
        foreach (var (key, value) in TextPreferences)
        {
            yield return $"pref text {Quote(key)} {Quote(value)}";
        }
        foreach (var level in Levels)
        {
            yield return $"file {level.Number} {Quote(level.Name)} {level.Digest}";
        }
    }

    /// <summary>The whole file's text.</summary>
    public string ToText()
    {
        var text = new StringBuilder();
        foreach (var line in HeaderLines())
        {
            text.Append(line).Append('\n');
        }
        foreach (var run in FrameTimes)
        {
            text.Append(Line(run)).Append('\n');
        }
        foreach (var input in Inputs)
        {
            text.Append(Line(input)).Append('\n');
        }
        if (End is { } end)
        {
            text.Append(Line(end)).Append('\n');
        }
        return text.ToString();
    }

    private static string Quote(string text) => JsonSerializer.Serialize(text, ReplayJsonContext.Default.String);

    private static string Join(IEnumerable<string> items)
    {
        var joined = string.Join('|', items);
        return joined.Length == 0 ? "-" : joined;
    }

    internal static string Number(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}

[System.Text.Json.Serialization.JsonSerializable(typeof(string))]
internal sealed partial class ReplayJsonContext : System.Text.Json.Serialization.JsonSerializerContext;
