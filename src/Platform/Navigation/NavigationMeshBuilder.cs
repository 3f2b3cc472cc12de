using System.Numerics;

namespace Platform.Navigation;

/// <summary>
/// Builds a <see cref="NavigationMesh"/> from walkable boxes: samples their tops on a grid, keeps only cells whose whole
/// agent-sized square is walkable ground within one step of their own height (so centres stay a radius away from edges,
/// gaps and walls), merges equal-height cells into rectangles, and links rectangles that share an edge within one step
/// of each other's height. A ramp's rows differ by far less than a step, so they join the floors at either end.
/// </summary>
public static partial class NavigationMeshBuilder
{
    /// <summary>More cells than this means a cell size far too fine for the level (a 100 × 30 level at 0.1 is 300,000).</summary>
    public const int MaxCells = 16_000_000;

    private const float SameHeight = 1e-4f;

    /// <summary>
    /// Builds a surface from walkable boxes (unusable boxes are skipped; none gives an empty surface). Bad settings, or
    /// more than <see cref="MaxCells"/> cells, throw <see cref="ArgumentException"/>.
    /// </summary>
    public static NavigationMesh Build(IReadOnlyList<WalkableBox> boxes, NavigationSurfaceSettings settings)
    {
        ArgumentNullException.ThrowIfNull(boxes);
        ArgumentNullException.ThrowIfNull(settings);
        if (!(settings.CellSize > 0f) || !(settings.AgentRadius >= 0f) || !(settings.MaxStepHeight >= 0f))
        {
            throw new ArgumentException("a navigation surface needs a cell size above 0 and a radius and step height of at least 0", nameof(settings));
        }
        if (!TryGetBounds(boxes, out var min, out var max))
        {
            return new NavigationMesh(settings, [], [], [], 0f, 0f, 0, 0, 0);
        }
        var cell = settings.CellSize;
        // One empty cell of padding on every side, so the erosion sees the outer edge as an edge.
        var originX = min.X - cell;
        var originZ = min.Y - cell;
        var (wideCells, deepCells) = GridSize(min, max, cell);
        if (wideCells * deepCells > MaxCells)
        {
            throw new ArgumentException($"a navigation surface of {wideCells} × {deepCells} cells is too fine; raise the cell size", nameof(settings));
        }
        var width = (int)wideCells;
        var depth = (int)deepCells;

        var heights = Rasterize(boxes, originX, originZ, cell, width, depth);
        var radiusCells = (int)MathF.Ceiling(settings.AgentRadius / cell - 1e-3f);
        var kept = Erode(heights, width, depth, radiusCells, settings.MaxStepHeight);
        var cellRects = new int[width * depth];
        var ranges = new List<CellRange>();
        var rects = MergeRectangles(kept, width, depth, originX, originZ, cell, cellRects, ranges).ToArray();
        var links = LinkRectangles(rects, ranges, new Grid(cellRects, width, depth, originX, originZ, cell, settings.MaxStepHeight));
        var components = LabelComponents(rects, links);
        return new NavigationMesh(settings, rects, links, cellRects, originX, originZ, width, depth, components);
    }

    /// <summary>
    /// How many grid cells a surface over <paramref name="boxes"/> would take; <see cref="Build"/> refuses more than
    /// <see cref="MaxCells"/>, so whoever makes the boxes (a level file's reader) can check before building.
    /// </summary>
    public static long CellCount(IReadOnlyList<WalkableBox> boxes, NavigationSurfaceSettings settings)
    {
        ArgumentNullException.ThrowIfNull(boxes);
        ArgumentNullException.ThrowIfNull(settings);
        if (!(settings.CellSize > 0f) || !TryGetBounds(boxes, out var min, out var max))
        {
            return 0;
        }
        var (width, depth) = GridSize(min, max, settings.CellSize);
        return width * depth;
    }

    /// <summary>Cells across and along, padding included; capped so that a huge extent cannot overflow the count.</summary>
    private static (long Width, long Depth) GridSize(Vector2 min, Vector2 max, float cell)
    {
        static long Cells(float from, float to, float cell) =>
            (long)Math.Min((double)MathF.Ceiling((to - from) / cell - 1e-3f) + 2, int.MaxValue);
        return (Cells(min.X, max.X, cell), Cells(min.Y, max.Y, cell));
    }

    private static bool TryGetBounds(IReadOnlyList<WalkableBox> boxes, out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        var any = false;
        foreach (var box in boxes)
        {
            if (!box.IsUsable)
            {
                continue;
            }
            any = true;
            min = Vector2.Min(min, new Vector2(box.MinX, box.MinZ));
            max = Vector2.Max(max, new Vector2(box.MaxX, box.MaxZ));
        }
        return any;
    }

    private static int LabelComponents(NavRect[] span, NavLink[] links)
    {
        for (var i = 0; i < span.Length; i++)
        {
            span[i].Component = -1;
        }
        var stack = new Stack<int>();
        var count = 0;
        for (var seed = 0; seed < span.Length; seed++)
        {
            if (span[seed].Component >= 0)
            {
                continue;
            }
            span[seed].Component = count;
            stack.Push(seed);
            while (stack.Count > 0)
            {
                var current = stack.Pop();
                for (var l = span[current].FirstLink; l < span[current].FirstLink + span[current].LinkCount; l++)
                {
                    var next = links[l].To;
                    if (span[next].Component < 0)
                    {
                        span[next].Component = count;
                        stack.Push(next);
                    }
                }
            }
            count++;
        }
        return count;
    }
}
