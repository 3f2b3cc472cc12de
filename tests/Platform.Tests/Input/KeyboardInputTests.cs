/*
 * Checks KeyboardInput, which takes presses and releases at any time and turns them into a
 * per-frame state when Sample is called. Changes of one key wait in order and come out one per
 * Sample, while different keys advance side by side. Frames runs a written sequence of events
 * through this and returns what a reader would see as a string. The last test hands the sampling
 * to the engine and observes it through KeyReader, a component that notes in each frame whether
 * Enter was pressed.
 */
using Platform.Input;

namespace Platform.Tests.Input;

public class KeyboardInputTests
{
    /// <summary>
    /// Feeds one frame's events per entry ("+" a press of Space, "-" a release, "" nothing), samples, and writes what
    /// the frame reads: "P" pressed, "R" released, "d" down otherwise, "." up otherwise.
    /// </summary>
    private static string Frames(params string[] eventsPerFrame)
    {
        var keys = new KeyboardInput();
        var seen = "";
        foreach (var events in eventsPerFrame)
        {
            foreach (var e in events)
            {
                if (e == '+') keys.Press(Key.Space);
                else keys.Release(Key.Space);
            }
            keys.Sample();
            seen += keys.WasPressed(Key.Space) ? "P"
                : keys.WasReleased(Key.Space) ? "R"
                : keys.IsDown(Key.Space) ? "d" : ".";
            Assert.False(keys.WasPressed(Key.Space) && !keys.IsDown(Key.Space), "a press reads as down");
            Assert.False(keys.WasReleased(Key.Space) && keys.IsDown(Key.Space), "a release reads as up");
        }
        return seen;
    }

    /// <summary>
    /// In the last case the second frame brings a release and a new press: the release shows at
    /// once and the press a frame later, which gives "PRPd". Repeated presses of a held key and
    /// releases of a key that is up leave no trace.
    /// </summary>
    [Theory]
    [InlineData(new[] { "+", "", "", "-", "" }, "PddR.")]
    [InlineData(new[] { "+-", "", "" }, "PR.")]
    [InlineData(new[] { "+-+-", "", "", "", "" }, "PRPR.")]
    [InlineData(new[] { "+", "+", "+", "-", "" }, "PddR.")]
    [InlineData(new[] { "-", "--", "" }, "...")]
    [InlineData(new[] { "+", "-+", "", "" }, "PRPd")]
    public void Each_key_changes_at_most_once_a_frame_and_no_press_or_release_is_lost(string[] events, string expected) =>
        Assert.Equal(expected, Frames(events));

    [Fact]
    public void A_press_used_up_by_one_reader_is_gone_for_the_readers_after_it_but_the_key_stays_down()
    {
        var keys = new KeyboardInput();
        keys.Press(Key.Escape);
        keys.Sample();

        Assert.True(keys.ConsumePress(Key.Escape));
        Assert.False(keys.WasPressed(Key.Escape));
        Assert.False(keys.ConsumePress(Key.Escape));
        Assert.True(keys.IsDown(Key.Escape));

        // A press can be consumed only in the frame that shows it; after the next Sample the key
        // is merely down.
        keys.Sample();
        Assert.False(keys.ConsumePress(Key.Escape));
        keys.Release(Key.Escape);
        keys.Press(Key.Escape);
        // The first Sample brings out the release and the second the new press, which is readable
        // again because consuming affected only the earlier one.
        keys.Sample();
        keys.Sample();
        Assert.True(keys.WasPressed(Key.Escape));
    }

    [Fact]
    public void Keys_are_independent_and_letting_go_of_everything_releases_only_what_is_held_or_coming()
    {
        var keys = new KeyboardInput();
        keys.Press(Key.A);
        keys.Press(Key.Left);
        keys.Sample();
        keys.Release(Key.Left);
        keys.Press(Key.Digit1);

        // At this point A is held, Left has a release waiting and Digit1 a press. ReleaseAll adds
        // a release after the waiting press instead of dropping it, so Digit1 still shows as
        // pressed for one frame and comes up in the next.
        keys.ReleaseAll();
        keys.Sample();
        Assert.Equal((true, false, true), (keys.WasReleased(Key.A), keys.WasPressed(Key.Left), keys.WasReleased(Key.Left)));
        Assert.True(keys.WasPressed(Key.Digit1));

        keys.Sample();
        Assert.True(keys.WasReleased(Key.Digit1));
        // Space was never down, so it must not report a release.
        Assert.False(keys.IsDown(Key.A) || keys.IsDown(Key.Left) || keys.IsDown(Key.Digit1) || keys.WasReleased(Key.Space));
    }

    [Fact]
    public void No_key_is_ignored_and_a_value_that_is_not_a_key_is_refused()
    {
        var keys = new KeyboardInput();
        keys.Press(Key.None);
        keys.Sample();

        Assert.False(keys.IsDown(Key.None) || keys.WasPressed(Key.None));
        // Asking about a value outside the enum is answered with false, while pressing it throws.
        Assert.False(keys.IsDown((Key)999));
        Assert.Throws<ArgumentOutOfRangeException>(() => keys.Press((Key)999));
    }

    [Fact]
    public void The_engine_samples_the_keys_once_at_the_start_of_each_frame()
    {
        var test = new TestEngine();
        var seen = new List<bool>();
        // The component writes into the test's own list, so its readings can be checked from
        // outside.
        test.Engine.CreateObject("reader").AddComponent<KeyReader>(r => r.Seen = seen);

        test.Engine.Keyboard.Press(Key.Enter);
        test.Frames(1);
        test.Engine.Keyboard.Release(Key.Enter);
        // The release was reported between frames and waits for the next Sample, so the key still
        // reads as down.
        Assert.True(test.Engine.Keyboard.IsDown(Key.Enter));
        test.Frames(2);

        // Three frames give three readings, with the press in the first alone. A second Sample
        // within a frame would have ended the press before the component could see it.
        Assert.Equal([true, false, false], seen);
        Assert.False(test.Engine.Keyboard.IsDown(Key.Enter));
    }

    private sealed class KeyReader : Objects.Component
    {
        public List<bool> Seen = [];

        protected internal override void OnFrame() => Seen.Add(Engine.Keyboard.WasPressed(Key.Enter));
    }
}
