using System.Numerics;

namespace Game.Autoplay;

// Going after what cannot come to the player: enemies over a gap or standing still, crowds asleep, the open finish.
public sealed partial class PlayTactics
{
    /// <summary>Enemies that cannot reach the player (over a gap, or standing still): go to where a shot reaches them, and shoot.</summary>
    private bool Hunt(FloorMap floor, List<PlaySight.SeenEnemy> targets, float now, float held)
    {
        var me = sight.PlayerPosition;
        PlaySight.SeenEnemy? target = null;
        var best = float.PositiveInfinity;
        foreach (var enemy in targets)
        {
            var distance = Vector2.Distance(enemy.Position, me);
            if (distance < best)
            {
                best = distance;
                target = enemy;
            }
        }
        if (target is not { } prey)
        {
            return false;
        }
        var facing = sight.PlayerFacing;
        var width = sight.RollWidth;
        var toPrey = prey.Position - me;
        var (along, across) = Relative(toPrey, facing);
        var reach = RollAhead + 0.8f * ReachPerWidth * MathF.Max(width, 1f);
        if (along > 0.3f && along < reach && MathF.Abs(across) < MathF.Max(width, 1f) / 2f + 0.3f && held >= MinimumHold)
        {
            Shoot(now, "snipe", 1, along, width);
            return true;
        }
        // Stand where a full roll reaches, on ground this side of any gap.
        var myBlock = floor.BlockAt(me);
        var spot = NearestSpot(floor, myBlock, prey.Position);
        if (Vector2.Distance(spot, me) > 0.6f && Vector2.Distance(prey.Position, me) > 5f)
        {
            FollowRoute(floor, spot, "hunt");
            return true;
        }
        var aim = Vector2.Normalize(toPrey);
        if (!Steer(floor, Angle(facing, aim) > 5f ? aim * 0.6f : Vector2.Zero, "aim"))
        {
            // No room to turn this close to the edge: step back further in and turn there.
            FollowRoute(floor, DeeperSpot(floor, myBlock, me), "back off");
        }
        return true;
    }

    /// <summary>A point of the player's ground about three units in from the nearest edge, near the player.</summary>
    private static Vector2 DeeperSpot(FloorMap floor, int myBlock, Vector2 me) =>
        floor.Blocks[myBlock >= 0 ? myBlock : floor.NearestBlock(me)].Clamp(me, 3f);

    /// <summary>The point of the player's ground nearest to <paramref name="target"/>, kept well inside the edges.</summary>
    private static Vector2 NearestSpot(FloorMap floor, int myBlock, Vector2 target)
    {
        var best = target;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < floor.Blocks.Count; i++)
        {
            if (!floor.Joined(i, myBlock))
            {
                continue;
            }
            var point = floor.Blocks[i].Clamp(target, 1.6f);
            var distance = Vector2.Distance(point, target);
            if (distance < bestDistance)
            {
                best = point;
                bestDistance = distance;
            }
        }
        return best;
    }

    private PlaySight.SleepingCrowd? NextCrowd()
    {
        PlaySight.SleepingCrowd? next = null;
        var best = float.PositiveInfinity;
        foreach (var crowd in sight.Sleeping)
        {
            if (crowd.Trigger is null)
            {
                continue;
            }
            var distance = Vector2.Distance(crowd.Centre, sight.PlayerPosition);
            if (distance < best)
            {
                best = distance;
                next = crowd;
            }
        }
        return next;
    }

    private void WalkThroughGate(FloorMap floor)
    {
        var finish = sight.FinishPoint;
        var me = sight.PlayerPosition;
        var lined = MathF.Abs(me.X - finish.X) < 1.2f && me.Y > finish.Y - 4f;
        FollowRoute(floor, lined ? finish + new Vector2(0f, 3f) : finish - new Vector2(0f, 3f), "to finish");
    }
}
