using System.Numerics;

namespace Platform.Input;

/// <summary>What the mouse pointer did, as a window or a script reports it to <see cref="PointerInput"/>.</summary>
public enum PointerEventKind
{
    /// <summary>It moved over the window, to <see cref="PointerEvent.Position"/>.</summary>
    Move,

    /// <summary>It left the window.</summary>
    Leave,

    /// <summary>The wheel turned by <see cref="PointerEvent.Steps"/>.</summary>
    Scroll,
}

/// <summary>One pointer change: what it was, where (window pixels, lower-left origin) and, for the wheel, by how many steps.</summary>
public readonly record struct PointerEvent(PointerEventKind Kind, Vector2 Position, float Steps);
