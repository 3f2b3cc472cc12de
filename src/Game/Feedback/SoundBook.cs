using Platform.Audio;

namespace Game.Feedback;

/// <summary>
/// Every sound of the game, made in code from tones and noise: no recorded sound ships with it. Names are what the
/// game plays them by.
/// </summary>
public static class SoundBook
{
    /// <summary>The ground peeling up into the roll, looped while it grows.</summary>
    public const string Roll = "roll";

    /// <summary>The roll launched.</summary>
    public const string Shot = "shot";

    /// <summary>An enemy bowled over by a roll.</summary>
    public const string Bowled = "bowled";

    /// <summary>The finish line opening once every enemy is gone.</summary>
    public const string FinishOpen = "finish open";

    /// <summary>The jingle of a won level.</summary>
    public const string Win = "win";

    /// <summary>The jingle of a lost level.</summary>
    public const string Lose = "lose";

    /// <summary>A screen button pressed.</summary>
    public const string Click = "click";

    /// <summary>A coin collected.</summary>
    public const string Coin = "coin";

    /// <summary>A power-up picked up.</summary>
    public const string PowerUp = "power up";

    // Notes of the jingles, in hertz.
    private const float E4 = 329.63f;
    private const float F4 = 349.23f;
    private const float FSharp4 = 369.99f;
    private const float G4 = 392f;
    private const float C5 = 523.25f;
    private const float E5 = 659.26f;
    private const float A5 = 880f;
    private const float G5 = 783.99f;
    private const float B5 = 987.77f;
    private const float C6 = 1046.5f;
    private const float D6 = 1174.66f;
    private const float E6 = 1318.51f;
    private const float G6 = 1567.98f;

    /// <summary>All of them, to define at start-up.</summary>
    public static IReadOnlyList<SoundRecipe> All() =>
        [BuildRoll(), BuildShot(), BuildBowled(), BuildFinishOpen(), BuildWin(), BuildLose(), BuildClick(), BuildCoin(), BuildPowerUp()];

    // One second long, with every wobble and tone a whole number of cycles in it, so the loop joins without a seam.
    private static SoundRecipe BuildRoll() => new(Roll,
    [
        // The crackle of turf tearing, over the low rumble of the roll, with a faint hum of the ground giving.
        Endless(new Tone { Wave = Waveform.Noise, Volume = 0.45f, LowPassHertz = 900f, TremoloHertz = 18f, TremoloDepth = 0.6f }),
        Endless(new Tone { Wave = Waveform.Noise, Volume = 0.5f, LowPassHertz = 220f }),
        Endless(new Tone
        {
            Wave = Waveform.Square,
            StartHertz = 55f,
            EndHertz = 55f,
            Volume = 0.08f,
            LowPassHertz = 300f,
            TremoloHertz = 6f,
            TremoloDepth = 0.4f,
        }),
    ], Loops: true);

    /// <summary>A second of the tone with no fade at either end, for a loop.</summary>
    private static Tone Endless(Tone tone) => tone with { StartSeconds = 0f, Seconds = 1f, AttackSeconds = 0f, ReleaseSeconds = 0f };

    private static SoundRecipe BuildShot() => new(Shot,
    [
        new Tone { Wave = Waveform.Noise, Seconds = 0.45f, Volume = 0.35f, LowPassHertz = 1800f, AttackSeconds = 0.01f, ReleaseSeconds = 0.35f },
        new Tone { Wave = Waveform.Sine, Seconds = 0.35f, StartHertz = 320f, EndHertz = 90f, Volume = 0.55f, ReleaseSeconds = 0.25f },
    ]);

    private static SoundRecipe BuildBowled() => new(Bowled,
    [
        new Tone { Wave = Waveform.Sine, Seconds = 0.18f, StartHertz = 190f, EndHertz = 55f, Volume = 0.7f, ReleaseSeconds = 0.12f },
        new Tone { Wave = Waveform.Noise, Seconds = 0.06f, Volume = 0.35f, LowPassHertz = 3000f, ReleaseSeconds = 0.04f },
        new Tone { Wave = Waveform.Square, StartSeconds = 0.02f, Seconds = 0.08f, StartHertz = 660f, EndHertz = 880f, Volume = 0.12f, ReleaseSeconds = 0.05f },
    ]);

    private static SoundRecipe BuildFinishOpen() => new(FinishOpen,
    [
        Note(Waveform.Triangle, G5, 0f, 0.25f, 0.35f),
        Note(Waveform.Triangle, B5, 0.12f, 0.25f, 0.35f),
        Note(Waveform.Triangle, D6, 0.24f, 0.25f, 0.35f),
        Note(Waveform.Triangle, G6, 0.36f, 0.5f, 0.35f),
        Note(Waveform.Sine, G5, 0.36f, 0.5f, 0.2f),
    ]);

    private static SoundRecipe BuildWin() => new(Win,
    [
        Note(Waveform.Square, C5, 0f, 0.14f, 0.22f, duty: 0.25f),
        Note(Waveform.Square, E5, 0.13f, 0.14f, 0.22f, duty: 0.25f),
        Note(Waveform.Square, G5, 0.26f, 0.14f, 0.22f, duty: 0.25f),
        Note(Waveform.Square, C6, 0.39f, 0.6f, 0.22f, duty: 0.25f),
        Note(Waveform.Triangle, C5 / 2f, 0.39f, 0.6f, 0.35f),
        Note(Waveform.Sine, G5, 0.39f, 0.6f, 0.15f),
    ]);

    private static SoundRecipe BuildLose() => new(Lose,
    [
        Note(Waveform.Triangle, G4, 0f, 0.22f, 0.4f),
        Note(Waveform.Triangle, FSharp4, 0.22f, 0.22f, 0.4f),
        Note(Waveform.Triangle, F4, 0.44f, 0.22f, 0.4f),
        new Tone { Wave = Waveform.Triangle, StartSeconds = 0.66f, Seconds = 0.55f, StartHertz = E4, EndHertz = 311.13f, Volume = 0.4f, ReleaseSeconds = 0.3f },
        new Tone { Wave = Waveform.Saw, Seconds = 1.2f, StartHertz = 98f, EndHertz = 82.4f, Volume = 0.1f, LowPassHertz = 600f, ReleaseSeconds = 0.4f },
    ]);

    private static SoundRecipe BuildClick() => new(Click,
    [
        new Tone { Wave = Waveform.Square, Seconds = 0.05f, StartHertz = 1400f, EndHertz = 1200f, Volume = 0.25f, LowPassHertz = 5000f, AttackSeconds = 0.001f, ReleaseSeconds = 0.03f },
    ]);

    // Two quick bright notes, the second a fourth up: the ring of a coin.
    private static SoundRecipe BuildCoin() => new(Coin,
    [
        Note(Waveform.Square, B5, 0f, 0.07f, 0.16f, duty: 0.25f),
        Note(Waveform.Square, E6, 0.06f, 0.22f, 0.16f, duty: 0.25f),
        Note(Waveform.Sine, E6, 0.06f, 0.22f, 0.12f),
    ]);

    // A quick rising run with a shimmer over it.
    private static SoundRecipe BuildPowerUp() => new(PowerUp,
    [
        Note(Waveform.Triangle, E5, 0f, 0.1f, 0.3f),
        Note(Waveform.Triangle, A5, 0.07f, 0.1f, 0.3f),
        Note(Waveform.Triangle, C6, 0.14f, 0.1f, 0.3f),
        Note(Waveform.Triangle, E6, 0.21f, 0.35f, 0.3f),
        new Tone { Wave = Waveform.Sine, StartSeconds = 0.21f, Seconds = 0.35f, StartHertz = G6, EndHertz = G6, Volume = 0.1f, TremoloHertz = 24f, TremoloDepth = 0.7f, ReleaseSeconds = 0.25f },
    ]);

    private static Tone Note(Waveform wave, float hertz, float start, float seconds, float volume, float duty = 0.5f) => new()
    {
        Wave = wave,
        StartSeconds = start,
        Seconds = seconds,
        StartHertz = hertz,
        EndHertz = hertz,
        Volume = volume,
        Duty = duty,
        AttackSeconds = 0.005f,
        ReleaseSeconds = seconds * 0.6f,
    };
}
