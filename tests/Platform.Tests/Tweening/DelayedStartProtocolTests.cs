/*
 * Plays the protocol on a single tween and on a sequence of two steps. DelayedStart keeps the
 * tween it will hold back in Tween, and OnTweenStart reads that property when the tween starts,
 * not when it is created, so Tween must be set before the first frame. The delayed call then
 * resumes the tween as frames advance.
 */
using System.Numerics;
using Platform.Objects;
using Platform.Tweening;

namespace Platform.Tests.Tweening;

/// <summary>
/// The start protocol the UI animations build on: the start callback pauses the stored tween, sets its ease, hooks a
/// follow-up on completion, and a delayed call resumes it after a start delay.
/// </summary>
public class DelayedStartProtocolTests
{
    [Fact]
    public void A_slide_holds_still_for_its_start_delay_then_runs_with_the_chosen_ease()
    {
        var t = new TestEngine();
        var element = t.Engine.CreateObject("element").AddComponent<DelayedStart>(a => { a.StartDelay = 0.5f; a.EaseMode = Ease.Linear; });
        element.Tween = element.Transform.TweenPosition(new Vector3(2f, 0f, 0f), 1f).OnStart(element.OnTweenStart);

        t.Seconds(0.5f);
        Assert.Equal(0f, element.Transform.Position.X);
        Assert.True(element.Tween.IsPaused);

        t.Seconds(0.5f);
        Assert.InRange(element.Transform.Position.X, 0.9f, 1.1f); // linear, about half-way
        // The delay of 0.5 s and the movement of 1 s need 1.5 s; 1.55 s have passed after this,
        // which leaves a few frames to spare for the start.
        t.Seconds(0.55f);
        Assert.Equal(2f, element.Transform.Position.X);
        Assert.Equal(1, element.Completions);
    }

    [Fact]
    public void A_pulse_keeps_its_second_step_and_the_first_steps_start_holds_the_pulse()
    {
        var t = new TestEngine();
        var element = t.Engine.CreateObject("element").AddComponent<DelayedStart>(a => a.StartDelay = 0.25f);
        var scaleUp = element.Transform.TweenScale(new Vector3(1.2f, 1.2f, 0f), 0.2f).OnStart(element.OnTweenStart);
        // The stored tween is the second step, while the start callback hangs on the first.
        // Pausing the second must hold the whole sequence, so the scale is still one after 0.2 s.
        element.Tween = element.Transform.TweenScale(new Vector3(1f, 1f, 0f), 0.2f);
        t.Tweens().Sequence().Append(scaleUp).Append(element.Tween);

        t.Seconds(0.2f);
        Assert.Equal(Vector3.One, element.Transform.LocalScale);
        t.Seconds(0.5f);

        // z ends at 0 because both targets have it so, though it began at 1.
        Assert.Equal(new Vector3(1f, 1f, 0f), element.Transform.LocalScale);
        Assert.Equal(1, element.Completions);
    }

    private sealed class DelayedStart : Component
    {
        public float StartDelay { get; set; }

        public EaseFunction EaseMode { get; set; } = Ease.QuadOut;

        public Tween Tween { get; set; }

        public int Completions { get; private set; }

        public void OnTweenStart()
        {
            Tween.Pause();
            Tween.SetEase(EaseMode);
            Tween.OnComplete(() => Completions++);
            Invoke(nameof(StartTween), StartDelay);
        }

        /// <summary>
        /// Called by name through Invoke, which also finds private methods.
        /// </summary>
        private void StartTween() => Tween.Play();
    }
}
