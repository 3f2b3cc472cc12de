using System.Numerics;

namespace Platform.Navigation;

public sealed partial class NavigationMesh
{
    private Vector2[] portalLeft = [];
    private Vector2[] portalRight = [];
    private float[] portalHeight = [];

    /// <summary>
    /// The shortest path over the surface from <paramref name="from"/> towards <paramref name="to"/>: its corners after
    /// the start, ending at the path's end, go into <paramref name="corners"/> (cleared first). Invalid when
    /// <paramref name="from"/> is not on the surface; partial when <paramref name="to"/> is off it or out of reach.
    /// </summary>
    public NavigationPathStatus FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        corners.Clear();
        if (!Project(from, -1, out var startRect, out var start) || !IsWithinTolerance(from, start))
        {
            return NavigationPathStatus.Invalid;
        }
        var path = new PathCorners();
        var status = Plan(startRect, new Vector2(start.X, start.Z), to, path);
        path.CopyTo(corners);
        return status;
    }

    /// <summary>Plans from a point inside <paramref name="startRect"/>; the corners go into <paramref name="path"/>.</summary>
    internal NavigationPathStatus Plan(int startRect, Vector2 start, Vector3 destination, PathCorners path)
    {
        path.Clear();
        var component = Rects[startRect].Component;
        var status = NavigationPathStatus.Complete;
        if (!Project(destination, -1, out var goalRect, out var goal) || !IsWithinTolerance(destination, goal)
            || Rects[goalRect].Component != component)
        {
            status = NavigationPathStatus.Partial;
            Project(destination, component, out goalRect, out goal);
        }
        var goalPlan = new Vector2(goal.X, goal.Z);
        if (goalRect == startRect)
        {
            // One rectangle is convex: the straight line stays on the surface.
            path.Add(goalPlan, goal.Y);
            return status;
        }
        var tree = Trees.Get(goalRect, goalPlan);
        EnsurePortalCapacity();
        var count = 0;
        AddPortal(ref count, start, start, Rects[startRect].Y);
        for (var rect = startRect; rect != goalRect; rect = tree.Toward[rect])
        {
            if (tree.Toward[rect] < 0)
            {
                path.Clear();
                return NavigationPathStatus.Invalid;
            }
            // The tree's link points away from the goal; walking towards it swaps its left and right ends.
            ref readonly var link = ref Links[tree.Via[rect]];
            AddPortal(ref count, link.Right, link.Left, Rects[tree.Toward[rect]].Y);
        }
        AddPortal(ref count, goalPlan, goalPlan, goal.Y);
        Funnel.StringPull(portalLeft, portalRight, portalHeight, count, path);
        return status;
    }

    private void EnsurePortalCapacity()
    {
        if (portalLeft.Length < Rects.Length + 2)
        {
            portalLeft = new Vector2[Rects.Length + 2];
            portalRight = new Vector2[Rects.Length + 2];
            portalHeight = new float[Rects.Length + 2];
        }
    }

    private void AddPortal(ref int count, Vector2 left, Vector2 right, float height)
    {
        portalLeft[count] = left;
        portalRight[count] = right;
        portalHeight[count] = height;
        count++;
    }
}
