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

    public string Name { get; }

    /// <summary>Seconds the clip takes at speed 1.</summary>
    public float Length { get; }

    public bool Loop { get; }

    public ClipSampler Sample { get; }

    public override string ToString() => $"AnimationClip \"{Name}\"";
}
