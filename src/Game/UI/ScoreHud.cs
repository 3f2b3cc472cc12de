using Game.Scoring;
using Game.UI.Screens;
using Platform.Objects;

namespace Game.UI;

/// <summary>
/// Puts the match's scoring on the HUD: the scoreboard panel in the HUD's scoreboard slot, the roll size in its own
/// slot, and the cue that brings the board out, which the UI manager shows when the game starts.
/// </summary>
public static class ScoreHud
{
    /// <summary>
    /// Fills the slots of <paramref name="hud"/> (a slot missing leaves its part out) and adds the cue, under
    /// <paramref name="cueParent"/>, to what <paramref name="manager"/> shows when the game starts. Call it after the
    /// screens have set the manager's lists.
    /// </summary>
    public static void Build(SceneObject hud, SceneObject cueParent, Scoreboard board, UIManagerBase manager)
    {
        if (hud.Transform.Find(HudScreen.ScoreboardSlot) is { } scoreboardSlot)
        {
            ScoreboardPanel.Build(scoreboardSlot.SceneObject, board);
        }
        if (hud.Transform.Find(HudScreen.RollSizeSlot) is { } rollSizeSlot)
        {
            SizeRankDisplay.Build(rollSizeSlot.SceneObject);
        }
        var cue = cueParent.CreateChild("Scoreboard Cue");
        cue.SetActive(false);
        cue.AddComponent<ScoreboardStart>();
        manager.objsToEnableOnGameStart = [.. manager.objsToEnableOnGameStart, cue];
    }
}
