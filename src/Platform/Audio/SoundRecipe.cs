namespace Platform.Audio;

/// <summary>
/// A sound made in code: a name the game plays it by, and the tones mixed into it. A looping sound is played over and
/// over without a gap (the roll of something that goes on) and should not fade in or out at its ends.
/// </summary>
public sealed record SoundRecipe(string Name, IReadOnlyList<Tone> Tones, bool Loops = false)
{
    /// <summary>The longest sound a recipe may describe, in seconds.</summary>
    public const float MaxSeconds = 10f;

    /// <summary>The sound's length: where its last tone ends, in seconds.</summary>
    public float Seconds => Tones.Count == 0 ? 0f : Tones.Max(t => t.EndSeconds);

    /// <summary>What is wrong with the recipe, one clear line per problem naming the tone; empty when it is sound.</summary>
    public IReadOnlyList<string> Problems()
    {
        var problems = new List<string>();
        if (string.IsNullOrWhiteSpace(Name))
        {
            problems.Add("a sound needs a name");
        }
        if (Tones is null || Tones.Count == 0)
        {
            problems.Add($"sound \"{Name}\" has no tones");
            return problems;
        }
        for (var i = 0; i < Tones.Count; i++)
        {
            var tone = Tones[i];
            var at = $"sound \"{Name}\", tone {i + 1}";
            if (tone is null)
            {
                problems.Add($"{at} is missing");
                continue;
            }
            Check(problems, at, "start", tone.StartSeconds, 0f, MaxSeconds);
            Check(problems, at, "length", tone.Seconds, 1e-3f, MaxSeconds);
            if (tone.Wave != Waveform.Noise)
            {
                Check(problems, at, "start frequency", tone.StartHertz, 1f, 20000f);
                Check(problems, at, "end frequency", tone.EndHertz, 1f, 20000f);
            }
            Check(problems, at, "volume", tone.Volume, 0f, 1f);
            Check(problems, at, "attack", tone.AttackSeconds, 0f, MaxSeconds);
            Check(problems, at, "release", tone.ReleaseSeconds, 0f, MaxSeconds);
            Check(problems, at, "duty", tone.Duty, 0.05f, 0.95f);
            Check(problems, at, "low-pass frequency", tone.LowPassHertz, 0f, 20000f);
            Check(problems, at, "tremolo frequency", tone.TremoloHertz, 0f, 1000f);
            Check(problems, at, "tremolo depth", tone.TremoloDepth, 0f, 1f);
            if (float.IsFinite(tone.EndSeconds) && tone.EndSeconds > MaxSeconds)
            {
                problems.Add($"{at} ends at {tone.EndSeconds:0.###} s, past the longest sound of {MaxSeconds:0} s");
            }
        }
        return problems;
    }

    private static void Check(List<string> problems, string at, string what, float value, float min, float max)
    {
        if (!float.IsFinite(value) || value < min || value > max)
        {
            problems.Add($"{at}: the {what} is {value}, expected {min:0.###}..{max:0.###}");
        }
    }
}
