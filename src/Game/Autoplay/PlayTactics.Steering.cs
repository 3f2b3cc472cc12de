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

    /// <summary>Steers, turned away from the level's edges when the wanted way runs off them.</summary>
    private void Steer(FloorMap floor, Vector2 direction, string what)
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
            return;
        }
        var me = sight.PlayerPosition;
        var facing = sight.PlayerFacing;
        // Keep the margin from the edges, or whatever is left of it when already closer.
        var margin = MathF.Min(0.6f, MathF.Max(0.05f, floor.EdgeDistance(me, 1f) - 0.1f));
        if (RunPrediction.StaysOnFloor(floor, me, facing, direction, SafetyHorizon, margin))
        {
            finger.Steer(direction);
            return;
        }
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
                        finger.Steer(turned * strength);
                        return;
                    }
                }
            }
        }
        finger.Steer(Vector2.Zero);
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
