using System.Numerics;
using Game.Levels;

namespace Game.Autoplay;

/// <summary>
/// The level's floor as the autoplay reads it from the level file: where the ground is, how far it reaches in a
/// direction, and where the gaps between blocks can be crossed. Points are in plan (x, z).
/// </summary>
public sealed class FloorMap
{
    /// <summary>Blocks closer than this along one axis, and side by side along the other, count as one floor.</summary>
    private const float Touching = 0.05f;

    /// <summary>The widest gap a running player with a roll in hand crosses.</summary>
    public const float CrossableGap = 2.6f;

    /// <summary>The step of the march that measures free ground.</summary>
    private const float MarchStep = 0.25f;

    private readonly List<Block> blocks;

    public FloorMap(LevelData level)
    {
        // Ramps come after the blocks, so a block's index is its place in the file's floor list.
        blocks = level.Floor.Select(b => new Block(b.X - b.Width / 2f, b.Z - b.Length / 2f, b.X + b.Width / 2f, b.Z + b.Length / 2f, b.Height))
            .Concat(level.Ramps.Select(r => new Block(r.X - r.Width / 2f, r.MinZ, r.X + r.Width / 2f, r.MaxZ, r.From) { Rise = r.To - r.From }))
            .ToList();
        Crossings = FindCrossings();
        FinishWalls = FindFinishWalls(level);
    }

    /// <summary>
    /// The finish line's walls, which stand across the floor either side of its gate: ground no one runs over. Each is
    /// a strip in plan, (min x, min z, max x, max z).
    /// </summary>
    public (float MinX, float MinZ, float MaxX, float MaxZ)[] FinishWalls { get; }

    /// <summary>The strip of the finish line's gate, barred until the finish opens (see <see cref="GateOpen"/>).</summary>
    public (float MinX, float MinZ, float MaxX, float MaxZ)? Gate { get; private set; }

    /// <summary>True once the finish line has opened; until then its gate counts as wall.</summary>
    public bool GateOpen { get; set; }

    private (float, float, float, float)[] FindFinishWalls(LevelData level)
    {
        var finish = new Vector2(level.Finish.X, level.Finish.Z);
        var under = BlockAt(finish);
        if (under < 0)
        {
            return [];
        }
        var block = blocks[under];
        var width = block.MaxX - block.MinX;
        var gate = Math.Clamp(width - 2f * FinishLineBuilder.PillarWidth - 2f * FinishLineBuilder.WallThickness, 2f, FinishLineBuilder.GateWidth);
        // The pillars stand inside these strips too; the gate between them is left open.
        var half = gate / 2f;
        const float depth = 0.6f;
        Gate = (finish.X - half, finish.Y - depth, finish.X + half, finish.Y + depth);
        return
        [
            (float.NegativeInfinity, finish.Y - depth, finish.X - half, finish.Y + depth),
            (finish.X + half, finish.Y - depth, float.PositiveInfinity, finish.Y + depth),
        ];
    }

    /// <summary>A floor block in plan, with its top height (a ramp's at its low-z end, climbing by <see cref="Rise"/> to its far end).</summary>
    public readonly record struct Block(float MinX, float MinZ, float MaxX, float MaxZ, float Top)
    {
        public float Rise { get; init; }

        public bool IsRamp => Rise != 0f;

        /// <summary>The top's height at <paramref name="z"/> (a ramp's held at its ends' beyond them).</summary>
        public float HeightAt(float z) => IsRamp ? Top + Rise * Math.Clamp((z - MinZ) / (MaxZ - MinZ), 0f, 1f) : Top;

        public bool Contains(Vector2 p, float margin) =>
            p.X >= MinX + margin && p.X <= MaxX - margin && p.Y >= MinZ + margin && p.Y <= MaxZ - margin;

        public Vector2 Centre => new((MinX + MaxX) / 2f, (MinZ + MaxZ) / 2f);

        /// <summary>The nearest point of the block kept <paramref name="margin"/> inside its edges.</summary>
        public Vector2 Clamp(Vector2 p, float margin) => new(
            Math.Clamp(p.X, MinX + MathF.Min(margin, (MaxX - MinX) / 2f), MaxX - MathF.Min(margin, (MaxX - MinX) / 2f)),
            Math.Clamp(p.Y, MinZ + MathF.Min(margin, (MaxZ - MinZ) / 2f), MaxZ - MathF.Min(margin, (MaxZ - MinZ) / 2f)));
    }

    /// <summary>
    /// A way over a gap between two blocks: run from <see cref="From"/> (on block <see cref="FromBlock"/>) straight to
    /// <see cref="To"/> (on block <see cref="ToBlock"/>).
    /// </summary>
    public readonly record struct Crossing(int FromBlock, int ToBlock, Vector2 From, Vector2 To, float Width);

    public IReadOnlyList<Block> Blocks => blocks;

    public IReadOnlyList<Crossing> Crossings { get; }

    /// <summary>True when the point stands on some block at least <paramref name="margin"/> inside its edges, or on the seam of two that touch.</summary>
    public bool IsOnFloor(Vector2 p, float margin = 0f)
    {
        for (var i = 0; i < FinishWalls.Length; i++)
        {
            var (minX, minZ, maxX, maxZ) = FinishWalls[i];
            if (p.X > minX - margin && p.X < maxX + margin && p.Y > minZ - margin && p.Y < maxZ + margin)
            {
                return false;
            }
        }
        if (!GateOpen && Gate is var (gateMinX, gateMinZ, gateMaxX, gateMaxZ)
            && p.X > gateMinX - margin && p.X < gateMaxX + margin && p.Y > gateMinZ - margin && p.Y < gateMaxZ + margin)
        {
            return false;
        }
        foreach (var block in blocks)
        {
            if (block.Contains(p, margin))
            {
                return true;
            }
        }
        if (margin <= 0f)
        {
            return false;
        }
        // Near a seam between touching blocks the margin is kept from the union, not from each block.
        foreach (var (dx, dz) in Probes)
        {
            if (!IsOnFloor(p + new Vector2(dx, dz) * margin))
            {
                return false;
            }
        }
        return IsOnFloor(p);
    }

    private static readonly (float, float)[] Probes = [(1f, 0f), (-1f, 0f), (0f, 1f), (0f, -1f), (0.7f, 0.7f), (-0.7f, 0.7f), (0.7f, -0.7f), (-0.7f, -0.7f)];

    /// <summary>The index of the block under the point (the one it is deepest inside), or -1 over a gap.</summary>
    public int BlockAt(Vector2 p)
    {
        var best = -1;
        var bestDepth = float.NegativeInfinity;
        for (var i = 0; i < blocks.Count; i++)
        {
            var b = blocks[i];
            var depth = MathF.Min(MathF.Min(p.X - b.MinX, b.MaxX - p.X), MathF.Min(p.Y - b.MinZ, b.MaxZ - p.Y));
            if (depth >= 0f && depth > bestDepth)
            {
                best = i;
                bestDepth = depth;
            }
        }
        return best;
    }

    /// <summary>The block nearest to the point (the one under it when there is one).</summary>
    public int NearestBlock(Vector2 p)
    {
        var best = 0;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < blocks.Count; i++)
        {
            var distance = Vector2.Distance(blocks[i].Clamp(p, 0f), p);
            if (distance < bestDistance)
            {
                best = i;
                bestDistance = distance;
            }
        }
        return best;
    }

    /// <summary>How far one can go from <paramref name="p"/> along the unit direction before the ground (kept <paramref name="margin"/> from its edges) ends, up to <paramref name="limit"/>.</summary>
    public float FreeDistance(Vector2 p, Vector2 direction, float margin, float limit)
    {
        for (var d = MarchStep; d <= limit; d += MarchStep)
        {
            if (!IsOnFloor(p + direction * d, margin))
            {
                return d - MarchStep;
            }
        }
        return limit;
    }

    /// <summary>The distance from the point to the nearest edge of the ground, up to <paramref name="limit"/>.</summary>
    public float EdgeDistance(Vector2 p, float limit)
    {
        if (!IsOnFloor(p))
        {
            return 0f;
        }
        var best = limit;
        for (var i = 0; i < 16; i++)
        {
            var angle = i * MathF.Tau / 16f;
            best = MathF.Min(best, FreeDistance(p, new Vector2(MathF.Cos(angle), MathF.Sin(angle)), 0f, best));
        }
        return best;
    }

    /// <summary>True when a and b lie on ground joined without a gap (the same block, or blocks that touch).</summary>
    public bool Joined(int a, int b) => a == b || (a >= 0 && b >= 0 && Islands[a] == Islands[b]);

    private int[]? islands;

    private int[] Islands => islands ??= FindIslands();

    private int[] FindIslands()
    {
        var island = Enumerable.Range(0, blocks.Count).ToArray();
        int Root(int i) => island[i] == i ? i : island[i] = Root(island[i]);
        for (var i = 0; i < blocks.Count; i++)
        {
            for (var j = i + 1; j < blocks.Count; j++)
            {
                if (Overlap(blocks[i], blocks[j], Touching))
                {
                    island[Root(i)] = Root(j);
                }
            }
        }
        for (var i = 0; i < blocks.Count; i++)
        {
            island[i] = Root(i);
        }
        return island;
    }

    /// <summary>Touching in plan, and somewhere along the touch within a step of each other's height (a ramp meets a block at its end's height).</summary>
    private static bool Overlap(Block a, Block b, float slack)
    {
        if (!(a.MinX <= b.MaxX + slack && b.MinX <= a.MaxX + slack && a.MinZ <= b.MaxZ + slack && b.MinZ <= a.MaxZ + slack))
        {
            return false;
        }
        // Heights are straight along z, so their difference is smallest at one end of the shared stretch.
        var from = MathF.Max(a.MinZ, b.MinZ) - slack;
        var to = MathF.Min(a.MaxZ, b.MaxZ) + slack;
        return MathF.Min(MathF.Abs(a.HeightAt(from) - b.HeightAt(from)), MathF.Abs(a.HeightAt(to) - b.HeightAt(to))) < StepHeight;
    }

    /// <summary>The highest step a running player goes up; higher ground beside lower is a wall, lower beside higher a drop.</summary>
    public const float StepHeight = 0.45f;

    /// <summary>Gaps a run can cross: blocks apart along one axis by at most <see cref="CrossableGap"/>, side by side over at least 2 units along the other.</summary>
    private List<Crossing> FindCrossings()
    {
        var found = new List<Crossing>();
        const float approach = 1.5f;
        const float landing = 2f;
        for (var i = 0; i < blocks.Count; i++)
        {
            for (var j = 0; j < blocks.Count; j++)
            {
                if (i == j)
                {
                    continue;
                }
                var a = blocks[i];
                var b = blocks[j];
                // A ramp is run along, never jumped onto; and a jump never lands higher than a step up.
                if (a.IsRamp || b.IsRamp)
                {
                    continue;
                }
                var forward = b.Top <= a.Top + StepHeight;
                var back = a.Top <= b.Top + StepHeight;
                // Along +z: a ends, a gap, b begins.
                var gapZ = b.MinZ - a.MaxZ;
                var overlapX = (Math.Max(a.MinX, b.MinX), Math.Min(a.MaxX, b.MaxX));
                if (gapZ > Touching && gapZ <= CrossableGap && overlapX.Item2 - overlapX.Item1 >= 2f)
                {
                    var x = (overlapX.Item1 + overlapX.Item2) / 2f;
                    AddIf(forward, new Crossing(i, j, new Vector2(x, a.MaxZ - approach), new Vector2(x, b.MinZ + landing), overlapX.Item2 - overlapX.Item1));
                    AddIf(back, new Crossing(j, i, new Vector2(x, b.MinZ + approach), new Vector2(x, a.MaxZ - landing), overlapX.Item2 - overlapX.Item1));
                }
                // Along +x: a ends, a gap, b begins.
                var gapX = b.MinX - a.MaxX;
                var overlapZ = (Math.Max(a.MinZ, b.MinZ), Math.Min(a.MaxZ, b.MaxZ));
                if (gapX > Touching && gapX <= CrossableGap && overlapZ.Item2 - overlapZ.Item1 >= 2f)
                {
                    var z = (overlapZ.Item1 + overlapZ.Item2) / 2f;
                    AddIf(forward, new Crossing(i, j, new Vector2(a.MaxX - approach, z), new Vector2(b.MinX + landing, z), overlapZ.Item2 - overlapZ.Item1));
                    AddIf(back, new Crossing(j, i, new Vector2(b.MinX + approach, z), new Vector2(a.MaxX - landing, z), overlapZ.Item2 - overlapZ.Item1));
                }
            }
        }
        return found;

        void AddIf(bool possible, Crossing crossing)
        {
            if (possible)
            {
                found.Add(crossing);
            }
        }
    }
}
