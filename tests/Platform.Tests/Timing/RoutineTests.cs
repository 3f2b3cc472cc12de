/*
 * Checks when routines, which are enumerators started on a component, run and resume, what ends
 * them, and that waiting costs no memory. StartRoutine runs the body at once up to its first wait;
 * after that the engine resumes it as frames are advanced. Host records the frame number of its
 * timed steps, so the tests can compare exact frames, at 60 to the second.
 */
using System.Collections;
using Platform.Objects;
using Platform.Tests.Core;
using Platform.Timing;

namespace Platform.Tests.Timing;

public class RoutineTests
{
    private sealed class Host : Component
    {
        public List<string> Steps { get; } = [];

        public IEnumerator WaitThenMark(float seconds)
        {
            Steps.Add($"start@{Engine.Time.FrameCount}");
            yield return Wait.Seconds(seconds);
            Steps.Add($"after {seconds}s@{Engine.Time.FrameCount}");
            yield return null;
            Steps.Add($"next frame@{Engine.Time.FrameCount}");
        }

        public int Ticks { get; private set; }

        /// <summary>
        /// Loops without end through three kinds of wait for the allocation test: Seconds, Until
        /// with a condition that already holds, and Frame.
        /// </summary>
        public IEnumerator TickEvery(float seconds)
        {
            while (true)
            {
                yield return Wait.Seconds(seconds);
                Ticks++;
                yield return Wait.Until(isRunning ??= IsRunning);
                yield return Wait.Frame;
            }
        }

        // Cached once: a method group makes a new delegate each time it is passed.
        private Func<bool>? isRunning;

        private bool IsRunning() => true;

        /// <summary>
        /// Yielding an enumerator nests it: Outer goes on only after Inner has ended.
        /// </summary>
        public IEnumerator Outer()
        {
            yield return Inner();
            Steps.Add("outer done");
        }

        private IEnumerator Inner()
        {
            yield return Wait.Frame;
            Steps.Add("inner done");
        }
    }

    [Fact]
    public void A_routine_runs_at_once_to_its_first_wait_and_resumes_after_game_seconds()
    {
        var t = new TestEngine();
        var host = t.Engine.CreateObject("host").AddComponent<Host>();
        t.Frames(1);

        host.StartRoutine(host.WaitThenMark(0.5f));
        Assert.Equal(["start@1"], host.Steps);

        t.Seconds(0.5f); // frames 2..31; 0.5 s after frame 1 is frame 31
        Assert.Equal(["start@1", "after 0.5s@31"], host.Steps);
        t.Frames(1);
        Assert.Equal("next frame@32", host.Steps[^1]);
    }

    [Fact]
    public void A_wait_of_zero_resumes_on_a_later_frame_never_in_the_same_call()
    {
        var t = new TestEngine();
        var host = t.Engine.CreateObject("host").AddComponent<Host>();
        t.Frames(1);

        host.StartRoutine(host.WaitThenMark(0f));
        Assert.Equal(["start@1"], host.Steps);
        t.Frames(1);
        Assert.Equal(["start@1", "after 0s@2"], host.Steps);
    }

    [Fact]
    public void Routines_waiting_different_times_in_the_same_frame_each_keep_their_own_time()
    {
        var t = new TestEngine();
        var quick = t.Engine.CreateObject("quick").AddComponent<Host>();
        var slow = t.Engine.CreateObject("slow").AddComponent<Host>();
        t.Frames(1);

        slow.StartRoutine(slow.WaitThenMark(0.5f));
        quick.StartRoutine(quick.WaitThenMark(0.1f));
        t.Seconds(0.5f);

        // Both started on frame 1: 0.1 s is 6 frames, hence 7, and 0.5 s is 30 frames, hence 31.
        // If waits shared one stored time, the 0.1 set last would overwrite the 0.5 of the slow
        // one.
        Assert.Equal(["start@1", "after 0.1s@7", "next frame@8"], quick.Steps);
        Assert.Equal(["start@1", "after 0.5s@31"], slow.Steps);
    }

    [Fact]
    public void Waiting_in_running_routines_allocates_nothing()
    {
        var t = new TestEngine();
        var hosts = Enumerable.Range(0, 20).Select(i => t.Engine.CreateObject($"host {i}").AddComponent<Host>()).ToList();
        for (var i = 0; i < hosts.Count; i++)
        {
            // i % 5 gives waits from 0 to 0.04 s, so the hosts fall due on differing frames.
            hosts[i].StartRoutine(hosts[i].TickEvery(0.01f * (i % 5)));
        }
        // Lets one-time allocations happen, such as Host's cached delegate, before the measuring
        // starts.
        t.Frames(10);
        var ticks = hosts.Sum(h => h.Ticks);

        var allocated = SettledAllocations.Of(() => t.Frames(120));

        Assert.Equal(0, allocated);
        // Guards against a hollow pass: ticks must rise by more than 400, an average of over 20 a
        // host in 120 frames, so the routines were really running while nothing was allocated.
        Assert.True(hosts.Sum(h => h.Ticks) > ticks + 20 * 20);
    }

    [Fact]
    public void Nested_routines_run_to_their_end_before_the_outer_one_goes_on()
    {
        var t = new TestEngine();
        var host = t.Engine.CreateObject("host").AddComponent<Host>();
        var routine = host.StartRoutine(host.Outer());
        t.Frames(2);
        Assert.Equal(["inner done", "outer done"], host.Steps);
        Assert.True(routine.IsFinished);
    }

    [Fact]
    public void Routines_end_when_stopped_deactivated_or_destroyed()
    {
        var t = new TestEngine();
        var host = t.Engine.CreateObject("host").AddComponent<Host>();
        var stopped = host.StartRoutine(host.WaitThenMark(0.1f));
        host.StopRoutine(stopped);
        var deactivated = host.StartRoutine(host.WaitThenMark(0.1f));
        host.SceneObject.SetActive(false);
        // Activating the object again does not bring the routine back; deactivation ended it for
        // good.
        host.SceneObject.SetActive(true);
        var destroyed = host.StartRoutine(host.WaitThenMark(0.1f));
        t.Engine.DestroyNow(host.SceneObject);

        t.Seconds(1f);

        // The three starts ran inside StartRoutine, before any frame, hence frame 0; no step after
        // the wait may show up.
        Assert.Equal(["start@0", "start@0", "start@0"], host.Steps);
        Assert.True(stopped.IsFinished && deactivated.IsFinished && destroyed.IsFinished);
        Assert.Equal(0, t.Engine.Routines.RunningCount);
    }
}
