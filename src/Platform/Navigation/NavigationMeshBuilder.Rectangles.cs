using System.Numerics;

namespace Platform.Navigation;

// Cutting the kept cells into rectangles and linking neighbours through portals.
public static partial class NavigationMeshBuilder
{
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
}
