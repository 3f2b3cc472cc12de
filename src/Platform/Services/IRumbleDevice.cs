namespace Platform.Services;

/// <summary>
/// A gamepad's vibration motors, provided by the window backend. <see cref="Haptics"/> calls it only while the
/// player's switch is on and a pad is connected. Main thread only.
/// </summary>
public interface IRumbleDevice
{
    /// <summary>True while a pad that could rumble is connected.</summary>
    bool IsConnected { get; }

    /// <summary>Rumbles at <paramref name="strength"/> (0..1) for <paramref name="seconds"/>, replacing a rumble still going.</summary>
    void Rumble(float strength, float seconds);

    /// <summary>Stops at once.</summary>
    void Stop();
}
