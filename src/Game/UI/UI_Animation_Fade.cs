using Platform.Tweening;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// Fades the element's image (or, without one, its text) to <see cref="fadeValue"/> over the duration. A text's
/// outline fades alongside: twice as fast when hiding, so the rim never lingers round vanishing letters, and half as
/// fast otherwise, so it settles after the letters.
/// </summary>
public class UI_Animation_Fade : UI_Animation
{
    /// <summary>The alpha to fade to: 0 transparent, 1 opaque.</summary>
    public float fadeValue;

    public override void Play()
    {
        var element = Element();
        var sequence = Engine.Tweens().Sequence();
        if (element.GetComponent<UIImage>() is { } image)
        {
            tween = image.TweenAlpha(fadeValue, duration).OnStart(TweenStartCallback);
            sequence.Append(tween);
        }
        else if (element.GetComponent<UIText>() is { } letters)
        {
            tween = letters.TweenAlpha(fadeValue, duration).OnStart(TweenStartCallback);
            sequence.Append(tween);
        }
        if (element.GetComponent<UIText>() is { HasOutline: true } outlined)
        {
            var outlineSeconds = whenToPlay == WhenToPlay.OnHide ? duration * 0.5f : duration * 2f;
            sequence.Join(outlined.TweenOutlineAlpha(fadeValue, outlineSeconds));
        }
        OnItsClock(sequence);
        base.Play();
    }
}
