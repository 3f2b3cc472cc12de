namespace Platform.Tweening;

/// <summary>
/// A handle to a timeline of tweens and callbacks, made by <see cref="TweenSystem.Sequence"/>. Steps are added before
/// the sequence's first update; each step tween then runs on the sequence's clock (its own clock and any pause are
/// ignored) and takes its from-value when the sequence reaches it, so an appended tween starts where the one before
/// it ended. Steps at the same time run in the order they were added. The sequence completes when its last step has.
/// Pausing or resuming a step's handle pauses or resumes the whole sequence; killing a step removes just that step.
/// Converts to <see cref="Tween"/>, so one field type can hold either.
/// </summary>
public readonly struct Sequence : IEquatable<Sequence>
{
    private readonly Tween handle;

    internal Sequence(Tween handle) => this.handle = handle;

    /// <summary>True for the default handle, which was never given a sequence.</summary>
    public bool IsEmpty => handle.IsEmpty;

    /// <summary>True from creation until the sequence completes or is killed.</summary>
    public bool IsActive => handle.IsActive;

    /// <summary>Active and held by a pause of the sequence or of any of its steps.</summary>
    public bool IsPaused => handle.IsPaused;

    /// <summary>Total length in seconds so far: the end of the latest step.</summary>
    public float Duration => handle.Duration;

    /// <summary>Seconds the sequence has advanced since it started; 0 once ended.</summary>
    public float Elapsed => handle.Elapsed;

    /// <summary>The same run as a plain tween handle (to keep in a <see cref="Tween"/> field, or to kill).</summary>
    public static implicit operator Tween(Sequence sequence) => sequence.handle;

    /// <summary>Adds <paramref name="tween"/> after everything added so far.</summary>
    public Sequence Append(Tween tween) => Insert(Own().Duration, tween);

    /// <summary>Adds <paramref name="tween"/> in parallel: it starts with the step added last.</summary>
    public Sequence Join(Tween tween) => Insert(Own().LastStepStart, tween);

    /// <summary>Adds <paramref name="tween"/> to start <paramref name="atSeconds"/> after the sequence starts.</summary>
    public Sequence Insert(float atSeconds, Tween tween)
    {
        var sequence = Own();
        var step = tween.Live ?? throw new ArgumentException("a sequence step must be a tween that is still active", nameof(tween));
        if (step.HasStarted || step.Parent is not null)
        {
            throw new InvalidOperationException("a tween can join one sequence only, before its first update");
        }
        if (step == sequence)
        {
            throw new InvalidOperationException("a sequence cannot contain itself");
        }
        sequence.System.Adopt(step);
        sequence.AddStep(NonNegative(atSeconds), step, null);
        return this;
    }

    /// <summary>Adds <paramref name="seconds"/> of waiting after everything added so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        var sequence = Own();
        sequence.Duration += NonNegative(seconds);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the sequence reaches the end of everything added so far.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Own().Duration, callback);

    /// <summary>Calls <paramref name="callback"/> when the sequence reaches <paramref name="atSeconds"/>.</summary>
    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Own().AddStep(NonNegative(atSeconds), null, callback);
        return this;
    }

    /// <inheritdoc cref="Tween.SetUpdate"/>
    public Sequence SetUpdate(TweenUpdate update)
    {
        handle.SetUpdate(update);
        return this;
    }

    /// <inheritdoc cref="Tween.OnStart"/>
    public Sequence OnStart(Action? callback)
    {
        handle.OnStart(callback);
        return this;
    }

    /// <inheritdoc cref="Tween.OnComplete"/>
    public Sequence OnComplete(Action? callback)
    {
        handle.OnComplete(callback);
        return this;
    }

    /// <inheritdoc cref="Tween.Pause"/>
    public Sequence Pause()
    {
        handle.Pause();
        return this;
    }

    /// <inheritdoc cref="Tween.Play"/>
    public Sequence Play()
    {
        handle.Play();
        return this;
    }

    /// <inheritdoc cref="Tween.Kill"/>
    public void Kill() => handle.Kill();

    /// <summary>The sequence's record, when it can still take steps.</summary>
    private TweenState Own()
    {
        var sequence = handle.Live ?? throw new InvalidOperationException("steps cannot be added to an empty or ended sequence");
        if (sequence.HasStarted || sequence.Parent is not null)
        {
            throw new InvalidOperationException("steps cannot be added to a sequence once it has started or joined another");
        }
        return sequence;
    }

    private static float NonNegative(float seconds) => seconds > 0f ? seconds : 0f;

    /// <summary>True when both handles name the same sequence run (same pooled record and generation).</summary>
    public bool Equals(Sequence other) => handle.Equals(other.handle);

    /// <summary>True when <paramref name="obj"/> is a Sequence naming the same run.</summary>
    public override bool Equals(object? obj) => obj is Sequence other && Equals(other);

    /// <summary>Consistent with <see cref="Equals(Sequence)"/>, so handles can key a dictionary.</summary>
    public override int GetHashCode() => handle.GetHashCode();

    /// <summary>True when both handles name the same run.</summary>
    public static bool operator ==(Sequence left, Sequence right) => left.Equals(right);

    /// <summary>True when the handles name different runs.</summary>
    public static bool operator !=(Sequence left, Sequence right) => !left.Equals(right);
}
