using System.Numerics;
using Game.Characters;
using Game.Flow;
using Game.Levels;
using Game.Players;
using Platform.Mathematics;

namespace Game.Autoplay;

/// <summary>
/// What the autoplay sees of the game each frame, as a player looking at the screen would: where the player stands and
/// faces, the roll in hand, every enemy still in play and how it moves, the crowds still asleep, and the level's plan.
/// It only reads; it never changes the game.
/// </summary>
public sealed class PlaySight
{
    private readonly Dictionary<AI, Vector2> lastPositions = [];
    private readonly List<SeenEnemy> enemies = [];
    private readonly List<SeenEnemy> standing = [];
    private readonly List<SleepingCrowd> sleeping = [];
    private readonly HashSet<AI> listed = [];
    private Level? level;
    private List<(AIGroup Group, CrowdData? Data)> crowds = [];
    private float lastTime;

    /// <summary>An enemy still in play, in plan; <see cref="Velocity"/> is what it moved since the last look, per second.</summary>
    public readonly record struct SeenEnemy(AI Enemy, Vector2 Position, Vector2 Velocity, bool Awake, bool Pushed);

    /// <summary>A crowd whose enemies have not been woken yet: where they stand and the volume that wakes them (null when none will).</summary>
    public readonly record struct SleepingCrowd(Vector2 Centre, int Count, BoxData? Trigger);

    public Level? Level => level;

    public LevelData? Data { get; private set; }

    public FloorMap? Floor { get; private set; }

    public Vector2 PlayerPosition { get; private set; }

    public float PlayerHeight { get; private set; }

    /// <summary>The player's facing in plan, of unit length.</summary>
    public Vector2 PlayerFacing { get; private set; } = Vector2.UnitY;

    public bool PlayerRunning { get; private set; }

    /// <summary>The width of the roll in hand, or 0 without one.</summary>
    public float RollWidth { get; private set; }

    /// <summary>Seconds the roll in hand has been growing.</summary>
    public float RollAge { get; private set; }

    /// <summary>The enemies in play this frame (the list is reused from frame to frame).</summary>
    public List<SeenEnemy> Enemies => enemies;

    /// <summary>
    /// Enemies in play that stand idle, not yet woken (the list is reused from frame to frame): a crowd with no trigger
    /// that no other crowd wakes waits like this until the player comes and shoots it.
    /// </summary>
    public List<SeenEnemy> Standing => standing;

    /// <summary>The crowds still asleep this frame (the list is reused from frame to frame).</summary>
    public List<SleepingCrowd> Sleeping => sleeping;

    /// <summary>Enemies the finish line still counts.</summary>
    public int EnemiesLeft => level?.GetAICount() ?? 0;

    /// <summary>True once the finish line has opened: no enemy counted and its trigger on (crowds never woken count for nothing).</summary>
    public bool FinishOpen =>
        level is not null && level.ThereAreNoAIsLeft() && level.GetFinishLine()?.trigger is { } trigger && trigger.cols.Count > 0 && trigger.cols[0].Enabled;

    public Vector2 FinishPoint => Data is null ? Vector2.Zero : new Vector2(Data.Finish.X, Data.Finish.Z);

    /// <summary>Looks at the game once; false when there is no level or player to look at.</summary>
    public bool Look(float now)
    {
        var current = LevelManager.self?.GetActiveLevel();
        if (current is null || current.IsDestroyed || Player.self is not { } player || player.IsDestroyed)
        {
            level = null;
            return false;
        }
        if (!ReferenceEquals(current, level))
        {
            Meet(current);
        }
        var position = player.Transform.Position;
        PlayerPosition = new Vector2(position.X, position.Z);
        PlayerHeight = position.Y;
        var forward = player.Transform.Forward;
        var facing = new Vector2(forward.X, forward.Z);
        if (facing.LengthSquared() > 1e-6f)
        {
            PlayerFacing = Vector2.Normalize(facing);
        }
        PlayerRunning = player.IsRunning();
        var spiral = player.size?.GetCurrentSpiral();
        var width = spiral is { IsDestroyed: false } && spiral.IsGrowing() ? spiral.GetSize() : 0f;
        var dt = MathF.Max(1e-4f, now - lastTime);
        RollAge = width > 0f ? (RollWidth > 0f ? RollAge + dt : 0f) : 0f;
        RollWidth = width;
        SeeEnemies(dt);
        lastTime = now;
        return true;
    }

    private void Meet(Level current)
    {
        level = current;
        lastPositions.Clear();
        Data = current.GetComponent<LevelLayout>()?.Data;
        Floor = Data is null ? null : new FloorMap(Data);
        crowds = current.SceneObject.GetComponentsInChildren<AIGroup>(includeInactive: true)
            .Select(g => (g, Data?.Crowds.FirstOrDefault(c => g.SceneObject.Name == "Crowd " + c.Id)))
            .ToList();
    }

    private void SeeEnemies(float dt)
    {
        enemies.Clear();
        standing.Clear();
        sleeping.Clear();
        if (level is null)
        {
            return;
        }
        listed.Clear();
        for (var i = 0; i < level.ais.Count; i++)
        {
            listed.Add(level.ais[i]);
        }
        foreach (var (group, data) in crowds)
        {
            var asleep = 0;
            var sum = Vector2.Zero;
            var members = group.GetAIs();
            for (var i = 0; i < members.Count; i++)
            {
                var ai = members[i];
                if (ai.IsDestroyed || ai.IsDead())
                {
                    continue;
                }
                var p = ai.Transform.Position;
                var plan = new Vector2(p.X, p.Z);
                // Running at the player, or on its way back to it after a push, even when it was never woken.
                var awake = ai.SceneObject.ActiveSelf
                    && (ai.IsRunning() || ai.GetAICollision() is { currentState: AICollision.State.Push } || ai.aiMovement?.navigation is { Enabled: true });
                if (!awake)
                {
                    var inPlay = listed.Contains(ai);
                    if (ai.SceneObject.ActiveSelf && !inPlay)
                    {
                        continue;
                    }
                    if (inPlay)
                    {
                        standing.Add(new SeenEnemy(ai, plan, Vector2.Zero, false, false));
                    }
                    asleep++;
                    sum += plan;
                    continue;
                }
                if (!listed.Contains(ai))
                {
                    // Off the level and falling: no longer a threat nor a target.
                    continue;
                }
                var velocity = lastPositions.TryGetValue(ai, out var last) ? (plan - last) / dt : Vector2.Zero;
                lastPositions[ai] = plan;
                var pushed = ai.GetAICollision() is { currentState: AICollision.State.Push };
                enemies.Add(new SeenEnemy(ai, plan, velocity, true, pushed));
            }
            // A trigger that has fired is switched off: walking into it again wakes nobody.
            var trigger = group.trigger is { cols: [{ Enabled: true }, ..] } ? data?.Trigger : null;
            if (asleep > 0)
            {
                sleeping.Add(new SleepingCrowd(sum / asleep, asleep, trigger));
            }
        }
    }
}
