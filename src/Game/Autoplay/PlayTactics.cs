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
public sealed partial class PlayTactics(PlaySight sight, AutoplayFinger finger)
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

    /// <summary>Threats this near, coming from directions wider apart than <see cref="SurroundAngle"/>, make the player run to line them up.</summary>
    private const float SurroundRadius = 9f;

    private const float SurroundAngle = 75f;

    /// <summary>A player on the run turns back once the nearest enemy is this far behind.</summary>
    private const float RoomToTurn = 6.5f;

    /// <summary>How far ahead, in seconds of running, a steer must keep the player on the ground: about a quarter turn.</summary>
    private const float SafetyHorizon = 0.3f;

    private float pressedAt;
    private float releasedAt = -10f;
    private RoutePlanner? route;
    private FloorMap? routeFloor;
    private string doing = "";
    private bool fleeing;
    private readonly List<PlaySight.SeenEnemy> threatBuffer = [];

    /// <summary>Where the finger goes down; the autoplay picks a spot that no button covers.</summary>
    public Func<Vector2>? PressSpot { get; set; }

    /// <summary>Receives a line whenever the autoplay changes what it does (for watching it think).</summary>
    public Action<string>? Trace { get; set; }

    /// <summary>What the autoplay is doing now, in a word or two.</summary>
    public string Doing => doing;

    /// <summary>How far ahead of the player a roll of <paramref name="width"/> starts to roll: it is carried from 1.5 to 3 ahead as it widens from 1 to 3.</summary>
    private static float RollStart(float width) => 1.5f + 0.75f * Math.Clamp(width - 1f, 0f, 2f);

    private static float NearestDistance(List<PlaySight.SeenEnemy> enemies, Vector2 from)
    {
        var best = float.PositiveInfinity;
        foreach (var enemy in enemies)
        {
            best = MathF.Min(best, Vector2.Distance(enemy.Position, from));
        }
        return best;
    }

    public void Reset()
    {
        releasedAt = -10f;
        route = null;
        routeFloor = null;
        doing = "";
        fleeing = false;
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
        floor.GateOpen = sight.FinishOpen;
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
        // Awake ones first, over a gap: the way on may lead through where they wait.
        if (Hunt(floor, sight.Enemies, now, held))
        {
            return;
        }
        var crowd = NextCrowd();
        var crowdGoal = crowd?.Trigger is { } t ? new Vector2(t.X, t.Z) : crowd?.Centre;
        // Enemies standing idle nearer than the next crowd are shot on the way, not run into.
        if ((crowdGoal is null || NearestDistance(sight.Standing, me) < Vector2.Distance(crowdGoal.Value, me)) && Hunt(floor, sight.Standing, now, held))
        {
            return;
        }
        if (crowdGoal is { } goal)
        {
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
}
