using System.Numerics;
using Game.Flow;
using Game.Levels;
using Game.Players;
using Game.Scenes;
using Platform.Core;
using Platform.Running;

namespace Game.Autoplay;

/// <summary>
/// Lets the autoplay play one level file, headless and without a data folder, for a level designer's check: one game
/// per seed, and how it went.
/// </summary>
public static class LevelTrials
{
    /// <summary>Game seconds a trial may last before it counts as stuck.</summary>
    public const float MaxSeconds = 120f;

    /// <summary>
    /// How one game went: "win", "lose" or "stuck" (no end within <see cref="MaxSeconds"/>), its length, where the
    /// player was when it ended, what ended it, the crowd nearest to that spot and the enemies still counted.
    /// </summary>
    public readonly record struct Trial(int Seed, string Outcome, double Seconds, Vector2 Where, string Cause, string? NearestCrowd, int EnemiesLeft);

    public static Trial Play(string levelFile, int seed, float maxSeconds = MaxSeconds)
    {
        var engine = new Engine(new EngineOptions { Seed = seed, ContentRoot = Path.Combine(AppContext.BaseDirectory, "Content") });
        // A trial is never drawn: it plays as the game's headless run does.
        Platform.Rendering.RenderWorld.Of(engine).DrawNothing();
        var catalog = LevelCatalog.FromFiles([levelFile]);
        GameScenes.Register(engine, new LaunchOptions { Level = 1 }, catalog);
        engine.Scenes.LoadSceneNow(GameScenes.MainSceneIndex);
        var runner = new HeadlessRunner(engine);
        var autoplay = new Autoplayer(engine);
        runner.BeforeFrame += autoplay.BeforeFrame;
        var stats = engine.GetService<GameRunStats>()!;
        var frames = (int)MathF.Ceiling(maxSeconds / HeadlessRunner.FrameSeconds);
        double? startedAt = null;
        for (var i = 0; i < frames && stats.GamesEnded == 0; i++)
        {
            runner.Step();
            if (startedAt is null && GameManager.self is { startGameHasBeenCalled: true })
            {
                startedAt = engine.Time.NowPrecise;
            }
        }
        var where = Player.self is { } player ? new Vector2(player.Transform.Position.X, player.Transform.Position.Z) : Vector2.Zero;
        var left = autoplay.Sight.EnemiesLeft;
        var data = LevelManager.self?.GetActiveLevel()?.GetComponent<LevelLayout>()?.Data;
        var nearest = data is null ? null : NearestCrowd(data, where);
        if (stats.GamesEnded == 0)
        {
            return new Trial(seed, "stuck", engine.Time.NowPrecise - (startedAt ?? 0), where, $"no end within {maxSeconds:F0} s", nearest, left);
        }
        var result = stats.Results[0];
        var cause = result.Outcome == GameManagerBase.Win ? "won" : Fell(data, where) ? "fell off the floor" : "caught by an enemy";
        return new Trial(seed, result.Outcome, result.Seconds, where, cause, nearest, left);
    }

    private static bool Fell(LevelData? data, Vector2 where)
    {
        if (data is null || Player.self is not { } player)
        {
            return false;
        }
        var floor = new FloorMap(data);
        return !floor.IsOnFloor(where) || player.Transform.Position.Y < floor.Blocks[floor.NearestBlock(where)].HeightAt(where.Y) - 0.5f;
    }

    private static string? NearestCrowd(LevelData data, Vector2 where)
    {
        string? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var crowd in data.Crowds)
        {
            var distance = Vector2.Distance(new Vector2(crowd.Centre.X, crowd.Centre.Z), where);
            if (distance < bestDistance)
            {
                best = crowd.Id;
                bestDistance = distance;
            }
        }
        return best;
    }
}
