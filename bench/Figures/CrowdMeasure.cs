using Game;
using Game.Characters;
using Game.Flow;
using Game.Levels;
using Game.Scenes;
using Platform.Core;
using Platform.Running;
using Platform.Scenes;

namespace Bench.Figures;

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

    /// <summary>
    /// A started game on the large level. The level is built in code rather than read from a file: a level file may hold
    /// at most <see cref="LevelLimits.MaxEnemies"/> enemies, and this measures beyond that.
    /// </summary>
    internal static Engine Start(int enemies)
    {
        // Side by side crowds of up to 200, about one unit of ground an enemy, as packed as a shipped crowd.
        var count = (enemies + 199) / 200;
        var crowds = new List<CrowdData>();
        for (var i = 0; i < count; i++)
        {
            var size = Math.Min(200, enemies - i * 200);
            crowds.Add(new CrowdData
            {
                Id = $"chase{i}",
                Centre = new PointData((i - (count - 1) / 2f) * 18f, 120f),
                Count = size,
                Spread = MathF.Max(3f, MathF.Sqrt(size / MathF.PI) * 1.1f),
            });
        }
        var level = new LevelData
        {
            FileName = "large.json",
            Theme = LevelThemeKind.Grass,
            Floor = [new FloorBlockData(0f, 190f, 80f, 400f, 0f, 1f, FloorMaterialSlot.Base)],
            Crowds = crowds,
            Finish = new PointData(0f, 380f),
        };
        var engine = new Engine(new EngineOptions { Seed = 3, ContentRoot = BusiestLevel.ContentRoot });
        GameScenes.Register(engine, new LaunchOptions(), LevelCatalog.FromFiles([]));
        engine.Scenes.Register(new SceneDefinition(1, LevelCatalog.SceneName(1), context => LevelSceneBuilder.Build(context.Engine, level)));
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
