using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Platform.Core;

/// <summary>
/// What each <see cref="FrameSection"/> cost over the last <see cref="Capacity"/> frames, in stopwatch ticks. Off
/// until <see cref="Enable"/>; its storage is made then, so a frame allocates nothing.
/// </summary>
public sealed class FrameProfile
{
    /// <summary>How many of the latest frames are kept.</summary>
    public const int Capacity = 4096;

    private static readonly int SectionCount = Enum.GetValues<FrameSection>().Length;
    private long[] current = [];
    private long[] ring = [];
    private int next;

    /// <summary>True once timing was turned on.</summary>
    public bool Enabled { get; private set; }

    /// <summary>Frames kept so far (at most <see cref="Capacity"/>).</summary>
    public int FrameCount { get; private set; }

    /// <summary>Turns timing on from the next frame.</summary>
    public void Enable()
    {
        if (!Enabled)
        {
            current = new long[SectionCount];
            ring = new long[SectionCount * Capacity];
            Enabled = true;
        }
    }

    internal long Start() => Enabled ? Stopwatch.GetTimestamp() : 0;

    internal void Stop(FrameSection section, long started)
    {
        if (Enabled)
        {
            current[(int)section] += Stopwatch.GetTimestamp() - started;
        }
    }

    internal void EndFrame()
    {
        if (!Enabled)
        {
            return;
        }
        Array.Copy(current, 0, ring, next * SectionCount, SectionCount);
        Array.Clear(current);
        next = (next + 1) % Capacity;
        FrameCount = Math.Min(FrameCount + 1, Capacity);
    }

    /// <summary>The median and 95th-percentile cost of a section over the kept frames, in milliseconds.</summary>
    public (double Median, double P95) Percentiles(FrameSection section)
    {
        if (FrameCount == 0)
        {
            return (0, 0);
        }
        var samples = new long[FrameCount];
        for (var i = 0; i < FrameCount; i++)
        {
            samples[i] = ring[i * SectionCount + (int)section];
        }
        Array.Sort(samples);
        return (Milliseconds(samples[(FrameCount - 1) / 2]), Milliseconds(samples[(int)Math.Ceiling(0.95 * FrameCount) - 1]));
    }

    /// <summary>A table of every section's median and 95th-percentile cost, one line each, in frame order.</summary>
    public string Table()
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"frame profile over {FrameCount} frames (ms)");
        text.AppendLine(CultureInfo.InvariantCulture, $"{"section",-24} {"median",9} {"p95",9}");
        foreach (var section in Enum.GetValues<FrameSection>())
        {
            var (median, p95) = Percentiles(section);
            text.AppendLine(CultureInfo.InvariantCulture, $"{section,-24} {median,9:0.000} {p95,9:0.000}");
        }
        return text.ToString();
    }

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
