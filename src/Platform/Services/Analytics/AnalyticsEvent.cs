namespace Platform.Services.Analytics;

/// <summary>
/// One reported event as it is kept: <see cref="Kind"/> ("game_started" or "game_finished"), the level as text, when
/// it happened (UTC), and for a finished game whether it was completed, its score and its extra numbers.
/// </summary>
public sealed record AnalyticsEvent(string Kind, string Level, DateTimeOffset Time)
{
    /// <summary>The kind of the event a game's start leaves.</summary>
    public const string GameStartedKind = "game_started";

    /// <summary>The kind of the event a game's end leaves.</summary>
    public const string GameFinishedKind = "game_finished";

    /// <summary>For a finished game: true when the level was completed; null for a start.</summary>
    public bool? Completed { get; init; }

    /// <summary>For a finished game: its score; null for a start.</summary>
    public float? Score { get; init; }

    /// <summary>For a finished game: the extra numbers reported with it, by name; empty when there were none.</summary>
    public IReadOnlyDictionary<string, double> Properties { get; init; } = EmptyProperties;

    /// <summary>True for the start of a game.</summary>
    public bool IsStart => Kind == GameStartedKind;

    /// <summary>True for the end of a game.</summary>
    public bool IsFinish => Kind == GameFinishedKind;

    /// <summary>The start of a game on <paramref name="level"/> at <paramref name="time"/>.</summary>
    public static AnalyticsEvent Started(string level, DateTimeOffset time) => new(GameStartedKind, level, time);

    /// <summary>The end of a game; the properties are copied, and null or empty ones are kept as none.</summary>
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
