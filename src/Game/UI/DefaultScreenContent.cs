using System.Numerics;
using Platform.Mathematics;
using Platform.Objects;
using Platform.UI;
using WhenToPlay = Game.UI.UI_Animation.WhenToPlay;

namespace Game.UI;

/// <summary>
/// The screen content the UI manager makes for itself when the scene authors none: the area-cleared message that
/// pops in and fades out, and the dark overlay that fades over the screen before a reload.
/// </summary>
public static class DefaultScreenContent
{
    public const string AreaClearedWording = "AREA CLEARED!";

    /// <summary>Seconds the area-cleared text takes to fade out once hidden.</summary>
    public const float AreaClearedFadeOutSeconds = 0.3f;

    /// <summary>
    /// Seconds of the overlay's fade. The reload follows 0.1 s after the overlay is switched on, and the fade's start
    /// costs a frame, so this much lands it fully dark before the reload.
    /// </summary>
    public const float OverlayFadeSeconds = 0.08f;

    /// <summary>Drawn over every other canvas.</summary>
    public const int OverlaySortOrder = 1000;

    /// <summary>The message: hidden, popping up with a fade-in when shown, fading out when hidden.</summary>
    public static UI_Obj BuildAreaClearedText(SceneObject parent) => parent.Engine.Construct(() =>
    {
        var holder = parent.CreateChild("Area Cleared Text");
        holder.AddComponent<Canvas>(c => c.SortOrder = 5);
        var line = holder.CreateChild("Line");
        var text = line.AddComponent<UIText>(t =>
        {
            t.Text = AreaClearedWording;
            t.FontSize = 96f;
            t.Color = new Color(1f, 0.86f, 0.25f, 0f);
            t.OutlineColor = new Color(0.2f, 0.12f, 0.05f, 0.9f);
            t.OutlineColor = t.OutlineColor.WithAlpha(0f); // faded out, still outlined: the fade-in brings the rim
        });
        text.Rect.Place(new Vector2(0.5f, 0.72f), new Vector2(1000f, 160f), Vector2.Zero);

        var message = holder.AddUIObj();
        var fadeIn = line.AddUIAnimation<UI_Animation_Fade>(configure: f =>
        {
            f.fadeValue = 1f;
            f.duration = 0.2f;
        });
        message.AddPulse(WhenToPlay.OnShow, new Vector2(1.15f, 1.15f), 0.15f, Vector2.One, 0.2f, line).With(fadeIn);
        message.AddFade(WhenToPlay.OnHide, 0f, AreaClearedFadeOutSeconds, line);
        holder.SetActive(false);
        return message;
    });

    /// <summary>A full-screen dark image, off until switched on; switching it on fades it in (its creation animation).</summary>
    public static SceneObject BuildFadeInOverlay(SceneObject parent) => parent.Engine.Construct(() =>
    {
        var overlay = parent.CreateChild("Fade In Overlay");
        overlay.AddComponent<Canvas>(c => c.SortOrder = OverlaySortOrder);
        var cover = overlay.CreateChild("Cover");
        var image = cover.AddComponent<UIImage>(i => i.Color = new Color(0.05f, 0.05f, 0.08f, 0f));
        image.Rect.Stretch();
        overlay.AddUIObj().AddFade(WhenToPlay.OnCreate, 1f, OverlayFadeSeconds, cover);
        overlay.SetActive(false);
        return overlay;
    });
}
