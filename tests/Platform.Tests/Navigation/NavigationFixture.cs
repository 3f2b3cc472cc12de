using System.Numerics;
using Platform.Navigation;
using Platform.Objects;

namespace Platform.Tests.Navigation;

/// <summary>An engine with one built surface, agents on it, and chasers that re-aim their agent every physics step.</summary>
internal sealed class NavigationFixture
{
    public NavigationFixture(WalkableBox[] boxes, NavigationSurfaceSettings? settings = null)
    {
        var level = T.Engine.CreateObject("level");
        Surface = level.AddComponent<NavigationSurface>(s =>
        {
            s.Areas.AddRange(boxes);
            s.Settings = settings ?? new NavigationSurfaceSettings();
        });
        Surface.Build();
    }

    public TestEngine T { get; } = new();

    public NavigationSurface Surface { get; }

    public NavigationMesh Mesh => Surface.Mesh!;

    public NavigationWorld World => NavigationWorld.Of(T.Engine);

    public NavigationAgent Agent(Vector3 at, Action<NavigationAgent>? configure = null)
    {
        var body = T.Engine.CreateObject("agent");
        body.Transform.Position = at;
        return body.AddComponent<NavigationAgent>(configure);
    }

    /// <summary>An agent that heads for <paramref name="target"/>'s position every physics step, recording what it reads.</summary>
    public Chaser Chaser(Vector3 at, Transform target, Action<NavigationAgent>? configure = null)
    {
        var agent = Agent(at, configure);
        return agent.SceneObject.AddComponent<Chaser>(c => { c.Agent = agent; c.Target = target; });
    }

    public Transform Marker(Vector3 at)
    {
        var marker = T.Engine.CreateObject("target");
        marker.Transform.Position = at;
        return marker.Transform;
    }
}

/// <summary>Re-aims an agent at a target every physics step and records status and remaining distance right after.</summary>
internal sealed class Chaser : Component
{
    public NavigationAgent Agent { get; set; } = null!;

    public Transform Target { get; set; } = null!;

    public List<(NavigationPathStatus Status, float Remaining)> Readings { get; } = [];

    protected internal override void OnPhysicsStep()
    {
        Agent.SetDestination(Target.Position);
        Readings.Add((Agent.PathStatus, Agent.RemainingDistance));
    }
}

/// <summary>Moves its object along +Z at a fixed speed for a while, every physics step.</summary>
internal sealed class Walker : Component
{
    public Vector3 Velocity { get; set; }

    public float StopAt { get; set; }

    protected internal override void OnPhysicsStep()
    {
        if (Engine.Time.Now <= StopAt)
        {
            Transform.Position += Velocity * Engine.Time.DeltaTime;
        }
    }
}
