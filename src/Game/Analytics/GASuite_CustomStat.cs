using Platform.Objects;

namespace Game.Analytics;

/// <summary>
/// The base of the statistics the analytics suite keeps: told of every game's start and end, after the suite has
/// reported it. Neither does anything here.
/// </summary>
public class GASuite_CustomStat : Component
{
    public virtual void OnGameStart() { }

    public virtual void OnGameOver(string outcome) { }

    /// <summary>
    /// Adds what this statistic knows about the game that just ended to the finished game's report. Called before
    /// <see cref="OnGameOver"/>, so a value is given as it will stand once this game is counted. Nothing here.
    /// </summary>
    public virtual void DescribeGameOver(string outcome, IDictionary<string, double> properties) { }
}
