namespace Platform.Services.Analytics;

/// <summary>
/// One reported event as it is kept: <see cref="Kind"/> ("game_started" or "game_finished"), the level as text, when
/// it happened (UTC), and for a finished game whether it was completed, its score and its extra numbers.
/// </summary>
public sealed record AnalyticsEvent(string Kind, string Level, DateTimeOffset Time)
{
    public const string GameStartedKind = "game_started";
    public const string GameFinishedKind = "game_finished";

    /// <summary>For a finished game: true when the level was completed; null for a start.</summary>
    public bool? Completed { get; init; }

    /// <summary>For a finished game: its score; null for a start.</summary>
    public float? Score { get; init; }

    /// <summary>For a finished game: the extra numbers reported with it, by name; empty when there were none.</summary>
    public IReadOnlyDictionary<string, double> Properties { get; init; } = EmptyProperties;

    public bool IsStart => Kind == GameStartedKind;

    public bool IsFinish => Kind == GameFinishedKind;

    public static AnalyticsEvent Started(string level, DateTimeOffset time) => new(GameStartedKind, level, time);

    public static AnalyticsEvent Finished(bool completed, float score, string level, IReadOnlyDictionary<string, double>? properties, DateTimeOffset time) =>
        new(GameFinishedKind, level, time)
        {
            Completed = completed,
            Score = score,
            // A copy, so a caller that reuses its map cannot change what was reported.
            Properties = properties is null || properties.Count == 0 ? EmptyProperties : new Dictionary<string, double>(properties, StringComparer.Ordinal),
        };

    private static readonly IReadOnlyDictionary<string, double> EmptyProperties = new Dictionary<string, double>();
}
