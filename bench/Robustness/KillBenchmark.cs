using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Platform.Storage;

namespace Bench.Robustness;

/// <summary>
/// dotnet run --project bench -c Release -- kill N [--lanes L] [--seed S]
/// Starts <see cref="KillWriter"/> in a data folder and kills it (SIGKILL) at a random moment, N times over L folders
/// side by side; a third of the kills land during start-up, the rest while it writes and plays. After each kill every
/// file the game keeps must read back whole: the preference file parses with no value out of place, holds every write
/// the writer acknowledged, and nothing was set aside; every line of every .jsonl file (analytics.jsonl, once the game
/// writes one) is one whole JSON object. Prints the tally; exits 1 when anything was lost or torn.
/// </summary>
public sealed class KillBenchmark : IBenchmark
{
    public string Name => "kill";

    public string Description => "kill a writing game process N times at random moments; check that its files read back whole";

    public void Run(string[] args)
    {
        var kills = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var n) ? n : 1000;
        var lanes = Option(args, "--lanes", Math.Max(1, Math.Min(8, Environment.ProcessorCount / 2)));
        var seed = Option(args, "--seed", 1);
        var root = Directory.CreateTempSubdirectory("kill-harness-").FullName;
        Console.WriteLine($"kill: {kills} kills over {lanes} folders in {root}, seed {seed}");
        var clock = Stopwatch.StartNew();
        var results = new LaneResult[lanes];
        Parallel.For(0, lanes, new ParallelOptions { MaxDegreeOfParallelism = lanes }, lane =>
        {
            var share = kills / lanes + (lane < kills % lanes ? 1 : 0);
            results[lane] = RunLane(Path.Combine(root, $"lane-{lane}"), share, new Random(unchecked(seed * 7919 + lane)));
        });
        var problems = results.SelectMany(r => r.Problems).ToList();
        Console.WriteLine($"kill: {kills} kills in {clock.Elapsed.TotalSeconds:F0} s ({results.Sum(r => r.DuringStart)} during start-up); "
            + $"{results.Sum(r => r.Acknowledged)} writes acknowledged, {results.Sum(r => r.Games)} games played; "
            + $"{results.Sum(r => r.FilesChecked)} files read back, {problems.Count} lost or torn");
        foreach (var problem in problems.Take(20))
        {
            Console.WriteLine("  " + problem);
        }
        if (problems.Count > 0)
        {
            Environment.Exit(1);
        }
        Directory.Delete(root, recursive: true);
    }

    private sealed class LaneResult
    {
        public List<string> Problems { get; } = [];

        public int DuringStart { get; set; }

        public long Acknowledged { get; set; }

        public int Games { get; set; }

        public int FilesChecked { get; set; }

        /// <summary>Files the store set aside, each reported once.</summary>
        public HashSet<string> SetAside { get; } = new(StringComparer.Ordinal);
    }

    private static LaneResult RunLane(string folder, int kills, Random random)
    {
        Directory.CreateDirectory(folder);
        var result = new LaneResult();
        var acknowledged = 0;
        for (var kill = 0; kill < kills; kill++)
        {
            var duringStart = random.Next(3) == 0;
            var delay = random.Next(0, 300);
            var (lastAck, games) = RunAndKill(folder, duringStart, delay);
            result.DuringStart += duringStart ? 1 : 0;
            result.Games += games;
            if (lastAck > 0)
            {
                result.Acknowledged += lastAck - acknowledged;
                acknowledged = lastAck;
            }
            foreach (var problem in Check(folder, acknowledged, result))
            {
                result.Problems.Add($"{Path.GetFileName(folder)}, kill {kill + 1}: {problem}");
            }
        }
        return result;
    }

    /// <summary>Starts the writer, kills it at the chosen moment, and returns the last write it acknowledged.</summary>
    private static (int LastAck, int Games) RunAndKill(string folder, bool duringStart, int delayMs)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!, [typeof(KillWriter).Assembly.Location, "kill-writer", folder])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        var lastAck = 0;
        var games = 0;
        using var ready = new ManualResetEventSlim();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not { } line)
            {
                return;
            }
            if (line == "ready")
            {
                ready.Set();
            }
            else if (line.StartsWith("ack ", StringComparison.Ordinal) && int.TryParse(line.AsSpan(4), CultureInfo.InvariantCulture, out var ack))
            {
                Volatile.Write(ref lastAck, Math.Max(Volatile.Read(ref lastAck), ack));
            }
            else if (line.StartsWith("game ", StringComparison.Ordinal))
            {
                Interlocked.Increment(ref games);
            }
        };
        process.ErrorDataReceived += (_, _) => { };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!duringStart)
        {
            ready.Wait(TimeSpan.FromSeconds(30));
        }
        Thread.Sleep(delayMs);
        try
        {
            process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // It ended on its own (it never does, unless it failed): the checks tell.
        }
        // Waits for the output to drain too: every ack printed before the kill is counted.
        process.WaitForExit();
        return (Volatile.Read(ref lastAck), games);
    }

    private static IEnumerable<string> Check(string folder, int acknowledged, LaneResult result)
    {
        var path = Path.Combine(folder, PreferenceStore.FileName);
        foreach (var aside in Directory.GetFileSystemEntries(folder, PreferenceStore.FileName + ".*"))
        {
            if (!aside.EndsWith(".tmp", StringComparison.Ordinal) && aside != path && result.SetAside.Add(aside))
            {
                yield return $"the store set {Path.GetFileName(aside)} aside: it found the file broken";
            }
        }
        if (File.Exists(path))
        {
            result.FilesChecked++;
            var problems = new List<string>();
            PreferenceFile? file = null;
            string? unreadable = null;
            try
            {
                file = PreferenceFileReader.Read(File.ReadAllText(path), problems);
            }
            catch (JsonException error)
            {
                unreadable = error.Message;
            }
            if (unreadable is not null)
            {
                yield return $"{PreferenceStore.FileName} is torn: {unreadable}";
            }
            foreach (var problem in problems)
            {
                yield return $"{PreferenceStore.FileName}: {problem}";
            }
            var stored = file is not null && file.Ints.TryGetValue(KillWriter.CounterKey, out var value) ? value : 0;
            if (file is not null && stored < acknowledged)
            {
                yield return $"{PreferenceStore.FileName} holds write {stored}, but write {acknowledged} was acknowledged";
            }
        }
        else if (acknowledged > 0)
        {
            yield return $"{PreferenceStore.FileName} is gone after {acknowledged} acknowledged writes";
        }
        foreach (var lines in Directory.GetFiles(folder, "*.jsonl"))
        {
            result.FilesChecked++;
            var text = File.ReadAllText(lines);
            var entries = text.Split('\n');
            if (entries[^1].Length > 0)
            {
                yield return $"{Path.GetFileName(lines)} ends in half a line: {entries[^1]}";
            }
            for (var i = 0; i < entries.Length - 1; i++)
            {
                if (!IsObject(entries[i]))
                {
                    yield return $"{Path.GetFileName(lines)} line {i + 1} is not one whole JSON object: {entries[i]}";
                }
            }
        }
    }

    private static bool IsObject(string line)
    {
        try
        {
            using var document = JsonDocument.Parse(line);
            return document.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static int Option(string[] args, string name, int fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], CultureInfo.InvariantCulture, out var value) ? value : fallback;
    }
}
