using Game;
using Game.Characters;
using Game.Flow;
using Game.Levels;
using Game.Scenes;
using Platform.Core;
using Platform.Running;

namespace Bench.Game;

/// <summary>
/// A large level (80 × 400) with N enemies in crowds 120 units ahead of the player, all woken at once and running
/// at the player: the update cost of a frame (everything but drawing) while they chase, before they arrive.
/// </summary>
public static class CrowdMeasure
{
    public static (double Median, double P95, double Bytes) Run(int enemies)
    {
        var engine = Start(enemies);
        var crowds = engine.FindComponents<AIGroup>(includeInactive: true);
        foreach (var crowd in crowds)
        {
            crowd.OnHitPlayer();
        }
        // Let every agent find its path and get going first.
        Frames(engine, 60);
        var (median, p95) = Measure.Repeat(0, 300, () => engine.Frame(HeadlessRunner.FrameSeconds));
        var bytes = Measure.AllocatedBytes(() => Frames(engine, 60)) / 60.0;
        var chasing = crowds.Sum(crowd => crowd.GetAIs().Count(ai => ai.IsRunning()));
        if (chasing < enemies)
        {
            Console.Error.WriteLine($"  note: {chasing} of {enemies} were still chasing at the end");
        }
        return (median, p95, bytes);
    }

    private static void Frames(Engine engine, int count)
    {
        for (var i = 0; i < count; i++)
        {
            engine.Frame(HeadlessRunner.FrameSeconds);
        }
    }

    private static Engine Start(int enemies)
    {
        var folder = Directory.CreateTempSubdirectory("bench-crowd-").FullName;
        var path = Path.Combine(folder, "level-01.json");
        // A level file holds at most 200 enemies a crowd: side by side crowds of up to 200, about one unit of ground an
        // enemy, as packed as a shipped crowd.
        var count = (enemies + 199) / 200;
        var crowds = new List<string>();
        for (var i = 0; i < count; i++)
        {
            var size = Math.Min(200, enemies - i * 200);
            var spread = MathF.Max(3f, MathF.Sqrt(size / MathF.PI) * 1.1f);
            var x = (i - (count - 1) / 2f) * 18f;
            crowds.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $$"""{ "id": "chase{{i}}", "x": {{x}}, "z": 120, "count": {{size}}, "spread": {{spread}} }"""));
        }
        File.WriteAllText(path, $$"""
            { "theme": "grass", "floor": [ { "x": 0, "z": 190, "width": 80, "length": 400 } ],
              "crowds": [ {{string.Join(", ", crowds)}} ], "finish": { "x": 0, "z": 380 } }
            """);
        var engine = new Engine(new EngineOptions { Seed = 3, ContentRoot = BusiestLevel.ContentRoot });
        GameScenes.Register(engine, new LaunchOptions(), LevelCatalog.FromFiles([path]));
        engine.Scenes.LoadSceneNow(GameScenes.MainSceneIndex);
        for (var i = 0; i < 600 && LevelManager.self?.activeLevel is null; i++)
        {
            engine.Frame(HeadlessRunner.FrameSeconds);
        }
        GameManager.self!.StartGame();
        Frames(engine, 20);
        return engine;
    }
}
