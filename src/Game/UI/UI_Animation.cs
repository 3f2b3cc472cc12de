using Platform.Objects;
using Platform.Tweening;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// Animates one screen element with a tween, at the moment its <see cref="UI_Obj"/> asks for (<see cref="whenToPlay"/>).
/// A subclass builds the tween in <see cref="Play"/>, stores it in <see cref="tween"/>, installs
/// <see cref="TweenStartCallback"/> as its start callback and ends with the base <see cref="Play"/>. Once the tween starts
/// running, the base holds it, applies the ease and the follow-up, and lets it go after <see cref="startDelay"/>.
/// </summary>
public class UI_Animation : Component
{
    public const string NoTweenStoredMessage =
        "you have to say 'tween = myTween' your inherited class first and add OnStart as an OnStart callback to it";

    public const string NoTweenAtStartMessage = "you have to create a tween in your inherited class first";

    public enum WhenToPlay
    {
        OnShow = 0,
        OnHide = 1,
        OnCreate = 2,
        OnPulse = 3,

        /// <summary>Played only when some caller asks for it.</summary>
        Custom = 4,
    }

    public WhenToPlay whenToPlay;

    /// <summary>Editor switch between animating this object's element and <see cref="objToAnimate"/>; nothing reads it.</summary>
    public bool animateThis = true;

    /// <summary>The element to animate; the first <see cref="Play"/> fills it with this object's own element.</summary>
    public UIRect? objToAnimate;

    /// <summary>Seconds of the fade or the slide; also how long a hiding <see cref="UI_Obj"/> waits before it deactivates.</summary>
    public float duration;

    /// <summary>Seconds the tween is held once it has started, before it runs.</summary>
    public float startDelay;

    public EaseFunction easeMode = Ease.QuadOut;

    public bool animateOnCompletion;
    public UI_Animation? onCompleteAnimation;

    public bool chainWithOtherAnimations;

    /// <summary>Played, in list order, every time this animation is played.</summary>
    public List<UI_Animation> animationsToChain = [];

    /// <summary>The tween the subclass built at the last <see cref="Play"/>; empty until then.</summary>
    public Tween tween;

    /// <summary>
    /// Runs on real time: the tween and its start delay go on while game time is frozen (a pause panel's animations).
    /// Off, the animation stands still with the game.
    /// </summary>
    public bool unscaledTime;

    private Action? playFollowUp;
    private Action? tweenStartCallback;
    private bool playingChain;

    /// <summary>Starts the chained animations; a subclass calls this at the end of its own tween building.</summary>
    public virtual void Play()
    {
        if (tween.IsEmpty)
        {
            Engine.Log.Write(NoTweenStoredMessage);
            return;
        }
        if (!chainWithOtherAnimations)
        {
            return;
        }
        if (playingChain)
        {
            // A chain that leads back here would play forever within one call.
            Engine.Log.Write($"animation chain of \"{Name}\" leads back to itself; the loop is not played again");
            return;
        }
        playingChain = true;
        try
        {
            foreach (var animation in animationsToChain)
            {
                animation?.Play();
            }
        }
        finally
        {
            playingChain = false;
        }
    }

    /// <summary>Kills the tween without completing it, and every other tween running on the animated element.</summary>
    public virtual void Stop()
    {
        if (tween.IsEmpty)
        {
            Engine.Log.Write(NoTweenStoredMessage);
            return;
        }
        // A resume still pending would otherwise let the next Play's tween go before its own start delay.
        CancelInvoke(nameof(StartTween));
        // The whole sequence the tween is a step of, so a pulse or fade held in its start delay does not linger.
        tween.KillWithSequence();
        objToAnimate?.SceneObject.KillTweens();
    }

    /// <summary>Answers false, as <see cref="IsNotPlaying"/> does; whether the animation runs is <c>tween.IsActive</c>.</summary>
    public virtual bool IsPlaying() => false;

    /// <summary>Answers false, as <see cref="IsPlaying"/> does.</summary>
    public virtual bool IsNotPlaying() => false;

    public float GetDuration() => duration;

    /// <summary>The start protocol, run by the tween system when the tween starts running.</summary>
    protected void OnTweenStart()
    {
        if (tween.IsEmpty)
        {
            Engine.Log.Write(NoTweenAtStartMessage);
            return;
        }
        tween.Pause();
        tween.SetEase(easeMode);
        if (animateOnCompletion)
        {
            tween.OnComplete(playFollowUp ??= PlayFollowUp);
        }
        if (unscaledTime)
        {
            InvokeUnscaled(nameof(StartTween), startDelay);
        }
        else
        {
            Invoke(nameof(StartTween), startDelay);
        }
    }

    /// <summary>
    /// <see cref="OnTweenStart"/> as one delegate made once, for a subclass to install as its tween's start callback
    /// (an animation plays again each time its element shows, so a delegate per play would add up).
    /// </summary>
    protected Action TweenStartCallback => tweenStartCallback ??= OnTweenStart;

    /// <summary>Puts the outermost tween a subclass built (its sequence, or its only tween) on this animation's clock.</summary>
    protected Tween OnItsClock(Tween outermost) => unscaledTime ? outermost.SetUpdate(TweenUpdate.UnscaledFrame) : outermost;

    /// <summary>The element to animate: <see cref="objToAnimate"/>, filled with this object's own element when empty.</summary>
    protected UIRect Element() => objToAnimate ??= GetComponent<UIRect>() ?? SceneObject.AddComponent<UIRect>();

    private void StartTween() => tween.Play();

    private void PlayFollowUp() => onCompleteAnimation?.Play();
}
