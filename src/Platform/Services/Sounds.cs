using Platform.Audio;
using Platform.Core;

namespace Platform.Services;

/// <summary>
/// The game's sounds: it defines them as recipes (<see cref="SoundRecipe"/>), then plays them by name, once or as
/// loops. Every request is recorded (<see cref="Recent"/>, <see cref="CountOf"/>), so a headless run shows which sound
/// was asked for and when; an <see cref="Output"/> (the window's audio device) is what makes them heard. Without one,
/// sounds are only recorded. The master <see cref="Volume"/> and <see cref="Muted"/> apply to everything.
/// Main thread only. The service lives as long as the engine, across scene loads, and so do its loops: whoever starts
/// a loop stops it.
/// </summary>
public sealed class Sounds
{
    /// <summary>How many of the latest requests <see cref="Recent"/> keeps.</summary>
    public const int RecentCapacity = 256;

    private readonly Engine engine;
    private readonly Dictionary<string, SoundRecipe> recipes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> counts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (float Volume, float Pitch)> loops = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedUnknown = new(StringComparer.Ordinal);
    private readonly SoundEvent[] recent = new SoundEvent[RecentCapacity];
    private int recentStart;
    private int recentCount;
    private float volume = 1f;
    private bool muted;
    private bool noDeviceReported;

    private Sounds(Engine engine) => this.engine = engine;

    /// <summary>Where sounds are heard; null when none is attached (headless, or no audio device).</summary>
    public IAudioOutput? Output { get; private set; }

    /// <summary>The loudness of every sound, 0..1 (values outside are clamped, a value that is not a number is ignored); 1 at first.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            if (!float.IsFinite(value))
            {
                return;
            }
            volume = Math.Clamp(value, 0f, 1f);
            ApplyMasterVolume();
        }
    }

    /// <summary>True silences everything without changing <see cref="Volume"/>; sounds are still recorded.</summary>
    public bool Muted
    {
        get => muted;
        set
        {
            muted = value;
            ApplyMasterVolume();
        }
    }

    /// <summary>The loudness the output plays at: 0 while muted, else <see cref="Volume"/>.</summary>
    public float EffectiveVolume => muted ? 0f : volume;

    /// <summary>The latest requests, oldest first (at most <see cref="RecentCapacity"/>).</summary>
    public IReadOnlyList<SoundEvent> Recent
    {
        get
        {
            var list = new SoundEvent[recentCount];
            for (var i = 0; i < recentCount; i++)
            {
                list[i] = recent[(recentStart + i) % RecentCapacity];
            }
            return list;
        }
    }

    /// <summary>How many times <paramref name="name"/> was played or its loop started since the engine began.</summary>
    public int CountOf(string name) => counts.TryGetValue(name, out var count) ? count : 0;

    /// <summary>True while the loop of that name runs.</summary>
    public bool IsLooping(string name) => loops.ContainsKey(name);

    /// <summary>The volume and pitch a running loop plays at now; null when it does not run.</summary>
    public (float Volume, float Pitch)? LoopOf(string name) => loops.TryGetValue(name, out var loop) ? loop : null;

    /// <summary>True when a sound of that name has been defined.</summary>
    public bool IsDefined(string name) => recipes.ContainsKey(name);

    /// <summary>
    /// Adds (or replaces) a sound; an attached output makes it ready at once.
    /// </summary>
    /// <exception cref="ArgumentException">The recipe has problems (each named in the message).</exception>
    public void Define(SoundRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        var problems = recipe.Problems();
        if (problems.Count > 0)
        {
            throw new ArgumentException(string.Join("; ", problems), nameof(recipe));
        }
        recipes[recipe.Name] = recipe;
        Output?.Load(recipe);
    }

    /// <summary>
    /// Plays a sound once at <paramref name="volume"/> (0..1, times the master volume) and <paramref name="pitch"/>
    /// (1 as made, 2 an octave up; kept within 0.25..4). An unknown name is logged once and ignored.
    /// </summary>
    public void Play(string name, float volume = 1f, float pitch = 1f)
    {
        if (!Known(name))
        {
            return;
        }
        (volume, pitch) = Checked(volume, pitch);
        Record(name, SoundEventKind.Play, volume, pitch);
        Output?.Play(name, volume, pitch);
    }

    /// <summary>
    /// Starts the loop of that name, or, when it already runs, only changes its volume and pitch (see <see cref="Play"/>
    /// for the ranges). An unknown name is logged once and ignored.
    /// </summary>
    public void StartLoop(string name, float volume = 1f, float pitch = 1f)
    {
        if (!Known(name))
        {
            return;
        }
        (volume, pitch) = Checked(volume, pitch);
        if (loops.ContainsKey(name))
        {
            SetLoop(name, volume, pitch);
            return;
        }
        loops[name] = (volume, pitch);
        Record(name, SoundEventKind.LoopStart, volume, pitch);
        Output?.StartLoop(name, volume, pitch);
    }

    /// <summary>Changes a running loop's volume and pitch; nothing when it does not run.</summary>
    public void SetLoop(string name, float volume, float pitch)
    {
        if (!loops.TryGetValue(name, out var old))
        {
            return;
        }
        var now = Checked(volume, pitch);
        if (now == old)
        {
            return;
        }
        loops[name] = now;
        Output?.SetLoop(name, now.Volume, now.Pitch);
    }

    /// <summary>Stops a running loop; nothing when it does not run.</summary>
    public void StopLoop(string name)
    {
        if (!loops.Remove(name, out var last))
        {
            return;
        }
        Record(name, SoundEventKind.LoopStop, last.Volume, last.Pitch);
        Output?.StopLoop(name);
    }

    /// <summary>Stops every running loop.</summary>
    public void StopAllLoops()
    {
        foreach (var name in loops.Keys.ToArray())
        {
            StopLoop(name);
        }
    }

    /// <summary>
    /// Makes <paramref name="output"/> the place sounds are heard: every defined sound is loaded into it, the master
    /// volume applied and the running loops started there.
    /// </summary>
    public void Attach(IAudioOutput output)
    {
        ArgumentNullException.ThrowIfNull(output);
        Output = output;
        foreach (var recipe in recipes.Values)
        {
            output.Load(recipe);
        }
        output.SetMasterVolume(EffectiveVolume);
        foreach (var (name, (loopVolume, pitch)) in loops)
        {
            output.StartLoop(name, loopVolume, pitch);
        }
    }

    /// <summary>Sounds are no longer heard (the device is closing); they are still recorded.</summary>
    public void Detach() => Output = null;

    /// <summary>
    /// Says once in the log that no audio device is open and why ("a headless run", "none was found"): "sound off: no
    /// audio device (REASON)". Later calls write nothing.
    /// </summary>
    public void ReportNoDevice(string reason)
    {
        if (noDeviceReported)
        {
            return;
        }
        noDeviceReported = true;
        engine.Log.Write($"sound off: no audio device ({reason})");
    }

    /// <summary>The engine's audio service, made on first use (volume 1, not muted, no output).</summary>
    public static Sounds Of(Engine engine) => engine.GetOrAddService(e => new Sounds(e));

    private bool Known(string name)
    {
        if (name is not null && recipes.ContainsKey(name))
        {
            return true;
        }
        if (reportedUnknown.Add(name ?? ""))
        {
            engine.Log.Write($"no sound named \"{name}\"");
        }
        return false;
    }

    private static (float Volume, float Pitch) Checked(float volume, float pitch) =>
        (float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 1f, float.IsFinite(pitch) ? Math.Clamp(pitch, 0.25f, 4f) : 1f);

    private void Record(string name, SoundEventKind kind, float eventVolume, float pitch)
    {
        if (kind != SoundEventKind.LoopStop)
        {
            counts[name] = CountOf(name) + 1;
        }
        var entry = new SoundEvent(name, kind, engine.Time.FrameCount, engine.Time.NowPrecise, eventVolume, pitch);
        if (recentCount < RecentCapacity)
        {
            recent[(recentStart + recentCount++) % RecentCapacity] = entry;
        }
        else
        {
            recent[recentStart] = entry;
            recentStart = (recentStart + 1) % RecentCapacity;
        }
    }

    private void ApplyMasterVolume() => Output?.SetMasterVolume(EffectiveVolume);
}
