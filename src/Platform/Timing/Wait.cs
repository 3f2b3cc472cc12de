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
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Shared wait objects, so waiting does not allocate.</summary>
public static class Wait
{
    /// <summary>Resume on the next frame (the same as yielding null).</summary>
    public static readonly object Frame = new();

    /// <summary>
    /// A new wait of that many game seconds; keep one in a field and yield it again to wait without allocating.
    /// </summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);

    /// <summary>A new wait for a condition; keep it in a field to yield it again without allocating.</summary>
    public static WaitUntil Until(Func<bool> condition) => new(condition);
}
