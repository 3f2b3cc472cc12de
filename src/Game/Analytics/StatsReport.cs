using System.Globalization;
using System.Text;
using Platform.Services.Analytics;

namespace Game.Analytics;

/// <summary>
/// The text of <c>--stats</c>: the games recorded in the data folder's analytics file, with a bar of the win rate for
/// every level, its best and its average time, and a note for every line of the file that could not be read.
/// </summary>
public static class StatsReport
{
    /// <summary>Characters of a full bar.</summary>
    public const int BarWidth = 20;

    private const char Filled = '█';
    private const char Empty = '░';

    public static string Build(string dataDirectory)
    {
        var path = Path.Combine(dataDirectory, AnalyticsFile.FileName);
        var contents = AnalyticsFileReader.Read(path);
        return Render(path, PlaySummary.From(contents.Events), contents.Problems);
    }

    public static string Render(string path, PlaySummary summary, IReadOnlyList<string> problems)
    {
        var text = new StringBuilder();
        if (summary.Started == 0 && summary.Finished == 0)
        {
            text.AppendLine($"No games recorded yet in {path}.");
        }
        else
        {
            text.AppendLine($"Your games ({path})");
            text.AppendLine();
            text.Append($"  {Count(summary.Finished, "game")} played, {Count(summary.Wins, "win")}");
            if (summary.Finished > 0)
            {
                text.Append($" ({Percent((double)summary.Wins / summary.Finished)})");
            }
            if (summary.Unfinished > 0)
            {
                text.Append($", {Count(summary.Unfinished, "game")} left unfinished");
            }
            text.AppendLine();
            if (summary.Levels.Count > 0)
            {
                text.AppendLine();
                AppendTable(text, summary.Levels);
            }
        }
        if (problems.Count > 0)
        {
            text.AppendLine();
            foreach (var problem in problems)
            {
                text.AppendLine($"  note: {problem}");
            }
        }
        return text.ToString();
    }

    /// <summary>One row per level; the bar is the win rate, the times are those of the wins.</summary>
    private static void AppendTable(StringBuilder text, IReadOnlyList<LevelRecord> levels)
    {
        var levelWidth = Math.Max("level".Length, levels.Max(l => l.Level.Length));
        text.AppendLine($"  {"level".PadRight(levelWidth)}  games  wins  {"win rate".PadRight(BarWidth + 5)}  {"best",8}  {"average",8}");
        foreach (var level in levels)
        {
            text.AppendLine(
                $"  {level.Level.PadRight(levelWidth)}  {level.Games,5}  {level.Wins,4}  {Bar(level.WinRate)} {Percent(level.WinRate),4}  " +
                $"{Seconds(level.BestTime),8}  {Seconds(level.AverageTime),8}");
        }
    }

    /// <summary>A bar of <see cref="BarWidth"/> characters, filled to the nearest character.</summary>
    public static string Bar(double fraction)
    {
        var clamped = double.IsNaN(fraction) ? 0d : Math.Clamp(fraction, 0d, 1d);
        var filled = (int)Math.Round(clamped * BarWidth, MidpointRounding.AwayFromZero);
        return new string(Filled, filled) + new string(Empty, BarWidth - filled);
    }

    private static string Percent(double fraction) =>
        Math.Round(fraction * 100d, MidpointRounding.AwayFromZero).ToString("0", CultureInfo.InvariantCulture) + "%";

    private static string Seconds(double? seconds) =>
        seconds is { } value ? value.ToString("0.0", CultureInfo.InvariantCulture) + " s" : "-";

    private static string Count(int number, string noun) => $"{number} {noun}{(number == 1 ? "" : "s")}";
}
