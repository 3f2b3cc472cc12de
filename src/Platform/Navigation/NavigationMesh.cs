using System.Numerics;

namespace Platform.Navigation;

/// <summary>
/// A built navigation surface: the walkable area, shrunk by the agent radius, cut into axis-aligned rectangles of one
/// height each, with portals where neighbouring rectangles meet. Plan coordinates are (X, Z) in world units.
/// Built by <see cref="NavigationMeshBuilder"/>; queries never allocate.
/// </summary>
public sealed partial class NavigationMesh
{
    /// <summary>How far inside a rectangle a clamped point is kept, so that it locates back into that rectangle.</summary>
    internal const float InsideMargin = 1e-4f;

    internal NavigationMesh(NavigationSurfaceSettings settings, NavRect[] rects, NavLink[] links, int[] cellRects,
        float originX, float originZ, int width, int depth, int componentCount)
    {
        Settings = settings;
        Rects = rects;
        Links = links;
        CellRects = cellRects;
        OriginX = originX;
        OriginZ = originZ;
        Width = width;
        Depth = depth;
        ComponentCount = componentCount;
        Trees = new PathTreeCache(this);
    }

    /// <summary>The settings the surface was built with (agent radius, step height, cell size).</summary>
    public NavigationSurfaceSettings Settings { get; }

    /// <summary>The number of rectangles the surface is made of (0 when nothing is walkable).</summary>
    public int RectangleCount => Rects.Length;

    /// <summary>The number of separate islands: two points on different islands have no path between them.</summary>
    public int ComponentCount { get; }

    /// <summary>True when nothing was walkable: agents find no place on it.</summary>
    public bool IsEmpty => Rects.Length == 0;

    internal NavRect[] Rects { get; }

    internal NavLink[] Links { get; }

    /// <summary>Per grid cell, the rectangle covering it, or -1.</summary>
    internal int[] CellRects { get; }

    internal float OriginX { get; }

    internal float OriginZ { get; }

    internal int Width { get; }

    internal int Depth { get; }

    internal PathTreeCache Trees { get; }

    /// <summary>The total walkable area of the built surface, in square units.</summary>
    public float Area
    {
        get
        {
            var sum = 0f;
            foreach (var rect in Rects)
            {
                sum += (rect.MaxX - rect.MinX) * (rect.MaxZ - rect.MinZ);
            }
            return sum;
        }
    }

    /// <summary>The rectangle whose cell holds the plan point, or -1.</summary>
    internal int Locate(Vector2 point)
    {
        var cell = Settings.CellSize;
        var ix = (int)MathF.Floor((point.X - OriginX) / cell);
        var iz = (int)MathF.Floor((point.Y - OriginZ) / cell);
        if ((uint)ix >= (uint)Width || (uint)iz >= (uint)Depth)
        {
            return -1;
        }
        return CellRects[iz * Width + ix];
    }

    /// <summary>The point of a rectangle nearest to a plan point, kept a hair inside its border.</summary>
    internal Vector2 ClampInto(int rect, Vector2 point)
    {
        ref readonly var r = ref Rects[rect];
        return new Vector2(
            Math.Clamp(point.X, r.MinX + InsideMargin, r.MaxX - InsideMargin),
            Math.Clamp(point.Y, r.MinZ + InsideMargin, r.MaxZ - InsideMargin));
    }

    internal bool Contains(int rect, Vector2 point)
    {
        ref readonly var r = ref Rects[rect];
        return point.X >= r.MinX && point.X <= r.MaxX && point.Y >= r.MinZ && point.Y <= r.MaxZ;
    }

    /// <summary>
    /// Moves a point on the surface towards <paramref name="to"/> without leaving the surface: a target off the surface
    /// (past an edge or into a gap) slides along the border of the current rectangle or a neighbour.
    /// </summary>
    internal Vector2 MoveAlongSurface(ref int rect, Vector2 to)
    {
        if (Contains(rect, to))
        {
            return to;
        }
        var landed = Locate(to);
        if (landed >= 0 && Rects[landed].Component == Rects[rect].Component
            && MathF.Abs(Rects[landed].Y - Rects[rect].Y) <= Settings.MaxStepHeight + 1e-4f)
        {
            rect = landed;
            return to;
        }
        var best = ClampInto(rect, to);
        var bestDistance = Vector2.DistanceSquared(best, to);
        var bestRect = rect;
        ref readonly var current = ref Rects[rect];
        for (var i = current.FirstLink; i < current.FirstLink + current.LinkCount; i++)
        {
            var neighbour = Links[i].To;
            var candidate = ClampInto(neighbour, to);
            var distance = Vector2.DistanceSquared(candidate, to);
            if (distance < bestDistance)
            {
                best = candidate;
                bestDistance = distance;
                bestRect = neighbour;
            }
        }
        rect = bestRect;
        return best;
    }
}

/// <summary>One rectangle of a navigation surface, in plan, at height <see cref="Y"/>.</summary>
internal struct NavRect
{
    public float MinX, MinZ, MaxX, MaxZ, Y;
    public int FirstLink, LinkCount, Component;

    public readonly Vector2 Center => new((MinX + MaxX) * 0.5f, (MinZ + MaxZ) * 0.5f);
}

/// <summary>A portal from the rectangle that owns it to <see cref="To"/>, with its ends as seen walking through it.</summary>
internal struct NavLink
{
    public int To;
    public Vector2 Left, Right;
}
