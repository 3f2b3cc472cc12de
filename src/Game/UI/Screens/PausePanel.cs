using Game.Flow;
using Platform.Objects;

namespace Game.UI.Screens;

/// <summary>
/// The pause panel follows the pause: shown when the game pauses, hidden when it goes on, whatever paused or resumed
/// it (Esc, the HUD's pause button, the window losing the focus, the panel's own buttons). Its animations run on
/// real time, since game time stands still meanwhile.
/// </summary>
public sealed class PausePanel : Component
{
    /// <summary>The panel's element, shown and hidden with its animations.</summary>
    public UI_Obj? panel;

    private GamePause? followed;

    protected override void OnFirstFrame()
    {
        followed = GamePause.self;
        if (followed is not null)
        {
            followed.Paused += Show;
            followed.Resumed += Hide;
        }
    }

    protected override void OnDestroy()
    {
        if (followed is not null)
        {
            followed.Paused -= Show;
            followed.Resumed -= Hide;
        }
    }

    public bool IsShown() => panel is { uiObject.ActiveSelf: true } && !panel.IsInvoking(UI_Obj.HideCallName);

    public void Show() => panel?.Show();

    public void Hide()
    {
        SettingsPanel.self?.Dismiss();
        if (panel is { uiObject.ActiveSelf: true })
        {
            panel.Hide();
        }
    }

    /// <summary>The Resume button.</summary>
    public void Resume() => GamePause.self?.Resume();

    /// <summary>The Restart button: the same level again, straight into play.</summary>
    public void Restart() => GameManager.self?.ReloadGame(true);

    /// <summary>The Settings button: the settings panel takes this one's place until closed.</summary>
    public void OpenSettings() => SettingsPanel.self?.Open(panel);

    /// <summary>The Quit button.</summary>
    public void Quit() => Engine.RequestQuit();
}
