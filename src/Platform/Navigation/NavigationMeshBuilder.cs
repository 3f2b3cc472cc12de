using System.Numerics;

namespace Platform.Navigation;

/// <summary>
/// Builds a <see cref="NavigationMesh"/> from walkable boxes: samples their tops on a grid, keeps only cells whose whole
/// agent-sized square is walkable ground within one step of their own height (so centres stay a radius away from edges,
/// gaps and walls), merges equal-height cells into rectangles, and links rectangles that share an edge.
/// </summary>
public static class NavigationMeshBuilder
{
    /// <summary>More cells than this means a cell size far too fine for the level (a 100 × 30 level at 0.1 is 300,000).</summary>
    public const int MaxCells = 16_000_000;

    private const float SameHeight = 1e-4f;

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
        var width = (int)MathF.Ceiling((max.X - min.X) / cell - 1e-3f) + 2;
        var depth = (int)MathF.Ceiling((max.Y - min.Y) / cell - 1e-3f) + 2;
        if ((long)width * depth > MaxCells)
        {
            throw new ArgumentException($"a navigation surface of {width} × {depth} cells is too fine; raise the cell size", nameof(settings));
        }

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

    /// <summary>Per cell, the highest box top covering the cell's centre; NaN where nothing does.</summary>
    private static float[] Rasterize(IReadOnlyList<WalkableBox> boxes, float originX, float originZ, float cell, int width, int depth)
    {
        var heights = new float[width * depth];
        Array.Fill(heights, float.NaN);
        foreach (var box in boxes)
        {
            if (!box.IsUsable)
            {
                continue;
            }
            var x0 = Math.Max(0, (int)MathF.Ceiling((box.MinX - originX) / cell - 0.5f));
            var x1 = Math.Min(width - 1, (int)MathF.Floor((box.MaxX - originX) / cell - 0.5f));
            var z0 = Math.Max(0, (int)MathF.Ceiling((box.MinZ - originZ) / cell - 0.5f));
            var z1 = Math.Min(depth - 1, (int)MathF.Floor((box.MaxZ - originZ) / cell - 0.5f));
            for (var z = z0; z <= z1; z++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    ref var h = ref heights[z * width + x];
                    if (float.IsNaN(h) || box.TopY > h)
                    {
                        h = box.TopY;
                    }
                }
            }
        }
        return heights;
    }

    /// <summary>
    /// Keeps a cell when every cell of the square of <paramref name="radius"/> cells around it is ground within
    /// <paramref name="maxStep"/> of its height. Min and max over the square come from two separable passes; a missing
    /// cell reads as minus and plus infinity, so it fails the test.
    /// </summary>
    private static float[] Erode(float[] heights, int width, int depth, int radius, float maxStep)
    {
        var low = new float[heights.Length];
        var high = new float[heights.Length];
        var rowLow = new float[heights.Length];
        var rowHigh = new float[heights.Length];
        for (var z = 0; z < depth; z++)
        {
            for (var x = 0; x < width; x++)
            {
                float lo = float.PositiveInfinity, hi = float.NegativeInfinity;
                for (var dx = -radius; dx <= radius; dx++)
                {
                    var sx = x + dx;
                    var h = (uint)sx < (uint)width ? heights[z * width + sx] : float.NaN;
                    if (float.IsNaN(h))
                    {
                        lo = float.NegativeInfinity;
                        hi = float.PositiveInfinity;
                        break;
                    }
                    lo = MathF.Min(lo, h);
                    hi = MathF.Max(hi, h);
                }
                rowLow[z * width + x] = lo;
                rowHigh[z * width + x] = hi;
            }
        }
        for (var z = 0; z < depth; z++)
        {
            for (var x = 0; x < width; x++)
            {
                float lo = float.PositiveInfinity, hi = float.NegativeInfinity;
                for (var dz = -radius; dz <= radius; dz++)
                {
                    var sz = z + dz;
                    if ((uint)sz >= (uint)depth)
                    {
                        lo = float.NegativeInfinity;
                        hi = float.PositiveInfinity;
                        break;
                    }
                    lo = MathF.Min(lo, rowLow[sz * width + x]);
                    hi = MathF.Max(hi, rowHigh[sz * width + x]);
                }
                low[z * width + x] = lo;
                high[z * width + x] = hi;
            }
        }
        var kept = new float[heights.Length];
        for (var i = 0; i < heights.Length; i++)
        {
            var h = heights[i];
            kept[i] = !float.IsNaN(h) && high[i] - h <= maxStep + SameHeight && h - low[i] <= maxStep + SameHeight ? h : float.NaN;
        }
        return kept;
    }

    /// <summary>A rectangle's range of grid cells, both ends included.</summary>
    private readonly record struct CellRange(int X0, int Z0, int X1, int Z1);

    /// <summary>Greedy merge: grow each free cell along X, then along Z while whole rows match, into one rectangle.</summary>
    private static List<NavRect> MergeRectangles(float[] kept, int width, int depth, float originX, float originZ, float cell,
        int[] cellRects, List<CellRange> ranges)
    {
        Array.Fill(cellRects, -1);
        var rects = new List<NavRect>();
        for (var z = 0; z < depth; z++)
        {
            for (var x = 0; x < width; x++)
            {
                var h = kept[z * width + x];
                if (float.IsNaN(h) || cellRects[z * width + x] >= 0)
                {
                    continue;
                }
                var x1 = x;
                while (x1 + 1 < width && Fits(kept, cellRects, z * width + x1 + 1, h))
                {
                    x1++;
                }
                var z1 = z;
                while (z1 + 1 < depth && RowFits(kept, cellRects, width, z1 + 1, x, x1, h))
                {
                    z1++;
                }
                var id = rects.Count;
                for (var zz = z; zz <= z1; zz++)
                {
                    Array.Fill(cellRects, id, zz * width + x, x1 - x + 1);
                }
                ranges.Add(new CellRange(x, z, x1, z1));
                rects.Add(new NavRect
                {
                    MinX = originX + x * cell,
                    MaxX = originX + (x1 + 1) * cell,
                    MinZ = originZ + z * cell,
                    MaxZ = originZ + (z1 + 1) * cell,
                    Y = h,
                });
            }
        }
        return rects;
    }

    private static bool Fits(float[] kept, int[] cellRects, int index, float height) =>
        cellRects[index] < 0 && MathF.Abs(kept[index] - height) <= SameHeight;

    private static bool RowFits(float[] kept, int[] cellRects, int width, int z, int x0, int x1, float height)
    {
        for (var x = x0; x <= x1; x++)
        {
            if (!Fits(kept, cellRects, z * width + x, height))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The grid the rectangles were cut from, for walking the cells along their sides.</summary>
    private readonly record struct Grid(int[] CellRects, int Width, int Depth, float OriginX, float OriginZ, float Cell, float MaxStep)
    {
        public int RectAt(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth ? CellRects[z * Width + x] : -1;
    }

    /// <summary>Walks the cells just outside each side of every rectangle; each run of one neighbour is a portal.</summary>
    private static NavLink[] LinkRectangles(Span<NavRect> rects, List<CellRange> ranges, Grid grid)
    {
        var links = new List<NavLink>();
        for (var id = 0; id < rects.Length; id++)
        {
            var range = ranges[id];
            rects[id].FirstLink = links.Count;
            // Portal ends are ordered (left, right) as seen walking out of this rectangle through that side.
            AddSide(links, rects, id, grid, range.X1 + 1, range.Z0, range.Z1, alongX: false, positive: true);
            AddSide(links, rects, id, grid, range.X0 - 1, range.Z0, range.Z1, alongX: false, positive: false);
            AddSide(links, rects, id, grid, range.Z1 + 1, range.X0, range.X1, alongX: true, positive: true);
            AddSide(links, rects, id, grid, range.Z0 - 1, range.X0, range.X1, alongX: true, positive: false);
            rects[id].LinkCount = links.Count - rects[id].FirstLink;
        }
        return links.ToArray();
    }

    /// <summary>
    /// One side: the line of cells at <paramref name="across"/> (an X column, or a Z row when <paramref name="alongX"/>),
    /// from <paramref name="from"/> to <paramref name="to"/> along it; <paramref name="positive"/> for the +X or +Z side.
    /// </summary>
    private static void AddSide(List<NavLink> links, Span<NavRect> rects, int id, Grid grid, int across, int from, int to, bool alongX, bool positive)
    {
        // Walking +X the left end has the larger Z; walking +Z the left end has the smaller X (left is counter-clockwise in plan).
        var leftAtHighEnd = alongX ? !positive : positive;
        var edge = (alongX ? grid.OriginZ : grid.OriginX) + (positive ? across : across + 1) * grid.Cell;
        var i = from;
        while (i <= to)
        {
            var neighbour = alongX ? grid.RectAt(i, across) : grid.RectAt(across, i);
            var runStart = i;
            while (i <= to && (alongX ? grid.RectAt(i, across) : grid.RectAt(across, i)) == neighbour)
            {
                i++;
            }
            if (neighbour < 0 || neighbour == id || MathF.Abs(rects[neighbour].Y - rects[id].Y) > grid.MaxStep + SameHeight)
            {
                continue;
            }
            var low = (alongX ? grid.OriginX : grid.OriginZ) + runStart * grid.Cell;
            var high = (alongX ? grid.OriginX : grid.OriginZ) + i * grid.Cell;
            var lowPoint = alongX ? new Vector2(low, edge) : new Vector2(edge, low);
            var highPoint = alongX ? new Vector2(high, edge) : new Vector2(edge, high);
            links.Add(leftAtHighEnd
                ? new NavLink { To = neighbour, Left = highPoint, Right = lowPoint }
                : new NavLink { To = neighbour, Left = lowPoint, Right = highPoint });
        }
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
