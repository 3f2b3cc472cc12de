using System.Diagnostics;
using System.Globalization;
using Game;
using Game.Autoplay;
using Game.Flow;
using Game.Scenes;
using Platform.Core;
using Platform.Physics;
using Platform.Running;

namespace Bench.Robustness;

/// <summary>
/// dotnet run --project bench -c Release -- soak N [--seed S] [--warmup W]
/// One process, one engine: the built-in player plays N games in a row over the shipped levels, each end screen's
/// Next or Retry reloading the main scene as a player's press would. After W warm-up games, and again at the end, the
/// managed heap is measured after a full collection and the live scene objects, components and physics bodies are
/// counted, both times at the start of a game on the same level so like is compared with like. Exits 1 on any callback
/// exception or log error, on memory growth of 5 % or more, or on more live objects at the end than at the start.
/// </summary>
public sealed class SoakBenchmark : IBenchmark
{
    private const double MaxGrowthPercent = 5.0;

    /// <summary>Game seconds from a scene's load before the game on it counts as stuck and is played again.</summary>
    private const double StuckSeconds = LevelTrials.MaxSeconds + 30.0;

    public string Name => "soak";

    public string Description => "N autoplay games in one process: exceptions, log errors, memory growth, live objects";

    public void Run(string[] args)
    {
        var count = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 1000;
        var seed = Option(args, "--seed", 1);
        var catalogLevels = Directory.GetFiles(Path.Combine(FuzzRun.ContentRoot, "Levels"), "*.json").Length;
        // The warm-up plays every level, and a twentieth of the run, before the first measure: pools and caches fill to
        // their working size over the first few dozen games, which is not growth.
        var warmup = Math.Clamp(Option(args, "--warmup", Math.Max(Math.Max(5, catalogLevels), count / 20)), 1, Math.Max(1, count - 1));
        var data = Path.Combine(Path.GetTempPath(), $"soak-{Environment.ProcessId}");
        Directory.CreateDirectory(data);
        Console.WriteLine($"soak: {count} games, seed {seed}, {warmup} warm-up games, data folder {data}");
        try
        {
            var failed = Soak(count, seed, warmup, data);
            if (failed)
            {
                Environment.Exit(1);
            }
        }
        finally
        {
            TryDelete(data);
        }
    }

    private static bool Soak(int count, int seed, int warmup, string data)
    {
        var wall = Stopwatch.StartNew();
        var engine = new Engine(new EngineOptions { Seed = seed, DataDirectory = data, ContentRoot = FuzzRun.ContentRoot });
        GameScenes.Register(engine, new LaunchOptions());
        var stats = engine.GetService<GameRunStats>()!;
        var series = new GameSeries(engine, count);
        var autoplay = new Autoplayer(engine);
        var runner = new HeadlessRunner(engine);
        runner.BeforeFrame += series.BeforeFrame;
        runner.BeforeFrame += autoplay.BeforeFrame;
        var errors = new List<string>();
        engine.Log.LineWritten += line =>
        {
            if (IsError(line))
            {
                errors.Add(line);
            }
        };

        engine.Scenes.LoadSceneNow(GameScenes.MainSceneIndex);
        GameManager? seen = null;
        var gameStartedAt = engine.Time.NowPrecise;
        Snapshot? start = null;
        Snapshot? end = null;
        var stuck = new List<string>();
        var reported = 0;
        while (!engine.QuitRequested)
        {
            runner.Step();
            if (autoplay.CannotPlay is { } reason)
            {
                errors.Add($"autoplay: nothing to play: {reason}");
                break;
            }
            if (GameManager.self is { loading: false } game && !ReferenceEquals(game, seen)
                && LevelManager.self?.activeLevel is not null)
            {
                // A fresh main scene with its level standing: the point at which every game is measured.
                seen = game;
                gameStartedAt = engine.Time.NowPrecise;
                var level = string.Join(" + ", engine.Scenes.Loaded.Select(scene => scene.Name));
                if (stats.GamesEnded == warmup)
                {
                    start = Snapshot.Take(engine, level, stats.GamesEnded);
                }
                else if (start is not null && level == start.Level && stats.GamesEnded < count)
                {
                    // The last game on the measured level stands for the end.
                    end = Snapshot.Take(engine, level, stats.GamesEnded);
                }
            }
            if (engine.Time.NowPrecise - gameStartedAt > StuckSeconds)
            {
                // The built-in player could not finish: noted, and the level played again, as a player would retry.
                var where = Game.Players.Player.self?.Transform.Position;
                stuck.Add($"game {stats.GamesEnded + stuck.Count + 1} ({string.Join(" + ", engine.Scenes.Loaded.Select(scene => scene.Name))}, running level "
                    + $"{engine.Preferences.GetInt("running level")}) had not ended after {StuckSeconds:F0} s: game active {GameManager.self?.gameIsActive}, "
                    + $"{autoplay.Sight.EnemiesLeft} enemies left, player at {where}");
                gameStartedAt = engine.Time.NowPrecise;
                GameManager.self?.ReloadGame();
            }
            if (stats.GamesEnded > reported && stats.GamesEnded % 100 == 0)
            {
                reported = stats.GamesEnded;
                Console.WriteLine($"  {stats.GamesEnded} games in {wall.Elapsed.TotalSeconds:F0} s");
            }
        }
        foreach (var scene in engine.Scenes.Loaded.ToArray())
        {
            engine.Scenes.Unload(scene);
        }

        var levels = stats.Results.GroupBy(r => r.Level).OrderBy(g => g.Key)
            .Select(g => $"level {g.Key}: {g.Count(r => r.Outcome == GameManagerBase.Win)}/{g.Count()} won");
        Console.WriteLine($"soak: {stats.GamesEnded} games in {wall.Elapsed.TotalSeconds:F0} s: {stats.Wins} wins, {stats.Losses} losses ({string.Join(", ", levels)})");
        Console.WriteLine($"soak: {engine.ExceptionCount} callback exceptions, {errors.Count} log errors");
        foreach (var line in errors.Distinct().Take(10))
        {
            Console.WriteLine($"  {line}");
        }
        Console.WriteLine($"soak: {stuck.Count} games the built-in player could not finish, each played again (not counted as a failure)");
        foreach (var line in stuck.Take(10))
        {
            Console.WriteLine($"  {line}");
        }
        var failed = engine.ExceptionCount > 0 || errors.Count > 0 || stats.GamesEnded < count;
        if (start is null || end is null)
        {
            Console.WriteLine("soak: too few games to measure a start and an end on the same level");
            return true;
        }
        var growth = (end.Bytes - start.Bytes) * 100.0 / start.Bytes;
        Console.WriteLine($"soak: managed memory after a full collection: {Mib(start.Bytes)} at game {start.Game + 1}, {Mib(end.Bytes)} at game {end.Game + 1} ({start.Level}): {growth:+0.00;-0.00} %");
        Console.WriteLine($"soak: the log kept in memory: {start.LogLines} lines ({start.LogChars} characters) -> {end.LogLines} lines ({end.LogChars} characters)");
        Console.WriteLine($"soak: live at those games: {start.Objects} -> {end.Objects} scene objects, {start.Components} -> {end.Components} components, {start.Bodies} -> {end.Bodies} physics bodies");
        if (growth >= MaxGrowthPercent)
        {
            Console.WriteLine($"soak: memory grew by {MaxGrowthPercent} % or more");
            failed = true;
        }
        if (end.Objects > start.Objects || end.Components > start.Components || end.Bodies > start.Bodies)
        {
            Console.WriteLine("soak: more live objects at the end than at the start");
            failed = true;
        }
        Console.WriteLine(failed ? "soak: FAILED" : "soak: passed");
        return failed;
    }

    /// <summary>A line that reports something gone wrong rather than the game's ordinary chatter.</summary>
    private static bool IsError(string line) => !MessageRules.IsOrdinary(line) && (line.Contains(" failed", StringComparison.Ordinal) || line.Contains("error", StringComparison.OrdinalIgnoreCase)
        || line.Contains("exception", StringComparison.OrdinalIgnoreCase)
        || line.StartsWith("autoplay: ", StringComparison.Ordinal));

    private static string Mib(long bytes) => $"{bytes / (1024.0 * 1024.0):F2} MiB";

    private sealed record Snapshot(string Level, int Game, long Bytes, int Objects, int Components, int Bodies, int LogLines, long LogChars)
    {
        public static Snapshot Take(Engine engine, string level, int game)
        {
            var objects = 0;
            var components = 0;
            foreach (var item in engine.AllObjects())
            {
                objects++;
                components += item.Components.Count;
            }
            var bodies = engine.GetService<PhysicsWorld>()?.BodyCount ?? 0;
            for (var i = 0; i < 3; i++)
            {
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
                GC.WaitForPendingFinalizers();
            }
            return new Snapshot(level, game, GC.GetTotalMemory(forceFullCollection: true), objects, components, bodies,
                engine.Log.Lines.Count, engine.Log.Lines.Sum(line => (long)line.Length));
        }
    }

    private static int Option(string[] args, string name, int fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], CultureInfo.InvariantCulture, out var value) ? value : fallback;
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // A leftover data folder costs disk space only.
        }
    }
}
