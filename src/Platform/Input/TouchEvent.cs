using System.Numerics;

namespace Platform.Input;

/// <summary>What a pointer did, as a window or a script reports it to <see cref="TouchInput"/>.</summary>
public enum TouchEventKind
{
    Down,
    Move,
    Up,
    Cancel,
}

/// <summary>
/// One pointer event as it reached <see cref="TouchInput"/>: which finger, what it did, and where (window pixels,
/// lower-left origin; null for an up without a position, which ends where the finger last was, and for a cancel).
/// </summary>
public readonly record struct TouchEvent(TouchEventKind Kind, int FingerId, Vector2? Position);
