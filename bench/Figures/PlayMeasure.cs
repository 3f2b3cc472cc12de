/*
 * Measures autoplay games in two ways. Run plays them inside this process through PlayOne, which
 * hands each frame's figures to a callback, and then reduces the collected lists to medians, 95th
 * percentiles and averages. WholeProcess instead launches the game as a separate program and reads
 * the JSON summary it prints. The two answer different questions: the first clock starts after the
 * main scene is loaded, the second before the process exists.
 */
using System.Diagnostics;
using System.Text.Json;
using Game;
using Game.Autoplay;
using Game.Flow;
using Game.Scenes;
using Platform.Core;
using Platform.Rendering;
using Platform.Running;

namespace Bench.Figures;

/// <summary>Autoplay games headless on one level: each frame's update and the autoplay's decision timed apart, and their allocations.</summary>
public static class PlayMeasure
{
    public sealed record Figures(
        double FrameMedian, double FrameP95, double DecisionMedian, double DecisionP95, int Frames,
        double FrameBytes, double DecisionBytes, double GameSeconds, double WallSeconds, int Wins)
    {
        /// <summary>
        /// Game seconds per wall second: 120 game seconds played in 4 s give 30.
        /// </summary>
        public double SpeedUp => GameSeconds / WallSeconds;
    }

    public sealed record ProcessFigures(double GameSeconds, double WallSeconds)
    {
        public double SpeedUp => GameSeconds / WallSeconds;
    }

    public static Figures Run(BusiestLevel level, int games)
    {
        // One game first, unmeasured, so the code is compiled before the clock runs.
        PlayOne(level, seed: 100, null);
        var frames = new List<double>();
        var decisions = new List<double>();
        long frameBytes = 0, decisionBytes = 0;
        double gameSeconds = 0, wallSeconds = 0;
        var wins = 0;
        for (var seed = 1; seed <= games; seed++)
        {
            // One call per frame in play adds an entry to both lists, so frames.Count is the right
            // divisor for both byte totals below.
            var result = PlayOne(level, seed, (frame, decision, fb, db) =>
            {
                frames.Add(frame);
                decisions.Add(decision);
                frameBytes += fb;
                decisionBytes += db;
            });
            gameSeconds += result.GameSeconds;
            wallSeconds += result.WallSeconds;
            wins += result.Won ? 1 : 0;
        }
        // Median and P95 pick by position, so both lists must be sorted before the calls below.
        frames.Sort();
        decisions.Sort();
        return new Figures(Median(frames), P95(frames), Median(decisions), P95(decisions), frames.Count,
            frameBytes / (double)frames.Count, decisionBytes / (double)frames.Count, gameSeconds, wallSeconds, wins);
    }

    /// <summary>One game from the start screen to its end; the frames in play are reported (milliseconds and bytes).</summary>
    private static (double GameSeconds, double WallSeconds, bool Won) PlayOne(BusiestLevel level, int seed, Action<double, double, long, long>? report)
    {
        var engine = new Engine(new EngineOptions { Seed = seed, ContentRoot = BusiestLevel.ContentRoot });
        // As the game's headless run: nothing draws it.
        RenderWorld.Of(engine).DrawNothing();
        GameScenes.Register(engine, new LaunchOptions { Level = level.Number });
        engine.Scenes.LoadSceneNow(GameScenes.MainSceneIndex);
        var autoplay = new Autoplayer(engine);
        var stats = engine.GetService<GameRunStats>()!;
        // Started after the engine and main scene are set up, so the wall time covers only the
        // frame loop, including the autoplay's decisions.
        var clock = Stopwatch.StartNew();
        // Caps a game at 150 game seconds, so one that never ends cannot hang the benchmark.
        var maxFrames = (int)(150f / HeadlessRunner.FrameSeconds);
        for (var i = 0; i < maxFrames && stats.GamesEnded == 0; i++)
        {
            // Read before the frame runs: the frame that ends the game is still counted, and the
            // one that starts play is not.
            var inPlay = GameManager.self is { gameIsActive: true };
            // Byte counts and timestamps are taken in pairs around the two calls, which splits the
            // decision (0 to 1) from the frame (1 to 2). The counter covers this thread only, so
            // allocations on other threads are left out.
            var bytes0 = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            autoplay.BeforeFrame(engine);
            var t1 = Stopwatch.GetTimestamp();
            var bytes1 = GC.GetAllocatedBytesForCurrentThread();
            engine.Frame(HeadlessRunner.FrameSeconds);
            var t2 = Stopwatch.GetTimestamp();
            var bytes2 = GC.GetAllocatedBytesForCurrentThread();
            if (inPlay)
            {
                // Reported after the last reading, so the growth of the caller's lists falls
                // outside both spans.
                report?.Invoke(Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds, Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds, bytes2 - bytes1, bytes1 - bytes0);
            }
        }
        return (engine.Time.NowPrecise, clock.Elapsed.TotalSeconds, stats.LastOutcome == GameManagerBase.Win);
    }

    /// <summary>A whole headless game process with the autoplay: its game seconds against the wall time from launch to exit.</summary>
    public static ProcessFigures WholeProcess(BusiestLevel level)
    {
        var game = typeof(LaunchOptions).Assembly.Location;
        var runs = new List<ProcessFigures>();
        for (var i = 0; i < 3; i++)
        {
            // Each run gets its own new data folder, so nothing one run writes there reaches the
            // next.
            var start = new ProcessStartInfo("dotnet", [game, "--headless", "--autoplay", "--games", "1", "--level", level.Number.ToString(), "--seed", "1",
                "--data-dir", Directory.CreateTempSubdirectory("bench-game-").FullName])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            var clock = Stopwatch.StartNew();
            using var process = Process.Start(start)!;
            // Both streams are drained while the child runs. If they were left until after
            // WaitForExit, a child that filled a pipe would block on writing and the wait would
            // never end.
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            process.WaitForExit();
            var wall = clock.Elapsed.TotalSeconds;
            // Standard output must be a single JSON document with a gameSeconds number; any other
            // text there makes the parse throw.
            using var summary = JsonDocument.Parse(output.Result.Trim());
            runs.Add(new ProcessFigures(summary.RootElement.GetProperty("gameSeconds").GetDouble(), wall));
        }
        // Takes the middle of the three runs by wall time, index 1, and returns it whole so that
        // its game seconds belong to the same run.
        return runs.OrderBy(r => r.WallSeconds).ElementAt(runs.Count / 2);
    }

    /// <summary>
    /// With an even count this takes the upper of the two middle values: index 2 of 4. An empty
    /// list gives 0.
    /// </summary>
    private static double Median(List<double> sorted) => sorted.Count == 0 ? 0 : sorted[sorted.Count / 2];

    /// <summary>
    /// Takes the value at 95% of the count, rounded down: index 570 of 600.
    /// </summary>
    private static double P95(List<double> sorted) => sorted.Count == 0 ? 0 : sorted[Math.Min(sorted.Count - 1, (int)(sorted.Count * 0.95))];
}
