namespace Game.Levels;

/// <summary>Checks that span fields: a level must have floor, a reachable finish, and crowds that wake without loops.</summary>
internal static class LevelChecks
{
    public static void Run(JsonFields f, LevelData level)
    {
        if (level.Floor.Count == 0)
        {
            f.Error("floor", "expected at least one floor block");
        }
        else
        {
            if (!OnFloor(level, level.Player.X, level.Player.Z))
            {
                f.Error("player", "expected the player's start to stand on a floor block");
            }
            if (!OnFloor(level, level.Finish.X, level.Finish.Z))
            {
                f.Error("finish", "expected the finish line to stand on a floor block");
            }
        }
        CheckCrowds(f, level.Crowds);
        for (var i = 0; i < level.Scenery.Count; i++)
        {
            CheckScenery(f, level, i);
        }
    }

    private static void CheckScenery(JsonFields f, LevelData level, int i)
    {
        var item = level.Scenery[i];
        if (!SceneryKinds.Contains(item.Kind))
        {
            f.Error($"scenery[{i}].kind", $"expected one of {string.Join(", ", SceneryKinds.Select(k => $"\"{k}\""))}, got \"{item.Kind}\"");
        }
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

    /// <summary>The kinds of scenery a level can place.</summary>
    public static readonly IReadOnlyList<string> SceneryKinds = ["tree", "rock", "crate", "fence", "palm", "cactus", "snowman", "barrel"];

    private static bool OnFloor(LevelData level, float x, float z) =>
        level.Floor.Any(b => MathF.Abs(x - b.X) <= b.Width / 2f + 1e-3f && MathF.Abs(z - b.Z) <= b.Length / 2f + 1e-3f);

    private static void CheckCrowds(JsonFields f, IReadOnlyList<CrowdData> crowds)
    {
        var byId = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < crowds.Count; i++)
        {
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
                if (id.Length > 0 && !byId.ContainsKey(id))
                {
                    f.Error($"crowds[{i}].wakes[{w}]", $"expected the id of a crowd of this level, got \"{id}\"");
                }
            }
        }
        for (var i = 0; i < crowds.Count; i++)
        {
            if (LeadsBack(crowds, byId, i))
            {
                f.Error($"crowds[{i}].wakes", $"expected a chain that never leads back to \"{crowds[i].Id}\"");
            }
        }
    }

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

    private static IEnumerable<int> Next(IReadOnlyList<CrowdData> crowds, Dictionary<string, int> byId, int index) =>
        crowds[index].Wakes.Where(byId.ContainsKey).Select(id => byId[id]);
}
