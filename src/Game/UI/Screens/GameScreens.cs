using Game.Flow;
using Game.Scoring;
using Platform.Objects;

namespace Game.UI.Screens;

/// <summary>
/// Builds every screen of the main scene under the UI object and hands them to the UI manager's lists: the start
/// screen goes and the HUD comes when the game starts, the countdown shows while it runs, the HUD leaves at the end
/// and the win or the loss screen follows once the win sequence or the fall has played out. The pause and settings
/// panels follow the pause and their buttons; the keyboard and the buttons follow the screen on top.
/// </summary>
public static class GameScreens
{
    /// <summary>Seconds after the end before the HUD slides away.</summary>
    public const float GameOverDelay = 0.5f;

    /// <summary>Seconds after that before the win screen: the run to the podium and the turn to the camera (about 1.15 s) have played.</summary>
    public const float WinDelay = 1.3f;

    /// <summary>Seconds after the HUD leaves before the loss screen: the fall or the knock-down has been seen.</summary>
    public const float LossDelay = 0.8f;

    /// <param name="midGameUI">The holder of the in-game UI, which the tutorial puts away while it runs: the HUD goes under it.</param>
    /// <param name="skins">The start screen's skins panel, opened by a button there and then the screen on top.</param>
    /// <param name="combo">The combo system, whose text shows in the HUD's combo slot.</param>
    /// <param name="startScreenSkipped">The game will start by itself (a retry or the next level): the start screen is not shown at all.</param>
    public static ScreenKeys Build(SceneObject ui, SceneObject midGameUI, UIManager manager, GameManager game, SkinsPanel? skins, bool startScreenSkipped, ComboSystem? combo = null)
    {
        var captions = ui.AddComponent<LevelCaptions>();
        var keys = ui.AddComponent<ScreenKeys>();
        var start = ui.AddComponent<StartControl>();
        var settingsPanel = ui.AddComponent<SettingsPanel>();
        var pausePanel = ui.AddComponent<PausePanel>();

        var hud = HudScreen.Build(midGameUI, captions);
        combo?.comboText = ComboTextView.Build(ui, ScreenParts.Center, HudScreen.ComboSlotSize, HudScreen.ComboSlotPosition);
        if (combo?.comboText?.texts is [{ } comboLine, ..])
        {
            // It follows its slot to the landscape place.
            LandscapePlacement.Add(comboLine.SceneObject, new Placement(ScreenParts.Center, HudScreen.ComboSlotSize, HudScreen.LandscapeComboSlotPosition));
        }
        var startScreen = StartScreen.Build(ui, captions, settingsPanel, skins, start);
        if (startScreenSkipped)
        {
            startScreen.SceneObject.SetActive(false);
        }
        var countdown = CountdownScreen.Build(ui, game.countdownLength);
        var win = EndScreen.BuildWin(ui, captions, () => GameManager.self?.ReloadGame(true));
        var loss = EndScreen.BuildLoss(ui, captions, () => GameManager.self?.ReloadGame(true));
        var pause = PauseScreen.Build(ui, pausePanel);
        var settings = SettingsScreen.Build(ui, settingsPanel);
        keys.screens = [hud, startScreen, win, loss, pause, settings];
        if (skins is not null && SkinsScreen(skins) is { } skinsScreen)
        {
            keys.screens.Add(skinsScreen);
        }

        manager.objsToEnableOnGameStart = [hud.SceneObject];
        manager.objsToDisableOnGameStart = [startScreen.SceneObject];
        manager.objectsToEnableOnCountdownStart = [countdown];
        manager.gameOverDelay = GameOverDelay;
        manager.objsToDisableOnGameOver = [hud.SceneObject];
        manager.winDelay = WinDelay;
        manager.objsToEnableOnWin = [win.SceneObject];
        manager.lossDelay = LossDelay;
        manager.objsToEnableOnLoss = [loss.SceneObject];
        manager.areaClearedText = AreaClearedText.Build(ui);
        if (startScreenSkipped)
        {
            // Coming from a reload, which ended on the dark overlay: lift it gently.
            manager.fadeOutOverlay = ArrivalCover.Build(ui);
        }
        return keys;
    }

    /// <summary>The skins panel as a screen: Space, Enter or Esc close it, its Done button the main one.</summary>
    private static UIScreen? SkinsScreen(SkinsPanel skins)
    {
        if (skins.uiObject is not { } shown)
        {
            return null;
        }
        var done = Descendants(shown).FirstOrDefault(o => o.Name == "Done Button")?.GetComponent<Platform.UI.UIButton>();
        return shown.AddComponent<UIScreen>(s =>
        {
            s.layer = 4;
            s.shownBy = skins;
            s.mainButton = done;
            s.onEscape = skins.Close;
            if (done is not null)
            {
                s.buttons.Add(done);
            }
        });
    }

    private static IEnumerable<SceneObject> Descendants(SceneObject root)
    {
        for (var i = 0; i < root.Transform.ChildCount; i++)
        {
            var child = root.Transform.GetChild(i).SceneObject;
            yield return child;
            foreach (var below in Descendants(child))
            {
                yield return below;
            }
        }
    }
}
