using System.Diagnostics;
using System.Text.Json;

namespace Game.Tests.Program;

/// <summary>Runs the built game as a player's shell would, headless.</summary>
public sealed class HeadlessRunTests : IDisposable
{
    private readonly string dataFolder = Directory.CreateTempSubdirectory("game-run-").FullName;

    public void Dispose() => Directory.Delete(dataFolder, recursive: true);

    private (int ExitCode, string Output, string Errors) Run(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet", [typeof(CommandLine).Assembly.Location, .. args])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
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
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        using var summary = JsonDocument.Parse(line);
        Assert.Equal(2.0, summary.RootElement.GetProperty("gameSeconds").GetDouble(), 2);
        Assert.Equal(120, summary.RootElement.GetProperty("frames").GetInt32());
        Assert.Equal(5, summary.RootElement.GetProperty("seed").GetInt32());
        Assert.True(File.Exists(Path.Combine(dataFolder, "log.txt")));
    }

    [Fact]
    public void A_game_paused_by_a_key_script_stands_still_while_the_run_still_ends_after_its_seconds()
    {
        var (exitCode, output, errors) = Run(
            "--headless", "--seconds", "3", "--data-dir", dataFolder,
            "--touches", "press@0.5:270,300;release@0.6", "--keys", "tap@1:Escape;tap@2:Escape;tap@2.5:Escape");

        Assert.Equal(0, exitCode);
        using var summary = JsonDocument.Parse(output.Trim());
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
        var (exitCode, output, errors) = Run("--headless", "--data-dir", dataFolder, option, script);

        Assert.Equal(2, exitCode);
        Assert.Empty(output);
        Assert.StartsWith(expected, errors);
    }

    [Fact]
    public void A_corrupt_preference_file_does_not_stop_the_game()
    {
        File.WriteAllText(Path.Combine(dataFolder, "preferences.json"), "{ broken");

        var (exitCode, output, errors) = Run("--headless", "--seconds", "1", "--data-dir", dataFolder);

        Assert.Equal(0, exitCode);
        Assert.Contains("\"frames\":60", output);
        Assert.Contains("could not be read", errors);
        Assert.Single(Directory.GetFiles(dataFolder, "preferences.json.unreadable-*"));
    }

    [Fact]
    public void Without_a_display_the_window_mode_exits_with_a_hint_instead_of_crashing()
    {
        var (exitCode, _, errors) = Run("--data-dir", dataFolder);

        Assert.Equal(1, exitCode);
        Assert.Contains("--headless", errors);
    }
}
