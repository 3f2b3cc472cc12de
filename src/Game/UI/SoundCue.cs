using System.Globalization;
using System.Numerics;
using Game.Common;
using Game.Flow;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Tweening;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// Says what the sound keys did: "SOUND 70%" or "SOUND OFF" in the upper part of the screen (under the finish
/// line's counter), for a moment, then fades.
/// Timed by real time, so it also shows during a pause. It follows <see cref="SoundSettings"/>'s changes.
/// </summary>
public class SoundCue : Component
{
    public const string MutedWording = "SOUND OFF";

    /// <summary>Seconds the cue stays fully shown, then the seconds of its fade.</summary>
    public float showSeconds = 1f;
    public float fadeSeconds = 0.4f;

    /// <summary>The cue's root, made here when none is authored.</summary>
    public SceneObject? cue;
    public UIText? text;

    private Tween fade;
    private SoundSettings? followed;

    protected override void OnCreate() => cue ??= Build();

    protected override void OnFirstFrame()
    {
        followed = SoundSettings.self;
        if (followed is not null)
        {
            followed.Changed += Show;
        }
    }

    protected override void OnDestroy()
    {
        if (followed is not null)
        {
            followed.Changed -= Show;
        }
    }

    /// <summary>Shows the current setting and starts the fade.</summary>
    public void Show()
    {
        if (text is null || followed is null)
        {
            return;
        }
        text.Text = Wording(followed);
        cue?.SetActive(true);
        Utilities.KillTween(fade);
        text.Alpha = 1f;
        // One tween over the whole showing: held at full for the first part, then fading.
        var total = MathF.Max(1e-3f, showSeconds + fadeSeconds);
        var hold = Math.Clamp(showSeconds / total, 0f, 0.999f);
        fade = text.TweenAlpha(0f, total).SetEase(t => t <= hold ? 0f : (t - hold) / (1f - hold)).SetUpdate(TweenUpdate.UnscaledFrame)
            .OnComplete(() => cue?.SetActive(false));
    }

    public bool IsShown() => cue is { ActiveSelf: true };

    /// <summary>What the cue says for the settings as they are.</summary>
    public static string Wording(SoundSettings settings) =>
        settings.IsMuted() ? MutedWording : $"SOUND {settings.GetVolumePercent().ToString(CultureInfo.InvariantCulture)}%";

    private SceneObject Build()
    {
        var holder = SceneObject.CreateChild("Sound Cue");
        holder.AddComponent<Canvas>(c => c.SortOrder = 90);
        text = holder.CreateChild("Text").AddComponent<UIText>(t =>
        {
            t.Text = "";
            t.FontSize = 64f;
            t.Color = Color.White;
            t.OutlineColor = new Color(0.1f, 0.1f, 0.15f, 0.9f);
        });
        text.Rect.Place(new Vector2(0.5f, 0.8f), new Vector2(1000f, 110f), Vector2.Zero);
        holder.SetActive(false);
        return holder;
    }
}
