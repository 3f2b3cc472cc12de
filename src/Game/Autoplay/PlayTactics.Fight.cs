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
            if (along > 0.3f && along < reach && MathF.Abs(across) < MathF.Max(width, 1f) / 2f + 0.45f)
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
        if (coming)
        {
            var away = Vector2.Zero;
            foreach (var enemy in threats)
            {
                var from = me - enemy.Position;
                var distance = MathF.Max(0.3f, from.Length());
                if (distance < 6f)
                {
                    away += from / (distance * distance);
                }
            }
            Steer(floor, away.LengthSquared() > 1e-8f ? Vector2.Normalize(away) : -facing, "flee");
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
