namespace Platform.Audio;

/// <summary>
/// One voice of a sound: a wave that starts <see cref="StartSeconds"/> into the sound and lasts <see cref="Seconds"/>,
/// sliding from <see cref="StartHertz"/> to <see cref="EndHertz"/> (evenly in pitch, not in hertz), shaped by a
/// linear attack and release. Times are seconds, levels 0..1.
/// </summary>
public sealed record Tone
{
    /// <summary>The wave's shape.</summary>
    public Waveform Wave { get; init; } = Waveform.Sine;

    /// <summary>When the tone begins, in seconds from the start of the sound.</summary>
    public float StartSeconds { get; init; }

    /// <summary>How long the tone lasts, in seconds (above 0).</summary>
    public float Seconds { get; init; } = 0.1f;

    /// <summary>The frequency at the start, in hertz.</summary>
    public float StartHertz { get; init; } = 440f;

    /// <summary>The frequency at the end, in hertz; the same as <see cref="StartHertz"/> for a steady note.</summary>
    public float EndHertz { get; init; } = 440f;

    /// <summary>The loudness at full envelope, 0..1.</summary>
    public float Volume { get; init; } = 0.5f;

    /// <summary>Seconds of fade-in from silence.</summary>
    public float AttackSeconds { get; init; } = 0.005f;

    /// <summary>Seconds of fade-out to silence at the end.</summary>
    public float ReleaseSeconds { get; init; } = 0.05f;

    /// <summary>The fraction of each period a square wave is high, 0.05..0.95.</summary>
    public float Duty { get; init; } = 0.5f;

    /// <summary>A one-pole low-pass filter's cut-off in hertz, for dull noise or soft squares; 0 leaves the wave as it is.</summary>
    public float LowPassHertz { get; init; }

    /// <summary>How often the loudness wobbles, in hertz (a crackle or a flutter); 0 for none.</summary>
    public float TremoloHertz { get; init; }

    /// <summary>How deep the wobble goes, 0 (none) .. 1 (down to silence).</summary>
    public float TremoloDepth { get; init; }

    /// <summary>When the tone ends, in seconds from the start of the sound.</summary>
    public float EndSeconds => StartSeconds + Seconds;
}
