namespace Platform.Audio;

/// <summary>The shape of a tone's wave.</summary>
public enum Waveform
{
    /// <summary>A pure, soft tone.</summary>
    Sine,

    /// <summary>A hollow, bright tone; its duty cycle is <see cref="Tone.Duty"/>.</summary>
    Square,

    /// <summary>Between a sine and a square: mellow with a little edge.</summary>
    Triangle,

    /// <summary>A buzzy, brassy tone.</summary>
    Saw,

    /// <summary>White noise (the frequency is ignored); shape it with <see cref="Tone.LowPassHertz"/>.</summary>
    Noise,
}
