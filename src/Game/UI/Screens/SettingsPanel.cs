using Game.Flow;
using Platform.Objects;
using Platform.Services;

namespace Game.UI.Screens;

/// <summary>
/// The settings panel: opened from the start screen's settings button or from the pause panel (which it replaces
/// while open, and brings back on close), closed by its Close button or Esc. Its switches store their own values;
/// this applies them: the haptics switch to the haptics service, the countdown switch to the game manager.
/// </summary>
public sealed class SettingsPanel : Component
{
    [ThreadStatic]
    public static SettingsPanel? self;

    /// <summary>The panel's element, shown and hidden with its animations.</summary>
    public UI_Obj? panel;

    private UI_Obj? returnTo;

    protected override void OnCreate() => self = this;

    protected override void OnDestroy() => Common.InstanceHandle.Release(ref self, this);

    public bool IsOpen() => panel is { uiObject.ActiveSelf: true } && !panel.IsInvoking(UI_Obj.HideCallName);

    /// <summary>Shows the panel; <paramref name="replacing"/>, when given, hides meanwhile and comes back on <see cref="Close"/>.</summary>
    public void Open(UI_Obj? replacing = null)
    {
        if (panel is null || IsOpen())
        {
            return;
        }
        returnTo = replacing;
        replacing?.Hide();
        panel.Show();
    }

    /// <summary>Hides the panel and brings back what it replaced.</summary>
    public void Close()
    {
        if (!IsOpen())
        {
            return;
        }
        panel!.Hide();
        var back = returnTo;
        returnTo = null;
        back?.Show();
    }

    /// <summary>Hides the panel without bringing anything back (the pause it was opened from has ended).</summary>
    public void Dismiss()
    {
        returnTo = null;
        if (IsOpen())
        {
            panel!.Hide();
        }
    }

    /// <summary>After a press of the haptics switch: the service follows the value the switch stored.</summary>
    public void ApplyHaptics() => Haptics.Of(Engine).SetEnabled(GameSettings.self?.UseHaptics() ?? Engine.Preferences.GetInt(SettingsScreen.HapticsKey) == 0);

    /// <summary>After a press of the countdown switch: the next start (this one too, on the start screen) follows it.</summary>
    public void ApplyCountdown()
    {
        if (GameManager.self is { } game)
        {
            game.useCountdown = CountdownSetting.IsOn(Engine.Preferences);
        }
    }
}
