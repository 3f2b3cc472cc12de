using System.Collections;
using System.Globalization;
using Game.Common;
using Game.Flow;
using Platform.Rendering;
using Platform.Timing;
using Platform.Tweening;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// The player's title: a title text, the title's level number and three cases that fill one by one with wins; after
/// the third, the level number grows. Both counters live in the preference store. The win step says so on screen
/// and fills the next case with a short animation.
/// </summary>
public class Title : Platform.Objects.Component
{
    public const string LevelClearedWording = "Level Cleared!";

    /// <summary>The last case index; a win past it empties the cases and raises the title's level.</summary>
    public const int LastCaseIndex = 2;

    /// <summary>Seconds between the win step and the next case starting to fill.</summary>
    public const float FillDelay = 0.6f;

    /// <summary>Seconds a case, and then the icon case, take to fill.</summary>
    public const float FillSeconds = 0.5f;

    [ThreadStatic]
    public static Title? self;

    /// <summary>Kept for the scene's wiring; nothing reads it.</summary>
    public LevelManager? levelManager;

    public List<UIText> titleTexts = [];

    /// <summary>Texts that show the title's level number.</summary>
    public List<UIText> levelTexts = [];

    /// <summary>Kept for the scene's wiring; the theme does not change the title.</summary>
    public UIImage? sceneryIcon;
    public List<Sprite> sceneryIcons = [];

    /// <summary>The three progress cases, in the order they fill.</summary>
    public List<UICase> cases = [];

    /// <summary>Filled after the third case.</summary>
    public UICase? iconCase;

    /// <summary>Index of the next case to fill, 0 to 2.</summary>
    public string playerPref = "title player pref";

    /// <summary>The title's level number, 1 or more.</summary>
    public string levelPlayerPref = "level player pref";

    protected override void OnCreate()
    {
        self = this;
        var level = GetLevelPlayerPref().ToString(CultureInfo.InvariantCulture);
        foreach (var text in levelTexts)
        {
            text?.Text = level;
        }
        var won = Math.Min(NextCase(), cases.Count);
        for (var i = 0; i < won; i++)
        {
            cases[i]?.fill?.FillAmount = 1f;
        }
    }

    protected override void OnDestroy() => InstanceHandle.Release(ref self, this);

    /// <summary>On a win: the title texts say the level is cleared, the next case fills, and the title advances.</summary>
    public void OnGameEnd(string outcome)
    {
        if (outcome != GameManagerBase.Win)
        {
            return;
        }
        foreach (var text in titleTexts)
        {
            text?.Text = LevelClearedWording;
        }
        LerpNextCase();
        IncreasePlayerPref();
    }

    /// <summary>The theme does not change the title.</summary>
    public void SetSceneryIcon(LevelTheme theme) { }

    /// <summary>The stored level number; a missing (or broken, below 1) value is stored as 1 first.</summary>
    private int GetLevelPlayerPref() => StoredCounters.Number(Engine, levelPlayerPref);

    private int GetPlayerPref() => Engine.Preferences.GetInt(playerPref);

    /// <summary>The next case to fill; a broken negative value counts as none filled.</summary>
    private int NextCase() => StoredCounters.Position(Engine, playerPref);

    private void IncreasePlayerPref()
    {
        Engine.Preferences.SetInt(playerPref, NextCase() + 1);
        if (GetPlayerPref() > LastCaseIndex)
        {
            Engine.Preferences.SetInt(playerPref, 0);
            IncreaseLevelPlayerPref();
        }
    }

    private void IncreaseLevelPlayerPref() => Engine.Preferences.SetInt(levelPlayerPref, GetLevelPlayerPref() + 1);

    private void LerpNextCase() => StartRoutine(LerpNextCase_Co());

    private IEnumerator LerpNextCase_Co()
    {
        // Read before the win advances the stored index.
        var n = NextCase();
        yield return Wait.Seconds(FillDelay);
        var fills = Engine.Tweens().Sequence();
        if (n < cases.Count && cases[n]?.fill is { } fill)
        {
            fills.Append(fill.TweenFill(1f, FillSeconds).SetEase(Ease.Linear));
        }
        if (n == LastCaseIndex && iconCase?.fill is { } icon)
        {
            fills.Append(icon.TweenFill(1f, FillSeconds));
        }
    }
}
