using System.Numerics;

namespace Game.Autoplay;

// Fighting the enemies that can reach the player: face them, shoot rolls sized to the group, flee the ones too close.
public sealed partial class PlayTactics
{
    /// <summary>Awake enemies standing on ground joined to the player's: the ones that can run at the player.</summary>
    private List<PlaySight.SeenEnemy> Threats(FloorMap floor, int myBlock)
    {
        var found = threatBuffer;
        found.Clear();
        foreach (var enemy in sight.Enemies)
        {
            var block = floor.BlockAt(enemy.Position);
            if (block >= 0 && floor.Joined(block, myBlock))
            {
                found.Add(enemy);
            }
        }
        return found;
    }

    /// <summary>The widest angle, in degrees, between the directions to two threats within <paramref name="radius"/>.</summary>
    private static float AngularSpread(List<PlaySight.SeenEnemy> threats, Vector2 me, float radius)
    {
        var widest = 0f;
        for (var i = 0; i < threats.Count; i++)
        {
            var a = threats[i].Position - me;
            if (a.LengthSquared() > radius * radius)
            {
                continue;
            }
            for (var j = i + 1; j < threats.Count; j++)
            {
                var b = threats[j].Position - me;
                if (b.LengthSquared() <= radius * radius)
                {
                    widest = MathF.Max(widest, Angle(a, b));
                }
            }
        }
        return widest;
    }

    /// <summary>
    /// Where to run from the threats: of sixteen ways round, the one that best combines going away from them with open
    /// floor ahead (a corner is a trap) and no enemy near the way.
    /// </summary>
    private static Vector2 FleeWay(FloorMap floor, List<PlaySight.SeenEnemy> threats, Vector2 me, Vector2 away)
    {
        var best = away;
        var bestScore = float.NegativeInfinity;
        for (var i = 0; i < 16; i++)
        {
            var angle = i * MathF.Tau / 16f;
            var way = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var open = floor.FreeDistance(me, way, 0.8f, 10f);
            var score = 2f * Vector2.Dot(way, away) + 0.4f * open;
            foreach (var enemy in threats)
            {
                var (along, across) = Relative(enemy.Position - me, way);
                if (along > 0f && along < 6f && MathF.Abs(across) < 2f)
                {
                    score -= 3f * (6f - along) / 6f;
                }
            }
            if (score > bestScore)
            {
                bestScore = score;
                best = way;
            }
        }
        return best;
    }

    private void Fight(FloorMap floor, List<PlaySight.SeenEnemy> threats, float now, float held)
    {
        var me = sight.PlayerPosition;
        var facing = sight.PlayerFacing;
        var width = sight.RollWidth;
        PlaySight.SeenEnemy nearest = threats[0];
        var nearestDistance = float.PositiveInfinity;
        foreach (var enemy in threats)
        {
            var distance = Vector2.Distance(Predict(enemy, 0.15f), me);
            if (distance < nearestDistance)
            {
                nearest = enemy;
                nearestDistance = distance;
            }
        }
        var reach = RollAhead + 0.75f * ReachPerWidth * MathF.Max(width, 1f);
        var inPath = 0;
        var nearestInPath = float.PositiveInfinity;
        var spread = 0f;
        foreach (var enemy in threats)
        {
            var (along, across) = Relative(Predict(enemy, 0.2f) - me, facing);
            if (along > RollStart(width) - 0.8f && along < reach && MathF.Abs(across) < MathF.Max(width, 1f) / 2f + 0.45f)
            {
                inPath++;
                nearestInPath = MathF.Min(nearestInPath, along);
            }
            if (along > 0f && along < 10f && MathF.Abs(across) < 2.5f)
            {
                spread = MathF.Max(spread, 2f * MathF.Abs(across) + 0.9f);
            }
        }
        // A roll as wide as the group coming at the player, unless they are already close.
        var wanted = Math.Clamp(spread, MinimumShotWidth, 3f);
        var urgent = nearestInPath < UrgentDistance || nearestDistance < FleeDistance + 0.6f;
        if (inPath > 0 && held >= MinimumHold && (width >= wanted - 0.05f || urgent))
        {
            Shoot(now, "shoot", inPath, nearestInPath, width);
            return;
        }
        var toNearest = Predict(nearest, 0.2f) - me;
        var (nearAlong, nearAcross) = Relative(toNearest, facing);
        var coming = nearestDistance < FleeDistance && !(nearAlong > 0.3f && MathF.Abs(nearAcross) < MathF.Max(width, 1f) / 2f + 0.45f);
        // Crowds closing in from several sides at once: run so that they all come from behind, then turn on them.
        var surrounded = nearestDistance < SurroundRadius && AngularSpread(threats, me, SurroundRadius) > SurroundAngle;
        // Once running, keep running until there is room to turn round (a turn costs a few tenths of a second).
        fleeing = coming || surrounded || (fleeing && nearestDistance < RoomToTurn);
        if (fleeing)
        {
            var away = Vector2.Zero;
            foreach (var enemy in threats)
            {
                var from = me - enemy.Position;
                var distance = MathF.Max(0.3f, from.Length());
                away += from / (distance * distance);
            }
            Steer(floor, FleeWay(floor, threats, me, away.LengthSquared() > 1e-8f ? Vector2.Normalize(away) : -facing), coming ? "flee" : "draw them out");
            return;
        }
        var aim = Vector2.Normalize(toNearest);
        if (Angle(facing, aim) > 8f)
        {
            Steer(floor, aim, "turn");
        }
        else if (nearestDistance > 12f)
        {
            Steer(floor, aim, "close in");
        }
        else
        {
            Steer(floor, Vector2.Zero, "hold");
        }
    }
}
