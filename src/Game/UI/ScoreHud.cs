using Game.Scoring;
using Platform.Objects;

namespace Game.UI;

/// <summary>
/// Puts the match's scoring on the HUD: the scoreboard panel in the scoreboard's place and the roll size in its own,
/// and the cue that brings the board out, shown by the UI manager when play begins.
/// </summary>
public static class ScoreHud
{
    /// <summary>
    /// Builds the panel under <paramref name="scoreboardPlace"/> and the roll size under <paramref name="rollSizePlace"/>;
    /// the cue goes under <paramref name="cueParent"/>, hidden, for the UI manager to show.
    /// </summary>
    public static (SceneObject Panel, SizeRankDisplay RollSize, SceneObject Cue) Build(SceneObject scoreboardPlace, SceneObject rollSizePlace, SceneObject cueParent, Scoreboard board)
    {
        var panel = ScoreboardPanel.Build(scoreboardPlace, board);
        var rollSize = SizeRankDisplay.Build(rollSizePlace);
        var cue = cueParent.CreateChild("Scoreboard Cue");
        cue.SetActive(false);
        cue.AddComponent<ScoreboardStart>();
        return (panel, rollSize, cue);
    }

    /// <summary>Adds the cue to what the UI manager shows when the game starts.</summary>
    public static void CueWith(UIManagerBase manager, SceneObject cue) =>
        manager.objsToEnableOnGameStart = [.. manager.objsToEnableOnGameStart, cue];
}
