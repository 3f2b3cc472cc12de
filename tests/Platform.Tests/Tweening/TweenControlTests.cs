/*
 * Exercises what callers do to tweens through their handles, and what happens when a target
 * disappears. A handle refers to a pooled record that a later tween can reuse, so old handles must
 * stop having any effect once their tween has ended. Kills come by handle, by component, by
 * transform or by whole scene object, and leave values where they are without running completion
 * callbacks. The tests then run frames past the point where the tween would have ended, so that a
 * survivor would show itself.
 */
using System.Numerics;
using Platform.Core;
using Platform.Running;
using Platform.Tweening;
using Platform.UI;

namespace Platform.Tests.Tweening;

/// <summary>Handles, pause and play, kills, and tweens whose targets go away.</summary>
public class TweenControlTests
{
    [Fact]
    public void Every_method_of_an_empty_handle_does_nothing()
    {
        var empty = default(Tween);
        empty.Kill();
        // Each call returns a handle even when there is no tween behind it, so a chain on an empty
        // handle runs through without a null check. No engine exists in this test.
        empty.Pause().Play().SetEase(Ease.QuadIn).SetUpdate(TweenUpdate.PhysicsStep).OnComplete(() => { }).OnStart(() => { });
        default(Sequence).Kill();

        Assert.True(empty.IsEmpty);
        Assert.False(empty.IsActive);
        Assert.False(empty.IsPaused);
        Assert.Equal(0f, empty.Duration);
    }

    [Fact]
    public void A_stale_handle_never_touches_the_tween_that_reuses_its_record()
    {
        var t = new TestEngine();
        var box = t.NewTransform();
        var stale = box.TweenPositionX(5f, 1f);
        stale.Kill();
        // The frame is run so that the killed tween's record is back in the pool before the next
        // tween is made.
        t.Frames(1);
        Assert.Equal(1, t.Tweens().PooledCount);

        var completions = 0;
        var fresh = box.TweenPositionY(2f, 0.5f).OnComplete(() => completions++);
        Assert.Equal(0, t.Tweens().PooledCount); // the same record, reused
        stale.Kill();
        stale.Pause();
        // Adding 100 rather than 1 makes it plain which callback ran, should the old handle reach
        // the new tween.
        stale.OnComplete(() => completions += 100);

        Assert.False(stale.IsActive);
        // Both handles have used the same record, so equality has to depend on more than the
        // record.
        Assert.NotEqual(stale, fresh);
        t.Seconds(0.5f);
        Assert.Equal(2f, box.Position.Y);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Kill_stops_a_tween_where_it_is_and_runs_no_callback()
    {
        var t = new TestEngine();
        var box = t.NewTransform();
        var journal = new List<string>();
        var tween = box.TweenPositionX(1f, 1f).SetEase(Ease.Linear).OnStart(() => journal.Add("start")).OnComplete(() => journal.Add("complete"));
        var unstarted = box.TweenScale(3f, 1f).OnStart(() => journal.Add("never"));
        unstarted.Kill();

        t.Frames(30);
        tween.Kill();
        // The second kill goes through a handle that has already ended, and must do nothing.
        tween.Kill();
        var where = box.Position.X;
        t.Frames(60);

        // Thirty frames are half a second, which a linear 1 s move to 1 turns into 0.5.
        Assert.Equal(0.5f, where, 4);
        Assert.Equal(where, box.Position.X);
        Assert.Equal(Vector3.One, box.LocalScale);
        Assert.Equal(["start"], journal);
        Assert.False(tween.IsActive);
        Assert.Equal(0, t.Tweens().ActiveCount);
    }

    [Fact]
    public void A_paused_tween_holds_its_value_and_its_clock_until_played()
    {
        var t = new TestEngine();
        var box = t.NewTransform();
        var tween = box.TweenPositionX(1f, 1f).SetEase(Ease.Linear).SetUpdate(TweenUpdate.PhysicsStep);
        t.Seconds(0.2f);
        tween.Pause();
        var held = box.Position.X;

        t.Seconds(1f);
        Assert.Equal(held, box.Position.X);
        Assert.True(tween.IsPaused);

        tween.Play();
        // With a linear move from 0 to 1 over 1 s, the position equals the elapsed seconds, so 1 -
        // held is the time left. The extra 0.02 s is one physics step of slack. If the pause had
        // let the clock run, the tween would have ended sooner, which the checks before Play rule
        // out.
        t.Seconds(1f - held + 0.02f);
        Assert.Equal(1f, box.Position.X);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Killing_by_target_takes_only_that_targets_tweens_sequence_steps_included()
    {
        var t = new TestEngine();
        var door = t.NewTransform("door");
        var other = t.NewTransform("other");
        var doorMove = door.TweenPositionX(1f, 1f);
        var doorTurn = door.TweenRotation(new Vector3(0f, 90f, 0f), 1f);
        var otherMove = other.TweenPositionX(1f, 1f);
        var sequence = t.Tweens().Sequence().Append(other.TweenScale(2f, 1f)).Append(door.TweenScale(2f, 1f));

        // The three are the move, the turn and the scale step inside the sequence. The sequence
        // itself is not counted and goes on with the other object's step.
        Assert.Equal(3, door.KillTweens());

        Assert.False(doorMove.IsActive);
        Assert.False(doorTurn.IsActive);
        Assert.True(otherMove.IsActive);
        Assert.True(sequence.IsActive);
        t.Seconds(2f);
        Assert.Equal(new Vector3(2f), other.LocalScale);
        Assert.Equal(Vector3.One, door.LocalScale);
    }

    [Fact]
    public void Killing_the_tweens_of_a_scene_object_reaches_its_transform_and_its_components()
    {
        var t = new TestEngine();
        var image = t.Engine.CreateObject("image").AddComponent<UIImage>();
        var bystander = t.Engine.CreateObject("bystander").AddComponent<UIImage>();
        var move = image.Transform.TweenLocalPositionY(1f, 1f);
        var fade = image.TweenAlpha(0f, 1f);
        var fill = image.TweenFill(1f, 1f);
        var otherFade = bystander.TweenAlpha(0f, 1f);

        // The component's kill takes its fade and fill but not the move, whose target is the
        // transform.
        Assert.Equal(2, image.KillTweens());
        Assert.False(fade.IsActive || fill.IsActive);
        Assert.True(move.IsActive);

        image.TweenAlpha(0.5f, 1f);
        // The scene object's kill reaches both the transform's move and the new fade, hence two.
        Assert.Equal(2, image.SceneObject.KillTweens());
        Assert.False(move.IsActive);
        Assert.True(otherFade.IsActive);
        Assert.Equal(1, t.Tweens().ActiveCount);
    }

    [Fact]
    public void A_tween_whose_object_is_destroyed_stops_without_callbacks()
    {
        var t = new TestEngine();
        var body = t.NewTransform();
        var completions = 0;
        var tween = body.TweenScale(Vector3.Zero, 1f).OnComplete(() => completions++);
        t.Frames(10);

        t.Engine.Destroy(body.SceneObject);
        // Destroy takes effect in the course of the next frame, so one frame is run before
        // checking that the object is gone.
        t.Frames(1);
        Assert.True(body.SceneObject.IsDestroyed);
        // Ten frames ran before this, so sixty more go past the tween's 1 s and would trigger a
        // surviving completion callback.
        t.Frames(60);

        Assert.False(tween.IsActive);
        Assert.Equal(0, completions);
    }

    /// <summary>
    /// A pulse held in its start delay is a paused sequence; when its screen is reloaded away it must not wait forever,
    /// holding the old scene. One that still has something to do for a live object, or a callback to run, waits on.
    /// </summary>
    [Theory]
    [InlineData("every step on the destroyed object", true, false, false, false)]
    [InlineData("its steps killed first, then their object destroyed", true, false, false, true)]
    [InlineData("one step on a live object", false, true, false, false)]
    [InlineData("a callback step still to run", false, false, true, false)]
    public void A_paused_sequence_is_let_go_once_nothing_it_holds_is_left(string what, bool letGo, bool liveStep, bool callbackStep, bool killStepsFirst)
    {
        var t = new TestEngine();
        var element = t.NewTransform("pulse");
        var other = t.NewTransform("other");
        var up = element.TweenScale(new Vector3(1.2f, 1.2f, 0f), 0.2f);
        var sequence = t.Tweens().Sequence().Append(up).Append(element.TweenScale(Vector3.One, 0.2f));
        if (liveStep)
        {
            sequence.Append(other.TweenLocalPositionX(1f, 0.2f));
        }
        if (callbackStep)
        {
            sequence.AppendCallback(() => { });
        }
        // The sequence has to be running before its first step is paused; that pause then holds
        // the whole sequence.
        t.Frames(2);
        up.Pause();
        if (killStepsFirst)
        {
            element.SceneObject.KillTweens();
            t.Frames(2);
            // Killing the steps is not enough to end a paused sequence while their object still
            // lives. It is let go only after the object is destroyed.
            Assert.True(sequence.IsActive);
        }

        t.Engine.Destroy(element.SceneObject);
        t.Frames(3);

        // Passes when exactly one of the two is true: a sequence that should be let go must be
        // inactive, and any other must still be active.
        Assert.True(letGo != sequence.IsActive, what);
        // A waiting sequence counts as one active tween; its steps are not counted separately.
        Assert.Equal(letGo ? 0 : 1, t.Tweens().ActiveCount);
    }

    [Fact]
    public void A_value_tween_stops_when_the_component_it_was_made_for_is_destroyed()
    {
        var t = new TestEngine();
        var owner = t.Engine.CreateObject("power-up").AddComponent<Mover>(s => s.Speed = 5f);
        var writes = 0;
        // The getter and setter are plain delegates that reveal no target. The last argument ties
        // the tween to the component, so that it stops when the component is destroyed.
        var countdown = t.Tweens().To(() => owner.Speed, value => { owner.Speed = value; writes++; }, 0f, 1f, owner);
        t.Frames(5);

        t.Engine.DestroyNow(owner);
        // DestroyNow takes effect at once, so the count is taken straight after it, and a single
        // later write would break the equality.
        var writesBefore = writes;
        t.Frames(60);

        Assert.Equal(writesBefore, writes);
        Assert.False(countdown.IsActive);
    }

    [Fact]
    public void Tweens_keep_running_on_inactive_objects()
    {
        var t = new TestEngine();
        var spiral = t.NewTransform();
        spiral.TweenLocalPositionX(2f, 0.5f);
        // Deactivating the object comes before the first update, so the tween both starts and
        // finishes while its object is inactive.
        spiral.SceneObject.SetActive(false);

        t.Seconds(0.5f);

        Assert.Equal(2f, spiral.LocalPosition.X);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_other_tweens_run_on()
    {
        // With rethrowing off, the engine logs a callback's exception and carries on, which is
        // what lets the second tween finish.
        var engine = new Engine(new EngineOptions { RethrowCallbackExceptions = false });
        var runner = new HeadlessRunner(engine);
        var a = engine.CreateObject("a").Transform;
        var b = engine.CreateObject("b").Transform;
        a.TweenPositionX(1f, 0.1f).OnComplete(() => throw new InvalidOperationException("boom"));
        b.TweenPositionX(1f, 0.5f);

        runner.RunSeconds(0.5f);

        Assert.Equal(1f, a.Position.X);
        Assert.Equal(1f, b.Position.X);
        Assert.Equal(1, engine.ExceptionCount);
        // The log line names the tweened property and the object, so that a failing callback can
        // be traced to its tween.
        Assert.Contains("tween completion callback (Position of \"a\") failed: InvalidOperationException: boom", engine.Log.Lines);
    }
}
