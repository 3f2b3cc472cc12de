/*
 * Covers the frame profile through a running test engine: empty while disabled, limited to its
 * capacity once enabled, one table line for each section, and no allocation per frame. Apart from
 * the first test, which relies on the profile being off by default, they enable it before running
 * frames.
 */
using Platform.Core;

namespace Platform.Tests.Core;

/// <summary>The frame profile keeps the latest frames' costs without allocating per frame.</summary>
public class FrameProfileTests
{
    [Fact]
    public void Nothing_is_kept_until_it_is_enabled()
    {
        var t = new TestEngine();
        t.Frames(5);

        Assert.False(t.Engine.Profile.Enabled);
        Assert.Equal(0, t.Engine.Profile.FrameCount);
        Assert.Equal((0d, 0d), t.Engine.Profile.Percentiles(FrameSection.WholeFrame));
    }

    [Fact]
    public void The_ring_keeps_the_latest_frames_and_the_median_never_exceeds_the_95th_percentile()
    {
        var t = new TestEngine();
        t.Engine.Profile.Enable();
        // Ten frames more than the ring holds, so the oldest ten must have been overwritten.
        t.Frames(FrameProfile.Capacity + 10);

        Assert.Equal(FrameProfile.Capacity, t.Engine.Profile.FrameCount);
        foreach (var section in Enum.GetValues<FrameSection>())
        {
            var (median, p95) = t.Engine.Profile.Percentiles(section);
            // Using p95 as the upper bound checks two rules at once: no negative cost, and a
            // median no higher than p95.
            Assert.InRange(median, 0d, p95);
        }
    }

    [Fact]
    public void The_table_has_a_line_for_every_section()
    {
        var t = new TestEngine();
        t.Engine.Profile.Enable();
        t.Frames(3);

        var lines = t.Engine.Profile.Table().Split('\n', StringSplitOptions.RemoveEmptyEntries);

        Assert.Contains("over 3 frames", lines[0]);
        foreach (var section in Enum.GetValues<FrameSection>())
        {
            // The added space keeps a section from also matching a longer name that begins with
            // it.
            Assert.Single(lines, l => l.StartsWith(section.ToString() + " ", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Timed_frames_allocate_nothing()
    {
        var t = new TestEngine();
        t.Engine.Profile.Enable();
        // Warm-up frames, so first-use allocations fall before the measured windows.
        t.Frames(10);

        // Three windows: a per-frame allocation shows in each, a one-off of the runtime's own in one at most.
        var windows = new long[3];
        for (var i = 0; i < windows.Length; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            t.Frames(40);
            windows[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, windows.Min());
    }
}
