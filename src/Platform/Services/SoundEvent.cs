namespace Platform.Services;

/// <summary>What the game asked of a sound.</summary>
public enum SoundEventKind
{
    /// <summary>Played once.</summary>
    Play,

    /// <summary>A loop started.</summary>
    LoopStart,

    /// <summary>A loop stopped.</summary>
    LoopStop,
}

/// <summary>
/// One request the game made of <see cref="Sounds"/>: which sound, what was asked, in which frame and at what game
/// time (seconds), with its volume (0..1) and pitch (1 is as made).
/// </summary>
public readonly record struct SoundEvent(string Name, SoundEventKind Kind, long Frame, double Time, float Volume, float Pitch);
