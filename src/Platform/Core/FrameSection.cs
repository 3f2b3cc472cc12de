namespace Platform.Core;

/// <summary>The timed parts of a frame, in the order they run; physics-step parts sum over the frame's steps.</summary>
public enum FrameSection
{
    /// <summary>Sampling touches, keys, the gamepad and the pointer.</summary>
    Input,

    /// <summary>First-frame and components' physics-step callbacks.</summary>
    PhysicsCallbacks,

    /// <summary>Tweens advanced in each physics step.</summary>
    PhysicsTweens,

    /// <summary>Navigation agents moved in each physics step.</summary>
    Navigation,

    /// <summary>Stage hooks added by hand at <see cref="FrameStage.PhysicsUpdate"/>.</summary>
    PhysicsUpdateHooks,

    /// <summary>The rigid-body world step.</summary>
    PhysicsWorldStep,

    /// <summary>Trigger and collision callbacks.</summary>
    PhysicsEvents,

    /// <summary>First-frame and components' frame callbacks.</summary>
    FrameCallbacks,

    /// <summary>Due delayed calls and routines.</summary>
    DelayedCallsAndRoutines,

    /// <summary>Tweens advanced every frame.</summary>
    FrameTweens,

    /// <summary>Components' after-frame callbacks.</summary>
    AfterFrameCallbacks,

    /// <summary>Particles, trails and the rest the render world advances.</summary>
    RenderWorld,

    /// <summary>Animation poses.</summary>
    Animation,

    /// <summary>Stage hooks added by hand at the other stages.</summary>
    OtherHooks,

    /// <summary>Requested destructions and scene loads.</summary>
    EndOfFrame,

    /// <summary>The whole frame.</summary>
    WholeFrame,
}
