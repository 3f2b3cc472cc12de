using System.Globalization;
using Platform.Services.Analytics;

namespace Game.Analytics;

/// <summary>One level's record: finished games, wins, and the times of the wins in seconds.</summary>
public sealed record LevelRecord(string Level, int Games, int Wins, IReadOnlyList<double> WinTimes)
{
    public double WinRate => Games == 0 ? 0d : (double)Wins / Games;

    public double? BestTime => WinTimes.Count == 0 ? null : WinTimes.Min();

    public double? AverageTime => WinTimes.Count == 0 ? null : WinTimes.Average();
}

/// <summary>
/// What the analytics events say about the player's games: per level, in level order, the finished games, the wins
/// and the time each win took; and how many games were started but never finished (the game was closed mid-game).
/// </summary>
public sealed record PlaySummary(IReadOnlyList<LevelRecord> Levels, int Started, int Finished)
{
    public int Wins => Levels.Sum(l => l.Wins);

    public int Unfinished => Math.Max(0, Started - Finished);

    public static PlaySummary From(IEnumerable<AnalyticsEvent> events)
    {
        var started = 0;
        var finished = 0;
        var byLevel = new Dictionary<string, Tally>(StringComparer.Ordinal);
        foreach (var item in events)
        {
            if (item.IsStart)
            {
                started++;
                continue;
            }
            if (!item.IsFinish)
            {
                continue;
            }
            finished++;
            if (!byLevel.TryGetValue(item.Level, out var record))
            {
                byLevel[item.Level] = record = new Tally();
            }
            record.Games++;
            if (item.Completed == true)
            {
                record.Wins++;
                if (item.Properties.TryGetValue(GASuite_LevelTime.PropertyName, out var seconds) && double.IsFinite(seconds) && seconds >= 0d)
                {
                    record.Times.Add(seconds);
                }
            }
        }
        var levels = byLevel
            .OrderBy(pair => LevelNumber(pair.Key))
            .ThenBy(pair => pair.Key, StringComparer.Ordinal)
            .Select(pair => new LevelRecord(pair.Key, pair.Value.Games, pair.Value.Wins, pair.Value.Times))
            .ToList();
        return new PlaySummary(levels, started, finished);
    }

    private sealed class Tally
    {
        public int Games;
        public int Wins;
        public readonly List<double> Times = [];
    }

    /// <summary>Levels sort by number; a level that is not a number goes last.</summary>
    private static long LevelNumber(string level) =>
        long.TryParse(level, NumberStyles.None, CultureInfo.InvariantCulture, out var number) ? number : long.MaxValue;
}
