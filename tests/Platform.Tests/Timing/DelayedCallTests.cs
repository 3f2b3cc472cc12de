/*
 * Checks the delayed calls a component can schedule by method name: once, repeating, on game time
 * or on real time, and how they are cancelled. Setup builds an engine with one Caller, whose
 * methods append to Calls; the tests then advance time and compare that list. Scheduling only
 * queues a call, and nothing runs until a frame is advanced. Frames from the runner last a
 * sixtieth of a second.
 */
using Platform.Objects;

namespace Platform.Tests.Timing;

public class DelayedCallTests
{
    private sealed class Caller : Component
    {
        public List<string> Calls { get; } = [];

        /// <summary>
        /// Returns 0 until Setup puts in game time; a test may swap in real time, so that the
        /// recorded stamps follow the clock it is about.
        /// </summary>
        public Func<float> Clock { get; set; } = () => 0f;

        public void Ping() => Calls.Add($"ping@{Clock():0.00}");

        public void Pong() => Calls.Add($"pong@{Clock():0.00}");

        public void StopPong()
        {
            Calls.Add("stop");
            CancelInvoke(nameof(Pong));
        }

        public void StopEverything()
        {
            Calls.Add("stop-all");
            CancelInvoke();
        }

        /// <summary>
        /// Private, and asked for only by its name as text, so renaming it breaks a test without a
        /// compiler error.
        /// </summary>
        private void Hidden() => Calls.Add("hidden");
    }

    private static (TestEngine, Caller) Setup()
    {
        var t = new TestEngine();
        var caller = t.Engine.CreateObject("caller").AddComponent<Caller>();
        caller.Clock = () => t.Engine.Time.Now;
        return (t, caller);
    }

    [Fact]
    public void A_call_runs_once_on_the_first_frame_at_or_after_its_delay()
    {
        var (t, caller) = Setup();
        caller.Invoke(nameof(Caller.Ping), 0.1f);

        t.Frames(5); // 0.083 s
        Assert.Empty(caller.Calls);
        Assert.True(caller.IsInvoking(nameof(Caller.Ping)));

        // The sixth frame brings 6/60 = 0.10 s, the first at or after the delay. The rest of the
        // second shows that the call does not run twice.
        t.Seconds(1f);
        Assert.Equal(["ping@0.10"], caller.Calls);
        Assert.False(caller.IsInvoking());
    }

    [Fact]
    public void A_repeating_call_runs_after_its_delay_then_every_interval_until_cancelled()
    {
        var (t, caller) = Setup();
        caller.InvokeRepeating(nameof(Caller.Ping), 0.5f, 0.25f);

        // Due at 0.50, then at 0.75 and 1.00; the next would be 1.25, past the 1.1 s played.
        t.Seconds(1.1f);
        Assert.Equal(["ping@0.50", "ping@0.75", "ping@1.00"], caller.Calls);

        caller.CancelInvoke(nameof(Caller.Ping));
        t.Seconds(1f);
        Assert.Equal(3, caller.Calls.Count);
    }

    [Fact]
    public void Cancelling_by_name_leaves_other_names_and_cancel_all_stops_everything()
    {
        var (t, caller) = Setup();
        caller.Invoke(nameof(Caller.Ping), 0.2f);
        caller.Invoke(nameof(Caller.Pong), 0.2f);
        caller.CancelInvoke(nameof(Caller.Pong));
        t.Seconds(0.5f);
        Assert.Equal(["ping@0.20"], caller.Calls);

        caller.Calls.Clear();
        caller.Invoke(nameof(Caller.Ping), 0.2f);
        caller.InvokeRepeating(nameof(Caller.Pong), 0.1f, 0.1f);
        caller.CancelInvoke();
        t.Seconds(0.5f);
        Assert.Empty(caller.Calls);
    }

    [Theory]
    [InlineData(nameof(Caller.StopPong), new[] { "stop" })]
    [InlineData(nameof(Caller.StopEverything), new[] { "stop-all" })]
    public void A_call_cancelled_from_inside_another_call_due_in_the_same_frame_does_not_run(string canceller, string[] expected)
    {
        var (t, caller) = Setup();
        caller.Invoke(canceller, 0.1f);
        // Both calls are due on the same frame and the canceller, scheduled first, runs first.
        // Being due is therefore not enough: a call cancelled meanwhile must be skipped.
        caller.Invoke(nameof(Caller.Pong), 0.1f);

        t.Seconds(0.5f);

        Assert.Equal(expected, caller.Calls);
    }

    [Fact]
    public void A_zero_delay_call_scheduled_while_calls_run_waits_for_the_next_frame()
    {
        var (t, caller) = Setup();
        var rescheduler = t.Engine.CreateObject("re").AddComponent<Rescheduler>();
        rescheduler.Invoke(nameof(Rescheduler.Again), 0f);

        t.Frames(3);

        // Again schedules itself with zero delay while it runs. If the new call ran in the same
        // pass, the frame would never end; instead there is one call a frame.
        Assert.Equal([1L, 2L, 3L], rescheduler.Frames);
    }

    [Fact]
    public void Calls_keep_running_on_inactive_objects_and_are_dropped_with_a_destroyed_one()
    {
        var (t, caller) = Setup();
        caller.Invoke(nameof(Caller.Ping), 0.1f);
        caller.SceneObject.SetActive(false);
        t.Seconds(0.2f);
        Assert.Single(caller.Calls);

        caller.InvokeRepeating(nameof(Caller.Pong), 0.1f, 0.1f);
        t.Engine.DestroyNow(caller.SceneObject);
        t.Seconds(0.5f);
        Assert.Single(caller.Calls);
        // Deactivating keeps the calls, destroying removes them: no pending entry may stay behind
        // for a dead object.
        Assert.Equal(0, t.Engine.DelayedCalls.PendingCount);
    }

    [Fact]
    public void A_private_method_is_found_and_a_missing_one_is_logged()
    {
        var (t, caller) = Setup();
        caller.Invoke("Hidden", 0f);
        caller.Invoke("NoSuchMethod", 0f);
        t.Frames(1);

        Assert.Equal(["hidden"], caller.Calls);
        Assert.Contains("delayed call: Caller has no parameterless method \"NoSuchMethod\"", t.Engine.Log.Lines);
    }

    [Fact]
    public void A_real_time_call_comes_through_frozen_game_time_while_a_game_time_call_waits_for_it_to_run_again()
    {
        var (t, caller) = Setup();
        caller.Clock = () => (float)t.Engine.Time.UnscaledNow;
        t.Engine.Time.TimeScale = 0f;
        caller.Invoke(nameof(Caller.Ping), 0.2f);
        caller.InvokeUnscaled(nameof(Caller.Pong), 0.2f);

        t.Seconds(1f);
        Assert.Equal(["pong@0.20"], caller.Calls);
        Assert.True(caller.IsInvoking(nameof(Caller.Ping)));

        t.Engine.Time.TimeScale = 1f;
        t.Seconds(0.3f);
        // Game time stood still for the first second, so Ping's 0.2 s only start to count at real
        // time 1.00 and it runs at 1.20.
        Assert.Equal(["pong@0.20", "ping@1.20"], caller.Calls);
    }

    [Fact]
    public void Cancelling_takes_real_time_calls_too()
    {
        var (t, caller) = Setup();
        caller.InvokeUnscaled(nameof(Caller.Ping), 0.1f);
        caller.InvokeUnscaled(nameof(Caller.Pong), 0.1f);
        caller.CancelInvoke(nameof(Caller.Ping));
        Assert.True(caller.IsInvoking());

        caller.CancelInvoke();
        t.Seconds(0.5f);
        Assert.Empty(caller.Calls);
        Assert.False(caller.IsInvoking());
    }

    [Theory]
    [InlineData(0.1f, 0.4f, "pong", "ping")]
    [InlineData(0.1f, 0.8f, "ping", "pong")]
    public void Calls_of_both_clocks_due_in_one_frame_run_the_longest_overdue_first(float gameDelay, float realDelay, string first, string second)
    {
        var (t, caller) = Setup();
        // One long frame at half speed: 1 s of real time, 0.5 s of game time.
        t.Engine.Time.TimeScale = 0.5f;
        caller.Invoke(nameof(Caller.Ping), gameDelay);
        caller.InvokeUnscaled(nameof(Caller.Pong), realDelay);
        // Lateness is measured on a call's own clock. Ping is 0.5 - 0.1 = 0.4 s late. Pong is 1 -
        // 0.4 = 0.6 s late and goes first, or, with a delay of 0.8, only 0.2 s late and goes
        // second. Turning Ping's 0.4 game seconds into 0.8 real ones would reverse the first row.
        t.Engine.Frame(1f);

        Assert.Equal([first, second], caller.Calls.Select(call => call[..4]));
    }

    private sealed class Rescheduler : Component
    {
        public List<long> Frames { get; } = [];

        public void Again()
        {
            Frames.Add(Engine.Time.FrameCount);
            Invoke(nameof(Again), 0f);
        }
    }
}
