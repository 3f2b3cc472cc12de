namespace Game;

/// <summary>What the command line tells the game itself (not the engine or the window).</summary>
public sealed record LaunchOptions
{
    /// <summary>The 1-based level to play instead of the stored one; null plays the stored level.</summary>
    public int? Level { get; init; }
}
