using System.Numerics;

namespace Game.Scenery.Imprint;

/// <summary>
/// The ground's imprint depths over a rectangle of the world, worked on the CPU: presses of this frame go into
/// <see cref="New"/>, the lasting marks live in <see cref="Memory"/> (0 untouched, 1 fully pressed). Rows run along
/// world z, columns along world x. Each row remembers the columns its marks and presses span, so a frame's work
/// follows the marks, not the size of the level.
/// </summary>
public sealed class ImprintHeightMap
{
    private readonly RowSpans marks;
    private readonly RowSpans presses;

    /// <summary>A map of <paramref name="width"/> × <paramref name="height"/> texels over the world rectangle from
    /// (<paramref name="minX"/>, <paramref name="minZ"/>) of <paramref name="sizeX"/> × <paramref name="sizeZ"/> units.</summary>
    public ImprintHeightMap(int width, int height, float minX, float minZ, float sizeX, float sizeZ)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"an imprint map needs a positive size, not {width}×{height}");
        }
        Width = width;
        Height = height;
        MinX = minX;
        MinZ = minZ;
        SizeX = MathF.Max(sizeX, 0.001f);
        SizeZ = MathF.Max(sizeZ, 0.001f);
        New = new float[width * height];
        Memory = new float[width * height];
        marks = new RowSpans(width, height);
        presses = new RowSpans(width, height);
        LastChange = new RowSpans(width, height);
    }

    public int Width { get; }
    public int Height { get; }
    public float MinX { get; }
    public float MinZ { get; }
    public float SizeX { get; }
    public float SizeZ { get; }

    /// <summary>What pressed the ground this frame.</summary>
    public float[] New { get; }

    /// <summary>The marks that stay, refilling slowly when asked to.</summary>
    public float[] Memory { get; }

    /// <summary>True when some texel of <see cref="New"/> was pressed since it was last cleared.</summary>
    public bool HasNew { get; private set; }

    /// <summary>True while some texel of <see cref="Memory"/> is still pressed, so a refill has work to do.</summary>
    public bool HasMarks { get; private set; }

    /// <summary>The texels of <see cref="Memory"/> the latest change may have touched; outside them it did not change.</summary>
    public RowSpans LastChange { get; }

    /// <summary>The depth of the lasting mark at a world point; 0 outside the map.</summary>
    public float DepthAt(float x, float z)
    {
        var column = (int)MathF.Floor((x - MinX) / SizeX * Width);
        var row = (int)MathF.Floor((z - MinZ) / SizeZ * Height);
        return column < 0 || row < 0 || column >= Width || row >= Height ? 0f : Memory[row * Width + column];
    }

    /// <summary>
    /// Presses a rectangle of <paramref name="width"/> × <paramref name="length"/> world units centred on
    /// <paramref name="centre"/> (x, z), its length along <paramref name="forward"/> (x, z), fully into <see cref="New"/>.
    /// </summary>
    public void PressRectangle(Vector2 centre, Vector2 forward, float width, float length)
    {
        if (width <= 0f || length <= 0f || forward.LengthSquared() < 1e-8f)
        {
            return;
        }
        forward = Vector2.Normalize(forward);
        var right = new Vector2(forward.Y, -forward.X);
        var halfWidth = width / 2f;
        var halfLength = length / 2f;
        var reach = MathF.Abs(right.X) * halfWidth + MathF.Abs(forward.X) * halfLength;
        var reachZ = MathF.Abs(right.Y) * halfWidth + MathF.Abs(forward.Y) * halfLength;
        var texelX = SizeX / Width;
        var texelZ = SizeZ / Height;
        var firstColumn = Math.Max(0, (int)MathF.Floor((centre.X - reach - MinX) / texelX));
        var lastColumn = Math.Min(Width - 1, (int)MathF.Floor((centre.X + reach - MinX) / texelX));
        var firstRow = Math.Max(0, (int)MathF.Floor((centre.Y - reachZ - MinZ) / texelZ));
        var lastRow = Math.Min(Height - 1, (int)MathF.Floor((centre.Y + reachZ - MinZ) / texelZ));
        for (var row = firstRow; row <= lastRow; row++)
        {
            var z = MinZ + (row + 0.5f) * texelZ - centre.Y;
            for (var column = firstColumn; column <= lastColumn; column++)
            {
                var x = MinX + (column + 0.5f) * texelX - centre.X;
                if (MathF.Abs(x * right.X + z * right.Y) <= halfWidth && MathF.Abs(x * forward.X + z * forward.Y) <= halfLength)
                {
                    New[row * Width + column] = 1f;
                    presses.Include(row, column);
                    HasNew = true;
                }
            }
        }
    }

    /// <summary>
    /// Keeps the deeper of <see cref="New"/> and <see cref="Memory"/>, refills every mark by <paramref name="reduce"/>,
    /// and clears <see cref="New"/> for the next frame. Returns true when <see cref="Memory"/> changed.
    /// </summary>
    public bool MergeAndRefill(float reduce)
    {
        if (!HasNew && (!HasMarks || reduce <= 0f))
        {
            return false;
        }
        // A negative refill would raise untouched ground too, so then every texel is worked.
        var everywhere = reduce < 0f;
        var anyMarks = false;
        for (var row = 0; row < Height; row++)
        {
            var first = everywhere ? 0 : Math.Min(marks.First[row], presses.First[row]);
            var last = everywhere ? Width - 1 : Math.Max(marks.Last[row], presses.Last[row]);
            LastChange.Set(row, first, last);
            if (first > last)
            {
                continue;
            }
            var start = row * Width;
            var firstMark = Width;
            var lastMark = -1;
            for (var column = first; column <= last; column++)
            {
                var i = start + column;
                var depth = MathF.Max(Memory[i], New[i]) - reduce;
                depth = depth > 0f ? depth : 0f;
                Memory[i] = depth;
                if (depth > 0f)
                {
                    firstMark = Math.Min(firstMark, column);
                    lastMark = column;
                }
            }
            marks.Set(row, firstMark, lastMark);
            anyMarks |= lastMark >= 0;
        }
        ClearPresses();
        HasMarks = anyMarks;
        return true;
    }

    /// <summary>Marks that follow the pressing objects: <see cref="Memory"/> becomes this frame's presses. Returns true when it changed.</summary>
    public bool FollowPresses()
    {
        if (!HasNew && !HasMarks)
        {
            return false;
        }
        for (var row = 0; row < Height; row++)
        {
            var first = Math.Min(marks.First[row], presses.First[row]);
            var last = Math.Max(marks.Last[row], presses.Last[row]);
            LastChange.Set(row, first, last);
            if (first <= last)
            {
                Array.Copy(New, row * Width + first, Memory, row * Width + first, last - first + 1);
            }
            marks.Set(row, presses.First[row], presses.Last[row]);
        }
        HasMarks = HasNew;
        ClearPresses();
        return true;
    }

    /// <summary>Adds this frame's presses to <see cref="Memory"/> for good. Returns true when it changed.</summary>
    public bool Accumulate() => MergeAndRefill(0f);

    /// <summary>Forgets every mark and press.</summary>
    public void Clear()
    {
        Array.Clear(New);
        Array.Clear(Memory);
        marks.EmptyAll();
        presses.EmptyAll();
        LastChange.FillAll();
        HasNew = false;
        HasMarks = false;
    }

    private void ClearPresses()
    {
        if (!HasNew)
        {
            return;
        }
        for (var row = 0; row < Height; row++)
        {
            var first = presses.First[row];
            if (first <= presses.Last[row])
            {
                Array.Clear(New, row * Width + first, presses.Last[row] - first + 1);
                presses.Empty(row);
            }
        }
        HasNew = false;
    }
}
