/*
 * Feeds level files, one shipped and the rest generated, through reading, building and play, and
 * prints a line of costs for each. Run writes the JSON and hands each text to Measure, which saves
 * it, reads it, builds it in a fresh engine, drives the player for a fixed number of frames and
 * unloads the scenes. The cases run one after another because they share one file path and the
 * static self references of the game's managers.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using Game;
using Game.Flow;
using Game.Levels;
using Game.Players;
using Game.Scenes;
using Platform.Core;
using Platform.Running;

namespace Bench.Robustness;

/// <summary>
/// What the level file's limits cost: a shipped level next to levels at the limits (every list full, 500 enemies that
/// all wake and chase the player; the largest floor block) and one far past them. Reports reading, building and the
/// median and 95th percentile frame, with the memory the level holds.
/// </summary>
public sealed class LargestLevelBenchmark : IBenchmark
{
    public string Name => "limits";

    public string Description => "read, build and frame cost of levels at the level file's limits, beside a shipped level";

    public void Run(string[] args)
    {
        var folder = Directory.CreateTempSubdirectory("limits-").FullName;
        Measure("shipped level-03", File.ReadAllText(Path.Combine(FuzzRun.ContentRoot, "Levels", "level-03.json")), folder);
        Measure("every list at its limit, 500 enemies awake", Crowded(), folder);
        // Positions are block centres, so a length of 1000 centred on z 495 runs from -5 to 995
        // and holds both the start and the finish at 980.
        Measure("the largest floor block, 100 × 1000", $$"""
            { "theme": "lava", "floor": [ { "x": 0, "z": 495, "width": {{LevelLimits.MaxBlockWidth}}, "length": {{LevelLimits.MaxBlockLength}} } ],
              "finish": { "x": 0, "z": 980 }, "crowds": [ { "id": "a", "x": 0, "z": 30, "count": 50, "spread": 6, "trigger": { "x": 0, "z": 0, "width": 100, "length": 4 } } ] }
            """, folder);
        // Five crowds of 100 stand at z 20, 25, 30, 35 and 40, and share one trigger across the
        // floor at z 0 to 4.
        Measure("4 blocks piled on one spot, 500 enemies awake", $$"""
            { "theme": "beach", "floor": [ {{string.Join(", ", Enumerable.Repeat("""{ "x": 0, "z": 30, "width": 30, "length": 70 }""", LevelLimits.MaxStackedBlocks))}} ], "finish": { "x": 0, "z": 62 },
              "crowds": [ {{string.Join(", ", Enumerable.Range(0, 5).Select(i => $$$"""{ "id": "c{{{i}}}", "x": 0, "z": {{{20 + i * 5}}}, "count": 100, "spread": 6, "trigger": { "x": 0, "z": 2, "width": 30, "length": 4 } }"""))}} ] }
            """, folder);
        Measure("past the limits: 20,000 death zones and 40 crowds of 200", $$"""
            { "theme": "ice", "floor": [ { "x": 0, "z": 30, "width": 14, "length": 70 } ], "finish": { "x": 0, "z": 60 },
              "deathZones": [ {{string.Join(", ", Enumerable.Repeat("""{ "x": 0, "z": 4, "width": 3, "length": 3 }""", 20_000))}} ],
              "crowds": [ {{string.Join(", ", Enumerable.Range(0, 40).Select(i => $$$"""{ "id": "c{{{i}}}", "x": 0, "z": 20, "count": 200 }"""))}} ] }
            """, folder);
        Directory.Delete(folder, recursive: true);
    }

    private static void Measure(string label, string text, string folder)
    {
        // Each case overwrites the same file, so a level must be finished with before the next is
        // measured.
        var path = Path.Combine(folder, "level-01.json");
        File.WriteAllText(path, text);
        GC.Collect();
        // The baseline comes before the read, so the memory reported covers the parsed level, the
        // engine and the built scene together.
        var memoryBefore = GC.GetTotalMemory(forceFullCollection: true);
        var clock = Stopwatch.StartNew();
        var read = LevelFileReader.ReadFile(path);
        var readMs = clock.Elapsed.TotalMilliseconds;
        // A refusal is a result too: its time and first error are printed, and no engine is
        // created.
        if (!read.Ok)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{label}: refused in {readMs:F1} ms: {read.Errors[0]}"));
            return;
        }
        var engine = new Engine(new EngineOptions { Seed = 3, ContentRoot = FuzzRun.ContentRoot });
        GameScenes.Register(engine, new LaunchOptions(), LevelCatalog.FromFiles([path]));
        var runner = new HeadlessRunner(engine);
        clock.Restart();
        engine.Scenes.LoadSceneNow(GameScenes.MainSceneIndex);
        // The load alone may leave no active level, so frames run until one stands; these and the
        // two after count as build time.
        runner.RunUntil(() => LevelManager.self?.activeLevel is not null, 1f);
        runner.RunFrames(2);
        var buildMs = clock.Elapsed.TotalMilliseconds;
        var memory = GC.GetTotalMemory(forceFullCollection: true) - memoryBefore;
        GameManager.self!.StartGame();
        runner.RunFrames(20);
        var centre = new Vector2(engine.Screen.Width / 2f, engine.Screen.Height / 3f);
        engine.Input.Press(centre);
        runner.RunFrames(1);
        // The press gets a frame of its own, then the drag of one joystick radius follows. It is
        // not released, so the input is held through all the timed frames.
        engine.Input.Move(centre + new Vector2(0f, PlayerMovement.self!.joystick!.ScreenRadius));
        var times = new List<double>();
        for (var i = 0; i < 180; i++)
        {
            var start = Stopwatch.GetTimestamp();
            runner.Step();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        // The indices printed below depend on the 180 samples: 90 is the middle and 171 is 0.95 ×
        // 180. Change the loop's count and they must change too.
        times.Sort();
        var running = engine.FindAllWithTag("ai").Count(item => item.GetComponent<Game.Characters.AI>()?.IsRunning() == true);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{label}: read {readMs:F1} ms, build {buildMs:F0} ms, holds {memory / 1e6:F0} MB; frame median {times[90]:F2} ms, p95 {times[171]:F2} ms ({running} enemies running, {engine.ExceptionCount} errors)"));
        // Loops over a copy, so unloading can change the list of loaded scenes.
        foreach (var scene in engine.Scenes.Loaded.ToArray())
        {
            engine.Scenes.Unload(scene);
        }
    }

    /// <summary>256 floor blocks tiling 100 × 400, 256 death zones, 100 crowds of 5 woken at the start, and full lists of the rest.</summary>
    private static string Crowded()
    {
        var json = new StringBuilder("""{ "theme": "grass", "name": "every list full", "player": { "x": 0, "z": 2 }, "finish": { "x": 0, "z": 390 }, "floor": [""");
        var items = new List<string>();
        for (var row = 0; row < 16; row++)
        {
            for (var column = 0; column < 16; column++)
            {
                // Centres run from -46.875 to 46.875 in x and 12.5 to 387.5 in z, so the tiles
                // meet edge to edge over -50 to 50 and 0 to 400.
                items.Add(Invariant($$"""{ "x": {{-46.875 + column * 6.25}}, "z": {{12.5 + row * 25}}, "width": 6.25, "length": 25 }"""));
            }
        }
        json.AppendJoin(", ", items).Append("""], "deathZones": [""");
        // Integer division picks the row and the remainder the column: i = 17 gives x -39, z 37.
        json.AppendJoin(", ", Enumerable.Range(0, LevelLimits.MaxDeathZones).Select(i => Invariant($$"""{ "x": {{i % 16 * 6 - 45}}, "y": -4, "z": {{i / 16 * 25 + 12}}, "width": 2, "length": 2 }""")));
        json.Append("""], "crowds": [""");
        // All crowds share one trigger, z -1 to 5 over the full width, and the player starts
        // inside it at z 2.
        json.AppendJoin(", ", Enumerable.Range(0, LevelLimits.MaxCrowds).Select(i => Invariant(
            $$"""{ "id": "c{{i}}", "x": {{i % 10 * 9 - 40}}, "z": {{20 + i / 10 * 12}}, "count": 5, "spread": 2, "trigger": { "x": 0, "z": 2, "width": 100, "length": 6 } }""")));
        json.Append("""], "scenery": [""");
        json.AppendJoin(", ", Enumerable.Range(0, LevelLimits.MaxScenery).Select(i => Invariant($$"""{ "kind": "tree", "x": {{i % 20 * 5 - 48}}, "z": {{i / 20 * 8}} }""")));
        json.Append("""], "coins": [""");
        // The same grid as the scenery, moved 4 in z to lie midway between its rows.
        json.AppendJoin(", ", Enumerable.Range(0, LevelLimits.MaxCoins).Select(i => Invariant($$"""{ "x": {{i % 20 * 5 - 48}}, "z": {{i / 20 * 8 + 4}} }""")));
        json.Append("""], "tutorial": [""");
        json.AppendJoin(", ", Enumerable.Range(0, LevelLimits.MaxTutorialVolumes).Select(i => Invariant($$"""{ "step": {{i}}, "x": 0, "z": {{i * 10}}, "width": 10, "length": 2 }""")));
        return json.Append("] }").ToString();
    }

    /// <summary>
    /// Taking a FormattableString delays formatting until the culture is chosen; under a
    /// comma-decimal culture 6.25 would become 6,25 and break the JSON.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
