namespace Platform.Tweening;

/// <summary>What a tween animates; <see cref="TweenState"/> reads and writes the value accordingly.</summary>
internal enum TweenProperty
{
    /// <summary>A transform's position (world or local), all axes or one.</summary>
    Position,

    /// <summary>A transform's rotation (world or local) towards Euler degrees, each axis the shortest way.</summary>
    Rotation,

    /// <summary>A transform's local scale, all axes or one.</summary>
    Scale,

    /// <summary>A transform's position along a straight line, plus hops above it.</summary>
    Jump,

    /// <summary>A swing of the local position out from its start and back.</summary>
    PunchPosition,

    /// <summary>A swing of the local rotation, by Euler degrees, out from its start and back.</summary>
    PunchRotation,

    /// <summary>A swing of the local scale out from its start and back.</summary>
    PunchScale,

    /// <summary>A float through a getter and a setter.</summary>
    Float,

    /// <summary>A vector through a getter and a setter.</summary>
    Vector,

    /// <summary>A colour through a getter and a setter.</summary>
    Color,

    /// <summary>Only the alpha of a colour; the other channels are left as they are each update.</summary>
    Alpha,

    /// <summary>A timeline of other tweens and callbacks.</summary>
    Sequence,
}
