using System.Diagnostics;
using System.Numerics;
using Platform.Core;
using Platform.Navigation;
using Platform.Objects;

namespace Bench.Navigation;

/// <summary>
/// 300 agents chasing one moving target over a 100 × 30 tiled level with gaps and a raised strip. Reports the surface
/// build time and the median cost of one physics step of navigation (the chasers' destination updates plus the agents' step).
/// </summary>
public sealed class NavigationBenchmark : IBenchmark
{
    public string Name => "navigation";

    public string Description => "300 agents chasing one moving target on a 100 × 30 level: cost per physics step";

    public void Run(string[] args)
    {
        var agentCount = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 300;
        var boxes = TiledLevel();
        var settings = new NavigationSurfaceSettings();

        var (buildMs, _) = Measure.Repeat(2, 9, () => NavigationMeshBuilder.Build(boxes, settings));
        var engine = new Engine(new EngineOptions { Seed = 5 });
        var surface = engine.CreateObject("level").AddComponent<NavigationSurface>(s => s.Areas.AddRange(boxes));
        surface.Build();
        var mesh = surface.Mesh!;
        Console.WriteLine($"surface: {boxes.Length} boxes -> {mesh.RectangleCount} rectangles, {mesh.ComponentCount} island(s), {mesh.Area:F0} units² walkable; build median {buildMs:F2} ms");

        var target = engine.CreateObject("target");
        target.Transform.Position = new Vector3(5f, 0f, 15f);
        target.AddComponent<Patrol>();
        var random = engine.Random;
        for (var placed = 0; placed < agentCount;)
        {
            var at = new Vector3(random.Range(1f, 99f), 0f, random.Range(1f, 29f));
            if (!mesh.SamplePosition(at, out at))
            {
                continue;
            }
            var body = engine.CreateObject("enemy");
            body.Transform.Position = at;
            var agent = body.AddComponent<NavigationAgent>(a => { a.Speed = random.Range(3f, 4.5f); a.Acceleration = 12f; a.AngularSpeed = 360f; });
            body.AddComponent<Chase>(c => { c.Agent = agent; c.Target = target.Transform; });
            placed++;
        }

        // Warm up (paths, trees and buffers reach their sizes, and the runtime's tiered compiler has optimised the
        // step's code, which takes more than a few hundred steps), then time single physics steps.
        for (var i = 0; i < 3000; i++)
        {
            engine.Frame(GameTime.PhysicsStep);
        }
        var (median, p95) = Measure.Repeat(0, 1000, () => engine.Frame(GameTime.PhysicsStep));
        var allocated = Measure.AllocatedBytes(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                engine.Frame(GameTime.PhysicsStep);
            }
        });
        var world = NavigationWorld.Of(engine);
        var arrived = 0;
        foreach (var agent in FindAgents(engine))
        {
            arrived += agent.RemainingDistance == 0f ? 1 : 0;
        }
        Console.WriteLine($"{world.AgentCount} agents: median {median:F3} ms per physics step, p95 {p95:F3} ms; {allocated / 100} bytes allocated per step; {mesh.Trees.Builds} path trees grown; {arrived} agents at the target; digest {AgentDigest.Of(engine)}");
    }

    private static IEnumerable<NavigationAgent> FindAgents(Engine engine)
    {
        foreach (var root in engine.Scenes.ActiveScene.RootObjects)
        {
            if (root.GetComponent<NavigationAgent>() is { } agent)
            {
                yield return agent;
            }
        }
    }

    /// <summary>2 × 2 tiles over 100 × 30 with rows of missing tiles (gaps to go round) and a raised strip in the middle.</summary>
    private static WalkableBox[] TiledLevel()
    {
        var boxes = new List<WalkableBox>();
        for (var x = 0; x < 100; x += 2)
        {
            for (var z = 0; z < 30; z += 2)
            {
                var gap = (x % 20 == 10 && z is >= 4 and < 26) || (x % 20 == 0 && x > 0 && (z < 6 || z >= 24) && z != 14);
                if (!gap)
                {
                    var raised = x is >= 40 and < 50 && z is >= 12 and < 18;
                    boxes.Add(new WalkableBox(x, z, x + 2, z + 2, raised ? 0.3f : 0f));
                }
            }
        }
        return [.. boxes];
    }

    /// <summary>Runs to and fro along the level, weaving across it, at 6 units per second.</summary>
    private sealed class Patrol : Component
    {
        protected internal override void OnPhysicsStep()
        {
            var t = Engine.Time.Now;
            var x = 5f + Platform.Mathematics.MathUtil.PingPong(t * 6f, 90f);
            Transform.Position = new Vector3(x, 0f, 15f + 11f * MathF.Sin(t * 0.7f));
        }
    }

    /// <summary>Re-aims its agent at the target every physics step, as the enemies do.</summary>
    private sealed class Chase : Component
    {
        public NavigationAgent Agent { get; set; } = null!;

        public Platform.Objects.Transform Target { get; set; } = null!;

        protected internal override void OnPhysicsStep() => Agent.SetDestination(Target.Position);
    }
}
