using System.Globalization;
using Game.Common;
using Platform.Input;
using Platform.Objects;
using Platform.Services;

namespace Game.Flow;

/// <summary>
/// The player's sound settings, stored: the volume, 0..100 % under "sound volume" (80 on a fresh install), and the
/// mute switch under "sound muted" (1 muted, 0 not). M mutes and unmutes; − and = (or the keypad's − and +) turn the
/// volume down and up a step. A stored value out of range is replaced by its default with a log line, the file as
/// found kept aside (see <see cref="Platform.Storage.PreferenceStore.Recover"/>), as every stored value of the game is.
/// </summary>
public sealed class SoundSettings : Component
{
    public const int DefaultVolumePercent = 80;

    [ThreadStatic]
    public static SoundSettings? self;

    public string volumePlayerPref = "sound volume";
    public string mutePlayerPref = "sound muted";
    public Key muteKey = Key.M;
    public Key[] volumeDownKeys = [Key.Minus, Key.KeypadMinus];
    public Key[] volumeUpKeys = [Key.Equals, Key.KeypadPlus];
    public int volumeStepPercent = 10;

    private int volumePercent = DefaultVolumePercent;
    private bool muted;

    /// <summary>Raised after the volume or the mute switch changed (a cue shows the new setting).</summary>
    public event Action? Changed;

    protected override void OnCreate()
    {
        self = this;
        volumePercent = ReadVolume();
        muted = ReadMuted();
        Apply();
    }

    protected override void OnDestroy() => InstanceHandle.Release(ref self, this);

    /// <summary>The keys work everywhere, paused or not: the sound is not part of the play.</summary>
    protected override void OnFrame()
    {
        var keys = Engine.Keyboard;
        if (keys.ConsumePress(muteKey))
        {
            ToggleMute();
        }
        if (AnyPressUsed(volumeDownKeys))
        {
            StepVolume(-1);
        }
        if (AnyPressUsed(volumeUpKeys))
        {
            StepVolume(+1);
        }
    }

    /// <summary>Turns the volume <paramref name="steps"/> steps of <see cref="volumeStepPercent"/> up (or down, when negative).</summary>
    public void StepVolume(int steps) => SetVolumePercent(volumePercent + steps * volumeStepPercent);

    // A plain loop: read every frame, and a method group passed as a predicate would allocate each time.
    private bool AnyPressUsed(Key[] keys)
    {
        var used = false;
        foreach (var key in keys)
        {
            used |= Engine.Keyboard.ConsumePress(key);
        }
        return used;
    }

    public int GetVolumePercent() => volumePercent;

    /// <summary>Stores and applies the volume, kept within 0..100; unmutes, since turning the volume is asking to hear.</summary>
    public void SetVolumePercent(int percent)
    {
        volumePercent = Math.Clamp(percent, 0, 100);
        muted = false;
        Engine.Preferences.SetInt(volumePlayerPref, volumePercent);
        Engine.Preferences.SetInt(mutePlayerPref, 0);
        Apply();
    }

    public void ToggleMute()
    {
        muted = !muted;
        Engine.Preferences.SetInt(mutePlayerPref, muted ? 1 : 0);
        Apply();
    }

    public bool IsMuted() => muted;

    public bool IsNotMuted() => !muted;

    private void Apply()
    {
        var audio = Sounds.Of(Engine);
        audio.Volume = volumePercent / 100f;
        audio.Muted = muted;
        Changed?.Invoke();
    }

    private int ReadVolume()
    {
        var preferences = Engine.Preferences;
        if (!preferences.HasKey(volumePlayerPref))
        {
            return DefaultVolumePercent;
        }
        var stored = preferences.GetInt(volumePlayerPref, -1);
        if (stored is >= 0 and <= 100)
        {
            return stored;
        }
        preferences.Recover(volumePlayerPref, DefaultVolumePercent, $"is {Shown(volumePlayerPref)}, expected 0 to 100");
        return DefaultVolumePercent;
    }

    private bool ReadMuted()
    {
        var preferences = Engine.Preferences;
        if (!preferences.HasKey(mutePlayerPref))
        {
            return false;
        }
        var stored = preferences.GetInt(mutePlayerPref, -1);
        if (stored is 0 or 1)
        {
            return stored == 1;
        }
        preferences.Recover(mutePlayerPref, 0, $"is {Shown(mutePlayerPref)}, expected 0 or 1");
        return false;
    }

    /// <summary>A stored value as the log shows it: the number, or a text in quotes.</summary>
    private string Shown(string key) =>
        Engine.Preferences.GetString(key, "") is { Length: > 0 } text ? $"\"{text}\"" : Engine.Preferences.GetInt(key).ToString(CultureInfo.InvariantCulture);
}
