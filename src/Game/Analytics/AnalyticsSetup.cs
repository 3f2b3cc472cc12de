/*
 * Puts five statistics on a new child of the given object, then the suite that drives them on the
 * object itself.
 */
using Platform.Objects;

namespace Game.Analytics;

/// <summary>The analytics suite of the main scene with its statistics attached.</summary>
public static class AnalyticsSetup
{
    public static GASuite AddTo(SceneObject managers)
    {
        var stats = managers.CreateChild("Analytics Statistics");
        List<GASuite_CustomStat> attached =
        [
            stats.AddComponent<GASuite_Attempts>(),
            stats.AddComponent<GASuite_LevelTime>(),
            stats.AddComponent<GASuite_LevelsPerSession>(),
            stats.AddComponent<GASuite_NumberOfMoves>(),
            stats.AddComponent<GASuite_WinLossPercentage>(),
        ];
        // Without this list the suite would still report games, but with no properties and no
        // statistic told.
        return managers.AddComponent<GASuite>(suite => suite.customStats = attached);
    }
}
