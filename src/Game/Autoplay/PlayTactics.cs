using System.Numerics;
using Game.Levels;

namespace Game.Autoplay;

/// <summary>
/// How the autoplay plays a level, decided afresh every frame from what <see cref="PlaySight"/> sees and carried out
/// by the <see cref="AutoplayFinger"/>: keep the finger down (that is what runs and grows a roll), fight the enemies
/// that can reach the player by facing them and shooting rolls sized to reach them, flee the ones that come too close
/// from the side, hunt the ones that stand elsewhere, walk into the crowds still asleep, and once the finish opens,
/// walk through its gate. Every steer is kept off the level's edges; gaps are crossed straight, with a roll in hand.
/// </summary>
public sealed class PlayTactics(PlaySight sight, AutoplayFinger finger)
{
    /// <summary>The shortest hold before a shot, in seconds: about as fast as a person taps.</summary>
    public const float MinimumHold = 0.12f;

    /// <summary>The shortest time the finger stays up after a shot before it goes down again.</summary>
    public const float MinimumLift = 0.08f;

    /// <summary>How far a shot roll travels per unit of its width (it rolls half its width in seconds, slowing from 12.5 units a second).</summary>
    public const float ReachPerWidth = 12.5f * 0.5f * 2f / 3f;

    /// <summary>The narrowest roll worth waiting for when enemies are still far.</summary>
    private const float MinimumShotWidth = 1.3f;

    /// <summary>An enemy in the roll's path this close is shot at with whatever roll is in hand.</summary>
    private const float UrgentDistance = 4.5f;

    /// <summary>Where the roll starts rolling from, ahead of the player.</summary>
    private const float RollAhead = 2f;

    /// <summary>An enemy this close, outside the roll's path, makes the player run.</summary>
    private const float FleeDistance = 2.6f;

    /// <summary>How far ahead, in seconds of running, a steer must keep the player on the ground: about a quarter turn.</summary>
    private const float SafetyHorizon = 0.3f;

    private float pressedAt;
    private float releasedAt = -10f;
    private RoutePlanner? route;
    private FloorMap? routeFloor;
    private string doing = "";
    private readonly List<PlaySight.SeenEnemy> threatBuffer = [];

    /// <summary>Where the finger goes down; the autoplay picks a spot that no button covers.</summary>
    public Func<Vector2>? PressSpot { get; set; }

    /// <summary>Receives a line whenever the autoplay changes what it does (for watching it think).</summary>
    public Action<string>? Trace { get; set; }

    /// <summary>What the autoplay is doing now, in a word or two.</summary>
    public string Doing => doing;

    public void Reset()
    {
        releasedAt = -10f;
        route = null;
        routeFloor = null;
        doing = "";
    }

    public void Act(float now)
    {
        if (sight.Floor is not { } floor)
        {
            return;
        }
        if (!ReferenceEquals(floor, routeFloor))
        {
            routeFloor = floor;
            route = new RoutePlanner(floor);
        }
        if (!finger.IsDown)
        {
            if (now - releasedAt >= MinimumLift)
            {
                finger.Press(PressSpot?.Invoke() ?? new Vector2(270f, 300f));
                pressedAt = now;
            }
            return;
        }
        var held = now - pressedAt;
        var me = sight.PlayerPosition;
        var myBlock = floor.BlockAt(me);
        if (route!.IsCrossing)
        {
            FollowRoute(floor, me, "cross");
            return;
        }
        var threats = Threats(floor, myBlock);
        if (threats.Count > 0)
        {
            Fight(floor, threats, now, held);
            return;
        }
        if (Hunt(floor, now, held))
        {
            return;
        }
        if (NextCrowd() is { } crowd)
        {
            var goal = crowd.Trigger is { } t ? new Vector2(t.X, t.Z) : crowd.Centre;
            FollowRoute(floor, goal, "to crowd");
            return;
        }
        if (sight.FinishOpen)
        {
            WalkThroughGate(floor);
            return;
        }
        Steer(floor, Vector2.Zero, "wait");
    }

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

    /// <summary>Enemies that cannot reach the player (over a gap, or standing still): go to where a shot reaches them, and shoot.</summary>
    private bool Hunt(FloorMap floor, float now, float held)
    {
        var me = sight.PlayerPosition;
        PlaySight.SeenEnemy? target = null;
        var best = float.PositiveInfinity;
        foreach (var enemy in sight.Enemies)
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
        Steer(floor, Angle(facing, aim) > 5f ? aim * 0.6f : Vector2.Zero, "aim");
        return true;
    }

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
