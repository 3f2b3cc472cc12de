using System.Numerics;

namespace Platform.Navigation;

/// <summary>
/// Shortest-way trees grown from a goal over the rectangles of one surface (Dijkstra, costs measured between the
/// points where a walker would cross each portal). Every agent heading for the same goal reads its corridor from the
/// same tree, so a crowd chasing one target costs one search, not one per agent.
/// </summary>
internal sealed class PathTreeCache
{
    /// <summary>A tree is reused while its goal stays in the same rectangle and within this distance of where it was grown.</summary>
    public const float ReuseDistance = 1f;

    private const int Capacity = 8;

    private readonly NavigationMesh mesh;
    private readonly PathTree[] trees;
    private readonly float[] heapCost;
    private readonly int[] heapNode;
    private long clock;

    public PathTreeCache(NavigationMesh mesh)
    {
        this.mesh = mesh;
        trees = new PathTree[Capacity];
        for (var i = 0; i < trees.Length; i++)
        {
            trees[i] = new PathTree(mesh.Rects.Length);
        }
        heapCost = new float[mesh.Links.Length + 1];
        heapNode = new int[mesh.Links.Length + 1];
    }

    /// <summary>How many trees have been grown since the surface was built (for benchmarks and tests).</summary>
    public int Builds { get; private set; }

    public PathTree Get(int goalRect, Vector2 goalPoint)
    {
        clock++;
        PathTree? oldest = null;
        foreach (var tree in trees)
        {
            if (tree.Goal == goalRect && Vector2.DistanceSquared(tree.GoalPoint, goalPoint) <= ReuseDistance * ReuseDistance)
            {
                tree.LastUsed = clock;
                return tree;
            }
            if (oldest is null || tree.LastUsed < oldest.LastUsed)
            {
                oldest = tree;
            }
        }
        Grow(oldest!, goalRect, goalPoint);
        oldest!.LastUsed = clock;
        return oldest;
    }

    private void Grow(PathTree tree, int goalRect, Vector2 goalPoint)
    {
        Builds++;
        tree.Goal = goalRect;
        tree.GoalPoint = goalPoint;
        Array.Fill(tree.Cost, float.PositiveInfinity);
        Array.Fill(tree.Toward, -1);
        tree.Cost[goalRect] = 0f;
        tree.Entry[goalRect] = goalPoint;
        var count = 0;
        Push(ref count, 0f, goalRect);
        var rects = mesh.Rects;
        var links = mesh.Links;
        while (count > 0)
        {
            var (cost, rect) = Pop(ref count);
            if (cost > tree.Cost[rect])
            {
                continue;
            }
            var entry = tree.Entry[rect];
            for (var l = rects[rect].FirstLink; l < rects[rect].FirstLink + rects[rect].LinkCount; l++)
            {
                ref readonly var link = ref links[l];
                var crossing = ClosestOnSegment(link.Left, link.Right, entry);
                var next = cost + Vector2.Distance(entry, crossing);
                if (next < tree.Cost[link.To])
                {
                    tree.Cost[link.To] = next;
                    tree.Entry[link.To] = crossing;
                    tree.Toward[link.To] = rect;
                    tree.Via[link.To] = l;
                    Push(ref count, next, link.To);
                }
            }
        }
    }

    internal static Vector2 ClosestOnSegment(Vector2 a, Vector2 b, Vector2 point)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared < 1e-12f)
        {
            return a;
        }
        var t = Math.Clamp(Vector2.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }

    // A binary min-heap with lazy deletion: a rectangle may be pushed once per incoming link, so links + 1 slots suffice.
    private void Push(ref int count, float cost, int node)
    {
        var i = count++;
        while (i > 0)
        {
            var parent = (i - 1) / 2;
            if (heapCost[parent] <= cost)
            {
                break;
            }
            heapCost[i] = heapCost[parent];
            heapNode[i] = heapNode[parent];
            i = parent;
        }
        heapCost[i] = cost;
        heapNode[i] = node;
    }

    private (float Cost, int Node) Pop(ref int count)
    {
        var top = (heapCost[0], heapNode[0]);
        count--;
        if (count == 0)
        {
            return top;
        }
        var cost = heapCost[count];
        var node = heapNode[count];
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= count)
            {
                break;
            }
            if (child + 1 < count && heapCost[child + 1] < heapCost[child])
            {
                child++;
            }
            if (heapCost[child] >= cost)
            {
                break;
            }
            heapCost[i] = heapCost[child];
            heapNode[i] = heapNode[child];
            i = child;
        }
        heapCost[i] = cost;
        heapNode[i] = node;
        return top;
    }
}

/// <summary>One goal's tree: for each rectangle, the next rectangle towards the goal and the portal leading there.</summary>
internal sealed class PathTree(int rectCount)
{
    public int Goal = -1;
    public Vector2 GoalPoint;
    public long LastUsed;
    public readonly float[] Cost = new float[rectCount];
    public readonly int[] Toward = new int[rectCount];
    /// <summary>The link from <see cref="Toward"/> into this rectangle (walk it backwards to head for the goal).</summary>
    public readonly int[] Via = new int[rectCount];
    public readonly Vector2[] Entry = new Vector2[rectCount];
}
