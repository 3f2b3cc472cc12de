using Game;
using Game.Characters;
using Game.Flow;
using Game.Levels;
using Game.Players;
using Game.Scenes;
using Platform.Core;

namespace Bench.Enemies;

/// <summary>
/// The whole game headless on a wide level with one crowd of 40 enemies (a full level's worth), one physics step per
/// frame. Reports the median cost of a frame with the crowd standing, running at the player, and all pushed about at
/// once, against the same level with no enemies, and what a frame allocates in each case.
/// </summary>
public sealed class EnemyBenchmark : IBenchmark
{
    public string Name => "enemies";

    public string Description => "40 enemies standing, running at the player, pushed: cost per frame against an empty level";

    public void Run(string[] args)
    {
        var count = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 40;
        var (emptyMs, emptyP95, emptyBytes) = Phase(Start(0), _ => { });
        Console.WriteLine($"no enemies: median {emptyMs:F3} ms per frame, p95 {emptyP95:F3} ms; {emptyBytes} bytes allocated per frame");
        Report("standing", count, emptyMs, Phase(Start(count), _ => { }));
        Report("running at the player", count, emptyMs, Phase(Start(count), engine => Crowd(engine).OnHitPlayer()));
        // Seconds later the crowd has packed round the player; the trigger pairs' tables have stopped growing by then.
        Report("packed round the player", count, emptyMs, Phase(Start(count), engine => { Crowd(engine).OnHitPlayer(); Run(engine, 400); }));
        Report("all pushed", count, emptyMs, Phase(Start(count), engine =>
        {
            Crowd(engine).OnHitPlayer();
            Run(engine, 10);
            Controls.self!.holding = true;
            foreach (var ai in Crowd(engine).GetAIs())
            {
                ai.GetAICollision()!.EnablePushPhysics();
            }
        }));
    }

    private static void Report(string what, int count, double emptyMs, (double Median, double P95, long Bytes) figures) =>
        Console.WriteLine($"{count} {what}: median {figures.Median:F3} ms per frame (+{figures.Median - emptyMs:F3} over the empty level, {1000 * (figures.Median - emptyMs) / count:F1} µs per enemy), p95 {figures.P95:F3} ms; {figures.Bytes} bytes allocated per frame");

    /// <summary>Sets the scene up, lets it settle, then times 150 frames (3 s of game time) and counts a further 50's allocations.</summary>
    private static (double Median, double P95, long Bytes) Phase(Engine engine, Action<Engine> setUp)
    {
        setUp(engine);
        Run(engine, 25);
        var (median, p95) = Measure.Repeat(0, 150, () => engine.Frame(GameTime.PhysicsStep));
        var bytes = Measure.AllocatedBytes(() => Run(engine, 50));
        return (median, p95, bytes / 50);
    }

    private static AIGroup Crowd(Engine engine) => engine.FindByName("Crowd bench")!.GetComponent<AIGroup>()!;

    private static void Run(Engine engine, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            engine.Frame(GameTime.PhysicsStep);
        }
    }

    /// <summary>A started game on a 40 × 200 floor, the crowd (when any) standing 30 units ahead of the player.</summary>
    private static Engine Start(int enemies)
    {
        var folder = Directory.CreateTempSubdirectory("bench-level-").FullName;
        var path = Path.Combine(folder, "level-01.json");
        var crowd = enemies > 0 ? $$"""{ "id": "bench", "x": 0, "z": 30, "count": {{enemies}}, "spread": 6 }""" : "";
        File.WriteAllText(path, $$"""
            { "theme": "grass", "floor": [ { "x": 0, "z": 95, "width": 40, "length": 200 } ], "crowds": [ {{crowd}} ], "finish": { "x": 0, "z": 190 } }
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
