using Game.Flow;

namespace Game.Analytics;

/// <summary>Seconds of game time from the start of a game to its win; kept in memory only.</summary>
public class GASuite_LevelTime : GASuite_CustomStat
{
    public const string PropertyName = "levelTime";

    public float startTime;
    public float levelTime;

    public override void OnGameStart() => startTime = Engine.Time.Now;

    public override void OnGameOver(string outcome)
    {
        if (outcome == GameManagerBase.Win)
        {
            levelTime = Engine.Time.Now - startTime;
        }
    }

    /// <summary>A level's time is the time it took to win it: a lost game reports none.</summary>
    public override void DescribeGameOver(string outcome, IDictionary<string, double> properties)
    {
        if (outcome == GameManagerBase.Win)
        {
            properties[PropertyName] = Engine.Time.Now - startTime;
        }
    }
}
