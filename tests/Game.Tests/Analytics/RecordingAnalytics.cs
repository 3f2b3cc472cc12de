using Platform.Core;
using Platform.Services.Analytics;

namespace Game.Tests.Analytics;

/// <summary>
/// An analytics service that keeps every call together with the statistics' stored counters as they stood at the
/// moment of the call, so a test can tell whether the statistics had already counted the game.
/// </summary>
internal sealed class RecordingAnalytics(Engine engine) : IAnalyticsService
{
    public sealed record Call(string Kind, string Level, bool? Completed, float? Score, IReadOnlyDictionary<string, double>? Properties, int Attempts, int LevelsThisSession);

    public List<Call> Calls { get; } = [];

    public void GameStarted(string level) => Calls.Add(new Call("started", level, null, null, null, Attempts, Session));

    public void GameFinished(bool completed, float score, string level, IReadOnlyDictionary<string, double>? properties) =>
        Calls.Add(new Call("finished", level, completed, score, properties, Attempts, Session));

    private int Attempts => engine.Preferences.GetInt("attempts this level");

    private int Session => engine.Preferences.GetInt("levelsPerSession");

    /// <summary>A game world whose analytics go to a recorder.</summary>
    public static (GameWorld World, RecordingAnalytics Analytics) World(Action<Engine>? beforeStart = null)
    {
        RecordingAnalytics? recorder = null;
        var world = new GameWorld(beforeStart: engine =>
        {
            recorder = new RecordingAnalytics(engine);
            engine.SetService<IAnalyticsService>(recorder);
            beforeStart?.Invoke(engine);
        });
        world.WaitForLevel();
        return (world, recorder!);
    }
}
