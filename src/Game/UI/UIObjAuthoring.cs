using System.Numerics;
using Platform.Objects;
using Platform.UI;
using WhenToPlay = Game.UI.UI_Animation.WhenToPlay;

namespace Game.UI;

/// <summary>
/// Shortcuts for building screen elements in code: a <see cref="UI_Obj"/> on an object, and its animations on the
/// element they animate, listed on the <see cref="UI_Obj"/> in the order they are added (so the first added for a
/// moment is the one played). An <see cref="WhenToPlay.OnCreate"/> animation plays only if it is listed before the
/// <see cref="UI_Obj"/> is created: build the tree inside <c>Engine.Construct</c>, or with its object inactive.
/// </summary>
public static class UIObjAuthoring
{
    /// <summary>Seconds of the fades made by <see cref="AddFadingUIObj"/> unless told otherwise.</summary>
    public const float DefaultFadeSeconds = 0.25f;

    /// <summary>Adds a <typeparamref name="T"/> that shows and hides <paramref name="target"/> itself (unless <paramref name="configure"/> names another object).</summary>
    public static T AddUIObj<T>(this SceneObject target, Action<T>? configure = null) where T : UI_Obj, new() =>
        target.AddComponent<T>(obj =>
        {
            obj.uiObject = target;
            configure?.Invoke(obj);
        });

    /// <summary>Adds a plain <see cref="UI_Obj"/> that shows and hides <paramref name="target"/> itself.</summary>
    public static UI_Obj AddUIObj(this SceneObject target) => target.AddUIObj<UI_Obj>();

    /// <summary>
    /// Adds a <see cref="UI_Obj"/> on <paramref name="target"/> that fades its element in to full alpha on show and out
    /// to nothing on hide (so it deactivates once the fade-out is over). The element is <paramref name="target"/>'s
    /// own image or text unless <paramref name="element"/> names another object.
    /// </summary>
    public static UI_Obj AddFadingUIObj(this SceneObject target, float showSeconds = DefaultFadeSeconds, float hideSeconds = DefaultFadeSeconds, SceneObject? element = null)
    {
        var obj = target.AddUIObj();
        obj.AddFade(WhenToPlay.OnShow, 1f, showSeconds, element);
        obj.AddFade(WhenToPlay.OnHide, 0f, hideSeconds, element);
        return obj;
    }

    /// <summary>Lists a fade of the element to <paramref name="toAlpha"/> over <paramref name="seconds"/>.</summary>
    public static UI_Animation_Fade AddFade(this UI_Obj owner, WhenToPlay moment, float toAlpha, float seconds, SceneObject? element = null) =>
        owner.AddAnimation<UI_Animation_Fade>(moment, element, fade =>
        {
            fade.fadeValue = toAlpha;
            fade.duration = seconds;
        });

    /// <summary>Lists a pulse of the element: scaled to <paramref name="scaleUp"/>, then to <paramref name="scaleDown"/>.</summary>
    public static UI_Animation_Pulse AddPulse(this UI_Obj owner, WhenToPlay moment, Vector2 scaleUp, float upSeconds, Vector2 scaleDown, float downSeconds, SceneObject? element = null) =>
        owner.AddAnimation<UI_Animation_Pulse>(moment, element, pulse =>
        {
            pulse.scaleUp = scaleUp;
            pulse.scaleUpDuration = upSeconds;
            pulse.scaleDown = scaleDown;
            pulse.scaleDownDuration = downSeconds;
            pulse.duration = upSeconds + downSeconds;
        });

    /// <summary>Lists a slide of the element onto <paramref name="moveHere"/>, from <paramref name="startHere"/> when given.</summary>
    public static UI_Animation_SlideToPosition AddSlide(this UI_Obj owner, WhenToPlay moment, UIRect moveHere, float seconds, UIRect? startHere = null, SceneObject? element = null) =>
        owner.AddAnimation<UI_Animation_SlideToPosition>(moment, element, slide =>
        {
            slide.moveHere = moveHere;
            slide.startHere = startHere;
            slide.duration = seconds;
        });

    /// <summary>
    /// Adds an animation on <paramref name="element"/> (by default the object <paramref name="owner"/> shows and hides)
    /// and lists it on <paramref name="owner"/>.
    /// </summary>
    public static T AddAnimation<T>(this UI_Obj owner, WhenToPlay moment, SceneObject? element = null, Action<T>? configure = null) where T : UI_Animation, new()
    {
        var animation = (element ?? owner.uiObject ?? owner.SceneObject).AddUIAnimation(moment, configure);
        owner.animations.Add(animation);
        return animation;
    }

    /// <summary>Adds an animation of this element that no <see cref="UI_Obj"/> lists (a follow-up, a chained one, a custom one).</summary>
    public static T AddUIAnimation<T>(this SceneObject element, WhenToPlay moment = WhenToPlay.Custom, Action<T>? configure = null) where T : UI_Animation, new() =>
        element.AddComponent<T>(animation =>
        {
            animation.whenToPlay = moment;
            configure?.Invoke(animation);
        });

    /// <summary>Plays <paramref name="next"/> when this animation's tween completes.</summary>
    public static T Then<T>(this T animation, UI_Animation next) where T : UI_Animation
    {
        animation.animateOnCompletion = true;
        animation.onCompleteAnimation = next;
        return animation;
    }

    /// <summary>Plays <paramref name="others"/> every time this animation is played, in the same call.</summary>
    public static T With<T>(this T animation, params UI_Animation[] others) where T : UI_Animation
    {
        animation.chainWithOtherAnimations = true;
        animation.animationsToChain.AddRange(others);
        return animation;
    }

    /// <summary>Holds this animation for <paramref name="seconds"/> once it starts, and eases it with <paramref name="ease"/> when given.</summary>
    public static T Delayed<T>(this T animation, float seconds, Platform.Tweening.EaseFunction? ease = null) where T : UI_Animation
    {
        animation.startDelay = seconds;
        if (ease is not null)
        {
            animation.easeMode = ease;
        }
        return animation;
    }

    /// <summary>
    /// Puts <paramref name="owner"/>, every animation it lists and every animation those chain or follow up with on
    /// real time, so they run while game time is frozen (a pause panel). Call it once the animations are added.
    /// </summary>
    public static T OnRealTime<T>(this T owner) where T : UI_Obj
    {
        owner.unscaledTime = true;
        var seen = new HashSet<UI_Animation>();
        var toVisit = new Stack<UI_Animation>(owner.animations);
        while (toVisit.Count > 0)
        {
            var animation = toVisit.Pop();
            if (animation is null || !seen.Add(animation))
            {
                continue;
            }
            animation.unscaledTime = true;
            animation.animationsToChain.ForEach(toVisit.Push);
            if (animation.onCompleteAnimation is { } next)
            {
                toVisit.Push(next);
            }
        }
        return owner;
    }
}
