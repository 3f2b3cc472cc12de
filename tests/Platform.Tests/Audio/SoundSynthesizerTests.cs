/*
 * Checks sounds rendered from recipes of tones by measuring the samples, with no audio device
 * involved. Pitch is judged by counting sign changes through Crossings, loudness by peak absolute
 * values, and repeatability by rendering a recipe twice. The last tests cover validation, where
 * Problems lists what is wrong with a recipe and Render throws for the same faults.
 */
using Platform.Audio;

namespace Platform.Tests.Audio;

public class SoundSynthesizerTests
{
    private const int Rate = 22050;

    /// <summary>
    /// Counts sign changes between neighbouring samples from index from up to, but not including,
    /// to. Zero counts as positive, so falling to exactly zero is not a crossing until a negative
    /// sample follows. A steady tone gives about two per period.
    /// </summary>
    private static int Crossings(float[] samples, int from, int to)
    {
        var count = 0;
        for (var i = from + 1; i < to; i++)
        {
            if ((samples[i - 1] < 0f) != (samples[i] < 0f))
            {
                count++;
            }
        }
        return count;
    }

    [Fact]
    public void A_tone_lasts_as_long_as_asked_sits_where_it_starts_and_rises_and_falls_with_its_envelope()
    {
        var recipe = new SoundRecipe("late", [new Tone { StartSeconds = 0.1f, Seconds = 0.2f, StartHertz = 441f, EndHertz = 441f, Volume = 0.5f, AttackSeconds = 0.05f, ReleaseSeconds = 0.05f }]);
        var samples = SoundSynthesizer.Render(recipe, Rate);

        Assert.Equal((int)MathF.Ceiling(0.3f * Rate), samples.Length);
        Assert.All(samples[..(int)(0.1f * Rate)], s => Assert.Equal(0f, s));
        // The tone runs from 0.1 s to 0.3 s with 0.05 s ramps, so 0.18 to 0.22 s lies clear of
        // both. That window holds about 17 periods of 441 Hz, enough to catch a peak near the
        // volume of 0.5.
        var middle = samples[(int)(0.18f * Rate)..(int)(0.22f * Rate)].Max(MathF.Abs);
        Assert.InRange(middle, 0.45f, 0.5f);
        // This sample is 1 ms into a 50 ms attack, where the level should still be close to zero.
        Assert.True(MathF.Abs(samples[(int)(0.101f * Rate)]) < 0.05f, "the attack starts from silence");
        Assert.True(MathF.Abs(samples[^1]) < 0.02f, "the release ends in silence");
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    public void Each_wave_plays_its_frequency(Waveform wave)
    {
        // 441 Hz over one second crosses zero twice a period.
        var samples = SoundSynthesizer.Render(new SoundRecipe("note", [new Tone { Wave = wave, Seconds = 1f, StartHertz = 441f, EndHertz = 441f, AttackSeconds = 0f, ReleaseSeconds = 0f }]), Rate);
        // 2 × 441 = 882 crossings are expected; the range leaves room for a few lost or gained at
        // the ends and by rounding.
        Assert.InRange(Crossings(samples, 0, samples.Length), 878, 884);
    }

    [Fact]
    public void A_slide_climbs_in_pitch_and_noise_repeats_exactly_so_a_sound_is_the_same_every_run()
    {
        var slide = SoundSynthesizer.Render(new SoundRecipe("up", [new Tone { Seconds = 1f, StartHertz = 200f, EndHertz = 800f }]), Rate);
        // If the pitch climbs evenly, the windows centre on 290 Hz and 710 Hz, a ratio of about
        // 2.4, so more than double the crossings is a fair demand.
        Assert.True(Crossings(slide, Rate * 8 / 10, Rate * 9 / 10) > 2 * Crossings(slide, Rate / 10, Rate * 2 / 10));

        var noise = new SoundRecipe("hiss", [new Tone { Wave = Waveform.Noise, Seconds = 0.5f, Volume = 1f }, new Tone { Wave = Waveform.Noise, Seconds = 0.5f, Volume = 1f }]);
        var first = SoundSynthesizer.Render(noise);
        Assert.Equal(first, SoundSynthesizer.Render(noise));
        // Two noise tones of one sound are not the same noise (they would only be one louder noise).
        var single = SoundSynthesizer.Render(new SoundRecipe("hiss", [new Tone { Wave = Waveform.Noise, Seconds = 0.5f, Volume = 1f }]));
        // Were both tones the same noise, the mix would be a fixed multiple of the single tone and
        // these ratios would all be equal, whatever scaling was applied. Samples near zero are
        // skipped because dividing by them would inflate tiny differences.
        var ratios = Enumerable.Range(100, 50).Where(i => MathF.Abs(single[i]) > 0.05f).Select(i => first[i] / single[i]).ToList();
        Assert.True(ratios.Max() - ratios.Min() > 0.1f);
    }

    [Fact]
    public void A_loud_mix_is_scaled_under_the_headroom_instead_of_clipping_and_pcm_keeps_to_16_bits()
    {
        var loud = Enumerable.Range(0, 6).Select(i => new Tone { Wave = Waveform.Square, Seconds = 0.2f, StartHertz = 220f, EndHertz = 220f, Volume = 1f }).ToList();
        var samples = SoundSynthesizer.Render(new SoundRecipe("loud", loud), Rate);
        // Six identical square waves at full volume add up to far more than 1, so the peak must be
        // brought down to Headroom itself, not merely somewhere below it.
        Assert.InRange(samples.Max(MathF.Abs), SoundSynthesizer.Headroom - 1e-4f, SoundSynthesizer.Headroom + 1e-4f);

        // Values beyond ±1 are clamped, and the negative end stops at -32767, mirroring the
        // positive end. Half scale is 16383.5, which rounds to 16384.
        Assert.Equal([short.MaxValue, short.MinValue + 1, 0, 16384], SoundSynthesizer.ToPcm16([3f, -3f, 0f, 0.5f]));
    }

    /// <summary>
    /// Each row breaks one field, and tones are numbered from 1 in the messages. NaN needs its own
    /// row because it compares false with both limits, so a plain "below or above" test would let
    /// it pass.
    /// </summary>
    [Theory]
    [InlineData("", 0.1f, 440f, 0.5f, 0.5f, "a sound needs a name")]
    [InlineData("x", -1f, 440f, 0.5f, 0.5f, "sound \"x\", tone 1: the length is -1, expected 0.001..10")]
    [InlineData("x", 0.1f, 0f, 0.5f, 0.5f, "sound \"x\", tone 1: the start frequency is 0, expected 1..20000")]
    [InlineData("x", 0.1f, 440f, float.NaN, 0.5f, "sound \"x\", tone 1: the volume is NaN, expected 0..1")]
    [InlineData("x", 0.1f, 440f, 0.5f, 1f, "sound \"x\", tone 1: the duty is 1, expected 0.05..0.95")]
    [InlineData("x", 11f, 440f, 0.5f, 0.5f, "sound \"x\", tone 1: the length is 11, expected 0.001..10")]
    public void A_bad_recipe_names_the_sound_the_tone_and_what_is_wrong(string name, float seconds, float hertz, float volume, float duty, string expected)
    {
        var recipe = new SoundRecipe(name, [new Tone { Seconds = seconds, StartHertz = hertz, EndHertz = 440f, Volume = volume, Duty = duty }]);
        Assert.Contains(expected, recipe.Problems());
        var error = Assert.Throws<ArgumentException>(() => SoundSynthesizer.Render(recipe));
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_recipe_without_tones_is_refused_and_a_noise_tone_needs_no_frequency()
    {
        Assert.Equal(["sound \"empty\" has no tones"], new SoundRecipe("empty", []).Problems());
        // A start frequency of 0 is refused for the tone in the test above, so an empty list here
        // shows that the frequency check does not apply to noise.
        Assert.Empty(new SoundRecipe("hiss", [new Tone { Wave = Waveform.Noise, StartHertz = 0f, EndHertz = 0f }]).Problems());
    }
}
