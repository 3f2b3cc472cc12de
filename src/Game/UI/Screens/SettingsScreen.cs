using System.Numerics;
using Game.Flow;
using Platform.Objects;
using Platform.UI;
using WhenToPlay = Game.UI.UI_Animation.WhenToPlay;

namespace Game.UI.Screens;

/// <summary>
/// The settings panel: a switch for vibration (stored under "use haptics", where 0 means on), a switch for the
/// countdown (stored under "use countdown"), the sound volume with a step down and up, and a Close button, on a card
/// over a dimmed screen. Real time, as it also opens from the pause.
/// </summary>
public static class SettingsScreen
{
    public const string TitleWording = "SETTINGS";
    public const string HapticsWording = "VIBRATION";
    public const string CountdownWording = "COUNTDOWN";
    public const string SoundWording = "SOUND";
    public const string HapticsKey = "use haptics";

    public static readonly Vector2 CardSize = new(820f, 820f);

    public static UIScreen Build(SceneObject ui, SettingsPanel settings)
    {
        var root = ScreenParts.Screen(ui, "Settings Screen", 70);
        var backdrop = ScreenParts.Backdrop(root, ScreenStyle.Backdrop);
        var card = ScreenParts.Card(root, "Settings Card", CardSize);
        ScreenParts.Title(card, "Title", TitleWording, 110f, ScreenParts.Center, new Vector2(720f, 140f), new Vector2(0f, 285f), fill: ScreenStyle.Text, rim: ScreenStyle.Ink);
        var haptics = Row(card, "Haptics", HapticsWording, HapticsKey, zeroMeansOn: true, 140f, settings.ApplyHaptics);
        var countdown = Row(card, "Countdown", CountdownWording, CountdownSetting.Key, zeroMeansOn: false, 10f, settings.ApplyCountdown);
        var (softer, louder) = VolumeRow(card, -120f);
        var close = ScreenButtons.Labelled(card, "Close Button", "CLOSE", ScreenStyle.Go, ScreenParts.Center, new Vector2(520f, 130f), new Vector2(0f, -285f), settings.Close);

        var shown = root.AddUIObj();
        ScreenMotion.Play(shown, WhenToPlay.OnShow, [ScreenMotion.PopIn(card), .. ScreenMotion.FadeInAll(backdrop.SceneObject)]);
        ScreenMotion.Play(shown, WhenToPlay.OnHide, [ScreenMotion.PopOut(card), .. ScreenMotion.FadeOutAll(backdrop.SceneObject)]);
        shown.OnRealTime();
        settings.panel = shown;
        root.SetActive(false);

        return root.AddComponent<UIScreen>(s =>
        {
            s.layer = 5;
            s.shownBy = shown;
            s.mainButton = close.Button;
            s.onEscape = settings.Close;
            s.buttons.AddRange([haptics.Button, countdown.Button, softer.Button, louder.Button, close.Button]);
        });
    }

    /// <summary>"SOUND" on the left; on the right a step down, the volume (or "MUTED") and a step up.</summary>
    private static (ScreenButton Softer, ScreenButton Louder) VolumeRow(SceneObject card, float y)
    {
        ScreenParts.Text(card, "Sound Label", SoundWording, 60f, new Vector2(0f, 0.5f), new Vector2(250f, 100f), new Vector2(70f, y), alignment: UITextAlignment.Left);
        var right = new Vector2(1f, 0.5f);
        var louder = ScreenButtons.Labelled(card, "Louder Button", "+", ScreenStyle.Blue, right, new Vector2(100f, 100f), new Vector2(-70f, y), () => SoundSettings.self?.StepVolume(+1), 72f);
        var shown = ScreenParts.Text(card, "Volume Text", "", 56f, right, new Vector2(190f, 100f), new Vector2(-180f, y));
        var softer = ScreenButtons.Labelled(card, "Softer Button", "-", ScreenStyle.Blue, right, new Vector2(100f, 100f), new Vector2(-380f, y), () => SoundSettings.self?.StepVolume(-1), 72f);
        shown.SceneObject.AddComponent<VolumeText>(v => v.text = shown);
        return (softer, louder);
    }

    /// <summary>A setting's name on the left of the card and its switch on the right.</summary>
    private static ScreenButton Row(SceneObject card, string name, string wording, string key, bool zeroMeansOn, float y, Action onChanged)
    {
        ScreenParts.Text(card, name + " Label", wording, 60f, new Vector2(0f, 0.5f), new Vector2(420f, 100f), new Vector2(70f, y), alignment: UITextAlignment.Left);
        return ScreenButtons.Switch(card, name + " Switch", key, zeroMeansOn, new Vector2(1f, 0.5f), new Vector2(230f, 100f), new Vector2(-70f, y), onChanged);
    }
}
