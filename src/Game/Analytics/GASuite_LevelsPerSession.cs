using Game.Flow;

namespace Game.Analytics;

/// <summary>
/// Counts the wins since the game last came to the foreground: every focus change of the window, and every pause and
/// resume of the game, sets the count back to 0.
/// </summary>
public class GASuite_LevelsPerSession : GASuite_CustomStat
{
    public const string PropertyName = "levelsThisSession";

    public string levelsPerSessionPlayerPref = "levelsPerSession";

    private GamePause? followedPause;

    protected override void OnFirstFrame()
    {
        Engine.Screen.FocusChanged += OnFocusChanged;
        followedPause = GamePause.self;
        if (followedPause is not null)
        {
            followedPause.Paused += ResetLevelsThisSession;
            followedPause.Resumed += ResetLevelsThisSession;
        }
    }

    protected override void OnDestroy()
    {
        Engine.Screen.FocusChanged -= OnFocusChanged;
        if (followedPause is not null)
        {
            followedPause.Paused -= ResetLevelsThisSession;
            followedPause.Resumed -= ResetLevelsThisSession;
        }
    }

    public override void OnGameOver(string outcome)
    {
        if (outcome == GameManagerBase.Win)
        {
            IncreaseLevelsThisSession();
        }
    }

    /// <summary>The wins of this session, the game that ended included when it was won.</summary>
    public override void DescribeGameOver(string outcome, IDictionary<string, double> properties) =>
        properties[PropertyName] = GetLevelsThisSession() + (outcome == GameManagerBase.Win ? 1 : 0);

    public int GetLevelsThisSession() => Engine.Preferences.GetInt(levelsPerSessionPlayerPref);

    public void IncreaseLevelsThisSession() => Engine.Preferences.SetInt(levelsPerSessionPlayerPref, GetLevelsThisSession() + 1);

    public void ResetLevelsThisSession() => Engine.Preferences.SetInt(levelsPerSessionPlayerPref, 0);

    private void OnFocusChanged(bool hasFocus) => ResetLevelsThisSession();
}
