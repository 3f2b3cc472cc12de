using System.Numerics;

namespace Platform.Navigation;

/// <summary>
/// A spatial hash of agent positions in plan, rebuilt every step, for finding neighbours within one cell.
/// Buckets are linked lists through arrays that grow with the crowd and are then reused, so it does not allocate per
/// step; there are about twice as many buckets as agents, so a bucket holds few other cells' agents however big the
/// crowd, and clearing them costs no more than filing the agents.
/// </summary>
internal sealed class CrowdGrid
{
    private const int MinimumBuckets = 64;

    private int[] heads = new int[MinimumBuckets];
    private int bucketMask = MinimumBuckets - 1;
    private int[] next = new int[64];
    private int[] cellX = new int[64];
    private int[] cellZ = new int[64];
    private float cellSize = 1f;

    public float CellSize => cellSize;

    /// <summary>How many buckets the agents are spread over (a power of two).</summary>
    public int BucketCount => heads.Length;

    /// <summary>Files <paramref name="count"/> positions; entries with <paramref name="skip"/> set are left out.</summary>
    public void Build(Vector2[] positions, bool[] skip, int count, float size)
    {
        cellSize = size;
        if (next.Length < count)
        {
            var capacity = Math.Max(count, next.Length * 2);
            next = new int[capacity];
            cellX = new int[capacity];
            cellZ = new int[capacity];
        }
        var buckets = (int)Math.Max(MinimumBuckets, BitOperations.RoundUpToPowerOf2((uint)count * 2));
        if (heads.Length < buckets)
        {
            heads = new int[buckets];
            bucketMask = buckets - 1;
        }
        Array.Fill(heads, -1);
        for (var i = 0; i < count; i++)
        {
            if (skip[i])
            {
                continue;
            }
            var cx = (int)MathF.Floor(positions[i].X / cellSize);
            var cz = (int)MathF.Floor(positions[i].Y / cellSize);
            cellX[i] = cx;
            cellZ[i] = cz;
            var bucket = Bucket(cx, cz);
            next[i] = heads[bucket];
            heads[bucket] = i;
        }
    }

    /// <summary>
    /// The agents filed in the 3 × 3 cells around <paramref name="position"/>, cell by cell (rows of increasing X,
    /// from the lowest Z row up) and within a cell from the highest slot down: walk them with
    /// <see cref="Neighbourhood.MoveNext"/>. They may lie up to two cells away; callers test the distance.
    /// </summary>
    public Neighbourhood Around(Vector2 position) => Around(position, -1);

    /// <summary>As <see cref="Around(Vector2)"/>, but only the agents in slots above <paramref name="above"/>.</summary>
    public Neighbourhood Around(Vector2 position, int above) =>
        new(this, (int)MathF.Floor(position.X / cellSize), (int)MathF.Floor(position.Y / cellSize), above);

    private int Bucket(int cx, int cz) => (int)((uint)(cx * 73856093 ^ cz * 19349663) & (uint)bucketMask);

    /// <summary>An allocation-free walk over the agents of nine cells.</summary>
    public struct Neighbourhood
    {
        private readonly CrowdGrid grid;
        private readonly int centreX;
        private readonly int lastZ;
        private readonly int above;
        private int x;
        private int z;
        private int entry;

        public Neighbourhood(CrowdGrid grid, int centreX, int centreZ, int above)
        {
            this.above = above;
            this.grid = grid;
            this.centreX = centreX;
            lastZ = centreZ + 1;
            x = centreX - 2;
            z = centreZ - 1;
            entry = -1;
            Current = -1;
        }

        public int Current { get; private set; }

        public bool MoveNext()
        {
            var next = grid.next;
            var cellX = grid.cellX;
            var cellZ = grid.cellZ;
            while (true)
            {
                while (entry >= 0)
                {
                    var candidate = entry;
                    if (candidate <= above)
                    {
                        // A bucket lists its agents from the highest slot down: none further on is wanted.
                        break;
                    }
                    entry = next[candidate];
                    // Different cells can share a bucket: keep only agents filed in the cell being walked.
                    if (cellX[candidate] == x && cellZ[candidate] == z)
                    {
                        Current = candidate;
                        return true;
                    }
                }
                if (++x > centreX + 1)
                {
                    x = centreX - 1;
                    if (++z > lastZ)
                    {
                        return false;
                    }
                }
                entry = grid.heads[grid.Bucket(x, z)];
            }
        }
    }
}
