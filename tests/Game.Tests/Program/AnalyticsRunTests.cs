/*
 * Runs the built game as a separate process and checks the analytics file it leaves in its data
 * folder. Run waits for a process to finish and returns its output, while Start hands back a live
 * one that the kill test can end at a chosen moment. The file is then judged in two ways: directly
 * through AnalyticsFileReader, and through a further process started with --stats on the same
 * folder.
 */
using System.Diagnostics;
using Platform.Services.Analytics;

namespace Game.Tests.Program;

/// <summary>The built game's analytics file as a player's runs leave it, and <c>--stats</c> reading it.</summary>
public sealed class AnalyticsRunTests : IDisposable
{
    /// <summary>Starts the game, then runs hard right off the meadow: a game that starts and ends within a few seconds.</summary>
    private const string RunOffTheSide = "press@0.5:270,300;release@0.6;press@1:270,300;drag@1.2:470,300";

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees another's file, and
    /// Dispose removes the folder afterwards.
    /// </summary>
    private readonly string dataFolder = Directory.CreateTempSubdirectory("game-analytics-").FullName;

    private string AnalyticsPath => Path.Combine(dataFolder, AnalyticsFile.FileName);

    public void Dispose() => Directory.Delete(dataFolder, recursive: true);

    private static Process Start(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet", [typeof(CommandLine).Assembly.Location, .. args])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // Keeps the child from finding an X display, so that it behaves alike on a desktop and on
        // a build server.
        start.Environment.Remove("DISPLAY");
        return Process.Start(start)!;
    }

    /// <summary>
    /// Both streams are read while the process runs. If one were left unread its pipe could fill
    /// up, the child would block on writing and WaitForExit would never return.
    /// </summary>
    private static (int ExitCode, string Output) Run(params string[] args)
    {
        using var process = Start(args);
        var output = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        return (process.ExitCode, output.Result);
    }

    /// <summary>
    /// A missing file counts as 0, so the kill test can also wait for the very first write.
    /// </summary>
    private long FileLength() => File.Exists(AnalyticsPath) ? new FileInfo(AnalyticsPath).Length : 0;

    [Fact]
    public void A_headless_game_leaves_both_events_and_stats_sums_them_up()
    {
        var (exitCode, _) = Run("--headless", "--seconds", "6", "--data-dir", dataFolder, "--touches", RunOffTheSide);
        Assert.Equal(0, exitCode);

        var read = AnalyticsFileReader.Read(AnalyticsPath);
        Assert.Empty(read.Problems);
        Assert.Equal([AnalyticsEvent.GameStartedKind, AnalyticsEvent.GameFinishedKind], read.Events.Select(e => e.Kind));

        var (statsExit, stats) = Run("--stats", "--data-dir", dataFolder);
        Assert.Equal(0, statsExit);
        Assert.Contains("1 game played, 0 wins (0%)", stats);
        // With no wins, all twenty cells of the bar are drawn empty.
        Assert.Contains($"  1          1     0  {new string('░', 20)}   0%", stats);
    }

    [Fact]
    public void A_game_killed_at_random_moments_never_leaves_a_line_that_cannot_be_read()
    {
        // The fixed seed repeats the same delays on each run, though the processes' own timing
        // still varies.
        var random = new Random(1224);
        for (var kill = 0; kill < 8; kill++)
        {
            using var process = Start("--headless", "--seconds", "6", "--data-dir", dataFolder, "--touches", RunOffTheSide);
            // Even rounds kill after 0 to 899 ms, odd rounds close to a write. All eight append to
            // the same file, so a line torn in one round is still there when the next begins.
            if (kill % 2 == 0)
            {
                // Anywhere in the run: starting up, playing, writing, shutting down.
                process.WaitForExit(random.Next(0, 900));
            }
            else
            {
                // Right on a write: as soon as the file has grown, give or take a millisecond or two.
                var before = FileLength();
                // The HasExited check ends the wait if the game finishes without the file growing.
                while (!process.HasExited && FileLength() == before)
                {
                    Thread.Sleep(1);
                }
                Thread.Sleep(random.Next(0, 3));
            }
            process.Kill(entireProcessTree: true);
            // Kill does not wait for the process to be gone; the file must have no writer left
            // before it is read.
            process.WaitForExit();

            var read = AnalyticsFileReader.Read(AnalyticsPath);
            Assert.Empty(read.Problems);
            Assert.All(read.Events, e => Assert.Equal("1", e.Level));
        }

        // The count before one undisturbed run, which must add exactly two events, a start and a
        // finish. If a torn end of the file swallowed the next line, the sum would fall short.
        var whole = AnalyticsFileReader.Read(AnalyticsPath).Events.Count;
        Run("--headless", "--seconds", "6", "--data-dir", dataFolder, "--touches", RunOffTheSide);
        var after = AnalyticsFileReader.Read(AnalyticsPath);
        Assert.Empty(after.Problems);
        Assert.Equal(whole + 2, after.Events.Count);
    }

    [Fact]
    public void Stats_skips_a_line_cut_short_and_says_so()
    {
        // The third line stops in the middle of a property name and has no line break. The two
        // whole lines make one game with one win, hence 100%, and levelTime 40 is shown as 40.0 s.
        File.WriteAllText(AnalyticsPath,
            "{\"event\":\"game_started\",\"level\":\"2\",\"time\":\"2025-01-01T00:00:00.000Z\"}\n" +
            "{\"event\":\"game_finished\",\"level\":\"2\",\"time\":\"2025-01-01T00:00:40.000Z\",\"completed\":true,\"score\":1,\"properties\":{\"levelTime\":40}}\n" +
            "{\"event\":\"game_started\",\"level\":\"3\",\"ti");

        var (exitCode, output) = Run("--stats", "--data-dir", dataFolder);

        Assert.Equal(0, exitCode);
        Assert.Contains("1 game played, 1 win (100%)", output);
        Assert.Contains("40.0 s", output);
        Assert.Contains("note: analytics.jsonl: the last line (line 3) is cut short", output);
    }

    [Fact]
    public void Stats_on_a_folder_without_games_says_so()
    {
        // The folder exists but holds no file, which counts as a normal answer with exit code 0
        // and not as an error.
        var (exitCode, output) = Run("--stats", "--data-dir", dataFolder);

        Assert.Equal(0, exitCode);
        Assert.StartsWith("No games recorded yet in", output);
    }
}
