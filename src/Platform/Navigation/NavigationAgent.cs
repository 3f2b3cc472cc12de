using System.Numerics;
using Platform.Mathematics;
using Platform.Objects;

namespace Platform.Navigation;

/// <summary>
/// Walks its object over a navigation surface towards a destination, every physics step, steering around other agents.
/// The agent sets its object's world position (surface height plus <see cref="BaseOffset"/>) and turns it about +Y to
/// face where it goes. Anything else that moves the object is taken as a new start: the agent carries on from there.
/// Distances are world units, measured in plan; times are seconds of game time.
/// <para>Enabling the agent puts it on the nearest surface (within the surface's tolerances); disabling it drops its path.</para>
/// </summary>
public sealed partial class NavigationAgent : Component
{
    /// <summary>An agent this close to where it should stop has arrived.</summary>
    public const float ArrivalTolerance = 1e-4f;

    private readonly PathCorners corners = new();
    private NavigationWorld? world;
    private NavigationSurface? surface;
    private NavigationMesh? mesh;
    private int rect = -1;
    private Vector2 position;
    private float height;
    private Vector2 velocity;
    private int placedSurfaceVersion = -1;
    private bool hasDestination;
    private Vector3 destination;
    private bool planned;
    private Vector2 plannedFrom;
    private bool offSurfaceReported;

    /// <summary>Top speed, in units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>How fast the velocity changes, in units per second squared.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>How fast the agent turns to face its way, in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>The agent's size for steering around others (the surface keeps its own radius from edges).</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>The agent stops, and counts as arrived, this far from the end of its path.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Height of the object's origin above the surface.</summary>
    public float BaseOffset { get; set; }

    /// <summary>Slow down when nearing the end of the path, so as to stop there rather than run past it.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>True while the agent stands on a built surface.</summary>
    public bool IsOnSurface => mesh is not null && rect >= 0;

    /// <summary>The surface the agent stands on, or null.</summary>
    public NavigationSurface? Surface => IsOnSurface ? surface : null;

    /// <summary>True while the agent has a destination and a path towards it.</summary>
    public bool HasPath => hasDestination && PathStatus != NavigationPathStatus.Invalid;

    /// <summary>
    /// Whether the current path reaches the destination, stops short of it, or there is none; invalid until a
    /// destination is set.
    /// </summary>
    public NavigationPathStatus PathStatus { get; private set; } = NavigationPathStatus.Invalid;

    /// <summary>
    /// Distance along the path still to go, in plan. Reads exactly 0 once the agent has arrived (come within
    /// <see cref="StoppingDistance"/> of the path's end) and while it stays there; +∞ when it has no path.
    /// </summary>
    public float RemainingDistance { get; private set; } = float.PositiveInfinity;

    /// <summary>The destination last asked for.</summary>
    public Vector3 Destination => destination;

    /// <summary>Where the path ends: the destination on the surface, or the nearest reachable point for a partial path.</summary>
    public Vector3 PathEnd => corners.Count > 0 ? corners.End : WorldPosition;

    /// <summary>The corner the agent is heading for.</summary>
    public Vector3 SteeringTarget => corners.Count > 0 ? corners[0] : WorldPosition;

    /// <summary>The current velocity in world units per second (horizontal).</summary>
    public Vector3 Velocity => new(velocity.X, 0f, velocity.Y);

    private Vector3 WorldPosition => new(position.X, height + BaseOffset, position.Y);

    /// <summary>
    /// Heads for <paramref name="target"/>; the path is planned at once, so status and remaining distance are current on
    /// return. Setting the same destination again keeps the path as it is. False (with a log line) when the agent is
    /// disabled or not on a surface.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!CanNavigate("SetDestination"))
        {
            return false;
        }
        if (hasDestination && Vectors.NearlyEqual(target, destination))
        {
            return true;
        }
        destination = target;
        hasDestination = true;
        Replan();
        return true;
    }

    /// <summary>
    /// Moves the agent at once to the surface point nearest <paramref name="target"/>, dropping its path and velocity.
    /// False when no surface lies within the tolerances; the object then stays where it is.
    /// </summary>
    public bool Warp(Vector3 target)
    {
        if (!IsActiveAndEnabled)
        {
            return false;
        }
        ResetPath();
        velocity = Vector2.Zero;
        if (!Place(target))
        {
            return false;
        }
        WriteTransform(turn: false, 0f);
        return true;
    }

    /// <summary>Forgets the destination and the path; the agent comes to a stop.</summary>
    public void ResetPath()
    {
        hasDestination = false;
        planned = false;
        corners.Clear();
        PathStatus = NavigationPathStatus.Invalid;
        RemainingDistance = float.PositiveInfinity;
    }

    /// <summary>Adds the path's corners (after the agent's position, ending at <see cref="PathEnd"/>) to <paramref name="into"/>.</summary>
    public void GetPathCorners(List<Vector3> into) => corners.CopyTo(into);

    /// <summary>
    /// Joins the navigation world and stands on the surface under it (snapping its object there) when there is one.
    /// </summary>
    protected internal override void OnEnable()
    {
        world = NavigationWorld.Of(Engine);
        world.AddAgent(this);
        if (Place(Transform.Position - new Vector3(0f, BaseOffset, 0f)))
        {
            WriteTransform(turn: false, 0f);
        }
    }

    /// <summary>
    /// Leaves the navigation world, forgetting its path, destination and speed; its object stays where it is.
    /// </summary>
    protected internal override void OnDisable()
    {
        world?.RemoveAgent(this);
        ResetPath();
        velocity = Vector2.Zero;
        mesh = null;
        rect = -1;
    }

    private bool CanNavigate(string operation)
    {
        if (IsActiveAndEnabled)
        {
            if (!IsOnSurface && world is not null && placedSurfaceVersion != world.SurfaceVersion
                && Place(Transform.Position - new Vector3(0f, BaseOffset, 0f)))
            {
                WriteTransform(turn: false, 0f);
            }
            if (IsOnSurface)
            {
                offSurfaceReported = false;
                return true;
            }
        }
        if (!offSurfaceReported)
        {
            offSurfaceReported = true;
            Engine.Log.Write($"{operation} needs an enabled agent on a navigation surface (\"{Name}\")");
        }
        return false;
    }

    /// <summary>Puts the agent on the surface nearest <paramref name="point"/> (its feet), if one is near enough.</summary>
    private bool Place(Vector3 point)
    {
        placedSurfaceVersion = world?.SurfaceVersion ?? -1;
        if (world is null || !world.TryPlace(point, out var foundSurface, out var foundRect, out var onSurface))
        {
            // Off every surface: no path, but the destination is kept for when a surface turns up under the agent.
            mesh = null;
            rect = -1;
            planned = false;
            corners.Clear();
            PathStatus = NavigationPathStatus.Invalid;
            RemainingDistance = float.PositiveInfinity;
            return false;
        }
        surface = foundSurface;
        mesh = foundSurface.Mesh;
        rect = foundRect;
        position = new Vector2(onSurface.X, onSurface.Z);
        height = onSurface.Y;
        planned = false;
        return true;
    }

    private void Replan()
    {
        PathStatus = mesh!.Plan(rect, position, destination, corners);
        plannedFrom = position;
        planned = true;
        UpdateRemainingDistance();
    }

    private void UpdateRemainingDistance()
    {
        if (PathStatus == NavigationPathStatus.Invalid || corners.Count == 0)
        {
            RemainingDistance = float.PositiveInfinity;
            return;
        }
        var remaining = Vector2.Distance(position, PathCorners.Plan(corners[0])) + corners.TailLength;
        RemainingDistance = remaining <= StoppingDistance + ArrivalTolerance ? 0f : remaining;
    }
}
