using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using Platform.Physics.Internal;

namespace Platform.Physics;

public sealed partial class PhysicsWorld
{
    private DynamicTree.RayCastFilterPre rayFilter = null!;
    private DynamicTree.RayCastFilterPost rayStartsOutside = null!;
    private int queryMask;
    private bool queryTriggers;

    private void InitQueries()
    {
        rayFilter = proxy => proxy is ColliderShape shape && Accepts(shape);
        // A ray that starts inside a collider does not hit that collider.
        rayStartsOutside = result => result.Normal != JVector.Zero;
    }

    /// <summary>
    /// The first collider on a layer of <paramref name="layerMask"/> that the ray from <paramref name="origin"/> along
    /// <paramref name="direction"/> (any length) meets within <paramref name="maxDistance"/> world units (ends included;
    /// infinity for no limit). Colliders the ray starts inside are not hit. Sees the world as of the last physics step,
    /// plus colliders enabled since.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, TriggerQuery triggers = TriggerQuery.Include)
    {
        hit = default;
        var length = direction.Length();
        if (length < 1e-12f || !(maxDistance >= 0f))
        {
            return false;
        }
        FlushAttachments();
        var unit = direction / length;
        queryMask = layerMask;
        queryTriggers = triggers == TriggerQuery.Include;
        var limit = float.IsPositiveInfinity(maxDistance) ? maxDistance : MathF.BitIncrement(maxDistance);
        var found = CastQueryRay(origin, unit, limit, out var proxy, out var normal, out var distance);
        if (!found || proxy is not ColliderShape shape)
        {
            return false;
        }
        hit = new RaycastHit(shape.Collider, origin + unit * distance, normal, distance);
        return true;
    }

    /// <summary>A ray cast against every layer with no distance limit.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit) =>
        Raycast(origin, direction, float.PositiveInfinity, PhysicsLayers.AllLayers, out hit);

    /// <summary>The colliders on layers of <paramref name="layerMask"/> that touch a ball (a new array; see the list overload).</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = PhysicsLayers.AllLayers, TriggerQuery triggers = TriggerQuery.Include)
    {
        var found = new List<Collider>();
        OverlapSphere(center, radius, found, layerMask, triggers);
        return [.. found];
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders that touch a ball; returns how many.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = PhysicsLayers.AllLayers, TriggerQuery triggers = TriggerQuery.Include)
    {
        results.Clear();
        if (!(radius >= 0f))
        {
            return 0;
        }
        FlushAttachments();
        queryMask = layerMask;
        queryTriggers = triggers == TriggerQuery.Include;
        var bounds = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        candidates.Clear();
        var sink = new ProxySink(candidates);
        world.DynamicTree.Query(ref sink, in bounds);
        var ball = SupportPrimitives.CreateSphere(MathF.Max(radius, Collider.MinimumSize));
        JVector at = center;
        var identity = JQuaternion.Identity;
        for (var i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is not ColliderShape shape || !Accepts(shape))
            {
                continue;
            }
            ref var data = ref shape.RigidBody.Data;
            if (NarrowPhase.Overlap(in ball, in shape, in identity, in data.Orientation, in at, in data.Position))
            {
                results.Add(shape.Collider);
            }
        }
        candidates.Clear();
        return results.Count;
    }

    private bool Accepts(ColliderShape shape) =>
        shape.Host is not null && (queryMask & (1 << shape.Layer)) != 0 && (queryTriggers || !shape.IsTrigger);
}
