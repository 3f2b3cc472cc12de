using System.Globalization;
using Bench.Figures;
using Game.Characters;
using Platform.Core;
using Platform.Running;

namespace Bench.Navigation;

/// <summary>
/// The game's large chase level with 50 to 800 enemies awake and running at the player: per frame, the navigation
/// world's step, the physics-step callbacks (where each enemy re-aims its agent), the physics world's step and the whole
/// update, as medians, the physics simulation's candidate pairs at the end and the bytes a frame allocates. Usage:
/// crowd [N ...] [--profile] (enemy counts, default 50 200 400 800; --profile also prints every frame section's cost
/// for each count).
/// </summary>
public sealed class CrowdNavigationBenchmark : IBenchmark
{
    public string Name => "crowd";

    public string Description => "navigation's share of a frame with 50 to 800 enemies chasing on the large level";

    public void Run(string[] args)
    {
        var profile = args.Contains("--profile");
        var counts = args.Select(a => int.TryParse(a, out var n) ? n : 0).Where(n => n > 0).ToArray();
        if (counts.Length == 0)
        {
            counts = [50, 200, 400, 800];
        }
        Console.WriteLine("| enemies | navigation step | physics-step callbacks | physics world step | candidate pairs | whole update | navigation per enemy | bytes per frame | digest |");
        Console.WriteLine("|--------:|----------------:|-----------------------:|-------------------:|----------------:|-------------:|---------------------:|----------------:|--------|");
        // A first, unreported and longer run lets the runtime's tiered compiler optimise the frame's code; without it
        // the first counts are measured partly on unoptimised code.
        MeasureCrowd(200, report: false, frames: 1500);
        var tables = new List<string>();
        foreach (var count in counts)
        {
            var engine = MeasureCrowd(count, report: true, frames: 300);
            if (profile)
            {
                tables.Add($"{count} enemies: {engine.Profile.Table()}");
            }
        }
        foreach (var table in tables)
        {
            Console.WriteLine();
            Console.Write(table);
        }
    }

    private static Engine MeasureCrowd(int count, bool report, int frames)
    {
        var engine = CrowdMeasure.Start(count);
        foreach (var crowd in engine.FindComponents<AIGroup>(includeInactive: true))
        {
            crowd.OnHitPlayer();
        }
        // Let every agent find its path and get going first.
        Frames(engine, 60);
        engine.Profile.Enable();
        Frames(engine, frames);
        var bytes = Measure.AllocatedBytes(() => Frames(engine, 60)) / 60.0;
        if (!report)
        {
            return engine;
        }
        var navigation = engine.Profile.Percentiles(FrameSection.Navigation).Median;
        var callbacks = engine.Profile.Percentiles(FrameSection.PhysicsCallbacks).Median;
        var physics = engine.Profile.Percentiles(FrameSection.PhysicsWorldStep).Median;
        var pairs = Platform.Physics.PhysicsWorld.Of(engine).Simulation.DynamicTree.HashSetInfo.Count;
        var whole = engine.Profile.Percentiles(FrameSection.WholeFrame).Median;
        var agents = Platform.Navigation.NavigationWorld.Of(engine).AgentCount;
        if (agents < count)
        {
            Console.Error.WriteLine($"  note: {agents} of {count} enemies had their agent on at the end");
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| {count,7} | {navigation,12:F3} ms | {callbacks,19:F3} ms | {physics,15:F3} ms | {pairs,15} | {whole,9:F3} ms | {navigation * 1000.0 / count,15:F2} µs | {bytes,15:F0} | {AgentDigest.Of(engine)} |"));
        return engine;
    }

    private static void Frames(Engine engine, int count)
    {
        for (var i = 0; i < count; i++)
        {
            engine.Frame(HeadlessRunner.FrameSeconds);
        }
    }
}
