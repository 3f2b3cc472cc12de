/*
 * Checks the text form of a replay: that ToText and Parse together lose nothing, that inputs come
 * back in playing order, and that malformed text is refused with a useful message. The tests work
 * on strings and ReplayFile objects alone, without running a game. A replay holds a seed,
 * preferences, level stamps, runs of frame times, inputs by frame number and an optional end
 * state.
 */
using System.Numerics;
using Game.Replays;
using Platform.Input;

namespace Game.Tests.Replays;

public class ReplayFileTests
{
    private const string Minimal = "turfquake replay 1\nseed 4\n";

    [Fact]
    public void A_replay_reads_back_exactly_as_it_was_written()
    {
        var replay = new ReplayFile { Seed = -12, ScreenWidth = 800, ScreenHeight = 600, Games = 3 };
        replay.IntPreferences.Add(new("level", 2));
        // Quotes, a trailing space and a line break would each spoil a plain line-based format, so
        // they show that names and values are escaped.
        replay.TextPreferences.Add(new("name \"quoted\" ", "a b\nc"));
        replay.Levels.Add(new(1, "level 01.json", "00ff00ff00ff00ff"));
        // An entry is first frame, number of frames, seconds per frame and time scale. The first
        // covers frames 1 to 10 and the second frame 11 alone, which makes the FrameCount of 11
        // checked below.
        replay.FrameTimes.Add(new(1, 10, 1f / 60f, 1f));
        replay.FrameTimes.Add(new(11, 1, 0.0123456789f, 0f));
        // Awkward floats such as 270.123456 and 1e-7 must come back bit for bit, since a replay
        // with rounded input could drift from its recording.
        replay.Inputs.Add(ReplayFile.RecordedInput.Of(3, new TouchEvent(TouchEventKind.Down, 0, new Vector2(270.123456f, 1e-7f))));
        replay.Inputs.Add(ReplayFile.RecordedInput.Of(3, new TouchEvent(TouchEventKind.Move, 0, new Vector2(-1f, 2f))));
        replay.Inputs.Add(ReplayFile.RecordedInput.Of(4, Key.Escape, down: true));
        replay.Inputs.Add(ReplayFile.RecordedInput.Of(4, new PointerEvent(PointerEventKind.Move, new Vector2(3.25f, 4f), 0f)));
        // A touch can end without a position; null must come back as null and not as a point at
        // zero.
        replay.Inputs.Add(ReplayFile.RecordedInput.Of(5, new TouchEvent(TouchEventKind.Up, 0, null)));
        replay.Inputs.Add(ReplayFile.RecordedInput.Of(5, Key.Escape, down: false));
        replay.Inputs.Add(ReplayFile.RecordedInput.Of(5, new PointerEvent(PointerEventKind.Scroll, default, -1.5f)));
        replay.Inputs.Add(ReplayFile.RecordedInput.Of(5, new GamepadEvent(GamepadEventKind.Connect, "Pad \"one\"", GamepadButton.None, default, 0f)));
        replay.Inputs.Add(ReplayFile.RecordedInput.Of(5, new GamepadEvent(GamepadEventKind.Press, "", GamepadButton.South, default, 0f)));
        replay.Inputs.Add(ReplayFile.RecordedInput.Of(5, new GamepadEvent(GamepadEventKind.Axis, "", GamepadButton.None, GamepadAxis.LeftY, -0.123456f)));
        replay.Inputs.Add(ReplayFile.RecordedInput.Of(6, new GamepadEvent(GamepadEventKind.Release, "", GamepadButton.South, default, 0f)));
        replay.Inputs.Add(ReplayFile.RecordedInput.Of(6, new GamepadEvent(GamepadEventKind.Disconnect, "", GamepadButton.None, default, 0f)));
        replay.Inputs.Add(ReplayFile.RecordedInput.OfFocus(6, false));
        replay.Inputs.Add(ReplayFile.RecordedInput.Of(6, new TouchEvent(TouchEventKind.Cancel, 1, null)));
        replay.Inputs.Add(ReplayFile.RecordedInput.Of(6, new PointerEvent(PointerEventKind.Leave, default, 0f)));
        replay.Inputs.Add(ReplayFile.RecordedInput.OfFocus(7, true));
        replay.Inputs.Add(ReplayFile.RecordedInput.OfScreenSize(7, 1280, 720));
        replay.End = new ReplayFile.EndState(11, 0.17500000298023224, ["win", "lose"], [1, 2], "0123456789abcdef");

        var read = ReplayFile.Parse(replay.ToText());

        // Games is nullable, so the expected 3 is cast to int? to give both tuples the same type.
        Assert.Equal((-12, 800, 600, (int?)3), (read.Seed, read.ScreenWidth, read.ScreenHeight, read.Games));
        Assert.Equal(replay.IntPreferences, read.IntPreferences);
        Assert.Equal(replay.TextPreferences, read.TextPreferences);
        Assert.Equal(replay.Levels, read.Levels);
        Assert.Equal(replay.FrameTimes, read.FrameTimes);
        // The inputs were added in rising frame order, so the ordering done by Parse leaves them
        // where they are and the lists can be compared directly.
        Assert.Equal(replay.Inputs, read.Inputs);
        Assert.Equal(11, read.FrameCount);
        // The end state is compared member by member so that its two lists are judged by their
        // contents.
        Assert.Equal(replay.End.Frames, read.End!.Frames);
        Assert.Equal(replay.End.GameSeconds, read.End.GameSeconds);
        Assert.Equal(replay.End.Outcomes, read.End.Outcomes);
        Assert.Equal(replay.End.LevelsPlayed, read.End.LevelsPlayed);
        Assert.Equal(replay.End.Digest, read.End.Digest);
    }

    [Fact]
    public void Inputs_of_one_frame_keep_their_order_wherever_their_lines_stand()
    {
        // The lines stand out of frame order, with a frames line among them. Parse sorts by frame
        // but keeps file order within a frame: frame 2 gives down, key, move and frame 9 gives up,
        // focus, down. Swapping two inputs of one frame could change what the game does with them.
        var read = ReplayFile.Parse(Minimal + "up 9 0 -\ndown 2 0 1 1\nframes 1 9 0.0166 1\nfocus 9 0\ndown 9 0 5 5\nkey 2 space down\nmove 2 0 2 2\n");

        // A touch is named by its own kind and other inputs by their input kind, to tell the three
        // touch lines apart.
        Assert.Equal(["2 Down", "2 Key", "2 Move", "9 Up", "9 Focus", "9 Down"],
            read.Inputs.Select(i => $"{i.Frame} {(i.Kind == ReplayFile.InputKind.Touch ? i.Touch.Kind.ToString() : i.Kind.ToString())}"));
    }

    /// <summary>
    /// Errors in one line carry its number; a missing seed or a gap in the frame times concerns the
    /// whole file and carries none. In the gap case, frames 1 9 covers frames 1 to 9, so the next
    /// run has to begin at 10 and a start at 12 is refused.
    /// </summary>
    [Theory]
    [InlineData("seed 4\n", "line 1: expected \"turfquake replay 1\"")]
    [InlineData("turfquake replay 1\nframes 1 9 0.01 1\n", "the file has no seed line")]
    [InlineData(Minimal + "jump 3\n", "line 3: unknown line \"jump\"")]
    [InlineData(Minimal + "down 0 0 1 1\n", "line 3: expected a frame number from 1 up, got \"0\"")]
    [InlineData(Minimal + "down 3 0\n", "line 3: down needs a position X Y")]
    [InlineData(Minimal + "move 3 0 x 1\n", "line 3:")]
    [InlineData(Minimal + "frames 1 9\n", "line 3: too few values")]
    [InlineData(Minimal + "frames 1 9 -0.1 1\n", "line 3: frame times and time scales cannot be negative")]
    [InlineData(Minimal + "frames 1 9 0.01 1\nframes 12 3 0.01 1\n", "the frame times jump from frame 10 to frame 12")]
    [InlineData(Minimal + "screen 0 960\n", "line 3: expected a whole number above 0, got \"0\"")]
    [InlineData(Minimal + "pref int \"level\" many\n", "line 3:")]
    [InlineData(Minimal + "frames 1 9 NaN 1\n", "line 3: expected a finite number")]
    [InlineData(Minimal + "key 3 Hyper down\n", "line 3: unknown key \"Hyper\"")]
    [InlineData(Minimal + "key 3 A sideways\n", "line 3: expected down or up, got \"sideways\"")]
    [InlineData(Minimal + "focus 3 yes\n", "line 3: expected 1 (focused) or 0, got \"yes\"")]
    [InlineData(Minimal + "pad 3 down Turbo\n", "line 3: unknown gamepad button \"Turbo\"")]
    [InlineData(Minimal + "pad 3 axis 2 0.5\n", "line 3: unknown gamepad axis \"2\"")]
    [InlineData(Minimal + "pad 3 wiggle\n", "line 3: expected connect, disconnect, down, up or axis, got \"wiggle\"")]
    public void A_broken_replay_is_refused_with_a_message_naming_the_line(string text, string expectedStart)
    {
        var problem = Assert.Throws<FormatException>(() => ReplayFile.Parse(text));

        Assert.StartsWith(expectedStart, problem.Message);
    }
}
