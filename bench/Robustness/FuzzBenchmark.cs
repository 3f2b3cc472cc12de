/*
 * Feeds mutated files to the game in parallel and sorts the outcomes by verdict. For each index
 * Run seeds a Random, and RunLevel or RunPreferences uses it to make the text, enters it in the
 * running table and passes it to FuzzRun. Back in Run the entry is removed, the verdict counted
 * and a failing input written out. Workers share the concurrent dictionaries, a lock around the
 * slowest input and an interlocked counter. Beside them a timer calls Watch, which ends the
 * process when an entry grows too old.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;

namespace Bench.Robustness;

/// <summary>
/// dotnet run --project bench -c Release -- fuzz N [--seed S] [--threads T] [--seconds G] [--out DIR]
/// Mutates the shipped level files and a preference file N times and runs each through the game (see
/// <see cref="FuzzRun"/>), on T threads. Prints the tally; keeps each failing input and its reason in DIR; exits 1 when
/// any input crashed, hung or gave an unclear message. Input i of seed S is the same on every run.
/// </summary>
public sealed class FuzzBenchmark : IBenchmark
{
    /// <summary>An input still running after this long is stuck for good: the run stops and keeps it.</summary>
    private const double StuckSeconds = 120.0;

    private static readonly string[] LevelFields =
    [
        "name", "theme", "player", "floor", "crowds", "finish", "water", "deathZones", "scenery", "coins", "tutorial",
        "x", "y", "z", "width", "length", "height", "depth", "material", "id", "count", "spread", "trigger", "wakes",
        "active", "kind", "rotation", "scale", "destructible", "step", "powerUps", "type", "duration", "toX", "toZ",
    ];

    /// <summary>
    /// Wider than the file RunPreferences starts from, which has no "classic unlocked" or "attempts
    /// this level", for example.
    /// </summary>
    private static readonly string[] PreferenceFields =
    [
        "ints", "texts", "level", "running level", "use haptics", "skip start screen on next reload", "tutorial completed", "name",
        "active skin index", "classic unlocked", "sunny unlocked", "midnight unlocked", "attempts this level", "levelsPerSession",
        "mini tutorial shove off the edge completed", "player currency",
    ];

    public string Name => "fuzz";

    public string Description => "N mutated level and preference files through the game: crashes, hangs, unclear messages";

    public void Run(string[] args)
    {
        // The count is read only from the first argument; with an option in that place it stays at
        // 1000.
        var count = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var n) ? n : 1000;
        var seed = Option(args, "--seed", 1);
        var threads = Option(args, "--threads", Math.Max(1, Environment.ProcessorCount - 1));
        var seconds = Option(args, "--seconds", 3);
        var output = OptionText(args, "--out") ?? Path.Combine(Path.GetTempPath(), $"fuzz-{DateTime.Now:yyyyMMdd-HHmmss}");
        Directory.CreateDirectory(output);
        // Sorted because the file system promises no order and RunLevel picks by index: another
        // order would give the same seed a different level.
        var levels = Directory.GetFiles(Path.Combine(FuzzRun.ContentRoot, "Levels"), "*.json").Order(StringComparer.Ordinal).Select(File.ReadAllText).ToArray();
        Console.WriteLine($"fuzz: {count} inputs, seed {seed}, {threads} threads, {seconds} game seconds each; failing inputs go to {output}");

        var tally = new ConcurrentDictionary<FuzzVerdict, int>();
        var running = new ConcurrentDictionary<int, (Stopwatch Clock, string Input)>();
        var slowest = (Seconds: 0.0, Index: -1, Input: "");
        // Guards slowest, whose three fields must be compared and replaced as one.
        var gate = new object();
        var done = 0;
        var wall = Stopwatch.StartNew();
        // The callback runs on a pool thread every second, apart from the loop, which would itself
        // wait forever for a stuck input.
        using var watchdog = new Timer(_ => Watch(running, output), null, 1000, 1000);
        Parallel.For(0, count, new ParallelOptions { MaxDegreeOfParallelism = threads }, i =>
        {
            // A Random per input makes its result independent of which thread takes it and when.
            // Seed 1 and input 5 give 1000008; seeds overlap only from input 1000003 on, where
            // seed 1 meets the start of seed 2. Adding, removing or reordering draws from it
            // changes what a known seed and index reproduce.
            var random = new Random(unchecked(seed * 1_000_003 + i));
            // A folder per index keeps parallel runs from writing over each other's files.
            var folder = Path.Combine(output, "work", i.ToString(CultureInfo.InvariantCulture));
            Directory.CreateDirectory(folder);
            // Seven inputs in ten are levels, the rest preference files.
            var isLevel = random.Next(10) < 7;
            var (input, outcome) = isLevel
                ? RunLevel(random, levels, folder, i, seconds, running)
                : RunPreferences(random, folder, i, seconds, running);
            running.TryRemove(i, out _);
            tally.AddOrUpdate(outcome.Verdict, 1, (_, v) => v + 1);
            lock (gate)
            {
                if (outcome.Seconds > slowest.Seconds)
                {
                    slowest = (outcome.Seconds, i, input);
                }
            }
            // Played and Refused are the acceptable outcomes and leave no file. A crash of input
            // 12 leaves crash-12.json, or crash-12.preferences.json, and the reason in
            // crash-12.txt.
            if (outcome.Verdict is FuzzVerdict.Crash or FuzzVerdict.Unclear or FuzzVerdict.Hang)
            {
                var name = Path.Combine(output, $"{outcome.Verdict.ToString().ToLowerInvariant()}-{i}");
                File.WriteAllText(name + (isLevel ? ".json" : ".preferences.json"), input);
                File.WriteAllText(name + ".txt", outcome.Detail);
                Console.WriteLine($"  input {i}: {outcome.Verdict}: {FirstLine(outcome.Detail)}");
            }
            TryDelete(folder);
            // The increment hands each worker a different number, so each progress line is printed
            // once. Reading done separately could skip or repeat one.
            var finished = Interlocked.Increment(ref done);
            if (finished % 1000 == 0)
            {
                Console.WriteLine($"  {finished} done in {wall.Elapsed.TotalSeconds:F0} s");
            }
        });
        TryDelete(Path.Combine(output, "work"));

        // The slowest input is kept too: the one to look at first when the hang limit comes near.
        File.WriteAllText(Path.Combine(output, $"slowest-{slowest.Index}.json"), slowest.Input);

        // A verdict that never occurred has no entry in the tally and counts as 0.
        int Count(FuzzVerdict verdict) => tally.TryGetValue(verdict, out var v) ? v : 0;
        var failures = Count(FuzzVerdict.Crash) + Count(FuzzVerdict.Unclear) + Count(FuzzVerdict.Hang);
        Console.WriteLine($"fuzz: {count} inputs in {wall.Elapsed.TotalSeconds:F0} s: {Count(FuzzVerdict.Played)} played, {Count(FuzzVerdict.Refused)} refused with clear messages; "
            + $"{Count(FuzzVerdict.Crash)} crashes, {Count(FuzzVerdict.Hang)} hangs (over {FuzzRun.HangSeconds:F0} s), {Count(FuzzVerdict.Unclear)} unclear; "
            + $"slowest input {slowest.Index} took {slowest.Seconds:F2} s");
        if (failures > 0)
        {
            // Run returns nothing and the main program returns 0 after it, so a failing exit code
            // has to be set here.
            Environment.Exit(1);
        }
    }

    private static (string Input, FuzzOutcome Outcome) RunLevel(Random random, string[] levels, string folder, int index, int seconds,
        ConcurrentDictionary<int, (Stopwatch, string)> running)
    {
        var mutator = new JsonMutator(random, LevelFields);
        var level = levels[random.Next(levels.Length)];
        // Two levels in five have only their numbers mutated, the others go through the general
        // mutation.
        var text = random.Next(5) < 2 ? mutator.MutateNumbers(level) : mutator.Mutate(level);
        // The clock starts after the mutation, and the text is stored with it so that Watch can
        // save the input while the game is still busy with it.
        running[index] = (Stopwatch.StartNew(), text);
        return (text, FuzzRun.Level(folder, text, random.Next(), seconds));
    }

    private static (string Input, FuzzOutcome Outcome) RunPreferences(Random random, string folder, int index, int seconds,
        ConcurrentDictionary<int, (Stopwatch, string)> running)
    {
        var mutator = new JsonMutator(random, PreferenceFields);
        // A well-formed file to start from. The upper bounds are exclusive, so "level" runs from 0
        // to 4.
        var file = new JsonObject
        {
            ["ints"] = new JsonObject
            {
                ["level"] = random.Next(0, 5),
                ["running level"] = random.Next(0, 20),
                ["use haptics"] = random.Next(2),
                ["skip start screen on next reload"] = random.Next(2),
                ["tutorial completed"] = random.Next(2),
                ["active skin index"] = random.Next(0, 8),
                ["sunny unlocked"] = random.Next(2),
                ["player currency"] = random.Next(0, 200),
            },
            ["texts"] = new JsonObject { ["name"] = "Ada" },
        }.ToJsonString();
        // Values 0 to 3 each come up once in 40: an empty file, a byte order mark in front, a
        // duplicate key, and a folder in place of the file. The duplicate turns "level":3 into
        // "level":7,"level":3 and leaves "running level" alone, because the search text includes
        // the opening quote. The remaining 36 values mutate the file.
        var special = random.Next(40);
        var text = special switch
        {
            0 => "",
            1 => "\uFEFF" + file,
            2 => file.Replace("\"level\":", "\"level\":7,\"level\":", StringComparison.Ordinal),
            _ => mutator.Mutate(file),
        };
        running[index] = (Stopwatch.StartNew(), special == 3 ? "(a folder)" : text);
        // Passed to FuzzRun as a callback that receives the path, so this method decides what is
        // found there, even a directory.
        void Prepare(string path)
        {
            if (special == 3)
            {
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside.txt"), text);
            }
            else
            {
                File.WriteAllText(path, text);
            }
        }

        return (special == 3 ? "(a folder named preferences.json)" : text, FuzzRun.Preferences(folder, Prepare, random.Next(), seconds));
    }

    /// <summary>
    /// Enumerating a ConcurrentDictionary while workers add and remove entries is allowed, so no
    /// lock is taken. A stuck thread cannot be aborted in .NET, which leaves ending the process;
    /// the input is written first, or it would be lost.
    /// </summary>
    private static void Watch(ConcurrentDictionary<int, (Stopwatch Clock, string Input)> running, string output)
    {
        foreach (var (index, (clock, input)) in running)
        {
            if (clock.Elapsed.TotalSeconds > StuckSeconds)
            {
                File.WriteAllText(Path.Combine(output, $"stuck-{index}.json"), input);
                Console.WriteLine($"fuzz: input {index} has run for {clock.Elapsed.TotalSeconds:F0} s; kept in {output}; stopping");
                Environment.Exit(1);
            }
        }
    }

    private static int Option(string[] args, string name, int fallback)
    {
        var text = OptionText(args, name);
        // Parsed with the invariant culture, so the machine's regional settings do not affect it;
        // missing or unreadable text gives the fallback.
        return text is not null && int.TryParse(text, CultureInfo.InvariantCulture, out var value) ? value : fallback;
    }

    private static string? OptionText(string[] args, string name)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }

    /// <summary>
    /// Split returns at least one element, so an empty text gives an empty line rather than an
    /// error.
    /// </summary>
    private static string FirstLine(string text) => text.Split('\n')[0];

    /// <summary>
    /// Also copes with a folder that does not exist, since DirectoryNotFoundException is an
    /// IOException; other exceptions pass through.
    /// </summary>
    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // A leftover work folder costs disk space only.
        }
    }
}
