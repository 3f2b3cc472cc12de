using System.Globalization;
using Game;
using Game.Flow;
using Game.Levels;
using Game.Scenes;
using Platform.Core;

namespace Bench.Pickups;

/// <summary>
/// The whole game headless on a wide level with as many coins as a level may hold (or N) in rows and a power-up of
/// each kind, one physics step per frame: the median cost of a frame and what a frame allocates, against the same
/// level with no pick-ups. Every coin is a trigger that asks what touches it each step, and turns and bobs each frame.
/// </summary>
public sealed class PickupBenchmark : IBenchmark
{
    public string Name => "pickups";

    public string Description => "1000 coins (or N) and 4 power-ups floating on a level: frame cost and allocations against none";

    public void Run(string[] args)
    {
        var count = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : LevelLimits.MaxCoins;
        var empty = Steady(Start(""));
        Console.WriteLine($"no pick-ups: median {empty.Median:F3} ms per frame, p95 {empty.P95:F3} ms");
        var level = Start(Pickups(count));
        var coins = level.FindComponents<Game.Progression.Coin>().Count;
        if (coins != count)
        {
            throw new InvalidOperationException($"expected {count} coins on the level, found {coins}");
        }
        var full = Steady(level);
        Console.WriteLine($"{count} coins and 4 power-ups: median {full.Median:F3} ms per frame, p95 {full.P95:F3} ms, " +
            $"{full.Median - empty.Median:+0.000;-0.000;0.000} ms over none ({(full.Median - empty.Median) / count * 1000:F2} µs a coin), {full.Bytes} bytes allocated per frame");
    }

    /// <summary>Rows of 20 coins across the floor from z 5 on, two units apart, and the four power-ups.</summary>
    private static string Pickups(int count)
    {
        var rows = new List<string>();
        for (var placed = 0; placed < count; placed += 20)
        {
            var z = 5f + placed / 20 * 1.5f;
            var inRow = Math.Min(20, count - placed);
            rows.Add(string.Create(CultureInfo.InvariantCulture, $$"""{ "x": -11, "z": {{z}}, "toX": {{-11 + (inRow - 1) * 22f / 19f}}, "toZ": {{z}}, "count": {{inRow}} }"""));
        }
        return $$"""
            "coins": [ {{string.Join(", ", rows)}} ],
            "powerUps": [ { "type": "invincibility", "x": -6, "z": 3 }, { "type": "speedBoost", "x": -2, "z": 3 }, { "type": "shield", "x": 2, "z": 3 }, { "type": "sizeUp", "x": 6, "z": 3 } ]
            """;
    }

    private static (double Median, double P95, long Bytes) Steady(Engine engine)
    {
        var (median, p95) = Measure.Repeat(30, 150, () => engine.Frame(GameTime.PhysicsStep));
        var bytes = Measure.AllocatedBytes(() =>
        {
            for (var i = 0; i < 10; i++)
            {
                engine.Frame(GameTime.PhysicsStep);
            }
        }) / 10;
        return (median, p95, bytes);
    }

    /// <summary>A started game on a 24 × 220 floor with the pick-ups given; the player stands at its start, away from them.</summary>
    private static Engine Start(string pickups)
    {
        var folder = Directory.CreateTempSubdirectory("bench-pickups-").FullName;
        var path = Path.Combine(folder, "level-01.json");
        var fields = pickups.Length == 0 ? "" : ", " + pickups;
        File.WriteAllText(path, $$"""
            { "theme": "grass", "player": { "x": 0, "z": -10 }, "floor": [ { "x": 0, "z": 90, "width": 24, "length": 220 } ], "finish": { "x": 0, "z": 190 }{{fields}} }
            """);
        var engine = new Engine(new EngineOptions { Seed = 3, ContentRoot = Path.Combine(AppContext.BaseDirectory, "Content") });
        GameScenes.Register(engine, new LaunchOptions(), LevelCatalog.FromFiles([path]));
        engine.Scenes.LoadSceneNow(GameScenes.MainSceneIndex);
        for (var i = 0; i < 600 && LevelManager.self?.activeLevel is null; i++)
        {
            engine.Frame(GameTime.PhysicsStep);
        }
        if (LevelManager.self?.activeLevel is null)
        {
            throw new InvalidOperationException("the level did not load: " + string.Join(" | ", engine.Log.Lines));
        }
        GameManager.self!.StartGame();
        for (var i = 0; i < 20; i++)
        {
            engine.Frame(GameTime.PhysicsStep);
        }
        return engine;
    }
}
