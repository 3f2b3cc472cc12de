namespace Platform.Physics;

/// <summary>
/// The axes along which a dynamic <see cref="Rigidbody"/> may not move or about which it may not turn (world axes).
/// A <see cref="Rigidbody.Locks"/> value is always replaced as a whole.
/// </summary>
[Flags]
public enum AxisLocks
{
    /// <summary>Free to move and turn every way.</summary>
    None = 0,

    /// <summary>No movement along world X.</summary>
    PositionX = 1 << 0,

    /// <summary>No movement along world Y (up).</summary>
    PositionY = 1 << 1,

    /// <summary>No movement along world Z.</summary>
    PositionZ = 1 << 2,

    /// <summary>No turning about world X (no pitching forward or back).</summary>
    RotationX = 1 << 3,

    /// <summary>No turning about world Y (the heading stays).</summary>
    RotationY = 1 << 4,

    /// <summary>No turning about world Z (no rolling sideways).</summary>
    RotationZ = 1 << 5,

    /// <summary>No movement at all; the body may still turn.</summary>
    Position = PositionX | PositionY | PositionZ,

    /// <summary>No turning at all; the body may still move (a character that stays upright).</summary>
    Rotation = RotationX | RotationY | RotationZ,

    /// <summary>Held in place and in orientation by the solver.</summary>
    All = Position | Rotation,
}
