namespace Platform.Animation;

/// <summary>
/// Poses bones for one moment of a clip. <paramref name="normalizedTime"/> runs 0..1 over the clip (wrapped for looping
/// clips, held at the ends otherwise); <paramref name="parameters"/> are the controller's current values. Write only
/// the bones the clip moves; the rest stay in their rest pose.
/// </summary>
public delegate void ClipSampler(float normalizedTime, AnimationParameters parameters, AnimationPose pose);

/// <summary>A procedural animation: a name (what override sets swap by), a length in seconds, looping or not, and its sampler.</summary>
public sealed class AnimationClip
{
    /// <summary>A clip; an empty name, no sampler or a length of 0 seconds or less throws.</summary>
    public AnimationClip(string name, float lengthSeconds, bool loop, ClipSampler sample)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(sample);
        if (!(lengthSeconds > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(lengthSeconds), lengthSeconds, "a clip lasts more than 0 seconds");
        }
        Name = name;
        Length = lengthSeconds;
        Loop = loop;
        Sample = sample;
    }

    /// <summary>The clip's name: what states refer to and what override sets replace.</summary>
    public string Name { get; }

    /// <summary>Seconds the clip takes at speed 1.</summary>
    public float Length { get; }

    /// <summary>True when the clip wraps round at its end; false holds its last pose.</summary>
    public bool Loop { get; }

    /// <summary>
    /// Poses the bones for a moment of the clip; called during evaluation at <see cref="Core.FrameStage.LateSystems"/>.
    /// </summary>
    public ClipSampler Sample { get; }

    /// <summary>The clip's name, for log lines.</summary>
    public override string ToString() => $"AnimationClip \"{Name}\"";
}
