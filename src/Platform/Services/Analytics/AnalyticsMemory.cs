namespace Platform.Services.Analytics;

/// <summary>The analytics sink of an engine with no data folder (tests, tools): the events are kept in memory only.</summary>
public sealed class AnalyticsMemory(TimeProvider? clock = null) : IAnalyticsService
{
    private readonly TimeProvider clock = clock ?? TimeProvider.System;
    private readonly List<AnalyticsEvent> events = [];

    /// <summary>Every event reported so far, oldest first.</summary>
    public IReadOnlyList<AnalyticsEvent> Events => events;

    /// <inheritdoc/>
    public void GameStarted(string level) => events.Add(AnalyticsEvent.Started(level, clock.GetUtcNow()));

    /// <inheritdoc/>
    public void GameFinished(bool completed, float score, string level, IReadOnlyDictionary<string, double>? properties) =>
        events.Add(AnalyticsEvent.Finished(completed, score, level, properties, clock.GetUtcNow()));
}
