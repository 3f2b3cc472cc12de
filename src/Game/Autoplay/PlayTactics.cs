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
}
