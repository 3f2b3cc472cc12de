using System.Diagnostics;
using System.Globalization;
using Game;
using Game.Flow;
using Game.Levels;
using Game.Players;
using Game.Scenery;
using Game.Scenes;
using Platform.Core;

namespace Bench.Scenery;

/// <summary>
/// The whole game headless on a wide level with 20 pieces of scenery (or as many as asked) in rows of ten, one physics
/// step per frame: the median cost of a frame before they break, the call that breaks them all at once and the frame
/// after it, the rest of the first second (while the fragments fly), and 5 s after, against the same level with no
/// scenery. Once for crates a roll demolishes and once for pre-cut barrels that shatter.
/// </summary>
public sealed class SceneryBenchmark : IBenchmark
{
    private const int Repeats = 5;

    private int count = 20;

    public string Name => "scenery";

    public string Description => "20 crates demolished / 20 barrels shattered at once (or N): frame cost before, during and 5 s after";

    public void Run(string[] args)
    {
        count = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 20;
        // One break of each sort first, so the figures below do not include compiling the code that breaks things.
        foreach (var (kind, flag) in new[] { ("crate", "destructible"), ("barrel", "breakable") })
        {
            var warm = Start(Items(kind, flag));
            BreakAll(warm);
            Run(warm, 60);
        }
        var empty = Steady(Start(""));
        Console.WriteLine($"no scenery: median {empty.Median:F3} ms per frame, p95 {empty.P95:F3} ms");
        foreach (var (what, kind, flag) in new[] { ("crates demolished", "crate", "destructible"), ("barrels shattered", "barrel", "breakable") })
        {
            // The break is a single frame, so it is timed on five fresh levels and the median kept; the rest on the first.
            var breaks = new double[Repeats];
            var firstSteps = new double[Repeats];
            for (var i = Repeats - 1; i > 0; i--)
            {
                var again = Start(Items(kind, flag));
                breaks[i] = Time(() => BreakAll(again));
                firstSteps[i] = Time(() => again.Frame(GameTime.PhysicsStep));
            }
            var engine = Start(Items(kind, flag));
            var before = Steady(engine);
            breaks[0] = Time(() => BreakAll(engine));
            firstSteps[0] = Time(() => engine.Frame(GameTime.PhysicsStep));
            // The rest of the first second (49 frames), then what 10 more frames allocate, then on to 5 s.
            var during = Measure.Repeat(0, 49, () => engine.Frame(GameTime.PhysicsStep));
            var duringBytes = Measure.AllocatedBytes(() => Run(engine, 10)) / 10;
            Run(engine, 250 - 60);
            var after = Steady(engine);
            Array.Sort(breaks);
            Array.Sort(firstSteps);
            Console.WriteLine($"{count} {what}: before {before.Median:F3} ms per frame (p95 {before.P95:F3}); breaking them {breaks[Repeats / 2]:F2} ms and the frame after {firstSteps[Repeats / 2]:F2} ms (medians of {Repeats}); " +
                $"the rest of the first second {during.MedianMs:F3} ms (p95 {during.P95Ms:F3}, {duringBytes} bytes allocated per frame); 5 s after {after.Median:F3} ms (p95 {after.P95:F3}), " +
                $"{after.Median - empty.Median:+0.000;-0.000;0.000} over the empty level; {after.Bodies} bodies, {after.Renderers} renderers drawn (before: {before.Bodies}, {before.Renderers})");
        }
    }

    private string Items(string kind, string flag)
    {
        var items = new List<string>();
        for (var i = 0; i < count; i++)
        {
            var x = -9f + (i % 10) * 2f;
            var z = 20f + (i / 10) * 3f;
            if (z > 60f)
            {
                throw new ArgumentOutOfRangeException(nameof(count), count, "at most 140 pieces of scenery fit the level");
            }
            items.Add(string.Create(CultureInfo.InvariantCulture, $$"""{ "kind": "{{kind}}", "x": {{x}}, "z": {{z}}, "{{flag}}": true }"""));
        }
        return string.Join(", ", items);
    }

    /// <summary>Every piece of scenery breaks in the same frame: a wide shot roll hits each crate, a roll's volume enters each barrel.</summary>
    private static void BreakAll(Engine engine)
    {
        var spiral = SpiralPooler.self!.GetSpiral(new System.Numerics.Vector3(0f, 0f, 15f), null, true)!;
        spiral.Transform.LocalScale = new System.Numerics.Vector3(3f, 1f, 1f);
        spiral.Shoot();
        foreach (var crate in engine.FindComponents<DestructibleObject>())
        {
            crate.OnHitBySpiral(spiral);
        }
        foreach (var barrel in engine.FindComponents<BreakableObject>())
        {
            barrel.solid!.SceneObject.GetComponent<BreakableObjectCollision>()!.Disable();
            barrel.OnFirstCollision(barrel.Transform.Position + new System.Numerics.Vector3(0f, 0.5f, -0.6f));
        }
        spiral.SceneObject.SetActive(false);
    }

    private static double Time(Action action)
    {
        var start = Stopwatch.GetTimestamp();
        action();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>The median and 95th percentile of 150 frames (3 s of game time), and what is in the world then.</summary>
    private static (double Median, double P95, int Bodies, int Renderers) Steady(Engine engine)
    {
        var (median, p95) = Measure.Repeat(10, 150, () => engine.Frame(GameTime.PhysicsStep));
        var bodies = Platform.Physics.PhysicsWorld.Of(engine).BodyCount;
        var renderers = Platform.Rendering.RenderWorld.Of(engine).MeshRenderers.Count;
        return (median, p95, bodies, renderers);
    }

    private static void Run(Engine engine, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            engine.Frame(GameTime.PhysicsStep);
        }
    }

    /// <summary>A started game on a 24 × 80 floor with the scenery items given, the player standing at its start.</summary>
    private static Engine Start(string scenery)
    {
        var folder = Directory.CreateTempSubdirectory("bench-scenery-").FullName;
        var path = Path.Combine(folder, "level-01.json");
        File.WriteAllText(path, $$"""
            { "theme": "grass", "floor": [ { "x": 0, "z": 35, "width": 24, "length": 80 } ], "finish": { "x": 0, "z": 70 }, "scenery": [ {{scenery}} ] }
            """);
        var engine = new Engine(new EngineOptions { Seed = 3, ContentRoot = Path.Combine(AppContext.BaseDirectory, "Content") });
        GameScenes.Register(engine, new LaunchOptions(), LevelCatalog.FromFiles([path]));
        engine.Scenes.LoadSceneNow(GameScenes.MainSceneIndex);
        for (var i = 0; i < 600 && LevelManager.self?.activeLevel is null; i++)
        {
            engine.Frame(GameTime.PhysicsStep);
        }
        GameManager.self!.StartGame();
        Run(engine, 20);
        return engine;
    }
}
