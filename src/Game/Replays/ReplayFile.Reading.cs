/*
 * Turns the text of a recorded run back into a replay object, undoing what the class's line
 * writers produce. The entry point checks the header, then cuts each remaining line into words and
 * hands them to one switch, which fills the replay through small converters for numbers, quoted
 * texts, touches and gamepad events. Converters report bad values by throwing, and the entry
 * point's loop alone adds the line number, so they need no knowledge of where they are in the
 * file. Checks that span several lines, such as the seed's presence and unbroken frame times, run
 * after the loop, once everything has been collected.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Platform.Input;

namespace Game.Replays;

// Reading a replay file back, line by line, with a message that names the line of any problem.
public sealed partial class ReplayFile
{
    /// <summary>Reads a replay file; a problem throws a <see cref="FormatException"/> naming the line.</summary>
    public static ReplayFile Parse(string text)
    {
        var replay = new ReplayFile();
        // Splitting at '\n' and trimming '\r' later accepts both Unix and Windows line endings.
        var lines = text.Split('\n');
        if (lines.Length == 0 || lines[0].TrimEnd('\r') != Header)
        {
            throw new FormatException($"line 1: expected \"{Header}\" (this is not a replay file, or one from another version)");
        }
        var seenSeed = false;
        for (var i = 1; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r').Trim();
            // Blank lines must pass because text that ends in a newline, as the writer's does,
            // leaves an empty last piece here.
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }
            try
            {
                // The |= operator evaluates its right side even when the seed was already seen, so
                // later lines are still parsed; a short-circuiting || would skip them. The line is
                // not empty here, so there is at least one word.
                seenSeed |= ParseLine(replay, Words(line));
            }
            catch (Exception problem) when (problem is FormatException or OverflowException or IndexOutOfRangeException or JsonException or ArgumentException)
            {
                // Reading past the end of the word list throws ArgumentOutOfRangeException, which
                // is how a short line is noticed: the parsers index words without counting them
                // first.
                throw new FormatException($"line {i + 1}: {(problem is IndexOutOfRangeException or ArgumentOutOfRangeException ? "too few values" : problem.Message)} in \"{Shorten(line)}\"");
            }
        }
        if (!seenSeed)
        {
            throw new FormatException("the file has no seed line");
        }
        // Runs may stand in any order in the file, but the check below and FrameCount, which looks
        // only at the last run, need them ascending.
        replay.FrameTimes.Sort((a, b) => a.First.CompareTo(b.First));
        for (var i = 0; i < replay.FrameTimes.Count; i++)
        {
            // Each run must start right after the one before: after "frames 1 900" the next must
            // start at 901. A gap, an overlap or a repeated start fails, and so does a first run
            // that does not start at 1.
            var expected = i == 0 ? 1 : replay.FrameTimes[i - 1].First + replay.FrameTimes[i - 1].Count;
            if (replay.FrameTimes[i].First != expected)
            {
                throw new FormatException($"the frame times jump from frame {expected} to frame {replay.FrameTimes[i].First}");
            }
        }
        // Inputs of one frame keep the order they were recorded in.
        var stable = replay.Inputs.Select((input, index) => (input, index)).OrderBy(x => x.input.Frame).ThenBy(x => x.index).Select(x => x.input).ToList();
        // The sorted copy was made with ToList before this, so emptying the source list loses
        // nothing.
        replay.Inputs.Clear();
        replay.Inputs.AddRange(stable);
        return replay;
    }

    /// <summary>Reads one line into the replay; true for the seed line.</summary>
    private static bool ParseLine(ReplayFile replay, List<string> words)
    {
        // Words beyond those a case reads are ignored. A "pref" that is neither int nor text
        // matches no case and ends in the default as an unknown line.
        switch (words[0])
        {
            case "seed":
                replay.Seed = Int(words[1]);
                return true;
            case "screen":
                replay.ScreenWidth = Positive(words[1]);
                replay.ScreenHeight = Positive(words[2]);
                break;
            case "games":
                // Positive would not do here, because 0 is valid and means no limit.
                replay.Games = int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out var games)
                    ? games
                    : throw new FormatException($"expected a number of games, 0 or more, got \"{words[1]}\"");
                break;
            case "pref" when words[1] == "int":
                replay.IntPreferences.Add(new(Unquote(words[2]), Int(words[3])));
                break;
            case "pref" when words[1] == "text":
                replay.TextPreferences.Add(new(Unquote(words[2]), Unquote(words[3])));
                break;
            case "file":
                replay.Levels.Add(new LevelFileStamp(Positive(words[1]), Unquote(words[2]), words[3]));
                break;
            case "frames":
                // The run's length goes through Frame too, since it follows the same rule of a
                // whole number from 1 up.
                var run = new FrameRun(Frame(words[1]), Frame(words[2]), Float(words[3]), Float(words[4]));
                if (run.Seconds < 0f || run.TimeScale < 0f)
                {
                    throw new FormatException("frame times and time scales cannot be negative");
                }
                replay.FrameTimes.Add(run);
                break;
            case "down" or "move" or "up" or "cancel":
                replay.Inputs.Add(RecordedInput.Of(Frame(words[1]), Touch(words)));
                break;
            case "key":
                replay.Inputs.Add(RecordedInput.Of(Frame(words[1]),
                    KeyNames.TryParse(words[2], out var key) ? key : throw new FormatException($"unknown key \"{words[2]}\""),
                    words[3] switch { "down" => true, "up" => false, _ => throw new FormatException($"expected down or up, got \"{words[3]}\"") }));
                break;
            case "pointer":
                replay.Inputs.Add(RecordedInput.Of(Frame(words[1]), new PointerEvent(PointerEventKind.Move, new Vector2(Float(words[2]), Float(words[3])), 0f)));
                break;
            case "leave":
                replay.Inputs.Add(RecordedInput.Of(Frame(words[1]), new PointerEvent(PointerEventKind.Leave, Vector2.Zero, 0f)));
                break;
            case "scroll":
                replay.Inputs.Add(RecordedInput.Of(Frame(words[1]), new PointerEvent(PointerEventKind.Scroll, Vector2.Zero, Float(words[2]))));
                break;
            case "pad":
                replay.Inputs.Add(RecordedInput.Of(Frame(words[1]), Pad(words)));
                break;
            case "focus":
                replay.Inputs.Add(RecordedInput.OfFocus(Frame(words[1]), words[2] switch
                {
                    "1" => true,
                    "0" => false,
                    _ => throw new FormatException($"expected 1 (focused) or 0, got \"{words[2]}\""),
                }));
                break;
            case "size":
                replay.Inputs.Add(RecordedInput.OfScreenSize(Frame(words[1]), Positive(words[2]), Positive(words[3])));
                break;
            case "end":
                // Outcomes and levels are lists joined by '|': "1|2" becomes levels 1 and 2, and
                // "-" an empty list. The seconds are parsed as a double to keep the precision they
                // were written with.
                replay.End = new EndState(Frame(words[1]), double.Parse(words[2], NumberStyles.Float, CultureInfo.InvariantCulture),
                    Split(words[3]), Split(words[4]).Select(Positive).ToList(), words[5]);
                break;
            default:
                throw new FormatException($"unknown line \"{words[0]}\"");
        }
        return false;
    }

    /// <summary>
    /// The third word picks the event and so what follows it: "pad 137 axis LeftX 0.5" reads the
    /// axis from words[3] and its value from words[4], while disconnect reads nothing more.
    /// </summary>
    private static GamepadEvent Pad(List<string> words) => words[2] switch
    {
        "connect" => new GamepadEvent(GamepadEventKind.Connect, Unquote(words[3]), GamepadButton.None, default, 0f),
        "disconnect" => new GamepadEvent(GamepadEventKind.Disconnect, "", GamepadButton.None, default, 0f),
        "down" or "up" => new GamepadEvent(words[2] == "down" ? GamepadEventKind.Press : GamepadEventKind.Release, "", Named<GamepadButton>(words[3], "gamepad button"), default, 0f),
        "axis" => new GamepadEvent(GamepadEventKind.Axis, "", GamepadButton.None, Named<GamepadAxis>(words[3], "gamepad axis"), Float(words[4])),
        _ => throw new FormatException($"expected connect, disconnect, down, up or axis, got \"{words[2]}\""),
    };

    /// <summary>A value of an enumeration by its exact name (numbers and lists are not names).</summary>
    private static T Named<T>(string word, string what) where T : struct, Enum =>
        !char.IsAsciiDigit(word[0]) && word[0] != '-' && !word.Contains(',') && Enum.TryParse<T>(word, ignoreCase: false, out var value) && Enum.IsDefined(value)
            ? value
            : throw new FormatException($"unknown {what} \"{word}\"");

    private static TouchEvent Touch(List<string> words)
    {
        var finger = Int(words[2]);
        // "up 90 0" and "up 90 0 -" both give no position, but "up 90 0 275.5" has an X without a
        // Y and fails as too few values.
        Vector2? position = words[0] == "cancel" || words.Count < 4 || words[3] == "-" ? null : new Vector2(Float(words[3]), Float(words[4]));
        var kind = words[0] switch
        {
            "down" => TouchEventKind.Down,
            "move" => TouchEventKind.Move,
            "up" => TouchEventKind.Up,
            _ => TouchEventKind.Cancel,
        };
        // The "or" belongs to the pattern, so this reads as (Down or Move) and no position; up and
        // cancel may lack one.
        if (kind is TouchEventKind.Down or TouchEventKind.Move && position is null)
        {
            throw new FormatException($"{words[0]} needs a position X Y");
        }
        return new TouchEvent(kind, finger, position);
    }

    /// <summary>Splits a line at spaces, keeping quoted texts (JSON strings) whole.</summary>
    private static List<string> Words(string line)
    {
        var words = new List<string>();
        var i = 0;
        while (i < line.Length)
        {
            if (line[i] == ' ')
            {
                i++;
                continue;
            }
            var start = i;
            if (line[i] == '"')
            {
                i++;
                while (i < line.Length && line[i] != '"')
                {
                    // A backslash takes the next character with it, so an escaped quote does not
                    // end the text.
                    i += line[i] == '\\' ? 2 : 1;
                }
                // Steps past the closing quote, which stays in the word so that Unquote can
                // recognise it. The cap matters when the quote is never closed or a backslash ends
                // the line, where the index would overrun the slice.
                i = Math.Min(line.Length, i + 1);
            }
            else
            {
                while (i < line.Length && line[i] != ' ')
                {
                    i++;
                }
            }
            words.Add(line[start..i]);
        }
        return words;
    }

    /// <summary>
    /// A word without a leading quote is taken as it stands, so simple names can be written bare.
    /// Malformed JSON throws JsonException, which Parse reports with the line.
    /// </summary>
    private static string Unquote(string word) =>
        word.StartsWith('"') ? JsonSerializer.Deserialize(word, ReplayJsonContext.Default.String) ?? "" : word;

    /// <summary>
    /// The "-" holds the place of an empty list; an empty field would vanish between spaces and
    /// shift the words after it.
    /// </summary>
    private static List<string> Split(string word) => word == "-" ? [] : [.. word.Split('|')];

    /// <summary>
    /// Allows a minus sign, unlike Positive and Frame, which take digits only.
    /// </summary>
    private static int Int(string word) => int.Parse(word, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    private static int Positive(string word) =>
        int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value > 0 ? value : throw new FormatException($"expected a whole number above 0, got \"{word}\"");

    private static long Frame(string word) =>
        long.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value > 0 ? value : throw new FormatException($"expected a frame number from 1 up, got \"{word}\"");

    private static float Float(string word)
    {
        var value = float.Parse(word, NumberStyles.Float, CultureInfo.InvariantCulture);
        // Parsing accepts "NaN" and infinities. NaN must stop here, as it would slip through the
        // "below zero" test on frame times.
        return float.IsFinite(value) ? value : throw new FormatException($"expected a finite number, got \"{word}\"");
    }

    /// <summary>
    /// Cut lines come out at exactly 60 characters: 57 kept plus three dots.
    /// </summary>
    private static string Shorten(string line) => line.Length <= 60 ? line : line[..57] + "...";
}
