namespace Platform.Tweening;

/// <summary>Which clock advances a tween.</summary>
public enum TweenUpdate
{
    /// <summary>Once per frame, by the frame's game time, after the delayed calls and routines (the default).</summary>
    Frame,

    /// <summary>Once per physics step, by exactly 0.02 s, before the world step.</summary>
    PhysicsStep,
}
