using Platform.Core;

namespace Platform.Tweening;

/// <summary>
/// The engine's tweens: values that move from where they are to a target over a number of seconds along an
/// <see cref="EaseFunction"/>. Get it with <see cref="TweenAccess.Tweens"/> (one per engine).
/// <para>How game code uses it. Start a tween with an extension method on what it animates, then shape it with the
/// fluent methods of the <see cref="Tween"/> handle it returns; store the handle in a field to control it later:</para>
/// <code>
/// moveTween = transform.TweenLocalPositionX(-2f, 1.5f).SetEase(Ease.Linear).SetUpdate(TweenUpdate.PhysicsStep);
/// transform.TweenScale(Vector3.Zero, 2f).SetEase(Ease.SineIn).OnComplete(() => SceneObject.SetActive(false));
/// speedTween = Engine.Tweens().To(() => speed, value => speed = value, 0f, 0.5f, this).SetEase(Ease.QuadIn);
/// var rise = Engine.Tweens().Sequence().Append(holder.TweenLocalPositionY(0.5f, 0.5f)).Join(label.TweenAlpha(1f, 0.25f));
/// moveTween.Kill(); // without completing: no callback runs; killing an empty handle does nothing
/// </code>
/// Transforms: <see cref="TransformTweens"/> (positions, single axes, rotations the shortest way, scales, jumps,
/// punches). Screen elements: <see cref="UiTweens"/> (colour, alpha, outline, fill). Sprites, 3D labels, outlines and
/// materials: <see cref="RenderingTweens"/>. Any float, vector or colour: <see cref="To(Func{float}, Action{float}, float, float, object?)"/>
/// and its overloads, including forms whose accessors take the target and so allocate nothing. Timelines: <see cref="Sequence"/>.
/// <para>Rules every tween keeps:</para>
/// <list type="bullet">
/// <item>A new tween waits for its first update (this frame's tween stage, or the next physics step for
/// <see cref="TweenUpdate.PhysicsStep"/>). That update takes the from-value, runs the start callback, then advances
/// the tween by the update's time. A tween paused (or killed) inside its start callback stays where it started.</item>
/// <item>A frame tween advances by the frame's game time, after the delayed calls and routines; a physics-step tween
/// by exactly 0.02 s per step, before the world step; an unscaled frame tween by the frame's real seconds, right after
/// the frame tweens, whatever the time scale. A one-second tween thus completes on its 60th frame at 60 frames
/// per second, or its 50th step.</item>
/// <item>On completion the value is set exactly to the target (punches: back to the start), then the completion
/// callback runs. A duration of 0 (or less) completes on the first update.</item>
/// <item>A tween whose target (transform, component or scene object) is destroyed is killed at its next update, without
/// callbacks; so is a paused sequence once every step it has left is on a destroyed target. Tweens keep running on
/// inactive objects.</item>
/// <item>A tween made inside a tween callback waits for the next update (nothing joins a list while it is walked);
/// a kill takes effect at once. A running tween allocates nothing, and ended records are pooled.</item>
/// </list>
/// Main thread only.
/// </summary>
public sealed partial class TweenSystem
{
    private readonly Engine engine;
    private readonly List<TweenState?> pending = [];
    private readonly List<TweenState?> frameTweens = [];
    private readonly List<TweenState?> physicsTweens = [];
    private readonly List<TweenState?> unscaledTweens = [];
    private readonly Stack<TweenState> pool = new();

    internal TweenSystem(Engine engine)
    {
        this.engine = engine;
    }

    /// <summary>The tweens advanced every frame: by game time, then the unscaled ones by real frame time.</summary>
    internal void RunFrameTweens(float seconds)
    {
        Run(frameTweens, TweenHome.FrameList, seconds);
        Run(unscaledTweens, TweenHome.UnscaledList, engine.Time.UnscaledDeltaTime);
    }

    /// <summary>The tweens advanced in each physics step.</summary>
    internal void RunPhysicsTweens(float seconds) => Run(physicsTweens, TweenHome.PhysicsList, seconds);

    /// <summary>Tweens and sequences that have not ended, not counting the steps inside sequences.</summary>
    public int ActiveCount => CountAlive(pending) + CountAlive(frameTweens) + CountAlive(physicsTweens) + CountAlive(unscaledTweens);

    /// <summary>Pooled records waiting for reuse (for tests and benchmarks).</summary>
    internal int PooledCount => pool.Count;

    /// <summary>A new empty sequence; add steps with <see cref="Tweening.Sequence.Append(Tween)"/> and friends before it starts.</summary>
    public Sequence Sequence() => new(new Tween(Create(TweenProperty.Sequence, 0f, null)));

    /// <summary>
    /// Kills, without completing, every tween made for <paramref name="target"/> (the transform, component or other
    /// object it animates), sequence steps included. Given a scene object, it also kills the tweens of its transform and
    /// components. Returns how many were killed.
    /// </summary>
    public int Kill(object? target)
    {
        if (target is null)
        {
            return 0;
        }
        return KillIn(pending, target) + KillIn(frameTweens, target) + KillIn(physicsTweens, target) + KillIn(unscaledTweens, target);
    }

    /// <summary>Takes a record from the pool and lists it to start at the next update.</summary>
    internal TweenState Create(TweenProperty property, float seconds, object? target)
    {
        var state = pool.Count > 0 ? pool.Pop() : new TweenState(this);
        state.Begin(property, seconds, target);
        AddTo(pending, TweenHome.Pending, state);
        return state;
    }

    /// <summary>Takes a tween out of the update lists: it now runs as a step of a sequence.</summary>
    internal void Adopt(TweenState state)
    {
        var list = ListOf(state.Home);
        if (list is not null)
        {
            list[state.Slot] = null;
        }
        state.Home = TweenHome.None;
        state.Slot = -1;
    }

    /// <summary>Changes a tween's clock; a listed tween moves to the other clock's list at the next update.</summary>
    internal void SetUpdate(TweenState state, TweenUpdate update)
    {
        if (state.Update == update)
        {
            return;
        }
        state.Update = update;
        if (state.Home is TweenHome.FrameList or TweenHome.PhysicsList or TweenHome.UnscaledList)
        {
            ListOf(state.Home)![state.Slot] = null;
            AddTo(pending, TweenHome.Pending, state);
        }
    }

    /// <summary>Returns an ended record (and a sequence's steps) to the pool.</summary>
    internal void Recycle(TweenState state)
    {
        state.RecycleSteps();
        state.Clear();
        pool.Push(state);
    }

    /// <summary>Runs a tween callback; an exception is reported like any callback's and the tween goes on.</summary>
    internal void Invoke(Action? callback, TweenState state, string what)
    {
        if (callback is null)
        {
            return;
        }
        try
        {
            callback();
        }
        catch (Exception error)
        {
            engine.ReportException($"tween {what} ({state.Property} of {DescribeTarget(state)})", error);
        }
    }

    private static string DescribeTarget(TweenState state) =>
        state.TargetObject is not null ? $"\"{state.TargetObject.Name}\"" : state.Target?.GetType().Name ?? "nothing";

    private void Run(List<TweenState?> list, TweenHome home, float seconds)
    {
        Distribute();
        var count = list.Count;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var state = list[i];
                if (state is null || !state.IsAlive)
                {
                    continue;
                }
                state.Advance(seconds);
            }
        }
        finally
        {
            Compact(list, home);
        }
    }

    /// <summary>Moves the tweens made since the last update into the list of their clock.</summary>
    private void Distribute()
    {
        if (pending.Count == 0)
        {
            return;
        }
        for (var i = 0; i < pending.Count; i++)
        {
            var state = pending[i];
            if (state is null)
            {
                continue;
            }
            if (!state.IsAlive)
            {
                Recycle(state);
            }
            else if (state.Update == TweenUpdate.PhysicsStep)
            {
                AddTo(physicsTweens, TweenHome.PhysicsList, state);
            }
            else if (state.Update == TweenUpdate.UnscaledFrame)
            {
                AddTo(unscaledTweens, TweenHome.UnscaledList, state);
            }
            else
            {
                AddTo(frameTweens, TweenHome.FrameList, state);
            }
        }
        pending.Clear();
    }

    /// <summary>Closes the holes left by ended tweens and recycles them, keeping the order of the rest.</summary>
    private void Compact(List<TweenState?> list, TweenHome home)
    {
        var write = 0;
        for (var read = 0; read < list.Count; read++)
        {
            var state = list[read];
            if (state is null)
            {
                continue;
            }
            if (!state.IsAlive)
            {
                Recycle(state);
                continue;
            }
            state.Home = home;
            state.Slot = write;
            list[write++] = state;
        }
        list.RemoveRange(write, list.Count - write);
    }

    private static void AddTo(List<TweenState?> list, TweenHome home, TweenState state)
    {
        state.Home = home;
        state.Slot = list.Count;
        list.Add(state);
    }

    private List<TweenState?>? ListOf(TweenHome home) => home switch
    {
        TweenHome.Pending => pending,
        TweenHome.FrameList => frameTweens,
        TweenHome.PhysicsList => physicsTweens,
        TweenHome.UnscaledList => unscaledTweens,
        _ => null,
    };

    private static int KillIn(List<TweenState?> list, object target)
    {
        var killed = 0;
        foreach (var state in list)
        {
            if (state is not { IsAlive: true })
            {
                continue;
            }
            if (state.BelongsTo(target))
            {
                state.Kill();
                killed++;
            }
            else
            {
                killed += state.KillStepsOf(target);
            }
        }
        return killed;
    }

    private static int CountAlive(List<TweenState?> list)
    {
        var alive = 0;
        foreach (var state in list)
        {
            if (state is { IsAlive: true })
            {
                alive++;
            }
        }
        return alive;
    }
}
