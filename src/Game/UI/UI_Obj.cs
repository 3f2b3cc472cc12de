using Platform.Mathematics;
using Platform.Objects;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// A screen element that is shown, hidden and pulsed: activates and deactivates <see cref="uiObject"/> and plays the
/// first of its <see cref="animations"/> made for the occasion. A hide with an animation deactivates the object once
/// the animation's duration has passed; a show, hide or pulse in that time cancels the pending deactivation.
/// </summary>
public class UI_Obj : Component
{
    public const string HideCallName = "i_Hide";

    public enum UIObjAbility
    {
        Hide = 0,
        Show = 1,
        Pulse = 2,
    }

    /// <summary>The object shown and hidden: often this component's own object, or a child.</summary>
    public SceneObject? uiObject;

    /// <summary>Looked up in list order; the first whose moment matches is played.</summary>
    public List<UI_Animation> animations = [];

    public List<UIText> texts = [];
    public List<UIImage> images = [];

    /// <summary>The animation most recently looked up for playing; empty when the lookup found none.</summary>
    public UI_Animation? currentAnimation;

    /// <summary>
    /// Counts real time for its delayed hide and timed show and hide, so a panel shown during a pause closes while
    /// game time is frozen; give its animations <see cref="UI_Animation.unscaledTime"/> too.
    /// </summary>
    public bool unscaledTime;

    // The show or hide animation played last, so the opposite transition can stop it before it fights the new one.
    private UI_Animation? lastTransition;

    protected override void OnCreate()
    {
        CancelInvoke();
        CheckForAnimation(UI_Animation.WhenToPlay.OnCreate)?.Play();
    }

    public virtual void Show()
    {
        CancelInvoke();
        uiObject?.SetActive(true);
        PlayTransition(UI_Animation.WhenToPlay.OnShow);
    }

    public virtual void Hide()
    {
        CancelInvoke();
        var animation = PlayTransition(UI_Animation.WhenToPlay.OnHide);
        if (animation is null)
        {
            uiObject?.SetActive(false);
            return;
        }
        Later(HideCallName, animation.GetDuration());
    }

    public virtual void Pulse()
    {
        CancelInvoke();
        CheckForAnimation(UI_Animation.WhenToPlay.OnPulse)?.Play();
    }

    /// <summary>Shows after <paramref name="seconds"/> (at once for 0 or less); cancels what was pending first.</summary>
    public virtual void Show(float seconds)
    {
        CancelInvoke();
        if (seconds <= 0f)
        {
            Show();
            return;
        }
        Later(nameof(ShowLater), seconds);
    }

    /// <summary>Hides after <paramref name="seconds"/> (at once for 0 or less); cancels what was pending first.</summary>
    public virtual void Hide(float seconds)
    {
        CancelInvoke();
        if (seconds <= 0f)
        {
            Hide();
            return;
        }
        Later(nameof(HideLater), seconds);
    }

    public virtual void SetText(string aString)
    {
        foreach (var text in texts)
        {
            text?.Text = aString;
        }
    }

    public virtual void SetColorOfImages(Color aColor)
    {
        foreach (var image in images)
        {
            image?.Color = aColor;
        }
    }

    /// <summary>The first animation in list order made for <paramref name="moment"/>, or none; kept in <see cref="currentAnimation"/>.</summary>
    public UI_Animation? CheckForAnimation(UI_Animation.WhenToPlay moment)
    {
        currentAnimation = null;
        foreach (var animation in animations)
        {
            if (animation is not null && animation.whenToPlay == moment)
            {
                currentAnimation = animation;
                break;
            }
        }
        return currentAnimation;
    }

    private UI_Animation? PlayTransition(UI_Animation.WhenToPlay moment)
    {
        var animation = CheckForAnimation(moment);
        if (lastTransition is not null && lastTransition != animation && lastTransition.tween.IsActive)
        {
            // A fade-out still running under a fade-in (or the reverse) would win whenever it ends last.
            lastTransition.Stop();
        }
        if (animation is not null)
        {
            lastTransition = animation;
            animation.Play();
        }
        return animation;
    }

    private void Later(string methodName, float seconds)
    {
        if (unscaledTime)
        {
            InvokeUnscaled(methodName, seconds);
        }
        else
        {
            Invoke(methodName, seconds);
        }
    }

    private void i_Hide() => uiObject?.SetActive(false);

    private void ShowLater() => Show();

    private void HideLater() => Hide();
}
