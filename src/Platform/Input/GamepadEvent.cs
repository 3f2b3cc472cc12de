namespace Platform.Input;

/// <summary>What a gamepad did, as a window or a test reports it to <see cref="GamepadInput"/>.</summary>
public enum GamepadEventKind
{
    /// <summary>A pad arrived (or now goes by another name), <see cref="GamepadEvent.Name"/>.</summary>
    Connect,

    /// <summary>The pad went away.</summary>
    Disconnect,

    /// <summary><see cref="GamepadEvent.Button"/> went down.</summary>
    Press,

    /// <summary><see cref="GamepadEvent.Button"/> came up.</summary>
    Release,

    /// <summary><see cref="GamepadEvent.Axis"/> moved to <see cref="GamepadEvent.Value"/>.</summary>
    Axis,
}

/// <summary>One gamepad change; only the fields of its kind matter.</summary>
public readonly record struct GamepadEvent(GamepadEventKind Kind, string Name, GamepadButton Button, GamepadAxis Axis, float Value);
