using System.Numerics;

namespace Platform.Navigation;

/// <summary>
/// A spatial hash of agent positions in plan, rebuilt every step, for finding neighbours within one cell.
/// Buckets are linked lists through arrays that grow with the crowd and are then reused, so it does not allocate per step.
/// </summary>
internal sealed class CrowdGrid
{
    private const int BucketCount = 4096;

    private readonly int[] heads = new int[BucketCount];
    private int[] next = new int[64];
    private int[] cellX = new int[64];
    private int[] cellZ = new int[64];
    private float cellSize = 1f;

    public float CellSize => cellSize;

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
    /// The agents filed in the 3 × 3 cells around <paramref name="position"/>: walk them with
    /// <see cref="Neighbourhood.MoveNext"/>. They may lie up to two cells away; callers test the distance.
    /// </summary>
    public Neighbourhood Around(Vector2 position) =>
        new(this, (int)MathF.Floor(position.X / cellSize), (int)MathF.Floor(position.Y / cellSize));

    private static int Bucket(int cx, int cz) => (int)((uint)(cx * 73856093 ^ cz * 19349663) & (BucketCount - 1));

    /// <summary>An allocation-free walk over the agents of nine cells.</summary>
    public struct Neighbourhood(CrowdGrid grid, int centreX, int centreZ)
    {
        private int cell = -1;
        private int entry = -1;

        public int Current { get; private set; }

        public bool MoveNext()
        {
            while (true)
            {
                if (entry >= 0)
                {
                    var candidate = entry;
                    entry = grid.next[entry];
                    // Different cells can share a bucket: keep only agents filed in the cell being walked.
                    if (grid.cellX[candidate] == centreX + (cell % 3) - 1 && grid.cellZ[candidate] == centreZ + (cell / 3) - 1)
                    {
                        Current = candidate;
                        return true;
                    }
                    continue;
                }
                if (++cell >= 9)
                {
                    return false;
                }
                entry = grid.heads[Bucket(centreX + (cell % 3) - 1, centreZ + (cell / 3) - 1)];
            }
        }
    }
}
