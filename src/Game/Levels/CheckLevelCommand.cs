/*
 * Turns one level file into a text report on the given writer, in stages that can each end the
 * run. Run stops with exit code 1 when the file is missing or yields no level; otherwise it prints
 * the advice, plays the trials one after another and sums them up from the collected list. The
 * private helpers only format text or compute the median, and no state is kept between calls.
 */
using System.Globalization;
using Game.Autoplay;

namespace Game.Levels;

/// <summary>
/// `--check-level FILE`, for level designers: reads and checks a level file from anywhere, prints every problem, and
/// when the file is valid lets the built-in player try it with 10 seeds, then prints the win rate, the median time to
/// win and where the losses happened.
/// </summary>
public static class CheckLevelCommand
{
    public const int Seeds = 10;

    /// <summary>Runs the check; returns the exit code: 0 for a valid file (whatever the wins), 1 for a file with problems.</summary>
    public static int Run(string path, int firstSeed, TextWriter output)
    {
        if (!File.Exists(path))
        {
            output.WriteLine($"{path}: no such file");
            return 1;
        }
        var read = LevelFileReader.ReadFile(path);
        // A null level is what marks the file as invalid; the errors are read only on this path.
        if (read.Level is not { } level)
        {
            foreach (var error in read.Errors)
            {
                output.WriteLine($"problem: {error}");
            }
            output.WriteLine($"{Path.GetFileName(path)}: {Count(read.Errors.Count, "problem")}; the level cannot be played until they are fixed");
            return 1;
        }
        output.WriteLine($"{Path.GetFileName(path)}: valid (\"{level.Name}\", {level.Theme.ToString().ToLowerInvariant()}, {Count(level.Floor.Count, "floor block")}, {Count(level.Crowds.Count, "crowd")}, {Count(level.Crowds.Sum(c => c.Count), "enemy", "enemies")})");
        // Advice is printed as warnings and leaves the exit code at 0.
        foreach (var advice in LevelAdvice.For(level))
        {
            output.WriteLine($"warning: {advice}");
        }
        var trials = new List<LevelTrials.Trial>();
        for (var i = 0; i < Seeds; i++)
        {
            // Seeds are consecutive: a firstSeed of 5 plays 5 to 14. The trial is handed the
            // file's full path, not the level read above.
            var trial = LevelTrials.Play(Path.GetFullPath(path), firstSeed + i);
            trials.Add(trial);
            output.WriteLine($"  seed {trial.Seed}: {Describe(trial)}");
        }
        // Sorted here because Median relies on ascending order.
        var wins = trials.Where(t => t.Outcome == Flow.GameManagerBase.Win).Select(t => t.Seconds).Order().ToList();
        var median = wins.Count == 0 ? "no win" : $"median time to win {Median(wins).ToString("F1", CultureInfo.InvariantCulture)} s";
        // Integer division drops any fraction; with 10 seeds the percentage is exact, so 7 wins
        // give 70%.
        output.WriteLine($"autoplay: won {wins.Count} of {Seeds} ({100 * wins.Count / Seeds}%, seeds {firstSeed}..{firstSeed + Seeds - 1}), {median}");
        // Everything but a win counts as a loss, "stuck" runs included.
        var losses = trials.Where(t => t.Outcome != Flow.GameManagerBase.Win).ToList();
        if (losses.Count > 0)
        {
            output.WriteLine("losses:");
            // Cause and crowd together form the key, so one cause near two crowds gives two lines,
            // the most frequent first.
            foreach (var group in losses.GroupBy(t => (t.Cause, t.NearestCrowd)).OrderByDescending(g => g.Count()))
            {
                // Spots are grouped by their printed text, so losses that round to the same tenth
                // merge into one entry with a count.
                var spots = string.Join("; ", group.Select(t => Spot(t)).GroupBy(s => s).Select(s => s.Count() == 1 ? s.Key : $"{s.Key} ({s.Count()} times)"));
                var near = group.Key.NearestCrowd is { } crowd ? $" near crowd \"{crowd}\"" : "";
                output.WriteLine($"  {group.Count()} {group.Key.Cause}{near}: {spots}");
            }
        }
        return 0;
    }

    private static string Describe(LevelTrials.Trial trial)
    {
        var seconds = trial.Seconds.ToString("F1", CultureInfo.InvariantCulture);
        var near = trial.NearestCrowd is { } crowd ? $" near crowd \"{crowd}\"" : "";
        var left = Count(trial.EnemiesLeft, "enemy", "enemies");
        return trial.Outcome switch
        {
            Flow.GameManagerBase.Win => $"win in {seconds} s",
            "stuck" => $"no end within {LevelTrials.MaxSeconds:F0} s: the player was at {Spot(trial)}{near}, {left} left",
            _ => $"lost after {seconds} s, {trial.Cause} at {Spot(trial)}{near}, {left} left",
        };
    }

    /// <summary>
    /// Where is a plan position: its Y holds the world's z.
    /// </summary>
    private static string Spot(LevelTrials.Trial trial) =>
        $"x {trial.Where.X.ToString("F1", CultureInfo.InvariantCulture)}, z {trial.Where.Y.ToString("F1", CultureInfo.InvariantCulture)}";

    /// <summary>
    /// Needs a sorted list with at least one element, which Run ensures by checking for no wins
    /// first. Four times 10, 12, 16, 20 give (12 + 16) / 2 = 14.
    /// </summary>
    private static double Median(List<double> sorted) =>
        sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2.0;

    /// <summary>
    /// Without a plural given, "s" is appended; zero takes the plural, as in "0 problems".
    /// </summary>
    private static string Count(int count, string one, string? many = null) =>
        $"{count.ToString(CultureInfo.InvariantCulture)} {(count == 1 ? one : many ?? one + "s")}";
}
