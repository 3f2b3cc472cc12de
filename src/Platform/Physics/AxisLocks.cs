namespace Platform.Physics;

/// <summary>
/// The axes along which a dynamic <see cref="Rigidbody"/> may not move or about which it may not turn (world axes).
/// A <see cref="Rigidbody.Locks"/> value is always replaced as a whole.
/// </summary>
[Flags]
public enum AxisLocks
{
    None = 0,
    PositionX = 1 << 0,
    PositionY = 1 << 1,
    PositionZ = 1 << 2,
    RotationX = 1 << 3,
    RotationY = 1 << 4,
    RotationZ = 1 << 5,
    Position = PositionX | PositionY | PositionZ,
    Rotation = RotationX | RotationY | RotationZ,
    All = Position | Rotation,
}
