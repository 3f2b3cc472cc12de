/*
 * Checks the moment a tween starts, its progress on the frame, physics and unscaled clocks, and
 * its exact end. A tween does nothing when it is made; its first update runs the start callback,
 * reads the starting value and begins to move it. A frame lasts 1/60 s and a physics step 0.02 s,
 * and the expected values come from counting these. Linear eases keep position and elapsed time in
 * proportion.
 */
using System.Numerics;
using Platform.Tweening;

namespace Platform.Tests.Tweening;

/// <summary>When a tween starts, how it advances on each clock, and where it ends.</summary>
public class TweenTimingTests
{
    [Fact]
    public void The_start_callback_runs_on_the_first_update_and_the_from_value_is_read_then()
    {
        var t = new TestEngine();
        var box = t.NewTransform();
        var starts = 0;
        var tween = box.TweenPositionX(10f, 1f).SetEase(Ease.Linear).OnStart(() => starts++);
        box.Position = new Vector3(4f, 2f, 0f); // moved after the tween was made, before its first update

        Assert.Equal(0, starts);
        Assert.False(tween.HasStarted);
        t.Frames(1);

        Assert.Equal(1, starts);
        // The move starts from 4, not from the 0 at creation, and one frame covers 1/60 of the
        // remaining 6.
        Assert.Equal(4f + 6f / 60f, box.Position.X, 4);
        Assert.Equal(2f, box.Position.Y);
        t.Frames(10);
        Assert.Equal(1, starts);
    }

    [Fact]
    public void A_tween_paused_in_its_start_callback_stays_where_it_started_until_resumed()
    {
        var t = new TestEngine();
        var box = t.NewTransform(position: new Vector3(1f, 0f, 0f));
        Tween tween = default;
        tween = box.TweenPositionX(3f, 1f).SetEase(Ease.Linear).OnStart(() => tween.Pause());

        t.Frames(30);
        Assert.Equal(1f, box.Position.X);
        Assert.True(tween.IsActive);
        Assert.True(tween.IsPaused);
        // The pause comes within the first update, before any time is added, so no part of that
        // frame is counted.
        Assert.Equal(0f, tween.Elapsed);

        tween.Play();
        t.Frames(30);
        // Thirty frames after resuming are half of the second: 1 + 2 * 0.5.
        Assert.Equal(2f, box.Position.X, 4);
        t.Frames(30);
        Assert.Equal(3f, box.Position.X);
        Assert.False(tween.IsActive);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_duration_of_zero_or_less_completes_on_the_first_update(float seconds)
    {
        // NaN compares false with every number, so a plain test for zero or less would let it
        // through, and it needs handling of its own.
        var t = new TestEngine();
        var box = t.NewTransform();
        var journal = new List<string>();
        var tween = box.TweenScale(new Vector3(2f, 3f, 4f), seconds).OnStart(() => journal.Add("start")).OnComplete(() => journal.Add("complete"));

        // Even with no duration, nothing is written until an update runs. That one update then
        // starts the tween, writes the target and completes it, in this order.
        Assert.Equal(Vector3.One, box.LocalScale);
        t.Frames(1);

        Assert.Equal(new Vector3(2f, 3f, 4f), box.LocalScale);
        Assert.Equal(["start", "complete"], journal);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_one_second_frame_tween_completes_on_its_sixtieth_frame_exactly_on_its_target()
    {
        var t = new TestEngine();
        var box = t.NewTransform(position: new Vector3(0.3f, -1.7f, 5.1f));
        var target = new Vector3(0.1f, 7.3f, -2.9f);
        var completions = 0;
        var tween = box.TweenPosition(target, 1f).OnComplete(() => completions++);

        // Adding 1/60 in floating point need not give exactly 1 after sixty frames. The tween must
        // still end on the sixtieth, neither a frame early nor a frame late.
        t.Frames(59);
        Assert.True(tween.IsActive);
        Assert.NotEqual(target, box.Position);
        Assert.Equal(0, completions);

        t.Frames(1);
        Assert.False(tween.IsActive);
        // An exact comparison: the target itself must be written at the end, as interpolating
        // these fractions could miss it by a rounding error.
        Assert.Equal(target, box.Position);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_physics_step_tween_advances_two_hundredths_of_a_second_per_step_and_ends_on_the_fiftieth()
    {
        var t = new TestEngine();
        var box = t.NewTransform();
        var tween = box.TweenLocalPositionZ(1f, 1f).SetEase(Ease.Linear).SetUpdate(TweenUpdate.PhysicsStep);

        t.Frames(1); // 1/60 s: no step is due yet
        Assert.False(tween.HasStarted);
        t.Frames(2); // 0.05 s: two steps
        Assert.Equal(0.04f, tween.Elapsed, 5);
        Assert.Equal(0.04f, box.LocalPosition.Z, 5);

        // After 49 steps the tween is at 0.98 s and still active; the fiftieth brings it to 1 s.
        t.UntilPhysicsSteps(49);
        Assert.True(tween.IsActive);
        t.UntilPhysicsSteps(50);
        Assert.False(tween.IsActive);
        Assert.Equal(1f, box.LocalPosition.Z);
    }

    [Fact]
    public void A_tween_made_in_a_completion_callback_starts_at_the_next_update()
    {
        var t = new TestEngine();
        var box = t.NewTransform();
        Tween second = default;
        var first = box.TweenPositionY(1f, 0.5f).OnComplete(() => second = box.TweenPositionY(0f, 0.5f).SetEase(Ease.Linear));

        t.Frames(30);
        Assert.False(first.IsActive);
        Assert.True(second.IsActive);
        // The new tween is active at once but must wait for the next update. Otherwise it would
        // move in the same frame that completed the first one, and Y would no longer be exactly 1.
        Assert.False(second.HasStarted);
        Assert.Equal(1f, box.Position.Y);

        t.Frames(1);
        Assert.True(second.HasStarted);
        // The move covers 1 in 0.5 s, so a single frame takes off 2/60.
        Assert.Equal(1f - 2f / 60f, box.Position.Y, 4);
    }

    [Fact]
    public void Changing_the_clock_of_a_running_tween_hands_it_to_the_other_clock()
    {
        var t = new TestEngine();
        var box = t.NewTransform();
        var tween = box.TweenPositionX(1f, 1f).SetEase(Ease.Linear);
        t.Frames(30);
        Assert.Equal(0.5f, tween.Elapsed, 4);

        tween.SetUpdate(TweenUpdate.PhysicsStep);
        // UntilPhysicsSteps counts from the start of the engine, so the steps already run are
        // added to the ten wanted.
        var stepsAtSwitch = t.Engine.Time.PhysicsStepCount;
        t.UntilPhysicsSteps(stepsAtSwitch + 10);

        // Elapsed time carries over: 0.5 s from frames plus ten steps of 0.02 s.
        Assert.Equal(0.7f, tween.Elapsed, 4);
        Assert.Equal(0.7f, box.Position.X, 4);
    }

    [Fact]
    public void Tweens_follow_scaled_game_time_and_stand_still_when_time_is_frozen()
    {
        var t = new TestEngine();
        var box = t.NewTransform();
        var tween = box.TweenPositionX(1f, 1f).SetEase(Ease.Linear);
        t.Engine.Time.TimeScale = 0f;
        t.Frames(30);
        Assert.Equal(0f, tween.Elapsed);

        t.Engine.Time.TimeScale = 0.5f;
        t.Frames(60);
        // Sixty frames at half speed add 0.5 s of game time, and the frozen frames before them
        // added nothing.
        Assert.Equal(0.5f, tween.Elapsed, 4);
    }

    [Fact]
    public void An_unscaled_tween_runs_by_real_frame_time_while_game_time_is_frozen_or_sped_up()
    {
        var t = new TestEngine();
        var frozen = t.NewTransform("frozen");
        var running = t.NewTransform("running");
        var gameTween = frozen.TweenPositionX(1f, 1f).SetEase(Ease.Linear);
        var realTween = running.TweenPositionX(1f, 1f).SetEase(Ease.Linear).SetUpdate(TweenUpdate.UnscaledFrame);
        t.Engine.Time.TimeScale = 0f;
        t.Frames(30);
        Assert.Equal(0f, gameTween.Elapsed);
        Assert.Equal(0.5f, running.Position.X, 4);

        t.Engine.Time.TimeScale = 3f;
        t.Frames(6);
        // Six frames are 0.1 s of real time, taking the unscaled tween from 0.5 to 0.6. At triple
        // speed they give the game tween 0.3 s.
        Assert.Equal(0.6f, realTween.Elapsed, 4);
        Assert.Equal(0.3f, gameTween.Elapsed, 4);

        // Handed to the real clock while running, a game-time tween goes on from where it was.
        gameTween.SetUpdate(TweenUpdate.UnscaledFrame);
        t.Engine.Time.TimeScale = 0f;
        t.Frames(12);
        // Game time is frozen again, so the added 0.2 s can only come from the unscaled clock.
        Assert.Equal(0.5f, gameTween.Elapsed, 4);

        Assert.Equal(1, t.Tweens().Kill(running));
        t.Frames(60);
        // The killed tween stays at 0.6 + 0.2, while the other has had time to finish.
        Assert.Equal(0.8f, running.Position.X, 4);
        Assert.Equal(1f, frozen.Position.X, 4);
    }
}
