/*
 * Checks that TouchInput turns raw finger events into one phase per touch per frame, and that the
 * same touches can come from a timed script or from replayed events. Events are fed in first and
 * Sample then makes them visible, an order the Phases helper keeps for most of the tests. Phases
 * writes each frame as a short string, so a whole gesture can be compared as a list. The rest
 * covers input that is refused: events without a needed position and scripts that do not parse.
 */
using System.Numerics;
using Platform.Input;

namespace Platform.Tests.Input;

public class TouchInputTests
{
    /// <summary>
    /// Runs the given number of frames and returns one string for each: "-" without touches,
    /// otherwise the phases joined by "+" in the order of Touches, such as "Began+Began" for two
    /// new fingers.
    /// </summary>
    private static List<string> Phases(TouchInput input, int frames, Action<int>? beforeFrame = null)
    {
        var seen = new List<string>();
        for (var frame = 0; frame < frames; frame++)
        {
            // The events have to arrive before Sample, or they would only count in the following
            // frame.
            beforeFrame?.Invoke(frame);
            input.Sample();
            seen.Add(input.TouchCount == 0 ? "-" : string.Join("+", input.Touches.Select(t => t.Phase.ToString())));
        }
        return seen;
    }

    [Fact]
    public void A_press_hold_move_and_release_give_one_phase_per_frame()
    {
        var input = new TouchInput();
        // Frames 1 and 3 get no event, which is what makes a held touch read Stationary. The
        // release in frame 4 still shows as Ended, and the touch is gone in frame 5.
        var phases = Phases(input, 6, frame =>
        {
            if (frame == 0) input.Press(new Vector2(10, 10));
            if (frame == 2) input.Move(new Vector2(20, 10));
            if (frame == 4) input.Release();
        });
        Assert.Equal(["Began", "Stationary", "Moved", "Stationary", "Ended", "-"], phases);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_still_shows_began_then_ended()
    {
        var input = new TouchInput();
        var phases = Phases(input, 3, frame =>
        {
            if (frame == 0)
            {
                input.Press(new Vector2(5, 5));
                // The release is held back until the second Sample; if both took effect at once, a
                // quick tap would lose its Began or its Ended.
                input.Release();
            }
        });
        Assert.Equal(["Began", "Ended", "-"], phases);
    }

    [Fact]
    public void Losing_focus_cancels_and_two_fingers_count_as_two_touches()
    {
        var input = new TouchInput();
        var phases = Phases(input, 4, frame =>
        {
            // The first press uses the default finger and the second finger 1, so they are tracked
            // as separate touches and not as one pressed twice.
            if (frame == 0) { input.Press(Vector2.Zero); input.Press(Vector2.One, fingerId: 1); }
            if (frame == 2) input.CancelAll();
        });
        Assert.Equal(["Began+Began", "Stationary+Stationary", "Cancelled+Cancelled", "-"], phases);
    }

    [Fact]
    public void A_script_presses_drags_smoothly_and_releases_by_game_time()
    {
        var script = TouchScript.Parse("press@0.1:100,200; drag@0.3:300,200; release@0.4");
        var input = new TouchInput();
        var positions = new List<float>();
        var phases = new List<TouchPhase>();
        // Thirty frames of 1/60 s cover 0.5 s, which leaves room after the release at 0.4 for the
        // Ended frame.
        for (var frame = 1; frame <= 30; frame++)
        {
            script.Apply(input, frame / 60.0);
            input.Sample();
            if (input.TouchCount == 1)
            {
                positions.Add(input.GetTouch(0).Position.X);
                phases.Add(input.GetTouch(0).Phase);
            }
        }
        Assert.Equal(TouchPhase.Began, phases[0]);
        Assert.Equal(TouchPhase.Ended, phases[^1]);
        Assert.Equal(100f, positions[0]);
        Assert.Equal(300f, positions[^1]);
        Assert.True(positions.Zip(positions.Skip(1)).All(p => p.Second >= p.First));
        // A jump from 100 straight to 300 would pass the checks above; a position strictly between
        // 150 and 250 shows that the drag passes through the points between.
        Assert.Contains(positions, x => x is > 150f and < 250f);
    }

    [Fact]
    public void Every_event_is_reported_as_it_arrives_and_reporting_it_again_gives_the_same_touches()
    {
        var live = new TouchInput();
        var reported = new List<TouchEvent>();
        live.EventReported += reported.Add;
        var perFrame = new List<List<TouchEvent>>();
        var livePhases = Phases(live, 7, frame =>
        {
            // Remembers where this frame's events start in the running list, so that Skip(before)
            // cuts out just those for the replay.
            var before = reported.Count;
            if (frame == 0) { live.Press(new Vector2(1, 2)); live.Move(new Vector2(3, 4)); }
            if (frame == 1) live.Press(new Vector2(9, 9), fingerId: 1);
            if (frame == 2) live.Release(fingerId: 1);
            if (frame == 3) live.Release(new Vector2(5, 6));
            if (frame == 4) live.Press(new Vector2(7, 8));
            if (frame == 5) live.Cancel();
            perFrame.Add(reported.Skip(before).ToList());
        });

        // A release or cancel given without a position is reported with null, and one given
        // without a finger id is reported for finger 0.
        Assert.Equal(
            [
                new TouchEvent(TouchEventKind.Down, 0, new Vector2(1, 2)),
                new TouchEvent(TouchEventKind.Move, 0, new Vector2(3, 4)),
                new TouchEvent(TouchEventKind.Down, 1, new Vector2(9, 9)),
                new TouchEvent(TouchEventKind.Up, 1, null),
                new TouchEvent(TouchEventKind.Up, 0, new Vector2(5, 6)),
                new TouchEvent(TouchEventKind.Down, 0, new Vector2(7, 8)),
                new TouchEvent(TouchEventKind.Cancel, 0, null),
            ],
            reported);
        // Feeding the reported events into a second TouchInput, each in the frame it came in, has
        // to give the same phases. The grouping by frame matters: a Down and an Up sampled
        // together read differently from the two sampled apart.
        var replayed = new TouchInput();
        Assert.Equal(livePhases, Phases(replayed, 7, frame => perFrame[frame].ForEach(replayed.Report)));
    }

    [Fact]
    public void Cancelling_every_finger_is_not_reported_since_it_follows_from_a_focus_change_or_the_game_itself()
    {
        var input = new TouchInput();
        var reported = new List<TouchEvent>();
        input.Press(Vector2.Zero);
        // Subscribed after the press, so the Down is not in the list and an empty list speaks for
        // CancelAll alone.
        input.EventReported += reported.Add;

        var phases = Phases(input, 2, frame => { if (frame == 1) input.CancelAll(); });

        Assert.Empty(reported);
        Assert.Equal(["Began", "Cancelled"], phases);
    }

    [Fact]
    public void A_press_or_a_move_without_a_position_is_refused()
    {
        var input = new TouchInput();
        Assert.Throws<ArgumentException>(() => input.Report(new TouchEvent(TouchEventKind.Down, 0, null)));
        Assert.Throws<ArgumentException>(() => input.Report(new TouchEvent(TouchEventKind.Move, 0, null)));
    }

    /// <summary>
    /// In order: an empty script, an unknown action, a time that is not a number, a press without a
    /// position, a time that runs backwards (2 then 1) and a position with one coordinate.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("tap@1:2,3")]
    [InlineData("press@x:2,3")]
    [InlineData("press@1")]
    [InlineData("press@2:1,1;release@1")]
    [InlineData("press@1:1")]
    public void A_bad_script_is_refused_with_a_message(string script) =>
        Assert.Throws<FormatException>(() => TouchScript.Parse(script));
}
