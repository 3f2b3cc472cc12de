namespace Platform.Audio;

/// <summary>
/// Turns a <see cref="SoundRecipe"/> into mono samples, −1..1. The same recipe always gives the same samples: the
/// noise comes from a generator of its own, never from the game's random numbers, so making sounds does not change a
/// seeded run.
/// </summary>
public static class SoundSynthesizer
{
    /// <summary>The rate the window plays at, in samples per second: plenty for short effects.</summary>
    public const int DefaultSampleRate = 22050;

    /// <summary>The loudest sample of a mix; louder mixes are scaled down as a whole, so they never clip.</summary>
    public const float Headroom = 0.9f;

    /// <summary>
    /// Renders the recipe at <paramref name="sampleRate"/> samples per second: every tone mixed, then scaled down when
    /// the mix would pass <see cref="Headroom"/>.
    /// </summary>
    /// <exception cref="ArgumentException">The recipe has problems (see <see cref="SoundRecipe.Problems"/>).</exception>
    public static float[] Render(SoundRecipe recipe, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1000);
        var problems = recipe.Problems();
        if (problems.Count > 0)
        {
            throw new ArgumentException(string.Join("; ", problems), nameof(recipe));
        }
        var samples = new float[Math.Max(1, (int)MathF.Ceiling(recipe.Seconds * sampleRate))];
        for (var i = 0; i < recipe.Tones.Count; i++)
        {
            Mix(recipe.Tones[i], samples, sampleRate, seed: 0x9E3779B9u + (uint)i * 0x85EBCA6Bu);
        }
        var peak = 0f;
        foreach (var sample in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(sample));
        }
        if (peak > Headroom)
        {
            var scale = Headroom / peak;
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] *= scale;
            }
        }
        return samples;
    }

    /// <summary>Samples as signed 16-bit values, as sound buffers take them.</summary>
    public static short[] ToPcm16(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            pcm[i] = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        }
        return pcm;
    }

    private static void Mix(Tone tone, float[] samples, int sampleRate, uint seed)
    {
        var first = (int)(tone.StartSeconds * sampleRate);
        var count = (int)(tone.Seconds * sampleRate);
        var last = Math.Min(samples.Length, first + count);
        var ratio = tone.EndHertz / tone.StartHertz;
        var phase = 0.0;
        var filtered = 0f;
        // A one-pole low-pass: each sample moves this fraction of the way towards the raw wave.
        var smoothing = tone.LowPassHertz > 0f ? 1f - MathF.Exp(-2f * MathF.PI * tone.LowPassHertz / sampleRate) : 1f;
        var noise = seed == 0 ? 1u : seed;
        for (var index = first; index < last; index++)
        {
            var t = (index - first) / (float)sampleRate;
            float raw;
            if (tone.Wave == Waveform.Noise)
            {
                noise ^= noise << 13;
                noise ^= noise >> 17;
                noise ^= noise << 5;
                raw = noise / (float)uint.MaxValue * 2f - 1f;
            }
            else
            {
                var progress = count <= 1 ? 0f : (index - first) / (float)(count - 1);
                phase += tone.StartHertz * MathF.Pow(ratio, progress) / sampleRate;
                phase -= Math.Floor(phase);
                raw = Wave(tone.Wave, (float)phase, tone.Duty);
            }
            filtered += smoothing * (raw - filtered);
            var level = tone.Volume * Envelope(tone, t);
            if (tone.TremoloHertz > 0f && tone.TremoloDepth > 0f)
            {
                level *= 1f - tone.TremoloDepth * 0.5f * (1f - MathF.Cos(2f * MathF.PI * tone.TremoloHertz * t));
            }
            samples[index] += filtered * level;
        }
    }

    private static float Wave(Waveform wave, float phase, float duty) => wave switch
    {
        Waveform.Square => phase < duty ? 1f : -1f,
        Waveform.Triangle => phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase,
        Waveform.Saw => 2f * phase - 1f,
        _ => MathF.Sin(2f * MathF.PI * phase),
    };

    private static float Envelope(Tone tone, float t)
    {
        var level = 1f;
        if (tone.AttackSeconds > 0f && t < tone.AttackSeconds)
        {
            level = t / tone.AttackSeconds;
        }
        var left = tone.Seconds - t;
        if (tone.ReleaseSeconds > 0f && left < tone.ReleaseSeconds)
        {
            level = MathF.Min(level, MathF.Max(0f, left / tone.ReleaseSeconds));
        }
        return level;
    }
}
