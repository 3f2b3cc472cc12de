using System.Numerics;

namespace Game.Autoplay;

// Carrying a decision out with the finger: routes, shots, and steers kept off the edges.
public sealed partial class PlayTactics
{
    private void FollowRoute(FloorMap floor, Vector2 goal, string what)
    {
        var leg = route!.Next(sight.PlayerPosition, sight.PlayerFacing, goal);
        if (leg is not { } next)
        {
            Steer(floor, Vector2.Zero, "no way");
            return;
        }
        var way = next.Point - sight.PlayerPosition;
        var direction = way.LengthSquared() > 1e-4f ? Vector2.Normalize(way) : Vector2.Zero;
        if (next.Crossing)
        {
            Say(what);
            doing = what;
            finger.Steer(direction);
            return;
        }
        Steer(floor, direction * MathF.Min(1f, 0.4f + way.Length() / 2f), what);
    }

    private void Shoot(float now, string what, int enemies, float distance, float width)
    {
        if (Trace is { } trace)
        {
            trace(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{what} {enemies} at {distance:F1} with {width:F2}"));
        }
        finger.Lift();
        releasedAt = now;
    }

    /// <summary>
    /// Steers, turned away from the level's edges when the wanted way runs off them; false when it had to turn (or stop),
    /// so the caller knows the way it wanted is not open from here.
    /// </summary>
    private bool Steer(FloorMap floor, Vector2 direction, string what)
    {
        if (what != doing)
        {
            Say(what);
            doing = what;
        }
        var length = direction.Length();
        if (length < 1e-4f)
        {
            finger.Steer(Vector2.Zero);
            return true;
        }
        var me = sight.PlayerPosition;
        var facing = sight.PlayerFacing;
        if (!floor.IsOnFloor(me))
        {
            // Over the edge and held up by the roll's box: back onto the floor, whatever the wanted way.
            var back = floor.Blocks[floor.NearestBlock(me)].Clamp(me, 1.5f) - me;
            finger.Steer(back.LengthSquared() > 1e-6f ? Vector2.Normalize(back) : -facing);
            return false;
        }
        direction = TurnTowards(floor, me, facing, direction / length) * length;
        // Keep the margin from the edges, or whatever is left of it when already closer; cornered, settle for less.
        var margin = MathF.Min(0.6f, MathF.Max(0.05f, floor.EdgeDistance(me, 1f) - 0.1f));
        foreach (var share in (ReadOnlySpan<float>)[1f, 0.5f, 0.2f])
        {
            if (SafeSteer(floor, me, facing, direction, margin * share) is { } safe)
            {
                finger.Steer(safe);
                return safe == direction && share == 1f;
            }
        }
        finger.Steer(Vector2.Zero);
        return false;
    }

    /// <summary>The wanted steer, or the nearest turn of it (at full or half strength) that keeps the player <paramref name="margin"/> inside the floor.</summary>
    private static Vector2? SafeSteer(FloorMap floor, Vector2 me, Vector2 facing, Vector2 direction, float margin)
    {
        if (RunPrediction.StaysOnFloor(floor, me, facing, direction, SafetyHorizon, margin))
        {
            return direction;
        }
        var length = direction.Length();
        var unit = direction / length;
        for (var turn = 15; turn <= 180; turn += 15)
        {
            foreach (var sign in (ReadOnlySpan<int>)[1, -1])
            {
                var angle = sign * turn * MathF.PI / 180f;
                var turned = new Vector2(unit.X * MathF.Cos(angle) - unit.Y * MathF.Sin(angle), unit.X * MathF.Sin(angle) + unit.Y * MathF.Cos(angle));
                foreach (var strength in (ReadOnlySpan<float>)[1f, 0.5f])
                {
                    if (RunPrediction.StaysOnFloor(floor, me, facing, turned * strength, SafetyHorizon, margin))
                    {
                        return turned * strength;
                    }
                }
            }
        }
        return null;
    }

    /// <summary>
    /// The joystick way that turns the player to <paramref name="aim"/> soonest: the aim itself, or for a way behind the
    /// player a push to the side first (pulling straight back never turns), the side with more floor.
    /// </summary>
    private static Vector2 TurnTowards(FloorMap floor, Vector2 me, Vector2 facing, Vector2 aim)
    {
        if (Vector2.Dot(facing, aim) > -0.7f)
        {
            return aim;
        }
        var left = new Vector2(-facing.Y, facing.X);
        var side = facing.X * aim.Y - facing.Y * aim.X;
        if (MathF.Abs(side) < 0.2f)
        {
            side = floor.FreeDistance(me, left, 0.5f, 6f) >= floor.FreeDistance(me, -left, 0.5f, 6f) ? 1f : -1f;
        }
        return side >= 0f ? left : -left;
    }

    private static Vector2 Predict(PlaySight.SeenEnemy enemy, float seconds) => enemy.Position + enemy.Velocity * seconds;

    /// <summary>A point relative to the player split into how far ahead it is and how far to the side.</summary>
    private static (float Along, float Across) Relative(Vector2 offset, Vector2 facing) =>
        (Vector2.Dot(offset, facing), offset.X * facing.Y - offset.Y * facing.X);

    private void Say(string text) => Trace?.Invoke(text);

    private static float Angle(Vector2 a, Vector2 b)
    {
        var la = a.Length();
        var lb = b.Length();
        return la < 1e-6f || lb < 1e-6f ? 0f : MathF.Acos(Math.Clamp(Vector2.Dot(a, b) / (la * lb), -1f, 1f)) * 180f / MathF.PI;
    }
}
