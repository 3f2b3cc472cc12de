using Game.UI;
using Platform.Objects;

namespace Game.Progression;

/// <summary>
/// Fills the main scene's tutorial: the hints each step shows and hides, the in-game UI it puts away while it runs and
/// brings back once it is done, and the mini tutorial of the second level. The hints go away with the end of the game.
/// </summary>
public static class TutorialSetup
{
    /// <summary>The running level whose mini tutorial teaches shoving enemies off the edge.</summary>
    public const int ShoveLevel = 2;

    public const string ShoveCompletedPref = "mini tutorial shove off the edge completed";

    /// <summary>
    /// Builds the hints under <paramref name="ui"/> and wires them into <paramref name="tutorial"/>.
    /// <paramref name="midGameUI"/> is what the tutorial puts away: keep it out of the UI manager's game-start lists,
    /// which would bring it back a frame later (put the in-game UI under it instead).
    /// </summary>
    public static TutorialHints Build(SceneObject ui, Tutorial tutorial, SceneObject midGameUI, UIManagerBase? uiManager)
    {
        var hints = TutorialHintsBuilder.Build(ui);
        tutorial.MidGameUI = midGameUI;

        // Step 1 comes with the start of the game; steps 2 to 4 are volumes of the first level.
        tutorial.objsToEnableOnStep1.Add(hints.HoldToRoll);
        tutorial.objsToDisableOnStep2.Add(hints.HoldToRoll);
        tutorial.objsToEnableOnStep2.Add(hints.ReleaseToShoot);
        tutorial.objsToDisableOnStep3.Add(hints.ReleaseToShoot);
        tutorial.objsToEnableOnStep3.Add(hints.ReachTheFinish);
        tutorial.objsToEnableOnStep3.Add(midGameUI);
        tutorial.objsToDisableOnStep4.Add(hints.ReachTheFinish);

        var shove = tutorial.SceneObject.CreateChild("Mini Tutorial Shove Off The Edge").AddComponent<MiniTutorial>(m =>
        {
            m.triggerLevel = ShoveLevel;
            m.tutorialPlayerPref = ShoveCompletedPref;
            m.objsToEnableOnStep1.Add(hints.ShoveOffTheEdge);
            m.objsToDisableOnStep3.Add(hints.ShoveOffTheEdge);
            m.objsToEnableOnStep3.Add(midGameUI);
        });
        tutorial.useMiniTutorials = true;
        tutorial.MiniTutorials.Add(shove);

        if (uiManager is not null)
        {
            uiManager.objsToDisableOnGameOver = [.. uiManager.objsToDisableOnGameOver, hints.Root];
        }
        return hints;
    }
}
