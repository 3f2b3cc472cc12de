namespace Platform.Timing;

/// <summary>Yielded from a routine: resume after this many seconds of game time, never in the same frame. Reusable.</summary>
public sealed class WaitSeconds(float seconds)
{
    /// <summary>The wait in seconds of game time; changing it affects later yields, not one already waiting.</summary>
    public float Seconds { get; set; } = seconds;
}

/// <summary>Yielded from a routine: resume once the condition holds (checked once a frame).</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    /// <summary>
    /// Checked once a frame, from the frame after the yield; the routine resumes on the first frame it returns true.
    /// </summary>
    public Func<bool> Condition { get; internal set; } = condition;
}

/// <summary>
/// Shared wait objects, so waiting does not allocate. <see cref="Seconds"/> and <see cref="Until"/> hand out one object
/// per thread, refilled on every call: the routine reads it the moment it is yielded, so yield it at once and do not
/// keep it. A wait that must be kept (a field reused by a routine) is a <see cref="WaitSeconds"/> of its own.
/// </summary>
public static class Wait
{
    // Per thread: each engine runs on one thread, and tests run engines on several at once.
    [ThreadStatic]
    private static WaitSeconds? sharedSeconds;

    [ThreadStatic]
    private static WaitUntil? sharedUntil;

    /// <summary>Resume on the next frame (the same as yielding null).</summary>
    public static readonly object Frame = new();

    /// <summary>Resume after <paramref name="seconds"/> of game time (0 still resumes on a later frame).</summary>
    public static WaitSeconds Seconds(float seconds)
    {
        var wait = sharedSeconds ??= new WaitSeconds(0f);
        wait.Seconds = seconds;
        return wait;
    }

    /// <summary>Resume once <paramref name="condition"/> holds; a cached or static delegate keeps the wait allocation-free.</summary>
    public static WaitUntil Until(Func<bool> condition)
    {
        var wait = sharedUntil ??= new WaitUntil(condition);
        wait.Condition = condition;
        return wait;
    }
}
