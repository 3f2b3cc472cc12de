namespace Platform.Core;

/// <summary>
/// The engine's own systems, all made with the engine, in the order written here, each in its named place; the frame
/// calls each by name (see <c>Engine.Frame.cs</c>), so what a frame does never depends on which system a game or a
/// test happened to reach first. Making one is cheap and touches nothing outside the engine: what is costly (the
/// rigid-body world's buffers) waits for its first use, and a system with nothing to do costs next to nothing per frame.
/// </summary>
/// <remarks>
/// Services that are not part of the frame are still made on first use through <see cref="Engine.GetOrAddService"/>:
/// sounds (they open the audio device), analytics (it opens a file in the data folder), haptics (a gamepad's motors)
/// and the UI's events.
/// </remarks>
internal sealed class EngineSystems
{
    internal EngineSystems(Engine engine)
    {
        Tweens = new Tweening.TweenSystem(engine);
        Navigation = new Navigation.NavigationWorld();
        Physics = new Physics.PhysicsWorld(engine);
        Render = new Rendering.RenderWorld(engine);
        Animation = new Animation.AnimationSystem();
    }

    /// <summary>Tweens, advanced in each physics step and once a frame.</summary>
    public Tweening.TweenSystem Tweens { get; }

    /// <summary>Navigation agents, moved in each physics step before the physics tweens.</summary>
    public Navigation.NavigationWorld Navigation { get; }

    /// <summary>The rigid-body world, stepped in each physics step, then its trigger and contact callbacks.</summary>
    public Physics.PhysicsWorld Physics { get; }

    /// <summary>What there is to draw; its particles, trails and billboards advance once a frame.</summary>
    public Rendering.RenderWorld Render { get; }

    /// <summary>Animation poses, written once a frame after the render world's.</summary>
    public Animation.AnimationSystem Animation { get; }

    /// <summary>Every system in the order above, so <see cref="Engine.GetService{T}"/> finds each one.</summary>
    internal IEnumerable<object> All => [Tweens, Navigation, Physics, Render, Animation];
}
