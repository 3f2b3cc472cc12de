using System.Numerics;

namespace Platform.Input;

/// <summary>What a pointer did, as a window or a script reports it to <see cref="TouchInput"/>.</summary>
public enum TouchEventKind
{
    /// <summary>A finger went down (the mouse button was pressed).</summary>
    Down,

    /// <summary>A held finger moved.</summary>
    Move,

    /// <summary>The finger was lifted.</summary>
    Up,

    /// <summary>The system took the finger away (the window lost the focus).</summary>
    Cancel,
}

/// <summary>
/// One pointer event as it reached <see cref="TouchInput"/>: which finger, what it did, and where (window pixels,
/// lower-left origin; null for an up without a position, which ends where the finger last was, and for a cancel).
/// </summary>
public readonly record struct TouchEvent(TouchEventKind Kind, int FingerId, Vector2? Position);
