using System.Numerics;
using Platform.Objects;
using Platform.Tweening;
using Platform.UI;
using WhenToPlay = Game.UI.UI_Animation.WhenToPlay;

namespace Game.UI.Screens;

/// <summary>
/// The screens' moves, as <see cref="UI_Animation"/>s: pops (grow in from nothing past full size and settle, or
/// shrink away), fades of every image and text of a tree, slides. <see cref="Play"/> lists them on a
/// <see cref="UI_Obj"/> as one transition: the longest leads (so a hide waits for all of them) and plays the rest with it.
/// </summary>
public static class ScreenMotion
{
    public const float PopInSeconds = 0.3f;
    public const float PopOutSeconds = 0.2f;
    public const float FadeSeconds = 0.2f;

    /// <summary>Grows <paramref name="element"/> from nothing to a little past full size and back; it starts at nothing.</summary>
    public static UI_Animation_Pulse PopIn(SceneObject element, float seconds = PopInSeconds, float overshoot = 1.08f)
    {
        element.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        return Pulse(element, WhenToPlay.OnShow, overshoot, seconds * 0.6f, 1f, seconds * 0.4f);
    }

    /// <summary>Swells <paramref name="element"/> a touch, then shrinks it to nothing.</summary>
    public static UI_Animation_Pulse PopOut(SceneObject element, float seconds = PopOutSeconds) =>
        Pulse(element, WhenToPlay.OnHide, 1.05f, seconds * 0.3f, 0f, seconds * 0.7f);

    public static UI_Animation_Pulse Pulse(SceneObject element, WhenToPlay moment, float up, float upSeconds, float down, float downSeconds) =>
        element.AddUIAnimation<UI_Animation_Pulse>(moment, p =>
        {
            p.scaleUp = new Vector2(up);
            p.scaleUpDuration = upSeconds;
            p.scaleDown = new Vector2(down);
            p.scaleDownDuration = downSeconds;
            p.duration = upSeconds + downSeconds;
        });

    /// <summary>A fade of one element to <paramref name="alpha"/>, held <paramref name="delay"/> seconds first.</summary>
    public static UI_Animation_Fade Fade(SceneObject element, WhenToPlay moment, float alpha, float seconds, float delay = 0f) =>
        element.AddUIAnimation<UI_Animation_Fade>(moment, f =>
        {
            f.fadeValue = alpha;
            f.duration = seconds;
            f.startDelay = delay;
        });

    /// <summary>
    /// Fades in every image and text under <paramref name="root"/> (itself included) to the alpha it was built with,
    /// and makes them start see-through.
    /// </summary>
    public static List<UI_Animation> FadeInAll(SceneObject root, float seconds = FadeSeconds)
    {
        var fades = new List<UI_Animation>();
        foreach (var graphic in Graphics(root))
        {
            var alpha = graphic.Alpha;
            if (graphic is UIText text && text.HasOutline)
            {
                text.OutlineColor = text.OutlineColor.WithAlpha(0f);
            }
            graphic.Alpha = 0f;
            fades.Add(Fade(graphic.SceneObject, WhenToPlay.OnShow, alpha, seconds));
        }
        return fades;
    }

    /// <summary>Fades out every image and text under <paramref name="root"/> (itself included).</summary>
    public static List<UI_Animation> FadeOutAll(SceneObject root, float seconds = FadeSeconds)
    {
        var fades = new List<UI_Animation>();
        foreach (var graphic in Graphics(root))
        {
            fades.Add(Fade(graphic.SceneObject, WhenToPlay.OnHide, 0f, seconds));
        }
        return fades;
    }

    /// <summary>Slides <paramref name="element"/> from <paramref name="from"/>'s place (when given) onto <paramref name="to"/>'s.</summary>
    public static UI_Animation_SlideToPosition Slide(SceneObject element, WhenToPlay moment, UIRect to, float seconds, UIRect? from = null, EaseFunction? ease = null) =>
        element.AddUIAnimation<UI_Animation_SlideToPosition>(moment, s =>
        {
            s.moveHere = to;
            s.startHere = from;
            s.duration = seconds;
            if (ease is not null)
            {
                s.easeMode = ease;
            }
        });

    /// <summary>
    /// Lists <paramref name="animations"/> on <paramref name="owner"/> for <paramref name="moment"/> as one transition:
    /// the one that ends last leads and plays the others with it.
    /// </summary>
    public static UI_Animation Play(UI_Obj owner, WhenToPlay moment, IEnumerable<UI_Animation> animations)
    {
        var all = animations.ToList();
        if (all.Count == 0)
        {
            throw new ArgumentException("a transition needs at least one animation", nameof(animations));
        }
        var lead = all.OrderByDescending(a => a.startDelay + a.duration).First();
        lead.whenToPlay = moment;
        owner.animations.Add(lead);
        var rest = all.Where(a => a != lead).ToArray();
        if (rest.Length > 0)
        {
            lead.With(rest);
        }
        return lead;
    }

    /// <summary>Every image and text under <paramref name="root"/>, itself first, in drawing order.</summary>
    public static IEnumerable<UIGraphic> Graphics(SceneObject root)
    {
        foreach (var graphic in root.GetComponents<UIGraphic>())
        {
            yield return graphic;
        }
        for (var i = 0; i < root.Transform.ChildCount; i++)
        {
            foreach (var graphic in Graphics(root.Transform.GetChild(i).SceneObject))
            {
                yield return graphic;
            }
        }
    }
}
