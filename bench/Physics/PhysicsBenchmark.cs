/*
 * Runs matching scenes side by side in one process and prints their step times. Run parses the
 * step count, then calls Compare for solid and for trigger characters, and CompareTriggerSearch
 * for the two overlap searches. Each comparison builds fresh scenes, warms them up together, then
 * has RunBlock append step times to one list per scene, block by block in turn. Summarize reduces
 * each list at the end. The scenes must get equal numbers of moves and steps, or their clocks and
 * event totals no longer correspond.
 */
using System.Diagnostics;
using Platform.Physics.Internal;

namespace Bench.Physics;

/// <summary>
/// The cost of one physics step of a busy level: 200 kinematic characters moved every step, 60 dynamic crates on the
/// floor, 20 trigger volumes, callbacks included. The same scene stepped straight in Jitter2 runs alongside in the
/// same process, in alternating blocks, so the ratio shows what our layer adds. Usage: physics [steps per side].
/// </summary>
public sealed class PhysicsBenchmark : IBenchmark
{
    /// <summary>
    /// At 0.02 s a step this is 4 simulated seconds; a character circles at 3 / 1.5 = 2 radians per
    /// second, so each completes its 3.14 s lap before timing starts.
    /// </summary>
    private const int Warmup = 200;
    /// <summary>
    /// Steps one scene runs before the next takes over, so slow drift in machine speed falls on all
    /// of them alike.
    /// </summary>
    private const int Block = 50;

    public string Name => "physics";

    public string Description => "median physics step of 200 kinematic + 60 dynamic + 20 triggers, ours vs raw Jitter2";

    public void Run(string[] args)
    {
        // A missing or non-numeric first argument gives 2000 steps.
        var steps = args.Length > 0 && int.TryParse(args[0], out var parsed) ? parsed : 2000;
        Compare("solid characters (the issue's scene)", charactersAreTriggers: false, steps);
        Compare("characters as kinematic triggers (the game's normal state)", charactersAreTriggers: true, steps);
        CompareTriggerSearch(steps);
    }

    /// <summary>Our layer on the trigger scene with its trigger overlaps found each way; the events must match.</summary>
    private static void CompareTriggerSearch(int steps)
    {
        var perTrigger = new LayerScene(charactersAreTriggers: true, TriggerSearch.PerTrigger);
        var sweep = new LayerScene(charactersAreTriggers: true, TriggerSearch.Sweep);
        for (var i = 0; i < Warmup; i++)
        {
            perTrigger.MoveCharacters();
            perTrigger.Step();
            sweep.MoveCharacters();
            sweep.Step();
        }
        var perTriggerTimes = new List<double>(steps);
        var sweepTimes = new List<double>(steps);
        // Whole blocks only, so the count rounds up: 120 requested steps run three blocks and
        // yield 150 samples.
        for (var done = 0; done < steps; done += Block)
        {
            RunBlock(perTrigger.MoveCharacters, perTrigger.Step, perTriggerTimes);
            RunBlock(sweep.MoveCharacters, sweep.Step, sweepTimes);
        }
        var (perTriggerMedian, perTriggerP95) = Summarize(perTriggerTimes);
        var (sweepMedian, sweepP95) = Summarize(sweepTimes);
        Console.WriteLine("trigger overlaps of the trigger scene, found two ways (the world picks by the share of triggers)");
        Console.WriteLine($"  a tree query per trigger: median {perTriggerMedian:F3} ms, p95 {perTriggerP95:F3} ms per step ({perTrigger.Events})");
        Console.WriteLine($"  one sweep over all bounds: median {sweepMedian:F3} ms, p95 {sweepP95:F3} ms per step ({sweep.Events})");
        // Compares the four totals since construction, 2200 steps by default, and not the order or
        // step in which events came.
        Console.WriteLine(perTrigger.Events.ToString() == sweep.Events.ToString() ? "  the same events" : "  THE EVENTS DIFFER");
    }

    private static void Compare(string title, bool charactersAreTriggers, int steps)
    {
        var layer = new LayerScene(charactersAreTriggers);
        var raw = new RawJitterScene(charactersAreTriggers, likeOurLayer: false);
        var rawAlike = new RawJitterScene(charactersAreTriggers, likeOurLayer: true);
        // All three scenes advance in the same loop, so timing begins with each at the same
        // simulated time.
        for (var i = 0; i < Warmup; i++)
        {
            layer.MoveCharacters();
            layer.Step();
            raw.MoveCharacters();
            raw.Step();
            rawAlike.MoveCharacters();
            rawAlike.Step();
        }
        var layerTimes = new List<double>(steps);
        var rawTimes = new List<double>(steps);
        var rawAlikeTimes = new List<double>(steps);
        long layerBytes = 0;
        for (var done = 0; done < steps; done += Block)
        {
            RunBlock(raw.MoveCharacters, raw.Step, rawTimes);
            RunBlock(rawAlike.MoveCharacters, rawAlike.Step, rawAlikeTimes);
            // Only the engine layer's allocations are kept; the byte counts of the two raw runs
            // are dropped.
            layerBytes += RunBlock(layer.MoveCharacters, layer.Step, layerTimes);
        }
        var (layerMedian, layerP95) = Summarize(layerTimes);
        var (rawMedian, rawP95) = Summarize(rawTimes);
        var (alikeMedian, alikeP95) = Summarize(rawAlikeTimes);
        Console.WriteLine(title);
        Console.WriteLine($"  our layer             : median {layerMedian:F3} ms, p95 {layerP95:F3} ms per step ({layer.Bodies} bodies; {layer.Events})");
        Console.WriteLine($"  raw Jitter, defaults  : median {rawMedian:F3} ms, p95 {rawP95:F3} ms per step ({raw.Events})");
        Console.WriteLine($"  raw Jitter, our solver: median {alikeMedian:F3} ms, p95 {alikeP95:F3} ms per step ({rawAlike.Events})");
        // Bytes are divided by the samples actually taken, not by the requested steps, because
        // rounding up to whole blocks can make the two differ.
        Console.WriteLine($"  ratio: {layerMedian / rawMedian:F2}x against defaults, {layerMedian / alikeMedian:F2}x against the same simulation; "
            + $"our layer allocated {layerBytes / (double)layerTimes.Count:F0} bytes per step");
    }

    /// <summary>Times each step of a block; moving the characters (game logic) stays outside the timing.</summary>
    private static long RunBlock(Action move, Action step, List<double> times)
    {
        long allocated = 0;
        for (var i = 0; i < Block; i++)
        {
            move();
            // Read after move(), so the characters' update is not counted. The time lists are
            // created with room for the requested steps, which keeps times.Add from allocating
            // inside this span as long as that number is a multiple of Block.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            step();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        return allocated;
    }

    /// <summary>
    /// Sorts a copy, leaving the caller's list in step order. The list must not be empty, as an
    /// element is read in any case; 2000 times give indexes 1000 and 1900.
    /// </summary>
    private static (double Median, double P95) Summarize(List<double> times)
    {
        var sorted = times.ToArray();
        Array.Sort(sorted);
        return (sorted[sorted.Length / 2], sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.95))]);
    }
}
