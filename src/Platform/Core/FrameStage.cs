namespace Platform.Core;

/// <summary>
/// The places in the frame where engine systems (physics, tweens, navigation, animation, particles) plug in.
/// The whole frame, in order:
/// <list type="number">
/// <item>input is sampled: touches, keys, then the pointer;</item>
/// <item>for each physics step that is due (0.02 s each): first-frame callbacks, component physics-step callbacks,
/// <see cref="PhysicsUpdate"/> (physics tweens, navigation), <see cref="PhysicsWorldStep"/>, then
/// <see cref="PhysicsEvents"/> (trigger and collision callbacks);</item>
/// <item>first-frame callbacks, then component frame callbacks;</item>
/// <item>due delayed calls, then due routines;</item>
/// <item><see cref="FrameTweens"/>;</item>
/// <item>component after-frame callbacks;</item>
/// <item><see cref="LateSystems"/> (animation poses, particles, labels: what drawing reads);</item>
/// <item>end of frame: requested destructions, then requested scene loads.</item>
/// </list>
/// Drawing follows, outside the engine.
/// </summary>
public enum FrameStage
{
    PhysicsUpdate,
    PhysicsWorldStep,
    PhysicsEvents,
    FrameTweens,
    LateSystems,
}
