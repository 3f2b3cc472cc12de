namespace Platform.Input;

/// <summary>
/// A gamepad's buttons by their place, not their print: the four face buttons are named after the compass (South is
/// the lowest, the one a thumb rests on), so one name fits every maker's letters and symbols.
/// </summary>
public enum GamepadButton
{
    /// <summary>No button; never pressed.</summary>
    None,

    /// <summary>The lowest face button.</summary>
    South,

    /// <summary>The right face button.</summary>
    East,

    /// <summary>The left face button.</summary>
    West,

    /// <summary>The top face button.</summary>
    North,

    /// <summary>The left bumper above the trigger.</summary>
    LeftShoulder,

    /// <summary>The right bumper above the trigger.</summary>
    RightShoulder,

    /// <summary>The left trigger read as a button (pulled past half way).</summary>
    LeftTrigger,

    /// <summary>The right trigger read as a button (pulled past half way).</summary>
    RightTrigger,

    /// <summary>The small button left of the centre (back, view, share).</summary>
    Select,

    /// <summary>The small button right of the centre (start, menu, options).</summary>
    Start,

    /// <summary>The left stick pushed in.</summary>
    LeftStick,

    /// <summary>The right stick pushed in.</summary>
    RightStick,

    /// <summary>The direction pad's up.</summary>
    DpadUp,

    /// <summary>The direction pad's down.</summary>
    DpadDown,

    /// <summary>The direction pad's left.</summary>
    DpadLeft,

    /// <summary>The direction pad's right.</summary>
    DpadRight,
}

/// <summary>A gamepad's analogue axes.</summary>
public enum GamepadAxis
{
    /// <summary>The left stick's sideways axis: −1 left .. 1 right.</summary>
    LeftX,

    /// <summary>The left stick's forward axis: −1 pulled back .. 1 pushed away from the player.</summary>
    LeftY,

    /// <summary>The right stick's sideways axis: −1 left .. 1 right.</summary>
    RightX,

    /// <summary>The right stick's forward axis: −1 pulled back .. 1 pushed away from the player.</summary>
    RightY,

    /// <summary>The left trigger: 0 at rest .. 1 pulled fully.</summary>
    LeftTrigger,

    /// <summary>The right trigger: 0 at rest .. 1 pulled fully.</summary>
    RightTrigger,
}
