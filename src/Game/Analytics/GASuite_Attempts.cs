using Game.Flow;

namespace Game.Analytics;

/// <summary>Counts the games started since the last win, the running one included; kept across restarts.</summary>
public class GASuite_Attempts : GASuite_CustomStat
{
    public const string PropertyName = "attempts";

    public string attemptsPlayerPref = "attempts this level";

    public override void OnGameStart() => IncreaseAttempts();

    public override void OnGameOver(string outcome)
    {
        if (outcome == GameManagerBase.Win)
        {
            ResetAttempts();
        }
    }

    /// <summary>The games it took: this one and the ones lost before it on this level.</summary>
    public override void DescribeGameOver(string outcome, IDictionary<string, double> properties) =>
        properties[PropertyName] = GetAttempts();

    public int GetAttempts() => Engine.Preferences.GetInt(attemptsPlayerPref);

    public void ResetAttempts() => Engine.Preferences.SetInt(attemptsPlayerPref, 0);

    public void IncreaseAttempts() => Engine.Preferences.SetInt(attemptsPlayerPref, GetAttempts() + 1);
}
