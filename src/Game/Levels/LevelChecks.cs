/*
 * Checks a level that has already been read for mistakes no single field shows, and reports each
 * through the JsonFields it is given, leaving the level unchanged. Run is the entry: it tests
 * positions, navigation size and block stacking only when there is a floor, then crowd ids and
 * wake chains, the enemy total and the scenery. Positions are judged in plan only, by OnBlock for
 * flat blocks and by OnFloor for blocks or ramps.
 */
using Platform.Navigation;

namespace Game.Levels;

/// <summary>Checks that span fields: a level must have floor, a reachable finish, pick-ups on the floor, and crowds that wake without loops.</summary>
internal static class LevelChecks
{
    public static void Run(JsonFields f, LevelData level)
    {
        // Without floor, every position would fail for the same reason, and the Max and Min in
        // CheckNavigation could throw on the empty list, so one error replaces them all.
        if (level.Floor.Count == 0)
        {
            f.Error("floor", "expected at least one floor block");
        }
        else
        {
            if (!OnBlock(level, level.Player.X, level.Player.Z))
            {
                f.Error("player", "expected the player's start to stand on a floor block");
            }
            if (!OnBlock(level, level.Finish.X, level.Finish.Z))
            {
                f.Error("finish", "expected the finish line to stand on a floor block");
            }
            CheckPickups(f, level);
            CheckNavigation(f, level);
            CheckStacking(f, level.Floor);
            var settings = LevelSceneBuilder.NavigationSettings;
            // Takes an agent's radius plus one cell off each side of a block. With a radius of 0.5
            // and cells of 0.25 that makes 1.5, and one and the same block must exceed it in both
            // width and length.
            var clearance = 2f * (settings.AgentRadius + settings.CellSize);
            if (level.Crowds.Count > 0 && !level.Floor.Any(b => b.Width > clearance && b.Length > clearance))
            {
                f.Error("floor", $"expected a block wider and longer than {Text(clearance)} for the enemies to run on");
            }
            for (var i = 0; i < level.Crowds.Count; i++)
            {
                // A crowd of zero enemies may have its centre anywhere.
                if (level.Crowds[i].Count > 0 && !OnFloor(level, level.Crowds[i].Centre.X, level.Crowds[i].Centre.Z))
                {
                    f.Error($"crowds[{i}]", "expected the crowd's centre (x, z) to stand on a floor block");
                }
            }
        }
        CheckCrowds(f, level.Crowds);
        // Summed as long because Sum over int throws on overflow, which a few huge counts could
        // cause before the limit is compared.
        var enemies = level.Crowds.Sum(crowd => (long)crowd.Count);
        if (enemies > LevelLimits.MaxEnemies)
        {
            f.Error("crowds", $"expected at most {LevelLimits.MaxEnemies} enemies in all crowds together, got {enemies}");
        }
        for (var i = 0; i < level.Scenery.Count; i++)
        {
            CheckScenery(f, level, i);
        }
    }

    /// <summary>
    /// The tests are independent, so one item can collect several errors in a single run.
    /// </summary>
    private static void CheckScenery(JsonFields f, LevelData level, int i)
    {
        var item = level.Scenery[i];
        // The match is exact, case included: "Tree" is refused where "tree" passes.
        if (!SceneryKinds.Contains(item.Kind))
        {
            f.Error($"scenery[{i}].kind", $"expected one of {string.Join(", ", SceneryKinds.Select(k => $"\"{k}\""))}, got \"{JsonFields.Shorten(item.Kind)}\"");
        }
        // Run calls this for levels without floor too; the guard keeps the missing floor from
        // being reported again for each item.
        if (level.Floor.Count > 0 && !OnFloor(level, item.X, item.Z))
        {
            f.Error($"scenery[{i}]", "expected the scenery to stand on a floor block");
        }
        if (item.Destructible && item.Breakable)
        {
            f.Error($"scenery[{i}].breakable", "expected either \"destructible\" or \"breakable\", not both");
        }
        if (item.MinRollSize is not null && !item.Destructible)
        {
            f.Error($"scenery[{i}].minRollSize", "expected only on destructible scenery (a breakable one breaks under any roll)");
        }
    }

    private static void CheckPickups(JsonFields f, LevelData level)
    {
        if (level.Coins.Count > LevelLimits.MaxCoins)
        {
            f.Error("coins", $"expected at most {LevelLimits.MaxCoins} coins, rows included, got {level.Coins.Count}");
        }
        // Stops at the first stray coin. Rows are already spelled out into single coins, so one
        // misplaced row would otherwise crowd other problems out of the capped report.
        foreach (var coin in level.Coins.Where(coin => !OnFloor(level, coin.X, coin.Z)).Take(1))
        {
            f.Error("coins", $"expected every coin to stand on a floor block, but the one at x {Text(coin.X)}, z {Text(coin.Z)} does not");
        }
        for (var i = 0; i < level.PowerUps.Count; i++)
        {
            if (!OnFloor(level, level.PowerUps[i].X, level.PowerUps[i].Z))
            {
                f.Error($"powerUps[{i}]", "expected the power-up to stand on a floor block");
            }
        }
    }

    /// <summary>The floor's whole extent in plan must fit the one navigation surface built over it.</summary>
    private static void CheckNavigation(JsonFields f, LevelData level)
    {
        var settings = LevelSceneBuilder.NavigationSettings;
        // Counts cells with the navigation builder's own method and the scene builder's own areas
        // and settings, so the limit tested here follows any change to them.
        var cells = NavigationMeshBuilder.CellCount(LevelSceneBuilder.NavigationAreas(level), settings);
        if (cells <= NavigationMeshBuilder.MaxCells)
        {
            return;
        }
        // Measures from outermost edge to outermost edge, gaps included: blocks 10 wide at x 0 and
        // x 20 span from -5 to 25, so 30 units. These sizes only serve the message; the cell count
        // above decides.
        var width = level.Floor.Max(b => b.X + b.Width / 2f) - level.Floor.Min(b => b.X - b.Width / 2f);
        var length = level.Floor.Max(b => b.Z + b.Length / 2f) - level.Floor.Min(b => b.Z - b.Length / 2f);
        // The side of the largest square that fits: a limit of 1,000,000 cells of 0.25 would give
        // 1000 × 0.25 = 250 units. The message also offers the same area as a strip of the
        // greatest block width.
        var side = Math.Sqrt(NavigationMeshBuilder.MaxCells) * settings.CellSize;
        f.Error("floor", $"expected the floor blocks to span at most {NavigationMeshBuilder.MaxCells} navigation cells of {Text(settings.CellSize)} × {Text(settings.CellSize)} "
            + $"(about {Text((float)side)} × {Text((float)side)} units, or {Text(LevelLimits.MaxBlockWidth)} × {Text((float)(side * side / LevelLimits.MaxBlockWidth))}), "
            + $"got {Text(width)} × {Text(length)} units ({cells} cells)");
    }

    /// <summary>
    /// Blocks piled on one spot each answer every ray and query there (shadows, the floor test, triggers), so a deep
    /// pile costs every frame; a designer's steps and ramps stack two or three.
    /// </summary>
    private static void CheckStacking(JsonFields f, IReadOnlyList<FloorBlockData> floor)
    {
        var (depth, x, z) = DeepestPile(floor);
        if (depth > LevelLimits.MaxStackedBlocks)
        {
            f.Error("floor", $"expected at most {LevelLimits.MaxStackedBlocks} blocks over any one point, got {depth} over ({Text(x)}, {Text(z)})");
        }
    }

    /// <summary>The most blocks whose insides cover one point, and such a point: a sweep across x, then along z.</summary>
    internal static (int Depth, float X, float Z) DeepestPile(IReadOnlyList<FloorBlockData> floor)
    {
        var edges = floor.SelectMany(b => new[] { b.X - b.Width / 2f, b.X + b.Width / 2f }).Distinct().Order().ToArray();
        var best = (Depth: 0, X: 0f, Z: 0f);
        var events = new List<(float Z, int Step)>(floor.Count * 2);
        for (var i = 0; i + 1 < edges.Length; i++)
        {
            var x = (edges[i] + edges[i + 1]) / 2f;
            events.Clear();
            foreach (var block in floor)
            {
                // Strictly inside, so a block that merely borders the gap is left out.
                if (MathF.Abs(x - block.X) < block.Width / 2f)
                {
                    // Each block over this line adds a start (+1) and an end (-1); the running sum
                    // along z is then the number of blocks overhead.
                    events.Add((block.Z - block.Length / 2f, 1));
                    events.Add((block.Z + block.Length / 2f, -1));
                }
            }
            // Blocks that only touch do not pile up: at one z an end is counted before a start.
            events.Sort((a, b) => a.Z != b.Z ? a.Z.CompareTo(b.Z) : a.Step.CompareTo(b.Step));
            var depth = 0;
            for (var e = 0; e < events.Count; e++)
            {
                depth += events[e].Step;
                // Only a deeper pile replaces the best, so among equals the first one found is
                // reported.
                if (depth > best.Depth)
                {
                    // The point lies halfway to the next event, inside the pile: z ranges 0 to 4
                    // and 2 to 6 reach depth 2 at z 2, and the next event at 4 gives z 3. Reading
                    // e + 1 stays in range because a depth above zero means at least one end is
                    // still to come.
                    best = (depth, x, (events[e].Z + events[e + 1].Z) / 2f);
                }
            }
        }
        return best;
    }

    /// <summary>
    /// Rounds to one decimal for messages only, so 2.34 shows as 2.3; comparisons use the full
    /// values.
    /// </summary>
    private static string Text(float value) => MathF.Round(value, 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The kinds of scenery a level can place.</summary>
    public static readonly IReadOnlyList<string> SceneryKinds = ["tree", "rock", "crate", "fence", "palm", "cactus", "snowman", "barrel"];

    /// <summary>On a floor block or a ramp: where crowds, scenery and pick-ups may stand.</summary>
    private static bool OnFloor(LevelData level, float x, float z) =>
        OnBlock(level, x, z) || level.Ramps.Any(r => r.Covers(x, z, 1e-3f));

    /// <summary>On a flat floor block: the player starts and the finish line stands on one.</summary>
    private static bool OnBlock(LevelData level, float x, float z) =>
        level.Floor.Any(b => MathF.Abs(x - b.X) <= b.Width / 2f + 1e-3f && MathF.Abs(z - b.Z) <= b.Length / 2f + 1e-3f);

    /// <summary>
    /// Works in three passes, since a crowd may wake one listed after it: all ids are gathered
    /// first, then each wake is looked up, and then the chains are followed.
    /// </summary>
    private static void CheckCrowds(JsonFields f, IReadOnlyList<CrowdData> crowds)
    {
        var byId = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < crowds.Count; i++)
        {
            // The first crowd with an id keeps it. A later duplicate is reported with the first
            // one's index, and wakes naming that id lead to the first.
            if (!byId.TryAdd(crowds[i].Id, i))
            {
                f.Error($"crowds[{i}].id", $"expected an id no other crowd has, but \"{crowds[i].Id}\" is also crowds[{byId[crowds[i].Id]}]");
            }
        }
        for (var i = 0; i < crowds.Count; i++)
        {
            for (var w = 0; w < crowds[i].Wakes.Count; w++)
            {
                var id = crowds[i].Wakes[w];
                // An empty id is passed over here without an error.
                if (id.Length > 0 && !byId.ContainsKey(id))
                {
                    f.Error($"crowds[{i}].wakes[{w}]", $"expected the id of a crowd of this level, got \"{JsonFields.Shorten(id)}\"");
                }
            }
        }
        for (var i = 0; i < crowds.Count; i++)
        {
            // Each crowd on a loop gets its own error: if a wakes b and b wakes a, both are
            // reported, while a crowd c that only wakes a is not.
            if (LeadsBack(crowds, byId, i))
            {
                f.Error($"crowds[{i}].wakes", $"expected a chain that never leads back to \"{crowds[i].Id}\"");
            }
        }
    }

    /// <summary>
    /// Walks everything reachable from start with its own stack rather than recursion, so a long
    /// chain cannot exhaust the call stack. A crowd that wakes itself is found on the first pop.
    /// </summary>
    private static bool LeadsBack(IReadOnlyList<CrowdData> crowds, Dictionary<string, int> byId, int start)
    {
        var seen = new HashSet<int>();
        var stack = new Stack<int>(Next(crowds, byId, start));
        while (stack.Count > 0)
        {
            var current = stack.Pop();
            if (current == start)
            {
                return true;
            }
            // Crowds already visited are not expanded again; without this, a loop that does not
            // pass through start would keep the walk going forever.
            if (seen.Add(current))
            {
                foreach (var next in Next(crowds, byId, current))
                {
                    stack.Push(next);
                }
            }
        }
        return false;
    }

    /// <summary>
    /// Ids that match no crowd are dropped, because indexing byId with one would throw; CheckCrowds
    /// has reported them by then.
    /// </summary>
    private static IEnumerable<int> Next(IReadOnlyList<CrowdData> crowds, Dictionary<string, int> byId, int index) =>
        crowds[index].Wakes.Where(byId.ContainsKey).Select(id => byId[id]);
}
