/*
 * Exercises the log against real files in a temporary folder; xUnit makes a new instance for each
 * test and disposes it afterwards, so no folder is shared. Constructing a Log on a path starts a
 * run and moves the file already there to the previous name, and Write then adds a line to the
 * file, to memory and to the console writer. The tests read these places back after restarts, long
 * runs, links, control characters and a path that cannot be opened.
 */
using Platform.Core;

namespace Platform.Tests.Core;

/// <summary>The log file: one line per message whatever the message holds, the previous run kept, no link followed.</summary>
public sealed class LogTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("log-").FullName;

    private string LogPath => Path.Combine(folder, "log.txt");

    private string PreviousPath => Path.Combine(folder, Log.PreviousFileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_previous_run_s_log_is_kept_beside_this_run_s()
    {
        new Log(filePath: LogPath).Write("first run");
        new Log(filePath: LogPath).Write("second run");

        new Log(filePath: LogPath).Write("third run");

        // One earlier run is kept: the third start puts the second run's file in place of the
        // first's.
        Assert.Equal("second run" + Environment.NewLine, File.ReadAllText(PreviousPath));
        Assert.Equal("third run" + Environment.NewLine, File.ReadAllText(LogPath));
    }

    [Fact]
    public void A_long_run_keeps_every_line_in_the_file_and_only_the_latest_in_memory()
    {
        var log = new Log(filePath: LogPath);
        // Several times the memory limit, so old lines must be dropped, and seven more so the run
        // does not end on a multiple of it.
        var written = Log.LinesInMemory * 5 + 7;
        for (var i = 0; i < written; i++)
        {
            log.Write($"line {i}");
        }

        Assert.Equal(written, File.ReadAllLines(LogPath).Length);
        // Memory may hold up to twice the limit, so the count is a range, and the first line kept
        // is worked out from the actual count.
        Assert.InRange(log.Lines.Count, Log.LinesInMemory, 2 * Log.LinesInMemory);
        Assert.Equal($"line {written - 1}", log.Lines[^1]);
        Assert.Equal($"line {written - log.Lines.Count}", log.Lines[0]);
        Assert.True(log.Contains($"line {written - Log.LinesInMemory}"));
    }

    [Theory]
    [InlineData("log.txt")]
    [InlineData("log.1.txt")]
    public void A_link_under_either_log_name_is_never_written_through(string linkName)
    {
        var target = Path.Combine(Directory.CreateTempSubdirectory("log-target-").FullName, "precious.txt");
        File.WriteAllText(target, "keep me");
        File.WriteAllText(LogPath, "last run");
        var link = Path.Combine(folder, linkName);
        // Makes room for the link. For log.txt this removes the last run's file; where no file has
        // the name, File.Delete does nothing.
        File.Delete(link);
        File.CreateSymbolicLink(link, target);

        var log = new Log(filePath: LogPath);
        log.Write("this run");
        // A second start rotates the log again, so both names have been replaced before the target
        // is checked.
        new Log(filePath: LogPath).Write("next run");

        Assert.Equal("keep me", File.ReadAllText(target));
        Assert.Null(new FileInfo(LogPath).LinkTarget);
        Assert.Contains("next run", File.ReadAllText(LogPath));
        Assert.Contains("this run", File.ReadAllText(PreviousPath));
        Directory.Delete(Path.GetDirectoryName(target)!, recursive: true);
    }

    [Theory]
    [InlineData("Meadow\nRun", "Meadow\\nRun")]
    [InlineData("a\r\nb\tc", "a\\r\\nb\\tc")]
    [InlineData("\u001b[31mred\u001b[0m", "\\u001B[31mred\\u001B[0m")]
    [InlineData("csi \u009b2J bell \u0007 nul \0 del \u007f", "csi \\u009B2J bell \\u0007 nul \\u0000 del \\u007F")]
    [InlineData("line\u2028break\u2029para", "line\\u2028break\\u2029para")]
    [InlineData("plain ✓ text \"quoted\" C:\\path", "plain ✓ text \"quoted\" C:\\path")]
    public void Control_characters_are_written_as_escapes_so_each_message_stays_one_line(string message, string written)
    {
        var console = new StringWriter();
        var log = new Log(console, LogPath);

        log.Write(message);
        log.Write("after");

        Assert.Equal([written, "after"], log.Lines);
        Assert.Equal([written, "after"], File.ReadAllLines(LogPath));
        Assert.Equal(written + Environment.NewLine + "after" + Environment.NewLine, console.ToString());
    }

    [Fact]
    public void A_log_file_that_cannot_be_made_leaves_the_console_log_working()
    {
        // A directory at the log's own path makes opening the file fail.
        Directory.CreateDirectory(LogPath);
        var console = new StringWriter();

        var log = new Log(console, LogPath);
        log.Write("still here");

        Assert.Equal(["still here"], log.Lines);
        Assert.Contains("logging to the console only", console.ToString());
        Assert.EndsWith("still here" + Environment.NewLine, console.ToString());
    }
}
