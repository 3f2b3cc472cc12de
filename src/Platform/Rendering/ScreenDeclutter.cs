namespace Platform.Rendering;

/// <summary>
/// Picks which of a set of screen rectangles to show so that no two shown overlap: the lowest priority (the
/// nearest) first, each shown unless it overlaps one already shown or the cap is reached. Shown rectangles are
/// filed in a hashed grid of square screen cells, so each one is tested only against its neighbours; the buffers
/// grow once to the largest set seen and are reused, so a frame allocates nothing.
/// </summary>
public sealed class ScreenDeclutter
{
    private const int BucketCount = 1024;

    // Cells further out than this from the middle are folded onto the border: only what is on screen matters.
    private const int CellLimit = 64;

    private readonly int[] heads = new int[BucketCount];
    private int[] nextEntry = new int[256];
    private int[] entryRect = new int[256];
    private int entryCount;
    private Candidate[] order = new Candidate[64];

    /// <param name="cellSize">The grid's cell side in the rectangles' units; about a label's height is right.</param>
    public ScreenDeclutter(float cellSize = 0.1f)
    {
        if (!(cellSize > 0f) || !float.IsFinite(cellSize))
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "The cell size must be a positive number.");
        }
        CellSize = cellSize;
    }

    /// <summary>The grid's cell side, in the rectangles' units.</summary>
    public float CellSize { get; }

    /// <summary>
    /// Sets <paramref name="shown"/>[i] for each rectangle: true when it is shown. Lower <paramref name="priorities"/>
    /// go first (equal ones in their order); a rectangle with a NaN edge or priority is never shown.
    /// </summary>
    /// <returns>How many are shown.</returns>
    public int Resolve(ReadOnlySpan<ScreenBox> rects, ReadOnlySpan<float> priorities, int maxShown, Span<bool> shown)
    {
        var count = rects.Length;
        if (priorities.Length != count || shown.Length < count)
        {
            throw new ArgumentException("Every rectangle needs a priority and a place for its answer.");
        }
        if (order.Length < count)
        {
            order = new Candidate[Math.Max(count, order.Length * 2)];
        }
        var candidates = 0;
        for (var i = 0; i < count; i++)
        {
            shown[i] = false;
            if (rects[i].IsValid && !float.IsNaN(priorities[i]))
            {
                order[candidates++] = new Candidate(priorities[i], i);
            }
        }
        Array.Sort(order, 0, candidates);
        Array.Fill(heads, -1);
        entryCount = 0;
        var shownCount = 0;
        for (var c = 0; c < candidates && shownCount < maxShown; c++)
        {
            var index = order[c].Index;
            ref readonly var rect = ref rects[index];
            var (x0, y0, x1, y1) = Cells(rect);
            if (OverlapsShown(rects, rect, x0, y0, x1, y1))
            {
                continue;
            }
            shown[index] = true;
            shownCount++;
            for (var y = y0; y <= y1; y++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    File(Bucket(x, y), index);
                }
            }
        }
        return shownCount;
    }

    private (int X0, int Y0, int X1, int Y1) Cells(in ScreenBox rect) =>
        (Cell(rect.MinX), Cell(rect.MinY), Cell(rect.MaxX), Cell(rect.MaxY));

    private int Cell(float value) => (int)MathF.Floor(Math.Clamp(value / CellSize, -CellLimit, CellLimit));

    private static int Bucket(int x, int y) => ((x * 73856093) ^ (y * 19349663)) & (BucketCount - 1);

    private bool OverlapsShown(ReadOnlySpan<ScreenBox> rects, in ScreenBox rect, int x0, int y0, int x1, int y1)
    {
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                // Another cell may share the bucket: the real rectangles decide.
                for (var entry = heads[Bucket(x, y)]; entry >= 0; entry = nextEntry[entry])
                {
                    if (rects[entryRect[entry]].Overlaps(rect))
                    {
                        return true;
                    }
                }
            }
        }
        return false;
    }

    private void File(int bucket, int rect)
    {
        if (entryCount == entryRect.Length)
        {
            Array.Resize(ref entryRect, entryCount * 2);
            Array.Resize(ref nextEntry, entryCount * 2);
        }
        entryRect[entryCount] = rect;
        nextEntry[entryCount] = heads[bucket];
        heads[bucket] = entryCount++;
    }

    private readonly record struct Candidate(float Priority, int Index) : IComparable<Candidate>
    {
        public int CompareTo(Candidate other)
        {
            var byPriority = Priority.CompareTo(other.Priority);
            return byPriority != 0 ? byPriority : Index.CompareTo(other.Index);
        }
    }
}
