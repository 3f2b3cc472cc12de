using System.Numerics;

namespace Game.Autoplay;

/// <summary>
/// Plans the way over the level's floor to a goal: across the seams of blocks that touch, and over gaps by the
/// crossings the <see cref="FloorMap"/> found, each run straight and at full speed. Answers one thing each frame:
/// where to head next.
/// </summary>
public sealed class RoutePlanner(FloorMap floor)
{
    /// <summary>How far inside the floor's edges the way keeps.</summary>
    public const float EdgeMargin = 1.2f;

    /// <summary>How far behind a crossing's start the player lines up for the run over the gap.</summary>
    private const float LineUpDistance = 3.5f;

    private FloorMap.Crossing? committed;
    private FloorMap.Crossing? lineUp;
    private readonly Dictionary<(int, int), FloorMap.Crossing?> firstHops = [];

    /// <summary>The next point to head for, and whether it is the far side of a gap being crossed (run straight, keep the roll).</summary>
    public readonly record struct Leg(Vector2 Point, bool Crossing);

    /// <summary>True while a gap is being crossed: nothing else may steer or let go until the far side is reached.</summary>
    public bool IsCrossing => committed is not null;

    public void Reset()
    {
        committed = null;
        lineUp = null;
    }

    /// <summary>The next leg from <paramref name="from"/> towards <paramref name="goal"/>; null when the goal cannot be reached.</summary>
    public Leg? Next(Vector2 from, Vector2 facing, Vector2 goal)
    {
        if (committed is { } crossing)
        {
            var landed = floor.BlockAt(from) == crossing.ToBlock && floor.IsOnFloor(from, 0.6f)
                && Vector2.Dot(from - crossing.To, Vector2.Normalize(crossing.To - crossing.From)) > -0.3f;
            if (!landed)
            {
                return new Leg(crossing.To, true);
            }
            committed = null;
        }
        var start = floor.BlockAt(from);
        if (start < 0)
        {
            start = floor.NearestBlock(from);
        }
        var end = floor.NearestBlock(goal);
        if (floor.Joined(start, end))
        {
            return new Leg(goal, false);
        }
        if (!firstHops.TryGetValue((start, end), out var hop))
        {
            hop = FirstHop(start, end);
            firstHops[(start, end)] = hop;
        }
        if (hop is not { } next)
        {
            return null;
        }
        var way = Vector2.Normalize(next.To - next.From);
        var offset = from - next.From;
        var along = Vector2.Dot(offset, way);
        var across = offset.X * way.Y - offset.Y * way.X;
        if (along is >= -LineUpDistance and <= 0.3f && MathF.Abs(across) < 0.6f && Vector2.Dot(facing, way) > 0.95f)
        {
            committed = next;
            lineUp = null;
            return new Leg(next.To, true);
        }
        // Once lined up behind the start, keep closing in on the line of the run until it is reached or overshot; going
        // back and forth between the two would circle for ever.
        if (lineUp == next && (along > 0.6f || MathF.Abs(across) > 2.5f))
        {
            lineUp = null;
        }
        if (lineUp != next && Vector2.Distance(from, next.From - way * LineUpDistance) < 1.2f)
        {
            lineUp = next;
        }
        if (lineUp == next)
        {
            // Aim a little ahead on the line, no further than the start: the player ends up on it, facing along it.
            return new Leg(next.From + way * MathF.Min(0f, along + 2f), false);
        }
        // Back to a point well behind the start, to line up there.
        return new Leg(next.From - way * LineUpDistance, false);
    }

    /// <summary>The first gap to cross on the way from one island of blocks to another, by a breadth-first search over crossings.</summary>
    private FloorMap.Crossing? FirstHop(int start, int end)
    {
        var count = floor.Blocks.Count;
        var firstHop = new FloorMap.Crossing?[count];
        var seen = new bool[count];
        var queue = new Queue<int>();
        foreach (var island in IslandOf(start))
        {
            seen[island] = true;
            queue.Enqueue(island);
        }
        while (queue.Count > 0)
        {
            var at = queue.Dequeue();
            if (floor.Joined(at, end))
            {
                return firstHop[at];
            }
            foreach (var crossing in floor.Crossings)
            {
                if (crossing.FromBlock != at || seen[crossing.ToBlock])
                {
                    continue;
                }
                foreach (var island in IslandOf(crossing.ToBlock))
                {
                    if (!seen[island])
                    {
                        seen[island] = true;
                        firstHop[island] = firstHop[at] ?? crossing;
                        queue.Enqueue(island);
                    }
                }
            }
        }
        return null;
    }

    private IEnumerable<int> IslandOf(int block)
    {
        for (var i = 0; i < floor.Blocks.Count; i++)
        {
            if (floor.Joined(i, block))
            {
                yield return i;
            }
        }
    }
}
