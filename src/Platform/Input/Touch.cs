using System.Numerics;

namespace Platform.Input;

/// <summary>
/// One finger on the screen this frame. <see cref="Position"/> is in pixels with the origin at the bottom-left
/// corner of the window and y growing upwards.
/// </summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
