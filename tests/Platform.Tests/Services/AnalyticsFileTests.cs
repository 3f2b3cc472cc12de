/*
 * Checks that analytics events survive the trip to a file of one JSON object per line and back.
 * AnalyticsFile writes each event as it is reported and keeps those it could not write;
 * AnalyticsFileReader returns the events it could read together with a list of problems. A
 * stepping clock makes the times predictable, and a temporary folder per test holds the file. The
 * last test covers which sink an engine picks with and without a data folder.
 */
using Platform.Core;
using Platform.Services.Analytics;

namespace Platform.Tests.Services;

public sealed class AnalyticsFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each gets an empty folder of its own, which
    /// Dispose removes.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("analytics-").FullName;
    private static readonly DateTimeOffset Start = new(2025, 3, 4, 5, 6, 7, 890, TimeSpan.Zero);
    private readonly StepClock clock = new(Start);

    private string FilePath => Path.Combine(folder, AnalyticsFile.FileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>A clock that moves one second every time it is read.</summary>
    private sealed class StepClock(DateTimeOffset start) : TimeProvider
    {
        private DateTimeOffset now = start;

        public override DateTimeOffset GetUtcNow()
        {
            // Hands out the time before the step: the first reading is Start, the second one
            // second later. The expected times below therefore hold only if each event reads the
            // clock once.
            var reading = now;
            now = now.AddSeconds(1);
            return reading;
        }
    }

    [Fact]
    public void Events_go_out_as_one_whole_line_each_and_read_back_as_they_were_reported()
    {
        var log = new Log();
        var sink = new AnalyticsFile(FilePath, log, clock);
        sink.GameStarted("3");
        sink.GameFinished(true, 1f, "3", new Dictionary<string, double> { ["attempts"] = 2, ["levelTime"] = 31.25 });
        sink.GameFinished(false, 0f, "4", null);

        var text = File.ReadAllText(FilePath);
        Assert.EndsWith("\n", text);
        // The final line break is trimmed first, since splitting with it would give a fourth,
        // empty line.
        var lines = text.TrimEnd('\n').Split('\n');
        Assert.Equal("""{"event":"game_started","level":"3","time":"2025-03-04T05:06:07.890Z"}""", lines[0]);
        Assert.Equal(3, lines.Length);

        var read = AnalyticsFileReader.Read(FilePath);
        Assert.Empty(read.Problems);
        Assert.Equal([AnalyticsEvent.GameStartedKind, AnalyticsEvent.GameFinishedKind, AnalyticsEvent.GameFinishedKind], read.Events.Select(e => e.Kind));
        var (start, won, lost) = (read.Events[0], read.Events[1], read.Events[2]);
        // A start carries no result, so completion and score read back as null rather than as
        // false and 0, which is what a lost game has.
        Assert.Equal(("3", (bool?)null, (float?)null), (start.Level, start.Completed, start.Score));
        Assert.Equal([Start, Start.AddSeconds(1), Start.AddSeconds(2)], read.Events.Select(e => e.Time));
        Assert.Equal(("3", (bool?)true, (float?)1f), (won.Level, won.Completed, won.Score));
        Assert.Equal(new Dictionary<string, double> { ["attempts"] = 2, ["levelTime"] = 31.25 }, won.Properties);
        Assert.Equal(("4", (bool?)false, (float?)0f), (lost.Level, lost.Completed, lost.Score));
        // Null properties come back as an empty set, so a reader of events needs no null check
        // here.
        Assert.Empty(lost.Properties);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_level_text_with_quotes_and_a_line_break_stays_on_its_one_line()
    {
        var sink = new AnalyticsFile(FilePath, new Log(), clock);
        sink.GameStarted("odd \"name\"\nsecond line");
        // JSON has no number for NaN, so that one property is left out while the event and its
        // other property are kept.
        sink.GameFinished(false, 0f, "1", new Dictionary<string, double> { ["broken"] = double.NaN, ["fine"] = 4 });

        // An unescaped line break in the level text would make this three lines.
        Assert.Equal(2, File.ReadAllLines(FilePath).Length);
        var read = AnalyticsFileReader.Read(FilePath);
        Assert.Empty(read.Problems);
        Assert.Equal("odd \"name\"\nsecond line", read.Events[0].Level);
        Assert.Equal(new Dictionary<string, double> { ["fine"] = 4 }, read.Events[1].Properties);
    }

    /// <summary>
    /// Each text has one good first line and one bad line. "readable" is the number of events still
    /// returned: 2 in the second case, because reading goes on after the bad line. The last three
    /// cases are valid JSON of the wrong shape: a list, a number where a text belongs, and a text
    /// that is no time.
    /// </summary>
    [Theory]
    // A kill or a power cut in the middle of the last write leaves a line without its line break.
    [InlineData("{\"event\":\"game_started\",\"level\":\"1\",\"time\":\"2025-01-01T00:00:00.000Z\"}\n{\"event\":\"game_fin", 1, "analytics.jsonl: the last line (line 2) is cut short")]
    [InlineData("{\"event\":\"game_started\",\"level\":\"1\",\"time\":\"2025-01-01T00:00:00.000Z\"}\n{\"event\":\"game_started\",\"le\n{\"event\":\"game_started\",\"level\":\"2\",\"time\":\"2025-01-01T00:00:01.000Z\"}\n", 2, "analytics.jsonl: line 2 cannot be read")]
    [InlineData("{\"event\":\"game_started\",\"level\":\"1\",\"time\":\"2025-01-01T00:00:00.000Z\"}\n[1,2]\n", 1, "analytics.jsonl: line 2 cannot be read (expected an object)")]
    [InlineData("{\"event\":\"game_started\",\"level\":\"1\",\"time\":\"2025-01-01T00:00:00.000Z\"}\n{\"event\":\"game_started\",\"level\":1,\"time\":\"x\"}\n", 1, "analytics.jsonl: line 2 cannot be read (expected the texts")]
    [InlineData("{\"event\":\"game_started\",\"level\":\"1\",\"time\":\"2025-01-01T00:00:00.000Z\"}\n{\"event\":\"game_started\",\"level\":\"1\",\"time\":\"yesterday\"}\n", 1, "analytics.jsonl: line 2 cannot be read (\"time\" is not a time")]
    public void The_reader_skips_a_line_it_cannot_read_and_says_which(string text, int readable, string problem)
    {
        File.WriteAllText(FilePath, text);

        var read = AnalyticsFileReader.Read(FilePath);

        Assert.Equal(readable, read.Events.Count);
        Assert.StartsWith(problem, Assert.Single(read.Problems));
    }

    [Fact]
    public void Blank_lines_and_a_missing_file_are_no_problem()
    {
        // Nothing has been written yet, so the file does not exist; reading it gives an empty
        // result instead of an exception.
        var nothing = AnalyticsFileReader.Read(FilePath);
        Assert.Empty(nothing.Events);
        Assert.Empty(nothing.Problems);
        // Mixes both kinds of line ending, also on the event's own line, so a trailing carriage
        // return must not spoil a line or make a blank one count as a problem.
        File.WriteAllText(FilePath, "\n\r\n{\"event\":\"game_started\",\"level\":\"1\",\"time\":\"2025-01-01T00:00:00.000Z\"}\r\n\n");

        var read = AnalyticsFileReader.Read(FilePath);

        Assert.Single(read.Events);
        Assert.Empty(read.Problems);
    }

    [Fact]
    public void After_a_line_cut_short_the_next_event_still_gets_a_line_of_its_own()
    {
        // The fragment has no line break after it. An event simply appended would join it, and
        // both would be unreadable.
        File.WriteAllText(FilePath, "{\"event\":\"game_started\",\"level\":\"1\",\"time\":\"2025-01-01T00:00:00.000Z\"}\n{\"event\":\"game_fin");

        new AnalyticsFile(FilePath, new Log(), clock).GameFinished(true, 1f, "1", null);

        var read = AnalyticsFileReader.Read(FilePath);
        Assert.Equal([AnalyticsEvent.GameStartedKind, AnalyticsEvent.GameFinishedKind], read.Events.Select(e => e.Kind));
        Assert.StartsWith("analytics.jsonl: line 2 cannot be read", Assert.Single(read.Problems));
    }

    [Fact]
    public void An_event_that_cannot_be_written_is_logged_kept_and_written_in_order_with_the_next()
    {
        // A folder where the file should be: nothing can be written there.
        Directory.CreateDirectory(FilePath);
        var log = new Log();
        var sink = new AnalyticsFile(FilePath, log, clock);

        sink.GameStarted("1");

        // The failure reaches the caller as a log line, not as an exception, and the event waits
        // in Unwritten.
        Assert.StartsWith($"analytics file {FilePath} could not be written (", Assert.Single(log.Lines));
        Assert.EndsWith("1 event(s) kept for this run and tried again with the next", log.Lines[0]);
        Assert.Single(sink.Unwritten);

        // Clears the way for the file. The next event is what sets off the new attempt; nothing is
        // retried on its own in between.
        Directory.Delete(FilePath);
        sink.GameFinished(false, 0f, "1", null);

        Assert.Empty(sink.Unwritten);
        var read = AnalyticsFileReader.Read(FilePath);
        Assert.Equal([AnalyticsEvent.GameStartedKind, AnalyticsEvent.GameFinishedKind], read.Events.Select(e => e.Kind));
        // The kept event goes out first and with the earlier time, so the order in the file is the
        // order of reporting.
        Assert.True(read.Events[0].Time < read.Events[1].Time);
    }

    [Fact]
    public void The_engine_keeps_its_events_in_the_data_folder_or_else_in_memory()
    {
        var withFolder = new Engine(new EngineOptions { DataDirectory = folder });
        var inMemory = new Engine();

        var file = Assert.IsType<AnalyticsFile>(withFolder.Analytics());
        Assert.Equal(FilePath, file.FilePath);
        // Repeated calls must give the same sink, because events waiting to be written live in
        // that object.
        Assert.Same(file, withFolder.Analytics());

        var memory = Assert.IsType<AnalyticsMemory>(inMemory.Analytics());
        memory.GameStarted("2");
        memory.GameFinished(true, 1f, "2", null);
        Assert.Equal([("game_started", "2"), ("game_finished", "2")], memory.Events.Select(e => (e.Kind, e.Level)));
    }
}
