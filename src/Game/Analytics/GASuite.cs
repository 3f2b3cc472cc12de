using System.Globalization;
using Game.Common;
using Game.Flow;
using Platform.Objects;
using Platform.Services.Analytics;

namespace Game.Analytics;

/// <summary>
/// Reports the start and the end of every game to the engine's analytics service, with the level played, and passes
/// both on to the attached statistics in list order, after the report. The level is fixed once, on the suite's first
/// frame (or by an event that comes sooner), so a won game still reports the level that was played although the level
/// manager has already moved on.
/// </summary>
public class GASuite : Component
{
    [ThreadStatic]
    public static GASuite? self;

    /// <summary>Told of every start and end, in this order.</summary>
    public List<GASuite_CustomStat> customStats = [];

    /// <summary>The running level as decimal text ("1", "2"…); empty until fixed.</summary>
    public string level = "";

    private bool levelFixed;

    protected override void OnCreate() => self = this;

    protected override void OnDestroy() => InstanceHandle.Release(ref self, this);

    protected override void OnFirstFrame() => FixLevel();

    public string GetLevel() => level;

    public void OnGameStart()
    {
        FixLevel();
        Engine.Analytics().GameStarted(level);
        foreach (var stat in customStats)
        {
            stat?.OnGameStart();
        }
    }

    public void OnGameOver(string outcome)
    {
        FixLevel();
        var won = outcome == GameManagerBase.Win;
        Engine.Analytics().GameFinished(won, won ? 1f : 0f, level, CollectProperties(outcome));
        foreach (var stat in customStats)
        {
            stat?.OnGameOver(outcome);
        }
    }

    /// <summary>What the statistics say about the game that ended, before they count it; null when none says anything.</summary>
    private Dictionary<string, double>? CollectProperties(string outcome)
    {
        var properties = new Dictionary<string, double>(StringComparer.Ordinal);
        foreach (var stat in customStats)
        {
            stat?.DescribeGameOver(outcome, properties);
        }
        return properties.Count > 0 ? properties : null;
    }

    private void FixLevel()
    {
        if (levelFixed)
        {
            return;
        }
        levelFixed = true;
        if (this.Expect(LevelManager.self, nameof(LevelManager.GetRunningLevel)) is { } levels)
        {
            level = levels.GetRunningLevel().ToString(CultureInfo.InvariantCulture);
        }
    }
}
