using System.Globalization;
using Game.Common;
using Platform.Objects;
using Platform.Rendering;

namespace Game.UI;

/// <summary>
/// The start screen's level progression bar: one case per level of the current stage, those already won drawn
/// filled and the current one highlighted, with the stage number on the start case and the next one on the end case.
/// A win moves it one case on; past the last case it starts again and the stage number grows. Both counters live in
/// the preference store; the bar is drawn on creation, so a win shows on it at the next load of the main scene.
/// </summary>
public class LevelProgressionBar : Component
{
    [ThreadStatic]
    public static LevelProgressionBar? self;

    /// <summary>One case per level of a stage, in order.</summary>
    public List<LevelProgressionBar_Case> cases = [];

    /// <summary>Shows the current stage number.</summary>
    public LevelProgressionBar_Case? startCase;

    /// <summary>Shows the next stage number.</summary>
    public LevelProgressionBar_Case? endCase;

    public Sprite? normalBackground;
    public Sprite? normalOutline;
    public Sprite? filledBackground;
    public Sprite? filledOutline;
    public Sprite? highlightedBackground;
    public Sprite? highlightedOutline;

    /// <summary>The 0-based position of the current level within the bar.</summary>
    public string playerPref = "level_progression_bar_lv_id";

    /// <summary>The stage number, 1 or more.</summary>
    public string levelPref = "level_progression_lv_count";

    protected override void OnCreate()
    {
        self = this;
        InitializeCases();
    }

    protected override void OnDestroy() => InstanceHandle.Release(ref self, this);

    public void OnPlayerWin() => IncreasePlayerPref();

    /// <summary>Moves the bar one case on; past the last case it starts again at the next stage.</summary>
    public void IncreasePlayerPref()
    {
        var a = StoredCounters.Position(Engine, playerPref) + 1;
        if (a >= cases.Count)
        {
            Engine.Preferences.SetInt(levelPref, GetLevelCount() + 1);
            a = 0;
        }
        Engine.Preferences.SetInt(playerPref, a);
    }

    /// <summary>
    /// Draws the stored state. A stored position past the cases (the bar lost cases since it was stored) shows the
    /// last case as the current one, which is where the next win leaves the stage; a broken negative one shows the first.
    /// </summary>
    private void InitializeCases()
    {
        foreach (var item in cases)
        {
            item?.SetSprites(normalBackground, normalOutline);
        }
        var p = Math.Min(StoredCounters.Position(Engine, playerPref), Math.Max(0, cases.Count - 1));
        for (var i = 0; i < p; i++)
        {
            cases[i]?.SetSprites(filledBackground, filledOutline);
        }
        if (p < cases.Count)
        {
            cases[p]?.SetSprites(highlightedBackground, highlightedOutline);
        }
        var stage = GetLevelCount();
        startCase?.EnableLevelTexts(stage.ToString(CultureInfo.InvariantCulture));
        endCase?.EnableLevelTexts((stage + 1).ToString(CultureInfo.InvariantCulture));
    }

    private int GetPlayerPref() => Engine.Preferences.GetInt(playerPref);

    /// <summary>The stored stage number; a missing (or broken, below 1) value is stored as 1 first.</summary>
    private int GetLevelCount() => StoredCounters.Number(Engine, levelPref);

    private void IncreaseLevelCount() => Engine.Preferences.SetInt(levelPref, GetLevelCount() + 1);
}
