/*
 * Turns a level into sentences of advice for its designer without changing or rejecting it. For
 * goes through the crowds, checking how each is woken, where its enemies will stand and where its
 * trigger lies, and then looks at the floor behind the finish; OnFloor and TouchesFloor answer the
 * questions about places. The level needs at least one floor block if any crowd has a trigger,
 * which LevelChecks demands.
 */
using System.Numerics;

namespace Game.Levels;

/// <summary>
/// What a valid level file may still get wrong for the player, said to its designer: a finish that never opens, crowds
/// that stand off the floor or can never be woken, a trigger the player cannot reach, no room behind the finish.
/// </summary>
public static class LevelAdvice
{
    /// <summary>Floor the player runs over behind the gate while celebrating, in units.</summary>
    public const float RoomBehindFinish = 3f;

    public static List<string> For(LevelData level)
    {
        var advice = new List<string>();
        if (level.Crowds.Count == 0)
        {
            advice.Add("the level has no crowds: the finish line opens when the last enemy leaves, so here it never opens");
        }
        // Ids are compared exactly, case included, as LevelChecks does when it resolves them.
        var woken = level.Crowds.SelectMany(c => c.Wakes).ToHashSet(StringComparer.Ordinal);
        foreach (var crowd in level.Crowds)
        {
            if (crowd.Trigger is null && !woken.Contains(crowd.Id))
            {
                advice.Add(crowd.StartActive
                    ? $"crowd \"{crowd.Id}\" has no trigger and no crowd wakes it: its enemies stand still until the player shoots them"
                    : $"crowd \"{crowd.Id}\" starts hidden, has no trigger and no crowd wakes it: its enemies never appear");
            }
            var off = 0;
            for (var i = 0; i < crowd.Count; i++)
            {
                // Asks CrowdBuilder for each enemy's place in the disc. The offset is a flat
                // vector, so its Y is added to the centre's z.
                var offset = CrowdBuilder.PlaceInDisc(i, crowd.Count, crowd.Spread);
                if (!OnFloor(level, crowd.Centre.X + offset.X, crowd.Centre.Z + offset.Y))
                {
                    off++;
                }
            }
            if (off > 0)
            {
                advice.Add($"crowd \"{crowd.Id}\": {off} of its {crowd.Count} enemies stand off the floor and fall at once (move the crowd or make its spread smaller)");
            }
            if (crowd.Trigger is { } trigger && !TouchesFloor(level, trigger))
            {
                advice.Add($"crowd \"{crowd.Id}\": its trigger is not over the floor, so the player cannot run into it");
            }
        }
        // Tests a single point: with the finish at z 40 it is z 43, so a last block ending at z 42
        // brings the advice.
        if (!OnFloor(level, level.Finish.X, level.Finish.Z + RoomBehindFinish))
        {
            advice.Add($"finish: less than {RoomBehindFinish:F0} units of floor behind the finish line, where the player runs to celebrate");
        }
        return advice;
    }

    /// <summary>
    /// Edges count as floor, and ramps count as well as blocks.
    /// </summary>
    private static bool OnFloor(LevelData level, float x, float z) =>
        level.Floor.Any(b => MathF.Abs(x - b.X) <= b.Width / 2f && MathF.Abs(z - b.Z) <= b.Length / 2f) || level.Ramps.Any(r => r.Covers(x, z));

    /// <summary>
    /// Compares the trigger with the floor in plan, where touching edges count, and in height,
    /// where its underside may be at most 2 units above the highest floor or ramp end of the level.
    /// A box at y 5 and 4 high has its underside at 3, which passes if the highest floor is at 1.
    /// </summary>
    private static bool TouchesFloor(LevelData level, BoxData box)
    {
        // These corners are in plan, so their Y holds a z.
        var min = new Vector2(box.X - box.Width / 2f, box.Z - box.Length / 2f);
        var max = new Vector2(box.X + box.Width / 2f, box.Z + box.Length / 2f);
        // Max throws on an empty list, hence the need for a floor block.
        var highest = level.Floor.Max(b => b.Height);
        foreach (var ramp in level.Ramps)
        {
            highest = MathF.Max(highest, MathF.Max(ramp.From, ramp.To));
        }
        return box.Y - box.Height / 2f <= highest + 2f
            && (level.Floor.Any(b => b.X - b.Width / 2f <= max.X && b.X + b.Width / 2f >= min.X && b.Z - b.Length / 2f <= max.Y && b.Z + b.Length / 2f >= min.Y)
                || level.Ramps.Any(r => r.X - r.Width / 2f <= max.X && r.X + r.Width / 2f >= min.X && r.MinZ <= max.Y && r.MaxZ >= min.Y));
    }
}
