namespace Game;

/// <summary>What the run has seen of games, for the exit summary; survives scene reloads as an engine service.</summary>
public sealed class GameRunStats
{
    private readonly List<GameResult> results = [];
    private int startedLevel;
    private double startedAt = double.NaN;

    /// <summary>One finished game: the level played (1-based), "win" or "lose", and its length in seconds of game time.</summary>
    public readonly record struct GameResult(int Level, string Outcome, double Seconds);

    public int GamesEnded => results.Count;

    public string? LastOutcome => results.Count > 0 ? results[^1].Outcome : null;

    /// <summary>Every game that has ended, oldest first.</summary>
    public IReadOnlyList<GameResult> Results => results;

    public int Wins => results.Count(r => r.Outcome == Flow.GameManagerBase.Win);

    public int Losses => results.Count - Wins;

    /// <summary>Raised once a game has ended and been counted.</summary>
    public event Action<GameResult>? GameEnded;

    /// <summary>A game began on <paramref name="level"/> (1-based) at <paramref name="now"/> seconds of game time.</summary>
    public void RecordStart(int level, double now)
    {
        startedLevel = level;
        startedAt = now;
    }

    public void RecordEnd(string outcome, double now = double.NaN)
    {
        var seconds = double.IsNaN(startedAt) || double.IsNaN(now) ? 0.0 : Math.Max(0.0, now - startedAt);
        var result = new GameResult(startedLevel, outcome, seconds);
        results.Add(result);
        startedAt = double.NaN;
        GameEnded?.Invoke(result);
    }
}
