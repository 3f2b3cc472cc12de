/*
 * Measures what whole frames of RenderScene cost in a hidden window. Run settles the options and
 * calls Measure once per crowd size, each time with a fresh engine and scene. WindowHost.Run then
 * drives the loop, and the callbacks share captured locals: BeforeFrame stores the starting clock
 * and allocation count, a LateSystems hook stamps the end of the game update, and AfterFrame turns
 * them into samples. The figures are sorted and printed only after the loop has ended.
 */
using Platform.Core;
using Platform.Rendering;
using Platform.Window;

namespace Bench.Rendering;

/// <summary>
/// Opens the window (on a virtual screen under Xvfb) and times whole frames of the benchmark scene for a crowd of
/// 150 and of 500 characters: median and 95th percentile, with the managed bytes allocated per frame.
/// Options: --characters N (one size only), --frames N, --width W --height H, --screenshot FILE.
/// </summary>
public sealed class RenderBenchmark : IBenchmark
{
    // Long enough for the strip to grow its buffers to full size once (600 edges), so what follows is the steady state.
    private const int WarmupFrames = 660;

    public string Name => "render";

    public string Description => "frame times of the drawing benchmark scene in a window (needs a display, e.g. Xvfb)";

    public void Run(string[] args)
    {
        // Without a display this only prints a hint and returns, so the process still ends with
        // exit code 0.
        if (!WindowHost.HasDisplay())
        {
            Console.WriteLine("no display: start one, e.g. `Xvfb :99 -screen 0 1280x1024x24 &` and DISPLAY=:99");
            return;
        }
        var frames = IntOption(args, "--frames", 400);
        var width = IntOption(args, "--width", 540);
        var height = IntOption(args, "--height", 960);
        var screenshot = StringOption(args, "--screenshot");
        // A missing, unreadable, zero or negative --characters gives 0 or less, which fails the
        // pattern and selects both default sizes.
        int[] sizes = IntOption(args, "--characters", 0) is > 0 and var only ? [only] : [150, 500];
        foreach (var characters in sizes)
        {
            // The size goes into the file name, so two sizes do not overwrite each other: shot.jpg
            // becomes shot-150.png and shot-500.png.
            if (screenshot is not null)
            {
                // A separate short run: the picture is taken two seconds in, when the scene is under way.
                Measure(characters, 0, width, height, Path.ChangeExtension(screenshot, null) + $"-{characters}.png");
            }
            Measure(characters, frames, width, height, null);
        }
    }

    /// <summary>
    /// With frames at 0, AfterFrame never asks to quit, so ending the run is left to WindowHost.
    /// </summary>
    private static void Measure(int characters, int frames, int width, int height, string? screenshot)
    {
        var engine = new Engine(new EngineOptions { Seed = 7, ContentRoot = FindContentRoot(), LogConsole = Console.Error });
        engine.Screen.SetSize(width, height);
        engine.Construct(() => { RenderScene.Build(engine, characters); return 0; });
        var times = new List<double>(frames);
        var updates = new List<double>(frames);
        long frameStart = 0;
        long updateEnd = 0;
        // Overwritten each frame; AfterFrame subtracts frameStart from it, so the update time
        // excludes whatever the frame does after this stage.
        engine.AddStageHook(Platform.Core.FrameStage.LateSystems, _ => updateEnd = System.Diagnostics.Stopwatch.GetTimestamp());
        long allocated = 0;
        long before = 0;
        var seen = 0;
        var options = new WindowOptions
        {
            Width = width,
            Height = height,
            VSync = false,
            TargetFramesPerSecond = 0,
            Hidden = true,
            Title = "render benchmark",
            BeforeFrame = _ =>
            {
                // Counts the current thread only; what other threads allocate is not in the
                // result.
                before = GC.GetAllocatedBytesForCurrentThread();
                frameStart = System.Diagnostics.Stopwatch.GetTimestamp();
            },
            AfterFrame = (e, seconds) =>
            {
                var after = GC.GetAllocatedBytesForCurrentThread();
                seen++;
                if (seen > WarmupFrames)
                {
                    times.Add(seconds * 1000.0);
                    updates.Add(System.Diagnostics.Stopwatch.GetElapsedTime(frameStart, updateEnd).TotalMilliseconds);
                    allocated += after - before;
                }
                // With 400 frames this quits at frame 1060, leaving exactly 400 samples after the
                // 660 of warm-up.
                if (frames > 0 && seen == WarmupFrames + frames)
                {
                    e.RequestQuit();
                }
            },
            ScreenshotPath = screenshot,
            ScreenshotAtSeconds = 2f,
        };
        WindowHost.Run(engine, options, out _);
        // A run that ended within the warm-up has no samples, and the indexing below would throw.
        if (times.Count == 0)
        {
            return;
        }
        times.Sort();
        updates.Sort();
        var median = times[times.Count / 2];
        // With 400 samples the median is index 200 and p95 index 380; the Min keeps the index
        // inside the list.
        var p95 = times[Math.Min(times.Count - 1, (int)(times.Count * 0.95))];
        var world = RenderWorld.Of(engine);
        Console.WriteLine(
            $"{characters,4} characters, {width}x{height}: median {median:F2} ms, p95 {p95:F2} ms over {times.Count} frames (game update median {updates[updates.Count / 2]:F2} ms); " +
            $"{world.MeshRenderers.Count} mesh renderers, {world.TextLabels.Count} labels; {allocated / (double)times.Count:F0} bytes allocated per frame");
    }

    /// <summary>
    /// Climbs from the program's folder until a parent holds src/Game/Content, so the working
    /// directory does not matter; null if none does.
    /// </summary>
    private static string? FindContentRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var content = Path.Combine(folder.FullName, "src", "Game", "Content");
            if (Directory.Exists(content))
            {
                return content;
            }
        }
        return null;
    }

    private static int IntOption(string[] args, string name, int fallback)
    {
        var index = Array.IndexOf(args, name);
        // The fallback also covers a name given last without a value and a value that is no
        // integer.
        return index >= 0 && index + 1 < args.Length && int.TryParse(args[index + 1], out var value) ? value : fallback;
    }

    private static string? StringOption(string[] args, string name)
    {
        var index = Array.IndexOf(args, name);
        return index >= 0 && index + 1 < args.Length ? args[index + 1] : null;
    }
}
