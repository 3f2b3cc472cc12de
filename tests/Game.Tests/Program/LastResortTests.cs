/*
 * Runs LastResort against a GameWorld whose data directory is a temporary folder and checks what
 * an escaped exception leaves behind. One test throws from a frame-stage hook inside Guard, then
 * reads the exit code and log.txt; another calls Report directly for its message; the last lets
 * three frames pass undisturbed. The two failing cases wait for the level first, because their
 * expected texts name it.
 */
using Platform.Core;

namespace Game.Tests.Program;

/// <summary>Robustness: an exception nothing else caught ends the run with its reason, level and seed in log.txt.</summary>
public sealed class LastResortTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("last-resort-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void An_exception_out_of_the_frame_is_logged_with_level_and_seed_and_gives_a_failing_exit_code()
    {
        var world = new GameWorld(dataDirectory: folder);
        world.WaitForLevel();
        // An ArgumentOutOfRangeException with an actual value puts "Actual value was" on a second
        // line of its message, so the headline below also proves that the line break is folded
        // into a space.
        world.Engine.AddStageHook(FrameStage.LateSystems, _ => throw new ArgumentOutOfRangeException("proxy", 4.6e32, "the bounding box is too large"));

        var exitCode = LastResort.Guard(world.Engine, 1234, () => world.Frames(3));

        Assert.Equal(LastResort.ExitCode, exitCode);
        var log = File.ReadAllLines(Path.Combine(folder, "log.txt"));
        var headline = Assert.Single(log, line => line.StartsWith("the game stopped on an unexpected error: ", StringComparison.Ordinal));
        Assert.Equal("the game stopped on an unexpected error: ArgumentOutOfRangeException: the bounding box is too large (Parameter 'proxy') Actual value was 4.6E+32. (level 1 (level-01.json), seed 1234)", headline);
        // The throwing lambda belongs to this class, so a stack line naming it shows that the
        // trace reached the file too.
        Assert.Contains(log, line => line.StartsWith("    at ", StringComparison.Ordinal) && line.Contains("LastResortTests", StringComparison.Ordinal));
    }

    [Fact]
    public void The_message_for_the_window_names_the_error_the_level_and_where_the_details_are()
    {
        var world = new GameWorld(dataDirectory: folder);
        world.WaitForLevel();

        var message = LastResort.Report(world.Engine, 9, new InvalidOperationException("boom"));

        Assert.Equal($"InvalidOperationException: boom\n\nWhile playing level 1 (level-01.json), seed 9.\nThe details are in {Path.Combine(folder, "log.txt")}.", message);
    }

    [Fact]
    public void A_run_that_does_not_throw_exits_with_0_and_logs_nothing_more()
    {
        var world = new GameWorld(dataDirectory: folder);
        // Lines logged while the world was built are skipped, so only what Guard adds is judged.
        var before = world.Engine.Log.Lines.Count;

        Assert.Equal(0, LastResort.Guard(world.Engine, 1, () => world.Frames(3)));
        Assert.DoesNotContain(world.Engine.Log.Lines.Skip(before), line => line.StartsWith("the game stopped", StringComparison.Ordinal));
    }
}
