namespace Platform.Animation;

/// <summary>
/// One state of a controller definition: the clip it plays (by clip name, so an override set can swap it), its
/// playback speed, and the parameters that scale the speed and mirror the pose.
/// </summary>
public sealed record AnimationStateDefinition(string Name, string ClipName)
{
    /// <summary>Playback speed factor; negative plays backwards.</summary>
    public float Speed { get; init; } = 1f;

    /// <summary>Float parameters that multiply <see cref="Speed"/> every frame (for example "Speed").</summary>
    public IReadOnlyList<string> SpeedParameters { get; init; } = [];

    /// <summary>A bool parameter that, while true, mirrors the pose left for right; null for none.</summary>
    public string? MirrorParameter { get; init; }
}

/// <summary>
/// A transition authored on a controller: from any state or one state, to a state, when its trigger is set and/or
/// when the source has played to <see cref="ExitTime"/>, blending over <see cref="BlendSeconds"/>.
/// </summary>
public sealed record AnimationTransition
{
    private AnimationTransition(string? from, string to, string? trigger, float blendSeconds, float? exitTime)
    {
        ArgumentException.ThrowIfNullOrEmpty(to);
        if (trigger is null && exitTime is null)
        {
            throw new ArgumentException("a transition needs a trigger or an exit time");
        }
        From = from;
        To = to;
        Trigger = trigger;
        BlendSeconds = MathF.Max(0f, blendSeconds);
        ExitTime = exitTime;
    }

    /// <summary>The source state, or null for any state.</summary>
    public string? From { get; }

    /// <summary>The state the transition leads to.</summary>
    public string To { get; }

    /// <summary>
    /// The trigger that fires the transition (and is used up by it), or null when only the exit time decides.
    /// </summary>
    public string? Trigger { get; }

    /// <summary>Seconds over which the old pose fades into the new; 0 cuts.</summary>
    public float BlendSeconds { get; }

    /// <summary>The source's normalised time (1 = its end) from which the transition may fire; null when the trigger alone decides.</summary>
    public float? ExitTime { get; }

    /// <summary>Whether an any-state transition may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; init; }

    /// <summary>True when the transition may fire from whatever state is playing.</summary>
    public bool IsFromAnyState => From is null;

    /// <summary>
    /// A transition fired by <paramref name="trigger"/> from any state, blending over <paramref name="blendSeconds"/>.
    /// </summary>
    public static AnimationTransition FromAnyState(string to, string trigger, float blendSeconds) => new(null, to, trigger, blendSeconds, null);

    /// <summary>
    /// A transition fired by <paramref name="trigger"/> while <paramref name="from"/> plays, blending over <paramref
    /// name="blendSeconds"/>.
    /// </summary>
    public static AnimationTransition FromState(string from, string to, string trigger, float blendSeconds) => new(from, to, trigger, blendSeconds, null);

    /// <summary>Leaves <paramref name="from"/> on its own once it has played to <paramref name="exitTime"/>.</summary>
    public static AnimationTransition WhenFinished(string from, string to, float blendSeconds, float exitTime = 1f) => new(from, to, null, blendSeconds, exitTime);
}
