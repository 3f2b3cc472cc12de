/*
 * Turns a caller's action into timing or allocation figures, running it on the calling thread and
 * keeping no state between calls.
 */
using System.Diagnostics;

namespace Bench;

/// <summary>Times repeated runs of an action and reports the median and the 95th percentile.</summary>
public static class Measure
{
    public static (double MedianMs, double P95Ms) Repeat(int warmup, int samples, Action action)
    {
        for (var i = 0; i < warmup; i++)
        {
            action();
        }
        var times = new double[samples];
        for (var i = 0; i < samples; i++)
        {
            var start = Stopwatch.GetTimestamp();
            action();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(times);
        // Needs at least one sample; 300 samples read indexes 150 and 285 of the sorted times.
        return (times[samples / 2], times[Math.Min(samples - 1, (int)(samples * 0.95))]);
    }

    public static long AllocatedBytes(Action action)
    {
        // The counter covers this thread only, so allocations on other threads are missed.
        var before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
