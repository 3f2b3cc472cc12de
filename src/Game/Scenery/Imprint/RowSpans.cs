namespace Game.Scenery.Imprint;

/// <summary>
/// For each row of a map, the first and last column that may hold something; an empty row has its first column past
/// its last. Everything outside a row's span is known to be untouched.
/// </summary>
public sealed class RowSpans
{
    private readonly int width;

    public RowSpans(int width, int height)
    {
        this.width = width;
        First = new int[height];
        Last = new int[height];
        EmptyAll();
    }

    /// <summary>The first column of each row's span (the map's width when the row is empty).</summary>
    public int[] First { get; }

    /// <summary>The last column of each row's span (-1 when the row is empty).</summary>
    public int[] Last { get; }

    /// <summary>Widens a row's span to take in a column.</summary>
    public void Include(int row, int column)
    {
        if (column < First[row])
        {
            First[row] = column;
        }
        if (column > Last[row])
        {
            Last[row] = column;
        }
    }

    public void Set(int row, int first, int last)
    {
        First[row] = first;
        Last[row] = last;
    }

    public void Empty(int row) => Set(row, width, -1);

    public void EmptyAll()
    {
        Array.Fill(First, width);
        Array.Fill(Last, -1);
    }

    /// <summary>Every row spans all its columns.</summary>
    public void FillAll()
    {
        Array.Fill(First, 0);
        Array.Fill(Last, width - 1);
    }
}
