namespace Platform.Services;

/// <summary>
/// Vibration feedback with one global on/off switch. The desktop has no vibration device, so a pulse only counts;
/// the switch is what the game stores and shows.
/// </summary>
public sealed class Haptics
{
    /// <summary>On by default, as on a fresh install.</summary>
    public bool Enabled { get; private set; } = true;

    /// <summary>Pulses asked for while on (there is no device to play them on).</summary>
    public int PulseCount { get; private set; }

    /// <summary>The global switch; while off, pulses are dropped.</summary>
    public void SetEnabled(bool enabled) => Enabled = enabled;

    /// <summary>A short vibration; ignored while off.</summary>
    public void Pulse()
    {
        if (Enabled)
        {
            PulseCount++;
        }
    }

    /// <summary>
    /// The engine's haptics service, made (switched on) on first use; it lives as long as the engine, across scene
    /// loads.
    /// </summary>
    public static Haptics Of(Core.Engine engine) => engine.GetOrAddService(_ => new Haptics());
}
