namespace Platform.Services;

/// <summary>
/// Vibration feedback with one global on/off switch. On the desktop the vibration is a connected gamepad's rumble
/// (<see cref="Device"/>, set by the window backend); with no pad, or headless, a pulse only counts. The switch is
/// what the game stores and shows.
/// </summary>
public sealed class Haptics
{
    /// <summary>A short pulse's length in seconds (a hit).</summary>
    public const float ShortPulseSeconds = 0.08f;

    /// <summary>A short pulse's strength, 0..1.</summary>
    public const float ShortPulseStrength = 0.5f;

    /// <summary>On by default, as on a fresh install.</summary>
    public bool Enabled { get; private set; } = true;

    /// <summary>Pulses asked for while on, whether or not a pad played them.</summary>
    public int PulseCount { get; private set; }

    /// <summary>Pulses that reached a connected pad.</summary>
    public int RumbleCount { get; private set; }

    /// <summary>The last pulse asked for while on: its seconds and strength; zero before any.</summary>
    public (float Seconds, float Strength) LastPulse { get; private set; }

    /// <summary>The pad's motors; null when there is none to drive (headless). Survives scene loads.</summary>
    public IRumbleDevice? Device { get; set; }

    /// <summary>The global switch; while off, pulses are dropped, and switching off stops a rumble still going.</summary>
    public void SetEnabled(bool enabled)
    {
        Enabled = enabled;
        if (!enabled && Device is { IsConnected: true } device)
        {
            device.Stop();
        }
    }

    /// <summary>A short vibration (<see cref="ShortPulseSeconds"/> at <see cref="ShortPulseStrength"/>); ignored while off.</summary>
    public void Pulse() => Pulse(ShortPulseSeconds, ShortPulseStrength);

    /// <summary>
    /// A vibration of <paramref name="seconds"/> (kept within 0.01..2) at <paramref name="strength"/> (0..1); ignored
    /// while off, and counted only when there is no pad to play it on.
    /// </summary>
    public void Pulse(float seconds, float strength)
    {
        if (!Enabled)
        {
            return;
        }
        seconds = float.IsFinite(seconds) ? Math.Clamp(seconds, 0.01f, 2f) : ShortPulseSeconds;
        strength = float.IsFinite(strength) ? Math.Clamp(strength, 0f, 1f) : ShortPulseStrength;
        PulseCount++;
        LastPulse = (seconds, strength);
        if (Device is { IsConnected: true } device)
        {
            RumbleCount++;
            device.Rumble(strength, seconds);
        }
    }

    /// <summary>
    /// The engine's haptics service, made (switched on) on first use; it lives as long as the engine, across scene
    /// loads.
    /// </summary>
    public static Haptics Of(Core.Engine engine) => engine.GetOrAddService(_ => new Haptics());
}
