using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using Platform.Physics.Internal;

namespace Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// A ray cast whose layers hold at most this many colliders tests them one by one instead of walking the tree;
    /// a ray looking for the floor under a crowd then never visits the crowd.
    /// </summary>
    private const int FewColliders = 64;

    /// <summary>The colliders in the world on each layer, in no particular order (a shape's slot is its index).</summary>
    private readonly List<ColliderShape>[] shapesOnLayer = CreateLayerLists();

    /// <summary>Off: every ray walks the tree (tests compare the two ways).</summary>
    internal bool RaysTestFewCollidersDirectly { get; set; } = true;

    private static List<ColliderShape>[] CreateLayerLists()
    {
        var lists = new List<ColliderShape>[PhysicsLayers.Count];
        for (var i = 0; i < lists.Length; i++)
        {
            lists[i] = [];
        }
        return lists;
    }

    private void AddToLayer(ColliderShape shape)
    {
        var list = shapesOnLayer[shape.Layer];
        shape.LayerSlot = list.Count;
        list.Add(shape);
    }

    private void RemoveFromLayer(ColliderShape shape)
    {
        if (shape.LayerSlot < 0)
        {
            return;
        }
        var list = shapesOnLayer[shape.Layer];
        var last = list[^1];
        list[shape.LayerSlot] = last;
        last.LayerSlot = shape.LayerSlot;
        list.RemoveAt(list.Count - 1);
        shape.LayerSlot = -1;
    }

    /// <summary>
    /// The ray cast of the simulation's tree, or the same answer found by testing the few colliders on the query's
    /// layers directly. The tree walk keeps the nearest accepted hit below <paramref name="lambdaLimit"/> among the leaves
    /// whose boxes the ray meets, and the first one it visits among equally near hits; the direct way keeps the same
    /// hit, and hands the ray to the tree whenever it cannot be sure (a tie between two colliders, a shape outside its box).
    /// </summary>
    private bool CastQueryRay(JVector origin, JVector unit, float lambdaLimit, out IDynamicTreeProxy? proxy, out JVector normal, out float distance)
    {
        var tree = world.DynamicTree;
        if (!RaysTestFewCollidersDirectly || !TryCastAtFewColliders(tree, origin, unit, lambdaLimit, out var decided, out proxy, out normal, out distance))
        {
            return float.IsPositiveInfinity(lambdaLimit)
                ? tree.RayCast(origin, unit, rayFilter, rayStartsOutside, out proxy, out normal, out distance)
                : tree.RayCast(origin, unit, lambdaLimit, rayFilter, rayStartsOutside, out proxy, out normal, out distance);
        }
        return decided;
    }

    /// <summary>False when the tree must answer; otherwise <paramref name="found"/> is the tree's answer.</summary>
    private bool TryCastAtFewColliders(DynamicTree tree, JVector origin, JVector unit, float lambdaLimit, out bool found, out IDynamicTreeProxy? proxy, out JVector normal, out float distance)
    {
        found = false;
        proxy = null;
        normal = JVector.Zero;
        distance = 0f;
        var count = 0;
        for (var layers = (uint)queryMask; layers != 0; layers &= layers - 1)
        {
            count += shapesOnLayer[BitOperations.TrailingZeroCount(layers)].Count;
        }
        // With one leaf the tree tests no box at all; with about as many candidates as leaves the walk is as cheap.
        if (count > FewColliders || count * 2 > tree.Proxies.Count)
        {
            return false;
        }
        var nodes = tree.Nodes;
        var best = float.IsPositiveInfinity(lambdaLimit) ? float.MaxValue : lambdaLimit;
        ColliderShape? nearest = null;
        for (var layers = (uint)queryMask; layers != 0; layers &= layers - 1)
        {
            var list = shapesOnLayer[BitOperations.TrailingZeroCount(layers)];
            for (var i = 0; i < list.Count; i++)
            {
                var shape = list[i];
                if (!Accepts(shape))
                {
                    continue;
                }
                var node = NodeOf(shape);
                if (node < 0 || node >= nodes.Length || nodes[node].Proxy != shape)
                {
                    return false;
                }
                if (!nodes[node].ExpandedBox.RayIntersect(in origin, in unit, out var enter))
                {
                    continue;
                }
                if (!shape.RayCast(in origin, in unit, out var hitNormal, out var lambda) || hitNormal == JVector.Zero)
                {
                    continue;
                }
                if (lambda < enter)
                {
                    // The shape lies outside its box in the tree: which hits the walk sees depends on its order.
                    return false;
                }
                if (lambda < best)
                {
                    best = lambda;
                    nearest = shape;
                    normal = hitNormal;
                }
                else if (lambda == best && nearest is not null)
                {
                    if (!VisitedFirst(nodes, node, NodeOf(nearest), origin, unit, out var first))
                    {
                        return false;
                    }
                    if (first)
                    {
                        nearest = shape;
                        normal = hitNormal;
                    }
                }
            }
        }
        if (nearest is not null)
        {
            found = true;
            proxy = nearest;
            distance = best;
        }
        return true;
    }

    /// <summary>
    /// Whether the tree walk reaches leaf <paramref name="a"/> before leaf <paramref name="b"/>: at their nearest common
    /// node it goes first into the child whose box the ray enters strictly sooner, else into the right one.
    /// False when the tree's links do not say.
    /// </summary>
    private static bool VisitedFirst(ReadOnlySpan<DynamicTree.Node> nodes, int a, int b, JVector origin, JVector unit, out bool aFirst)
    {
        aFirst = false;
        var depthA = DepthOf(nodes, a);
        var depthB = DepthOf(nodes, b);
        if (depthA < 0 || depthB < 0)
        {
            return false;
        }
        while (depthA > depthB)
        {
            a = nodes[a].Parent;
            depthA--;
        }
        while (depthB > depthA)
        {
            b = nodes[b].Parent;
            depthB--;
        }
        if (a == b)
        {
            return false;
        }
        while (nodes[a].Parent != nodes[b].Parent)
        {
            a = nodes[a].Parent;
            b = nodes[b].Parent;
        }
        ref readonly var common = ref nodes[nodes[a].Parent];
        nodes[common.Left].ExpandedBox.RayIntersect(in origin, in unit, out var enterLeft);
        nodes[common.Right].ExpandedBox.RayIntersect(in origin, in unit, out var enterRight);
        var leftFirst = enterLeft < enterRight;
        aFirst = leftFirst == (a == common.Left);
        return true;
    }

    private static int NodeOf(ColliderShape shape) => ((IDynamicTreeProxy)shape).NodePtr;

    private static int DepthOf(ReadOnlySpan<DynamicTree.Node> nodes, int node)
    {
        var depth = 0;
        while (nodes[node].Parent >= 0)
        {
            node = nodes[node].Parent;
            if (++depth > nodes.Length)
            {
                return -1;
            }
        }
        return depth;
    }
}
