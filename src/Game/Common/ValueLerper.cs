using System.Collections;
using Platform.Objects;
using Platform.Timing;
using Platform.UI;

namespace Game.Common;

/// <summary>
/// Moves values in 20 equal steps with a wait between them, without tweens; each request is a routine of its own on
/// this component, whose first step is taken before the call returns. Found through <see cref="self"/>.
/// </summary>
public class ValueLerper : Component
{
    public const int Steps = 20;

    /// <summary>Seconds between the steps of an image's fill: in practice one step a frame.</summary>
    public const float FillStepSeconds = 0.001f;

    [ThreadStatic]
    public static ValueLerper? self;

    protected override void OnCreate() => self = this;

    protected override void OnDestroy() => InstanceHandle.Release(ref self, this);

    /// <summary>
    /// Moves the image's fill amount by <paramref name="aValueToLerpTo"/> − <paramref name="aValue"/> in all, from
    /// wherever it stands (the image keeps it within 0 to 1).
    /// </summary>
    public void LerpValue(UIImage anImage, float aValue, float aValueToLerpTo)
    {
        if (anImage is null)
        {
            Engine.Log.Write("no image to lerp the fill of");
            return;
        }
        StartRoutine(StepFill(anImage, (aValueToLerpTo - aValue) / Steps));
    }

    /// <summary>Steps a copy of <paramref name="aValue"/> to <paramref name="aValueToLerpTo"/>, <paramref name="seconds"/> apart; nothing sees it.</summary>
    public void LerpValue(float aValue, float aValueToLerpTo, float seconds) => LerpValue(aValue, aValueToLerpTo, seconds, null);

    /// <summary>
    /// Steps a copy of <paramref name="aValue"/> to <paramref name="aValueToLerpTo"/> in 20 equal steps,
    /// <paramref name="seconds"/> apart, handing each new value to <paramref name="onStep"/>.
    /// </summary>
    public void LerpValue(float aValue, float aValueToLerpTo, float seconds, Action<float>? onStep) =>
        StartRoutine(StepValue(aValue, (aValueToLerpTo - aValue) / Steps, seconds, onStep));

    private static IEnumerator StepFill(UIImage image, float step)
    {
        for (var i = 0; i < Steps; i++)
        {
            if (image.IsDestroyed)
            {
                yield break;
            }
            image.FillAmount += step;
            yield return Wait.Seconds(FillStepSeconds);
        }
    }

    private static IEnumerator StepValue(float value, float step, float seconds, Action<float>? onStep)
    {
        for (var i = 0; i < Steps; i++)
        {
            value += step;
            onStep?.Invoke(value);
            yield return Wait.Seconds(seconds);
        }
    }
}
