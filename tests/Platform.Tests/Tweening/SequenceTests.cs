/*
 * Builds timelines from tweens, advances a fresh test engine by a chosen time, and compares object
 * values, journals and handle states with what the timeline should have reached. A sequence takes
 * its steps before its first update, and from then on it drives their clock, so pausing a step
 * holds the whole sequence while killing one step does not. The expected numbers follow from
 * adding up step durations and finding the step that covers the current time.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Tweening;
using Platform.UI;

namespace Platform.Tests.Tweening;

/// <summary>Timelines: order, parallel steps, callbacks, and control through the sequence or its steps.</summary>
public class SequenceTests
{
    [Fact]
    public void Appended_steps_run_one_after_another_each_starting_where_the_last_ended()
    {
        var t = new TestEngine();
        var holder = t.NewTransform(position: new Vector3(0f, -1.5f, 0f));
        var label = t.Engine.CreateObject("label").AddComponent<TextLabel>();
        var completions = 0;
        var rise = t.Tweens().Sequence()
            .Append(holder.TweenLocalPositionY(0.5f, 0.5f).SetEase(Ease.Linear))
            .Append(holder.TweenLocalPositionY(0f, 0.75f).SetEase(Ease.Linear))
            .Append(label.TweenAlpha(0f, 0.5f).SetEase(Ease.Linear))
            .OnComplete(() => completions++);
        // The appended durations add up: 0.5 + 0.75 + 0.5.
        Assert.Equal(1.75f, rise.Duration);

        t.Seconds(0.5f);
        Assert.Equal(0.5f, holder.LocalPosition.Y, 4);
        t.Seconds(0.25f);
        // At 0.75 s the second step is 0.25 s into its 0.75 s, a third of the way from 0.5 down to
        // 0. It starts from the first step's end value, not from the -1.5 the holder had when the
        // tween was made.
        Assert.Equal(0.5f - 0.5f / 3f, holder.LocalPosition.Y, 3);
        Assert.Equal(1f, label.Color.A);
        t.Seconds(0.75f);
        Assert.Equal(0f, holder.LocalPosition.Y);
        // The fade begins at 1.25 s, so at 1.5 s it is halfway through its 0.5 s.
        Assert.Equal(0.5f, label.Color.A, 3);
        Assert.Equal(0, completions);
        t.Seconds(0.25f);
        Assert.Equal(0f, label.Color.A);
        Assert.Equal(1, completions);
        Assert.False(rise.IsActive);
    }

    [Fact]
    public void Joined_steps_and_callbacks_run_at_their_own_times()
    {
        var t = new TestEngine();
        var image = t.Engine.CreateObject("image").AddComponent<UIImage>(s => s.Color = Color.Clear);
        var outline = Color.Clear;
        var journal = new List<string>();
        var sequence = t.Tweens().Sequence()
            .Append(image.TweenAlpha(1f, 1f).SetEase(Ease.Linear))
            .Join(t.Tweens().ToAlpha(() => outline, c => outline = c, 1f, 2f).SetEase(Ease.Linear))
            .AppendCallback(() => journal.Add($"end {image.Color.A:0.##} {outline.A:0.##}"))
            .InsertCallback(0.5f, () => journal.Add("half"));

        t.Seconds(1f);
        Assert.Equal(1f, image.Color.A);
        Assert.Equal(0.5f, outline.A, 3);
        Assert.Equal(["half"], journal);
        t.Seconds(1f);
        Assert.Equal(1f, outline.A);
        // The logged alphas are both 1, which shows that the end callback runs after the steps
        // have written their final values.
        Assert.Equal(["half", "end 1 1"], journal);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void A_step_pausing_itself_at_its_start_holds_the_whole_sequence_until_resumed()
    {
        var t = new TestEngine();
        var image = t.Engine.CreateObject("image").AddComponent<UIImage>(s => s.Color = Color.Clear);
        var outline = Color.Clear;
        // Declared before it is assigned so that the start callback can capture the variable. By
        // the time the callback runs, it holds the real handle.
        Tween fade = default;
        fade = image.TweenAlpha(1f, 1f).SetEase(Ease.Linear).OnStart(() => fade.Pause());
        t.Tweens().Sequence().Append(fade).Join(t.Tweens().ToAlpha(() => outline, c => outline = c, 1f, 2f).SetEase(Ease.Linear));

        t.Seconds(0.5f);
        Assert.True(fade.IsPaused);
        Assert.Equal(0f, image.Color.A);
        // The joined step has no pause of its own. It stays at 0 because the paused step stops the
        // clock they share.
        Assert.Equal(0f, outline.A);

        fade.Play();
        t.Seconds(1f);
        Assert.Equal(1f, image.Color.A);
        // The held 0.5 s is not made up: one second after resuming, the 2 s fade is at its half.
        Assert.Equal(0.5f, outline.A, 3);
    }

    [Fact]
    public void Killing_a_step_leaves_the_rest_of_its_sequence_running()
    {
        var t = new TestEngine();
        var box = t.NewTransform();
        var completions = 0;
        var first = box.TweenPositionX(1f, 0.5f);
        var second = box.TweenPositionY(1f, 0.5f);
        var sequence = t.Tweens().Sequence().Append(first).Append(second).OnComplete(() => completions++);

        t.Seconds(0.25f);
        first.Kill();
        var stoppedAt = box.Position.X;
        // The killed step keeps its time slot. The second step still starts at 0.5 s and ends at 1
        // s, which is where this run stops.
        t.Seconds(0.75f);

        Assert.Equal(stoppedAt, box.Position.X);
        Assert.Equal(1f, box.Position.Y);
        Assert.Equal(1, completions);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Killing_a_sequence_ends_its_steps_without_callbacks()
    {
        var t = new TestEngine();
        var box = t.NewTransform();
        var journal = new List<string>();
        var step = box.TweenPositionX(1f, 1f).OnComplete(() => journal.Add("step"));
        var later = box.TweenScale(2f, 1f).OnStart(() => journal.Add("later"));
        var sequence = t.Tweens().Sequence().Append(step).Append(later).AppendCallback(() => journal.Add("callback")).OnComplete(() => journal.Add("sequence"));

        t.Seconds(0.5f);
        sequence.Kill();
        // Runs well past the 2 s timeline's end, so a surviving step or callback would have had
        // time to write to the journal.
        t.Seconds(2f);

        Assert.Empty(journal);
        Assert.False(step.IsActive);
        Assert.False(later.IsActive);
        // The second step would have started at 1 s, so the kill at 0.5 s leaves the scale
        // unwritten.
        Assert.Equal(Vector3.One, box.LocalScale);
        Assert.Equal(0, t.Tweens().ActiveCount);
    }

    [Fact]
    public void Killing_a_paused_step_with_its_sequence_ends_the_whole_timeline_and_a_lone_tween_alone()
    {
        var t = new TestEngine();
        var box = t.NewTransform();
        var journal = new List<string>();
        var held = box.TweenPositionX(1f, 0.5f);
        held.OnStart(() =>
        {
            journal.Add("start");
            held.Pause(); // as a delayed start does: the step holds its whole sequence
        });
        var after = box.TweenScale(2f, 0.5f);
        var sequence = t.Tweens().Sequence().Append(held).Append(after).OnComplete(() => journal.Add("sequence"));
        var lone = box.TweenPositionZ(3f, 0.5f);

        // The first update starts the held step, whose callback pauses it and the sequence with
        // it. The lone tween moves on meanwhile, so its Z is recorded for comparison.
        t.Frames(2);
        var loneStoppedAt = box.Position.Z;
        held.KillWithSequence();
        lone.KillWithSequence();
        t.Seconds(1f);

        Assert.False(sequence.IsActive);
        Assert.False(after.IsActive);
        Assert.False(lone.IsActive);
        // X is still 0 because the held step was paused before it wrote any movement, and Z stays
        // where the lone tween was killed.
        Assert.Equal(new Vector3(0f, 0f, loneStoppedAt), box.Position);
        Assert.Equal(Vector3.One, box.LocalScale);
        Assert.Equal(["start"], journal);
        Assert.Equal(0, t.Tweens().ActiveCount);
        lone.KillWithSequence(); // a stale handle touches nothing
    }

    [Fact]
    public void A_sequence_on_the_physics_clock_moves_its_steps_by_whole_steps()
    {
        var t = new TestEngine();
        var box = t.NewTransform();
        var sequence = t.Tweens().Sequence()
            .Append(box.TweenPositionX(1f, 0.5f).SetEase(Ease.Linear))
            .Append(box.TweenPositionX(0f, 0.5f).SetEase(Ease.Linear))
            .SetUpdate(TweenUpdate.PhysicsStep);

        t.UntilPhysicsSteps(30);
        // Thirty steps of 0.02 s make 0.6 s. That is 0.1 s into the second step, a fifth of the
        // way from 1 back to 0, hence 0.8. Fifty steps make the full second.
        Assert.Equal(0.6f, sequence.Elapsed, 4);
        Assert.Equal(0.8f, box.Position.X, 4);
        t.UntilPhysicsSteps(50);
        Assert.False(sequence.IsActive);
        Assert.Equal(0f, box.Position.X);
    }

    [Fact]
    public void A_sequence_can_hold_another_sequence()
    {
        var t = new TestEngine();
        var box = t.NewTransform();
        var inner = t.Tweens().Sequence().AppendInterval(0.25f).Append(box.TweenPositionX(1f, 0.25f));
        var outer = t.Tweens().Sequence().Append(inner).Append(box.TweenPositionY(1f, 0.5f).SetEase(Ease.Linear));
        // The inner sequence counts with its interval: 0.25 + 0.25, plus the outer step's 0.5.
        Assert.Equal(1f, outer.Duration);

        t.Seconds(0.25f);
        Assert.Equal(0f, box.Position.X, 4);
        t.Seconds(0.5f);
        // At 0.75 s the inner sequence has ended at 0.5 s with X on 1, and the linear Y step is
        // 0.25 s into its 0.5 s.
        TweenAssert.Near(new Vector3(1f, 0.5f, 0f), box.Position);
        t.Seconds(0.25f);
        Assert.False(outer.IsActive);
    }

    [Fact]
    public void Steps_are_added_only_before_the_first_update_and_to_one_sequence()
    {
        var t = new TestEngine();
        var box = t.NewTransform();
        var taken = box.TweenPositionX(1f, 1f);
        var sequence = t.Tweens().Sequence().Append(taken);
        var running = box.TweenPositionY(1f, 1f);
        // One update starts both the sequence and the lone tween. After it, a started tween can't
        // become a step, and a started sequence takes no more steps.
        t.Frames(1);

        Assert.Throws<InvalidOperationException>(() => t.Tweens().Sequence().Append(taken));
        Assert.Throws<InvalidOperationException>(() => t.Tweens().Sequence().Append(running));
        Assert.Throws<InvalidOperationException>(() => sequence.Append(box.TweenScale(2f, 1f)));
        // An empty handle is a bad argument rather than a wrong state, hence the different
        // exception type.
        Assert.Throws<ArgumentException>(() => t.Tweens().Sequence().Append(default));
        var empty = t.Tweens().Sequence();
        // Even a sequence that has not started refuses itself as a step.
        Assert.Throws<InvalidOperationException>(() => empty.Append(empty));
    }
}
