namespace Platform.Window.Gamepads;

/// <summary>One system's way of driving a pad's motors.</summary>
internal interface IRumbleBackend : IDisposable
{
    /// <summary>Starts the motors at <paramref name="strength"/> (0..1) for <paramref name="seconds"/>.</summary>
    void Start(float strength, float seconds);

    /// <summary>Stops the motors.</summary>
    void Stop();

    /// <summary>True when the backend stops the motors by itself once the time is up; otherwise the caller stops them.</summary>
    bool StopsByItself { get; }
}
