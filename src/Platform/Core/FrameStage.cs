namespace Platform.Core;

/// <summary>
/// The places in the frame where engine systems (physics, tweens, navigation, animation, particles) plug in.
/// The whole frame, in order:
/// <list type="number">
/// <item>input is sampled: touches, keys, the gamepad, then the pointer;</item>
/// <item>for each physics step that is due (0.02 s each): first-frame callbacks, component physics-step callbacks,
/// <see cref="PhysicsUpdate"/> (navigation, then physics tweens), <see cref="PhysicsWorldStep"/>, then
/// <see cref="PhysicsEvents"/> (trigger and collision callbacks);</item>
/// <item>first-frame callbacks, then component frame callbacks;</item>
/// <item>due delayed calls, then due routines;</item>
/// <item><see cref="FrameTweens"/>;</item>
/// <item>component after-frame callbacks;</item>
/// <item><see cref="LateSystems"/> (the render world's particles and trails, then animation poses: what drawing reads);</item>
/// <item>end of frame: requested destructions, then requested scene loads.</item>
/// </list>
/// At each stage the engine's own systems run first, by name (see <c>Engine.Frame.cs</c>), then hooks added with
/// <see cref="Engine.AddStageHook"/> in the order they were added. Drawing follows, outside the engine.
/// </summary>
public enum FrameStage
{
    /// <summary>
    /// Inside each physics step, after the components' physics-step callbacks and before the world step: navigation,
    /// then physics-step tweens.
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
    /// Once a frame, after the after-frame callbacks: what drawing reads (particles and trails, then animation poses).
    /// </summary>
    LateSystems,
}
