/*
 * Times start-up with a parent and a child that talk through standard output. In the parent,
 * Measure calls Probe several times per mode, and each call launches a child and waits for it, so
 * runs never overlap. GameBenchmark sees the argument in the child and calls RunInThisProcess,
 * which prints one line of name=value pairs for Probe to parse. A reading the child could not take
 * travels as NaN.
 */
using System.Diagnostics;
using System.Globalization;
using Game;
using Game.Scenes;
using Platform.Core;
using Platform.Rendering;
using Platform.Running;
using Platform.Window;

namespace Bench.Figures;

/// <summary>
/// Start-up times, each from a fresh process: this benchmark starts itself again with <see cref="Argument"/>, and the
/// child builds the game as the game's own start does (engine, scenes, main scene) and says how long after its process
/// started the first frame was drawn and the level was loaded.
/// </summary>
public static class StartupProbe
{
    public const string Argument = "--startup-probe";

    private const int Runs = 5;

    /// <summary>
    /// The headless runs come first because they need no display; without one, only their figure is
    /// returned.
    /// </summary>
    public static (double? FirstFrame, double? LevelInWindow, double LevelHeadless) Measure()
    {
        var headless = Enumerable.Range(0, Runs).Select(_ => Probe(window: false)).ToList();
        // NaN sorts before every number, so failed runs pull the pick down: with one failure in
        // five, index 2 is the second smallest real time. The result is NaN once three runs fail.
        var level = headless.Select(p => p.Level ?? double.NaN).Order().ElementAt(Runs / 2);
        if (!WindowHost.HasDisplay())
        {
            return (null, null, level);
        }
        var window = Enumerable.Range(0, Runs).Select(_ => Probe(window: true)).ToList();
        return (window.Select(p => p.FirstFrame ?? double.NaN).Order().ElementAt(Runs / 2),
            window.Select(p => p.Level ?? double.NaN).Order().ElementAt(Runs / 2), level);
    }

    private static (double? FirstFrame, double? Level) Probe(bool window)
    {
        var bench = typeof(StartupProbe).Assembly.Location;
        var start = new ProcessStartInfo("dotnet", window ? [bench, "game", Argument, "--window"] : [bench, "game", Argument])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var process = Process.Start(start)!;
        // Reading starts before the wait, so a child with much to say cannot block on a full pipe.
        var output = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        double? first = null, level = null;
        // Only words of the form name=number with a known name are kept, so other output from the
        // child is ignored. The invariant culture matches the one the child prints with.
        foreach (var word in output.Result.Split((char[])[' ', '\n'], StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = word.Split('=');
            if (parts.Length == 2 && double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
            {
                if (parts[0] == "firstFrame")
                {
                    first = value;
                }
                else if (parts[0] == "level")
                {
                    level = value;
                }
            }
        }
        return (first, level);
    }

    /// <summary>The child's side: start the game and print "firstFrame=MS level=MS", milliseconds after this process started.</summary>
    public static void RunInThisProcess(bool window)
    {
        // The system's start time for the process, so the figures include loading the runtime and
        // everything else before this method. Both this and DateTime.Now are local times.
        var started = Process.GetCurrentProcess().StartTime;
        double Since() => (DateTime.Now - started).TotalMilliseconds;
        var engine = new Engine(new EngineOptions
        {
            Seed = 1,
            ContentRoot = BusiestLevel.ContentRoot,
            DataDirectory = Directory.CreateTempSubdirectory("bench-startup-").FullName,
        });
        engine.Screen.SetSize(540, 960);
        if (!window)
        {
            // As the game's headless run: nothing draws it.
            RenderWorld.Of(engine).DrawNothing();
        }
        GameScenes.Register(engine, new LaunchOptions());
        engine.Scenes.LoadSceneNow(GameScenes.MainSceneIndex);
        double? firstFrame = null, level = null;
        // Only scenes with a build index of 1 or more count as levels, and the first one loaded
        // fixes the time; later loads leave it unchanged.
        engine.SceneLoaded += scene => level ??= scene.BuildIndex >= 1 ? Since() : null;
        if (!window)
        {
            var runner = new HeadlessRunner(engine);
            // Gives up after 600 frames, so a level that never loads ends as NaN and the parent is
            // not left waiting.
            while (level is null && runner.Frames < 600)
            {
                runner.Step();
            }
        }
        else
        {
            // With vertical sync off, waiting for the screen's refresh is not added to the times.
            WindowHost.Run(engine, new WindowOptions
            {
                Hidden = true,
                VSync = false,
                MouseInput = false,
                WindowInput = false,
                AfterFrame = (e, _) =>
                {
                    // Set only on the first call, and before the quit check, so a level loaded
                    // within the very first frame still leaves a first-frame time.
                    firstFrame ??= Since();
                    if (level is not null || e.Time.FrameCount > 600)
                    {
                        e.RequestQuit();
                    }
                },
            }, out _);
        }
        // Headless runs draw nothing and print NaN for firstFrame; Measure uses only the level
        // from those.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"firstFrame={firstFrame ?? double.NaN} level={level ?? double.NaN}"));
    }
}
