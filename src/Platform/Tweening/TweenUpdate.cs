namespace Platform.Tweening;

/// <summary>Which clock advances a tween.</summary>
public enum TweenUpdate
{
    /// <summary>Once per frame, by the frame's game time, after the delayed calls and routines (the default).</summary>
    Frame,

    /// <summary>Once per physics step, by exactly 0.02 s, before the world step.</summary>
    PhysicsStep,

    /// <summary>
    /// Once per frame, by the frame's real (unscaled) seconds, right after the frame tweens: it runs on while game time
    /// is slowed or frozen (a pause screen's animations with <see cref="Core.GameTime.TimeScale"/> at 0).
    /// </summary>
    UnscaledFrame,
}
