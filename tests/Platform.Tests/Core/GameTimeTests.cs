/*
 * Checks how game time drives physics steps and frame callbacks. A probe component records the
 * delta time it reads in each, and the tests look at those lists after ordinary frames, after
 * frames with time scaled to zero, and after one long stall.
 */
using Platform.Objects;

namespace Platform.Tests.Core;

public class GameTimeTests
{
    private sealed class StepProbe : Component
    {
        public List<float> StepDeltas { get; } = [];

        public List<float> FrameDeltas { get; } = [];

        protected internal override void OnPhysicsStep() => StepDeltas.Add(Engine.Time.DeltaTime);

        protected internal override void OnFrame() => FrameDeltas.Add(Engine.Time.DeltaTime);
    }

    [Fact]
    public void Inside_a_physics_step_the_frame_time_reads_the_step_length()
    {
        var t = new TestEngine();
        var probe = t.Engine.CreateObject("probe").AddComponent<StepProbe>();
        t.Seconds(1f);

        // One second at 0.02 s a step makes 50 steps, while the frames around them still read 1/60
        // s.
        Assert.Equal(50, probe.StepDeltas.Count);
        Assert.All(probe.StepDeltas, d => Assert.Equal(0.02f, d));
        Assert.All(probe.FrameDeltas, d => Assert.Equal(1f / 60f, d, 5));
    }

    [Fact]
    public void A_time_scale_of_zero_freezes_steps_and_delayed_calls_and_one_resumes_them()
    {
        var t = new TestEngine();
        var probe = t.Engine.CreateObject("probe").AddComponent<StepProbe>();
        t.Seconds(0.5f);
        var steps = probe.StepDeltas.Count;
        var now = t.Engine.Time.Now;

        t.Engine.Time.TimeScale = 0f;
        t.Seconds(1f);
        Assert.Equal(steps, probe.StepDeltas.Count);
        Assert.Equal(now, t.Engine.Time.Now);
        // Frame callbacks go on while time is frozen; they just read a delta of zero.
        Assert.Equal(0f, probe.FrameDeltas[^1]);

        t.Engine.Time.TimeScale = 1f;
        t.Seconds(0.5f);
        // 25 steps from the first half second and 25 from the last: the frozen second adds none,
        // not even later.
        Assert.Equal(50, probe.StepDeltas.Count);
    }

    [Fact]
    public void A_long_stall_runs_a_bounded_number_of_steps_and_drops_the_rest()
    {
        var t = new TestEngine();
        var probe = t.Engine.CreateObject("probe").AddComponent<StepProbe>();
        t.Frames(1);
        // Two seconds are worth 100 steps of 0.02 s, so the limit has to cut in. The short frame
        // before it is too brief for a step.
        t.Engine.Frame(2f);

        Assert.Equal(t.Engine.Time.MaxPhysicsStepsPerFrame, probe.StepDeltas.Count);
        t.Frames(1);
        // An ordinary frame adds one step at most; a backlog kept from the stall would add more.
        Assert.InRange(probe.StepDeltas.Count, t.Engine.Time.MaxPhysicsStepsPerFrame, t.Engine.Time.MaxPhysicsStepsPerFrame + 1);
    }
}
