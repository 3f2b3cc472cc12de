namespace Platform.Tweening;

/// <summary>
/// A handle to a running tween or sequence: a small value to keep in a field. The default handle is empty; every
/// method on an empty handle, or on one whose tween has completed or been killed, does nothing (the pooled record may
/// by then run someone else's tween, and the handle's generation keeps it from touching that one). Setters return the
/// handle so calls chain; see <see cref="TweenSystem"/> for the rules every tween follows.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenState? state;
    private readonly int generation;

    internal Tween(TweenState state)
    {
        this.state = state;
        generation = state.Generation;
    }

    /// <summary>True for the default handle, which was never given a tween.</summary>
    public bool IsEmpty => state is null;

    /// <summary>True from creation until the tween completes or is killed (paused tweens are active).</summary>
    public bool IsActive => state is not null && state.Generation == generation;

    /// <summary>Active and held by <see cref="Pause"/> (for a sequence step: its sequence is paused).</summary>
    public bool IsPaused => Live is { } live && live.Root.IsPaused;

    /// <summary>Active and has had its first update.</summary>
    public bool HasStarted => Live is { HasStarted: true };

    /// <summary>Length in seconds; 0 once ended.</summary>
    public float Duration => Live?.Duration ?? 0f;

    /// <summary>Seconds advanced since the start; 0 once ended.</summary>
    public float Elapsed => (float)(Live?.Elapsed ?? 0d);

    internal TweenState? Live => IsActive ? state : null;

    /// <summary>Sets the easing curve (default <see cref="Ease.Default"/>, quad out); takes effect at the next update.</summary>
    public Tween SetEase(EaseFunction ease)
    {
        ArgumentNullException.ThrowIfNull(ease);
        Live?.Ease = ease;
        return this;
    }

    /// <summary>
    /// Chooses the clock: every frame by game time (default), every physics step, or every frame by unscaled time.
    /// Ignored for a step of a sequence.
    /// </summary>
    public Tween SetUpdate(TweenUpdate update)
    {
        if (Live is { } live)
        {
            live.System.SetUpdate(live, update);
        }
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> at the first update, right after the from-value is taken (replaces any earlier one).</summary>
    public Tween OnStart(Action? callback)
    {
        Live?.StartCallback = callback;
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> once the value has landed on the target (replaces any earlier one); not on a kill.</summary>
    public Tween OnComplete(Action? callback)
    {
        Live?.CompleteCallback = callback;
        return this;
    }

    /// <summary>Holds the tween where it is until <see cref="Play"/>. For a step of a sequence, holds the whole sequence.</summary>
    public Tween Pause()
    {
        Live?.Root.IsPaused = true;
        return this;
    }

    /// <summary>Resumes a paused tween at its next update. For a step of a sequence, resumes the whole sequence.</summary>
    public Tween Play()
    {
        Live?.Root.IsPaused = false;
        return this;
    }

    /// <summary>
    /// Ends the tween where it is, without completing it: no callback runs. A sequence takes its steps with it; a step
    /// killed on its own leaves the rest of its sequence running.
    /// </summary>
    public void Kill() => Live?.Kill();

    /// <summary>
    /// Kills, without completing, the outermost sequence this tween is a step of, with every step in it; a tween that
    /// runs on its own is killed alone. Stops a whole timeline from the handle of one of its steps, so a sequence held
    /// by a paused step does not linger with nothing left to run.
    /// </summary>
    public void KillWithSequence() => Live?.Root.Kill();

    /// <summary>True when both handles name the same tween run (same pooled record and generation).</summary>
    public bool Equals(Tween other) => ReferenceEquals(state, other.state) && generation == other.generation;

    /// <summary>True when <paramref name="obj"/> is a Tween naming the same run.</summary>
    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    /// <summary>Consistent with <see cref="Equals(Tween)"/>, so handles can key a dictionary.</summary>
    public override int GetHashCode() => HashCode.Combine(state, generation);

    /// <summary>True when both handles name the same run.</summary>
    public static bool operator ==(Tween left, Tween right) => left.Equals(right);

    /// <summary>True when the handles name different runs.</summary>
    public static bool operator !=(Tween left, Tween right) => !left.Equals(right);
}
