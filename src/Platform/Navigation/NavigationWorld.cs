using System.Numerics;
using Platform.Core;

namespace Platform.Navigation;

/// <summary>
/// The engine's navigation system: the enabled surfaces and agents, and the step that moves every agent, run at
/// <see cref="FrameStage.PhysicsUpdate"/> of every physics step (after the components' physics-step callbacks, before
/// the world step). Agents first follow their paths, then keep apart: none drives into a neighbour closer than
/// <see cref="SeparationRange"/> times their joint radius, and overlaps left after the move are pushed apart.
/// </summary>
public sealed class NavigationWorld
{
    /// <summary>Neighbours closer than this many times the sum of two radii stop closing in on each other.</summary>
    public const float SeparationRange = 1.25f;

    /// <summary>Agents whose surface heights differ by more than this never push each other (different floors).</summary>
    public const float SeparateFloorsHeight = 1.5f;

    private readonly List<NavigationSurface> surfaces = [];
    private readonly List<NavigationAgent> agents = [];
    private readonly CrowdGrid crowd = new();
    // What the crowd passes need of every agent, by slot, so neighbour loops read arrays rather than agents.
    private Vector2[] positions = new Vector2[64];
    private Vector2[] moved = new Vector2[64];
    private Vector2[] velocities = new Vector2[64];
    private Vector2[] steering = new Vector2[64];
    private Vector2[] corrections = new Vector2[64];
    private float[] radii = new float[64];
    private float[] heights = new float[64];
    private NavigationMesh?[] meshes = new NavigationMesh?[64];
    private bool[] idle = new bool[64];

    internal NavigationWorld()
    {
    }

    /// <summary>The engine's navigation system, made with the engine.</summary>
    public static NavigationWorld Of(Engine engine) => engine.Systems.Navigation;

    /// <summary>The enabled surfaces, in the order they were enabled.</summary>
    public IReadOnlyList<NavigationSurface> Surfaces => surfaces;

    /// <summary>The number of enabled agents.</summary>
    public int AgentCount => agents.Count;

    /// <summary>Grows whenever a surface is built, enabled or disabled.</summary>
    public int SurfaceVersion { get; private set; }

    /// <summary>The nearest point on any enabled, built surface, when one lies within that surface's tolerances.</summary>
    public bool SamplePosition(Vector3 point, out Vector3 onSurface) => TryPlace(point, out _, out _, out onSurface);

    internal void AddSurface(NavigationSurface surface)
    {
        surfaces.Add(surface);
        OnSurfacesChanged();
    }

    internal void RemoveSurface(NavigationSurface surface)
    {
        surfaces.Remove(surface);
        OnSurfacesChanged();
    }

    internal void OnSurfacesChanged() => SurfaceVersion++;

    internal void AddAgent(NavigationAgent agent)
    {
        agent.WorldIndex = agents.Count;
        agents.Add(agent);
    }

    internal void RemoveAgent(NavigationAgent agent)
    {
        var index = agent.WorldIndex;
        if (index < 0 || index >= agents.Count || agents[index] != agent)
        {
            return;
        }
        var last = agents[^1];
        agents[index] = last;
        last.WorldIndex = index;
        agents.RemoveAt(agents.Count - 1);
        agent.WorldIndex = -1;
    }

    internal bool TryPlace(Vector3 point, out NavigationSurface found, out int rect, out Vector3 onSurface)
    {
        found = null!;
        rect = -1;
        onSurface = point;
        var best = float.PositiveInfinity;
        foreach (var surface in surfaces)
        {
            var mesh = surface.Mesh;
            if (mesh is null || !mesh.Project(point, -1, out var candidateRect, out var candidate) || !mesh.IsWithinTolerance(point, candidate))
            {
                continue;
            }
            var distance = Vector3.DistanceSquared(point, candidate);
            if (distance < best)
            {
                best = distance;
                found = surface;
                rect = candidateRect;
                onSurface = candidate;
            }
        }
        return rect >= 0;
    }

    internal void Step(float deltaSeconds)
    {
        var count = agents.Count;
        if (count == 0)
        {
            return;
        }
        EnsureCapacity(count);
        var widest = 0f;
        var fastest = 0f;
        for (var i = 0; i < count; i++)
        {
            var agent = agents[i];
            steering[i] = agent.PrepareStep(this);
            var mesh = agent.CurrentMesh;
            meshes[i] = mesh;
            idle[i] = mesh is null;
            positions[i] = agent.PlanPosition;
            velocities[i] = agent.PlanVelocity;
            heights[i] = agent.SurfaceHeight;
            radii[i] = agent.Radius;
            if (!idle[i])
            {
                widest = MathF.Max(widest, agent.Radius);
                fastest = MathF.Max(fastest, agent.Speed * deltaSeconds);
            }
        }
        // A cell must hold every neighbour that can steer an agent or overlap it after this step's moves.
        var cell = MathF.Max(0.25f, MathF.Max(2f * widest * SeparationRange, 2f * widest + 2f * fastest));
        crowd.Build(positions, idle, count, cell);

        // Agents move one by one: later ones steer by the velocity and height earlier ones have just taken.
        for (var i = 0; i < count; i++)
        {
            if (!idle[i])
            {
                var agent = agents[i];
                agent.Integrate(Steer(i, agent.Speed), deltaSeconds);
                moved[i] = agent.PlanPosition;
                velocities[i] = agent.PlanVelocity;
                heights[i] = agent.SurfaceHeight;
            }
        }
        SeparateOverlaps(count);
        for (var i = 0; i < count; i++)
        {
            agents[i].FinishStep(deltaSeconds);
        }
        // Not to keep a replaced surface's mesh alive from one level to the next.
        Array.Clear(meshes, 0, count);
    }

    /// <summary>
    /// The path's velocity, less whatever part of it would close in on a neighbour within separation range (fully at
    /// contact, fading out at the edge of the range), so agents queue and slide round each other instead of shoving.
    /// </summary>
    private Vector2 Steer(int i, float speed)
    {
        var wanted = steering[i];
        var here = positions[i];
        var radius = radii[i];
        var mesh = meshes[i];
        var height = heights[i];
        var neighbours = crowd.Around(here);
        while (neighbours.MoveNext())
        {
            var j = neighbours.Current;
            if (j == i || !SameFloor(mesh, height, meshes[j], heights[j]))
            {
                continue;
            }
            var contact = radius + radii[j];
            var range = contact * SeparationRange;
            var offset = positions[j] - here;
            if (PlainlyBeyond(offset, range))
            {
                continue;
            }
            var distance = offset.Length();
            if (distance >= range)
            {
                continue;
            }
            var towards = -Away(-offset, distance, i, j);
            var closing = Vector2.Dot(wanted - velocities[j], towards);
            if (closing > 0f)
            {
                var weight = MathF.Min(1f, (range - distance) / (range - contact));
                wanted -= towards * (closing * weight);
            }
        }
        var length = wanted.Length();
        return length > speed ? wanted / length * speed : wanted;
    }

    /// <summary>Pushes every overlapping pair apart by half the overlap each, from the positions after this step's moves.</summary>
    private void SeparateOverlaps(int count)
    {
        Array.Clear(corrections, 0, count);
        for (var i = 0; i < count; i++)
        {
            if (idle[i])
            {
                continue;
            }
            var here = moved[i];
            var radius = radii[i];
            var mesh = meshes[i];
            var height = heights[i];
            // Each pair once: only the neighbours in later slots.
            var neighbours = crowd.Around(positions[i], i);
            while (neighbours.MoveNext())
            {
                var j = neighbours.Current;
                if (!SameFloor(mesh, height, meshes[j], heights[j]))
                {
                    continue;
                }
                var offset = here - moved[j];
                if (PlainlyBeyond(offset, radius + radii[j]))
                {
                    continue;
                }
                var distance = offset.Length();
                var overlap = radius + radii[j] - distance;
                if (overlap <= 0f)
                {
                    continue;
                }
                var shove = Away(offset, distance, i, j) * (overlap * 0.5f);
                corrections[i] += shove;
                corrections[j] -= shove;
            }
        }
        for (var i = 0; i < count; i++)
        {
            var correction = corrections[i];
            if (idle[i] || correction == Vector2.Zero)
            {
                continue;
            }
            // Many neighbours can add up; half a radius a step is enough to settle a crowd without jitter.
            var limit = radii[i] * 0.5f;
            var length = correction.Length();
            agents[i].Push(length > limit ? correction / length * limit : correction);
        }
    }

    /// <summary>
    /// True when <paramref name="offset"/> is clearly longer than <paramref name="limit"/>: most neighbours in the
    /// cells around are, and this spares their square root. The margin keeps every borderline case for the exact test.
    /// </summary>
    private static bool PlainlyBeyond(Vector2 offset, float limit)
    {
        var widened = limit * 1.001f;
        return offset.LengthSquared() > widened * widened;
    }

    private static bool SameFloor(NavigationMesh? a, float heightA, NavigationMesh? b, float heightB) =>
        a == b && MathF.Abs(heightA - heightB) < SeparateFloorsHeight;

    /// <summary>The unit direction from j to i; agents on the very same spot part along a direction fixed by their slots.</summary>
    private static Vector2 Away(Vector2 offset, float distance, int i, int j)
    {
        if (distance > 1e-5f)
        {
            return offset / distance;
        }
        var angle = Math.Min(i, j) * 2.3999632f;
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        return i < j ? direction : -direction;
    }

    private void EnsureCapacity(int count)
    {
        if (positions.Length >= count)
        {
            return;
        }
        var capacity = Math.Max(count, positions.Length * 2);
        positions = new Vector2[capacity];
        moved = new Vector2[capacity];
        velocities = new Vector2[capacity];
        steering = new Vector2[capacity];
        corrections = new Vector2[capacity];
        radii = new float[capacity];
        heights = new float[capacity];
        meshes = new NavigationMesh?[capacity];
        idle = new bool[capacity];
    }
}
