namespace Game;

/// <summary>What the run has seen of games, for the exit summary; survives scene reloads as an engine service.</summary>
public sealed class GameRunStats
{
    public int GamesEnded { get; private set; }

    public string? LastOutcome { get; private set; }

    public void RecordEnd(string outcome)
    {
        GamesEnded++;
        LastOutcome = outcome;
    }
}
