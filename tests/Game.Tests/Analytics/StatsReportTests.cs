/*
 * Checks the path from raw analytics events to the printed report: PlaySummary.From groups the
 * events into totals and levels, and StatsReport.Render turns that summary into text, with
 * StatsReport.Bar drawing the win rates. The events are built in memory by Start and End, so no
 * file is read and the path given to Render is only text to print.
 */
using Game.Analytics;
using Platform.Services.Analytics;

namespace Game.Tests.Analytics;

public class StatsReportTests
{
    /// <summary>
    /// Shared by all the events, so no expected result here can depend on their times.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2025, 6, 1, 12, 0, 0, TimeSpan.Zero);

    private static AnalyticsEvent Start(string level) => AnalyticsEvent.Started(level, Noon);

    /// <summary>
    /// The score follows the outcome, 1 or 0. Without seconds the properties are null, not an empty
    /// dictionary, which is how a win with no recorded time is made.
    /// </summary>
    private static AnalyticsEvent End(string level, bool won, double? seconds = null) =>
        AnalyticsEvent.Finished(won, won ? 1f : 0f, level, seconds is { } s ? new Dictionary<string, double> { ["levelTime"] = s } : null, Noon);

    /// <summary>
    /// Levels sort by number, with "x" after them; as text, "10" would come before "2". Games
    /// counts finished ones, so level 1 has 2 from three starts. Level 2 averages its wins only,
    /// (30 + 20) / 2 = 25, and leaves out its loss. In total, 8 starts less 7 ends leaves 1
    /// unfinished.
    /// </summary>
    [Fact]
    public void The_summary_counts_games_and_wins_per_level_in_level_order_and_times_only_the_wins()
    {
        AnalyticsEvent[] events =
        [
            Start("10"), End("10", true, 50),
            Start("2"), End("2", false),
            Start("2"), End("2", true, 30), Start("2"), End("2", true, 20),
            Start("1"), End("1", true, 12.5),
            Start("x"), End("x", false),
            // A win without a time (a statistic missing) still counts as a win.
            Start("1"), End("1", true),
            // Closed in the middle of a game.
            Start("1"),
        ];

        var summary = PlaySummary.From(events);

        Assert.Equal(["1", "2", "10", "x"], summary.Levels.Select(l => l.Level));
        Assert.Equal([(2, 2), (3, 2), (1, 1), (1, 0)], summary.Levels.Select(l => (l.Games, l.Wins)));
        var second = summary.Levels[1];
        Assert.Equal((20d, 25d), (second.BestTime, second.AverageTime));
        Assert.Equal(2d / 3d, second.WinRate, 6);
        Assert.Null(summary.Levels[3].BestTime);
        Assert.Equal((8, 7, 1, 5), (summary.Started, summary.Finished, summary.Unfinished, summary.Wins));
    }

    /// <summary>
    /// The bar has 20 characters, so a third gives 6.67 and fills 7, 0.024 gives 0.48 and fills
    /// none, and 0.026 gives 0.52 and fills one. Fractions outside 0 to 1 are clamped, and NaN
    /// counts as 0.
    /// </summary>
    [Theory]
    [InlineData(0d, 0)]
    [InlineData(1d, 20)]
    [InlineData(0.5d, 10)]
    [InlineData(1d / 3d, 7)]
    [InlineData(0.024d, 0)]
    [InlineData(0.026d, 1)]
    [InlineData(1.7d, 20)]
    [InlineData(-0.5d, 0)]
    [InlineData(double.NaN, 0)]
    public void A_bar_is_filled_to_the_nearest_character_and_never_overflows(double fraction, int filled)
    {
        var bar = StatsReport.Bar(fraction);

        Assert.Equal(StatsReport.BarWidth, bar.Length);
        Assert.Equal(filled, bar.Count(c => c == '█'));
        // Together with the count above, this proves that the filled characters form one run from
        // the left.
        Assert.DoesNotContain('░', bar[..filled]);
    }

    [Fact]
    public void The_report_gives_the_totals_a_row_per_level_and_a_note_per_skipped_line()
    {
        var summary = PlaySummary.From([Start("1"), End("1", true, 21.44), Start("1"), End("1", false), Start("2"), End("2", false), Start("2")]);

        var text = StatsReport.Render("/data/analytics.jsonl", summary, ["analytics.jsonl: the last line (line 9) is cut short"]);
        var lines = text.Split('\n');

        Assert.Contains("  3 games played, 1 win (33%), 1 game left unfinished", lines);
        // The totals line also starts with two spaces and a number, here 3. With a total of 1 or 2
        // games it would match a level's prefix too, and Assert.Single would fail.
        var first = Assert.Single(lines, l => l.StartsWith("  1 ", StringComparison.Ordinal));
        Assert.Contains(StatsReport.Bar(0.5) + "  50%", first);
        // Best and average are the same, as the level has a single timed win, and 21.44 is printed
        // to one decimal.
        Assert.EndsWith("21.4 s    21.4 s", first);
        var second = Assert.Single(lines, l => l.StartsWith("  2 ", StringComparison.Ordinal));
        Assert.Contains(StatsReport.Bar(0) + "   0%", second);
        // A level without a win shows dashes in both time columns.
        Assert.EndsWith("-         -", second);
        Assert.Contains("  note: analytics.jsonl: the last line (line 9) is cut short", lines);
    }

    [Fact]
    public void Without_games_the_report_says_so()
    {
        var text = StatsReport.Render("/data/analytics.jsonl", PlaySummary.From([]), []);

        Assert.Equal("No games recorded yet in /data/analytics.jsonl.", text.Trim());
    }
}
