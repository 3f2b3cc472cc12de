namespace Platform.Core;

/// <summary>
/// The engine's own systems, each in its named place. A system fills its place when it is made (on first use); the
/// frame calls each by name, so the order they run in never depends on which one happened to be used first.
/// </summary>
internal sealed class EngineSystems
{
    public Tweening.TweenSystem? Tweens { get; set; }

    public Navigation.NavigationWorld? Navigation { get; set; }

    public Physics.PhysicsWorld? Physics { get; set; }

    public Rendering.RenderWorld? Render { get; set; }

    public Animation.AnimationSystem? Animation { get; set; }
}
