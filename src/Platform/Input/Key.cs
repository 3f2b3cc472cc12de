namespace Platform.Input;

/// <summary>
/// The keys a game reads, by their place on a US layout (so <see cref="Q"/> is the key left of W whatever the
/// keyboard prints on it); each is named after its cap, and only the less obvious ones carry a note. Script names
/// are these names, case-insensitive; see <see cref="KeyNames"/>.
/// </summary>
// Keys are named after their caps and the less obvious ones carry a note; a comment on every letter would only
// repeat its name.
#pragma warning disable CS1591
public enum Key
{
    /// <summary>No key; never pressed.</summary>
    None,

    A,
    B,
    C,
    D,
    E,
    F,
    G,
    H,
    I,
    J,
    K,
    L,
    M,
    N,
    O,
    P,
    Q,
    R,
    S,
    T,
    U,
    V,
    W,
    X,
    Y,
    Z,

    /// <summary>The digit keys above the letters (the keypad's are <see cref="Keypad0"/>…).</summary>
    Digit0,

    Digit1,
    Digit2,
    Digit3,
    Digit4,
    Digit5,
    Digit6,
    Digit7,
    Digit8,
    Digit9,

    Space,

    /// <summary>The main Return/Enter key (the keypad's is <see cref="KeypadEnter"/>).</summary>
    Enter,

    Escape,
    Tab,
    Backspace,
    Insert,
    Delete,
    Home,
    End,
    PageUp,
    PageDown,

    /// <summary>The left arrow; the other arrows follow.</summary>
    Left,
    Right,
    Up,
    Down,

    F1,
    F2,
    F3,
    F4,
    F5,
    F6,
    F7,
    F8,
    F9,
    F10,
    F11,
    F12,

    /// <summary>The left Shift; each modifier comes as a left and a right key.</summary>
    LeftShift,
    RightShift,
    LeftControl,
    RightControl,
    LeftAlt,
    RightAlt,

    /// <summary>The key right of 0: - and _.</summary>
    Minus,

    /// <summary>The key left of Backspace: = and +.</summary>
    Equals,

    /// <summary>[ and {.</summary>
    LeftBracket,

    /// <summary>] and }.</summary>
    RightBracket,

    /// <summary>; and :.</summary>
    Semicolon,

    /// <summary>' and ".</summary>
    Apostrophe,

    /// <summary>, and &lt;.</summary>
    Comma,

    /// <summary>. and &gt;.</summary>
    Period,

    /// <summary>/ and ?.</summary>
    Slash,

    /// <summary>\ and |.</summary>
    Backslash,

    /// <summary>The key left of 1: ` and ~.</summary>
    Grave,

    /// <summary>The number keypad's 0; its other digits and keys follow.</summary>
    Keypad0,
    Keypad1,
    Keypad2,
    Keypad3,
    Keypad4,
    Keypad5,
    Keypad6,
    Keypad7,
    Keypad8,
    Keypad9,
    KeypadEnter,
    KeypadPlus,
    KeypadMinus,
    KeypadMultiply,
    KeypadDivide,
    KeypadDecimal,
}
#pragma warning restore CS1591
