/*
 * Starts the built game as a separate process and judges it from outside: by its exit code, the
 * JSON summary on standard output, the log lines on standard error and the files in its data
 * folder. Most tests go through Run, which blocks until the process has ended, so they need a
 * command line that ends by itself. The signal test starts its own process because it must act on
 * a running game. Across the tests, exit code 0 stands for a good run, 2 for input that is
 * refused, and 1 for other failures.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Game.Tests.Program;

/// <summary>Runs the built game as a player's shell would, headless.</summary>
public sealed class HeadlessRunTests : IDisposable
{
    /// <summary>
    /// Made anew for each test, as xUnit creates one instance per test, so preferences and logs do
    /// not carry over.
    /// </summary>
    private readonly string dataFolder = Directory.CreateTempSubdirectory("game-run-").FullName;

    public void Dispose() => Directory.Delete(dataFolder, recursive: true);

    /// <summary>
    /// Waits without a time limit, so a game that never ends would hang the test. Both streams are
    /// read from the start, because a full pipe would block the child before it could exit.
    /// </summary>
    private (int ExitCode, string Output, string Errors) Run(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet", [typeof(CommandLine).Assembly.Location, .. args])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // Without this, the window mode test would open a real window on a desktop with an X
        // display.
        start.Environment.Remove("DISPLAY");
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        return (process.ExitCode, output.Result, errors.Result);
    }

    [Fact]
    public void A_headless_run_quits_after_its_seconds_and_sums_itself_up_in_one_json_line()
    {
        var (exitCode, output, _) = Run("--headless", "--seconds", "2", "--seed", "5", "--data-dir", dataFolder);

        Assert.Equal(0, exitCode);
        // Standard output must hold the summary and nothing else, so that a script can parse it;
        // log lines go to standard error.
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        using var summary = JsonDocument.Parse(line);
        Assert.Equal(2.0, summary.RootElement.GetProperty("gameSeconds").GetDouble(), 2);
        // 2 s at 60 frames a second. The run is counted in frames and not by the clock, so the
        // number is exact.
        Assert.Equal(120, summary.RootElement.GetProperty("frames").GetInt32());
        Assert.Equal(5, summary.RootElement.GetProperty("seed").GetInt32());
        Assert.True(File.Exists(Path.Combine(dataFolder, "log.txt")));
    }

    [Fact]
    public void A_headless_run_played_with_scripted_keys_wins_the_level_and_says_once_that_it_plays_no_sound()
    {
        // Seed and script belong together: the keys win the level as this seed plays it. The seed
        // is written in the invariant culture so that the machine's language cannot change its
        // form.
        var (exitCode, output, errors) = Run("--headless", "--seconds", "20", "--seed", EndToEnd.KeyboardPlayTests.WinningSeed.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--data-dir", dataFolder, "--keys", EndToEnd.KeyboardPlayTests.WinningScript);

        Assert.Equal(0, exitCode);
        using var summary = JsonDocument.Parse(output.Trim());
        Assert.Equal("win", summary.RootElement.GetProperty("outcome").GetString());
        const string noSound = "sound off: no audio device (a headless run)";
        // Assert.Single with a value demands exactly one line equal to the whole text, here in the
        // log file and below on standard error. TrimEntries also drops a carriage return left at
        // the end of a line.
        Assert.Single(File.ReadAllLines(Path.Combine(dataFolder, "log.txt")), noSound);
        Assert.Single(errors.Split('\n', StringSplitOptions.TrimEntries), noSound);
    }

    /// <summary>
    /// The exit code is 128 plus the signal's number, as shells report it: 128 + 2 = 130 for an
    /// interrupt and 128 + 15 = 143 for a request to terminate.
    /// </summary>
    [Theory]
    [InlineData(2, 130)]
    [InlineData(15, 143)]
    public async Task An_endless_headless_run_stopped_by_a_signal_ends_at_a_frame_with_its_summary_line(int signal, int expectedExitCode)
    {
        if (OperatingSystem.IsWindows())
        {
            return; // no way to send a process these signals there
        }
        // No --seconds here, so the game runs until it is told to stop. Run cannot be used, as it
        // would wait for an end that never comes.
        var start = new ProcessStartInfo("dotnet", [typeof(CommandLine).Assembly.Location, "--headless", "--seed", "5", "--data-dir", dataFolder])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment.Remove("DISPLAY");
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        // Running for sure once the level is built: its line is in the log.
        string? line;
        // Sending the signal earlier could hit the process while it is still starting up. A null
        // line means that standard error was closed before the level was built, which the
        // assertion after the loop reports.
        while ((line = await process.StandardError.ReadLineAsync()) is not null && !line.StartsWith("level ", StringComparison.Ordinal))
        {
        }
        Assert.NotNull(line);
        // Begins only after the loop, since a reader allows one asynchronous read at a time. It
        // keeps the pipe empty while the game shuts down.
        var errors = process.StandardError.ReadToEndAsync();

        // kill returns 0 when the signal could be sent.
        Assert.Equal(0, Kill(process.Id, signal));
        // Limits the wait to 30 s. If that runs out, the process is killed before the test fails,
        // so no endless game is left running.
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        try
        {
            await process.WaitForExitAsync(patience.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill();
            Assert.Fail("the game did not stop on the signal");
        }

        Assert.Equal(expectedExitCode, process.ExitCode);
        // A stopped run still owes its summary, and only one.
        var summary = Assert.Single((await output).Split('\n', StringSplitOptions.RemoveEmptyEntries));
        using var json = JsonDocument.Parse(summary);
        var frames = json.RootElement.GetProperty("frames").GetInt64();
        Assert.True(frames > 0);
        // Whole frames only: the game time is the frame count times 1/60 s.
        Assert.Equal(frames / 60.0, json.RootElement.GetProperty("gameSeconds").GetDouble(), 2);
        Assert.Equal(0, json.RootElement.GetProperty("errors").GetInt32());
        Assert.DoesNotContain("Unhandled", await errors);
    }

    /// <summary>
    /// Process.Kill can only end a process by force, so a chosen signal has to go through the C
    /// library. The function is looked up on its first call, which the early return on Windows
    /// never reaches.
    /// </summary>
    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int processId, int signal);

    [Fact]
    public void A_game_paused_by_a_key_script_stands_still_while_the_run_still_ends_after_its_seconds()
    {
        // The touch starts the game at 0.5 s, then each Escape switches the pause: on at 1 s, off
        // at 2 s, on again at 2.5 s.
        var (exitCode, output, errors) = Run(
            "--headless", "--seconds", "3", "--data-dir", dataFolder,
            "--touches", "press@0.5:270,300;release@0.6", "--keys", "tap@1:Escape;tap@2:Escape;tap@2.5:Escape");

        Assert.Equal(0, exitCode);
        using var summary = JsonDocument.Parse(output.Trim());
        // Frames go on during a pause, so 3 s still give 180. Game time counts only the unpaused
        // parts: 1 s before the first pause and 0.5 s between the two make 1.5 s.
        Assert.Equal(180, summary.RootElement.GetProperty("frames").GetInt32());
        // Paused from 1 s to 2 s, and again from 2.5 s to the end.
        Assert.Equal(1.5, summary.RootElement.GetProperty("gameSeconds").GetDouble(), 1);
        var log = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(["paused", "resumed", "paused"], log.Where(l => l is "paused" or "resumed"));
    }

    [Theory]
    [InlineData("--keys", "tap@1:Entr", "option --keys: key step \"tap@1:Entr\": unknown key \"Entr\"")]
    [InlineData("--touches", "press@1:1,1;move@2:5,5", "option --touches: touch step \"move@2:5,5\"")]
    public void A_bad_script_stops_the_run_before_it_starts_with_a_message_naming_the_step(string option, string script, string expected)
    {
        // No --seconds is given, so a script that was wrongly accepted would start an endless run
        // and hang this test rather than fail it.
        var (exitCode, output, errors) = Run("--headless", "--data-dir", dataFolder, option, script);

        Assert.Equal(2, exitCode);
        // Nothing on standard output shows that no run took place, since even a stopped run prints
        // its summary.
        Assert.Empty(output);
        Assert.StartsWith(expected, errors);
    }

    [Fact]
    public void An_autoplayed_series_records_every_game_and_its_replay_ends_the_same_without_touching_the_data_folder()
    {
        var record = Path.Combine(dataFolder, "run.txt");
        // The series starts on level 1 and each win leads on to the next level, so three wins give
        // levels 1, 2 and 3.
        var (exitCode, output, _) = Run("--headless", "--autoplay", "--games", "3", "--level", "1", "--seed", "9", "--data-dir", dataFolder, "--record", record);

        Assert.Equal(0, exitCode);
        using var summary = JsonDocument.Parse(output.Trim());
        var results = summary.RootElement.GetProperty("results").EnumerateArray().ToList();
        Assert.Equal(3, summary.RootElement.GetProperty("games").GetInt32());
        Assert.Equal([1, 2, 3], results.Select(r => r.GetProperty("level").GetInt32()));
        Assert.All(results, r => Assert.Equal("win", r.GetProperty("outcome").GetString()));
        Assert.Equal(3, summary.RootElement.GetProperty("wins").GetInt32());
        Assert.Equal(0, summary.RootElement.GetProperty("errors").GetInt32());
        // Taken between the two runs. The replay is given the same data folder, so anything it
        // saved there would show up in the comparison at the end.
        var preferences = File.ReadAllText(Path.Combine(dataFolder, "preferences.json"));

        var (replayExit, replayOutput, replayErrors) = Run("--headless", "--replay", record, "--data-dir", dataFolder);

        Assert.Equal(0, replayExit);
        using var replayed = JsonDocument.Parse(replayOutput.Trim());
        Assert.Equal("same", replayed.RootElement.GetProperty("replay").GetString());
        // The same number of frames is a stricter check than the same outcome: a run that drifted
        // but still won would most likely differ here.
        Assert.Equal(summary.RootElement.GetProperty("frames").GetInt64(), replayed.RootElement.GetProperty("frames").GetInt64());
        Assert.Contains("replay: the run ended as recorded", replayErrors);
        Assert.Equal(preferences, File.ReadAllText(Path.Combine(dataFolder, "preferences.json")));
    }

    /// <summary>
    /// A text that is no recording at all is refused as bad input with 2. One that reads as a
    /// recording but does not fit the present level file gives 1.
    /// </summary>
    [Theory]
    [InlineData("not a replay\n", 2, "line 1: expected \"turfquake replay 1\"")]
    [InlineData("turfquake replay 1\nseed 1\nfile 1 \"level-01.json\" 0000000000000000\nend 1 0 - 1 0\n", 1, "older level-01.json")]
    public void A_replay_that_cannot_be_played_says_why(string content, int expectedExit, string expectedMessage)
    {
        var path = Path.Combine(dataFolder, "bad.txt");
        File.WriteAllText(path, content);

        var (exitCode, output, errors) = Run("--headless", "--replay", path);

        Assert.Equal(expectedExit, exitCode);
        // Neither case prints a summary, so a caller cannot take the failure for a finished run.
        Assert.Equal("", output);
        Assert.Contains(expectedMessage, errors);
    }

    [Fact]
    public void A_level_check_prints_every_problem_of_a_broken_file_and_plays_a_valid_one()
    {
        var broken = Path.Combine(dataFolder, "broken.json");
        // Three independent mistakes: an unknown theme, a negative width, and a finish at z 100
        // although the only block, at z 10 with length 30, cannot reach beyond z 40. One check
        // must report them all and not stop at the first.
        File.WriteAllText(broken, """{ "theme": "rainbow", "floor": [ { "x": 0, "z": 10, "width": -3, "length": 30 } ], "finish": { "x": 0, "z": 100 } }""");

        var (brokenExit, brokenOutput, _) = Run("--check-level", broken);
        // The valid level is the copy in the tests' own output folder.
        var (validExit, validOutput, _) = Run("--check-level", Path.Combine(AppContext.BaseDirectory, "Content", "Levels", "level-01.json"));

        Assert.Equal(1, brokenExit);
        Assert.Contains("problem: broken.json: floor[0].width: expected a number from 0.1 to ", brokenOutput);
        Assert.Contains("problem: broken.json: theme:", brokenOutput);
        Assert.Contains("problem: broken.json: finish: expected the finish line to stand on a floor block", brokenOutput);
        Assert.Equal(0, validExit);
        Assert.Contains("level-01.json: valid", validOutput);
        // Wins, percentage and median time are left open because they depend on how the built-in
        // player fares. Fixed are the ten games and, with no --seed given, the seeds 1 to 10.
        Assert.Matches(@"autoplay: won \d+ of 10 \(\d+%, seeds 1\.\.10\), median time to win [\d.]+ s", validOutput);
    }

    [Fact]
    public void A_corrupt_preference_file_does_not_stop_the_game()
    {
        File.WriteAllText(Path.Combine(dataFolder, "preferences.json"), "{ broken");

        var (exitCode, output, errors) = Run("--headless", "--seconds", "1", "--data-dir", dataFolder);

        Assert.Equal(0, exitCode);
        // One second is 60 frames, so the run went its full length in spite of the broken file.
        Assert.Contains("\"frames\":60", output);
        Assert.Contains("could not be read", errors);
        // The unreadable file is kept under a new name instead of being overwritten, so its
        // content is not lost.
        Assert.Single(Directory.GetFiles(dataFolder, "preferences.json.unreadable-*"));
    }

    /// <summary>
    /// With an empty second part the data folder is notes.txt itself. With "inside" it is a path
    /// below notes.txt, and the message then names both the path asked for, {0}, and the file in
    /// its way, {1}.
    /// </summary>
    [Theory]
    [InlineData("", "{0} is a file, not a folder")]
    [InlineData("inside", "{0} cannot be a folder: {1} is a file")]
    public void A_data_folder_where_a_file_stands_is_a_bad_option_and_the_file_is_left_alone(string below, string message)
    {
        var file = Path.Combine(dataFolder, "notes.txt");
        File.WriteAllText(file, "keep me");
        var asked = below.Length == 0 ? file : Path.Combine(file, below);

        var (exitCode, output, errors) = Run("--headless", "--seconds", "1", "--data-dir", asked);

        Assert.Equal(2, exitCode);
        // The whole message is compared, so no stack trace or further line may come with it.
        Assert.Equal("option --data-dir: " + string.Format(System.Globalization.CultureInfo.InvariantCulture, message, asked, file), errors.Trim());
        Assert.Empty(output);
        Assert.Equal("keep me", File.ReadAllText(file));
    }

    [Fact]
    public void Without_a_display_the_window_mode_exits_with_a_hint_instead_of_crashing()
    {
        // Leaving out --headless asks for the window, which cannot open because Run has removed
        // DISPLAY. The error must point to the option that would work.
        var (exitCode, _, errors) = Run("--data-dir", dataFolder);

        Assert.Equal(1, exitCode);
        Assert.Contains("--headless", errors);
    }
}
