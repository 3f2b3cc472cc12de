namespace Platform.Services.Analytics;

/// <summary>
/// The analytics service the game reports to: one call when a game starts and one when it ends, both on the main
/// thread, neither answering anything. Nothing here ever goes over the network; the engine's default keeps the events
/// in <c>analytics.jsonl</c> in the data folder, or in memory when there is none (see <see cref="AnalyticsAccess"/>).
/// </summary>
public interface IAnalyticsService
{
    /// <summary>A game started on <paramref name="level"/> (the level number as text, "1", "2"…).</summary>
    void GameStarted(string level);

    /// <summary>
    /// A game ended: whether the level was completed, its score, the level number as text, and extra numbers about the
    /// game keyed by name (null when there are none).
    /// </summary>
    void GameFinished(bool completed, float score, string level, IReadOnlyDictionary<string, double>? properties);
}
