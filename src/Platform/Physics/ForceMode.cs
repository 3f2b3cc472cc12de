namespace Platform.Physics;

/// <summary>How a force given to a <see cref="Rigidbody"/> changes its velocity.</summary>
public enum ForceMode
{
    /// <summary>A force (mass·units/s²) acting over one physics step; heavier bodies change less.</summary>
    Force,

    /// <summary>An acceleration (units/s²) acting over one physics step, whatever the mass.</summary>
    Acceleration,

    /// <summary>An instant impulse (mass·units/s); heavier bodies change less.</summary>
    Impulse,

    /// <summary>An instant change of velocity (units/s), whatever the mass.</summary>
    VelocityChange,
}
