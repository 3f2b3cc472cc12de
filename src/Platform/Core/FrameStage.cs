namespace Platform.Core;

/// <summary>
/// The places in the frame where engine systems (physics, tweens, navigation, animation, particles) plug in.
/// The whole frame, in order:
/// <list type="number">
/// <item>input is sampled: touches, keys, the gamepad, then the pointer;</item>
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
    /// <summary>
    /// Inside each physics step, after the components' physics-step callbacks and before the world step: physics-step
    /// tweens, navigation.
    /// </summary>
    PhysicsUpdate,

    /// <summary>The rigid-body world advances one step of <see cref="GameTime.PhysicsStep"/> seconds.</summary>
    PhysicsWorldStep,

    /// <summary>
    /// After the world step: trigger entries and exits, collision contacts and ends are dispatched to components.
    /// </summary>
    PhysicsEvents,

    /// <summary>Once a frame, after the delayed calls and routines: the tweens advanced every frame.</summary>
    FrameTweens,

    /// <summary>
    /// Once a frame, after the after-frame callbacks: what drawing reads (animation poses, particles, labels).
    /// </summary>
    LateSystems,
}
