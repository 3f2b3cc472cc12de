using Platform.Audio;

namespace Platform.Services;

/// <summary>
/// Where sounds are heard: the window backend's audio device. <see cref="Sounds"/> forwards to it what the game asks
/// for; volumes and pitches arrive already checked (volume 0..1, pitch above 0). Main thread only.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Makes the sound ready to play (called once per recipe, before any play of it).</summary>
    void Load(SoundRecipe recipe);

    /// <summary>Plays a loaded sound once; several plays of one sound may overlap.</summary>
    void Play(string name, float volume, float pitch);

    /// <summary>Starts a looping sound; it plays until <see cref="StopLoop"/>.</summary>
    void StartLoop(string name, float volume, float pitch);

    /// <summary>Changes a playing loop's volume and pitch.</summary>
    void SetLoop(string name, float volume, float pitch);

    /// <summary>Stops a looping sound.</summary>
    void StopLoop(string name);

    /// <summary>The loudness of everything, 0 (silent) .. 1.</summary>
    void SetMasterVolume(float volume);
}
