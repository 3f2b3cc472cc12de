/*
 * Follows an enemy from joining the level, through its decisions, to its death or its reaching the
 * player. Joining is delayed by an eighth of a second from activation, so tests look just before
 * and just after that moment. Do records a decision and then acts on it, and Die takes the enemy
 * out of the level's list and tells the finish line. Tests call these directly on enemies found by
 * crowd id, and the last one lets a triggered crowd play the round out.
 */
using System.Globalization;
using Game.Characters;

namespace Game.Tests.Enemies;

/// <summary>Registration with the level, decisions, and the two ways a round ends for an enemy: it dies, or it reaches the player.</summary>
public class EnemyLifecycleTests
{
    private const string IdleCrowd = """{ "id": "idle", "x": 0, "z": 20, "count": 3, "spread": 2 }""";

    [Fact]
    public void Enemies_join_the_level_an_eighth_of_a_second_after_they_are_created()
    {
        var world = new EnemyWorld(IdleCrowd, started: false);

        // The checks at 0.1 s and 0.15 s lie either side of the 0.125 s delay. The final
        // comparison also demands that the list keeps the crowd's own order.
        world.Seconds(0.1f);
        Assert.Equal(0, world.Level.GetAICount());
        world.Seconds(0.05f);
        Assert.Equal(world.Enemies("idle"), world.Level.ais);
    }

    [Fact]
    public void Enemies_authored_inactive_join_the_level_only_an_eighth_of_a_second_after_their_crowd_wakes()
    {
        var world = new EnemyWorld("""{ "id": "hidden", "x": 0, "z": 20, "count": 2, "active": false }""");
        // The world has already started here, yet nobody has joined: the delay runs from the
        // activation of an enemy and not from the start of the level.
        Assert.Equal(0, world.Level.GetAICount());
        Assert.All(world.Enemies("hidden"), ai => Assert.False(ai.SceneObject.ActiveSelf));

        world.Crowd("hidden").OnHitPlayer();
        world.Seconds(0.1f);
        Assert.Equal(0, world.Level.GetAICount());
        world.Seconds(0.05f);
        Assert.Equal(2, world.Level.GetAICount());
    }

    [Fact]
    public void A_crowd_authored_inactive_shows_neither_body_nor_shadow_until_it_wakes_and_then_shows_both()
    {
        var world = new EnemyWorld("""{ "id": "hidden", "x": 0, "z": 20, "count": 2, "active": false }""");
        var enemies = world.Enemies("hidden");
        var shadows = Platform.Rendering.RenderWorld.Of(world.Engine).Shadows;
        bool Shadowed(AI ai) => shadows.Items.ToArray().Contains(ai.GetComponent<Platform.Rendering.RoundShadow>()!);
        // Inactive children have to be included, or the search would find nothing while the crowd
        // is hidden.
        List<Platform.Rendering.Renderer> Parts(AI ai) => ai.SceneObject.GetComponentsInChildren<Platform.Rendering.Renderer>(includeInactive: true);
        // Assert.All passes on an empty list, so this makes sure that there are parts for the
        // visibility checks to look at.
        Assert.All(enemies, ai => Assert.NotEmpty(Parts(ai)));
        Assert.All(enemies, ai => Assert.False(Shadowed(ai)));
        Assert.All(enemies.SelectMany(Parts), part => Assert.False(part.IsVisible));

        world.Crowd("hidden").OnHitPlayer();
        // One frame passes after the wake-up before the shadows and renderers are read.
        world.Frames(1);

        Assert.All(enemies, ai => Assert.True(Shadowed(ai)));
        Assert.All(enemies.SelectMany(Parts), part => Assert.True(part.IsVisible, $"{part.Name} is not drawn"));
    }

    [Fact]
    public void A_decision_is_recorded_with_the_game_time_and_sends_the_enemy_running_at_the_player()
    {
        var world = new EnemyWorld(IdleCrowd);
        var enemy = world.Enemy("idle", 0);
        // The time is read before the decisions and no frame runs in between, so both entries must
        // carry exactly this value.
        var now = world.Engine.Time.Now;

        enemy.Do(AIDecisions.AIAction.MoveToPlayer);
        // A repeated decision is not merged with the one before it: the history gets two equal
        // entries.
        enemy.Do(AIDecisions.AIAction.MoveToPlayer);

        // The invariant culture keeps the decimal point the same on machines with other regional
        // settings.
        var entry = "MoveToPlayer at: " + now.ToString(CultureInfo.InvariantCulture);
        Assert.Equal([entry, entry], enemy.decisions!.PastDecisions);
        Assert.True(enemy.IsRunning());
        Assert.True(enemy.aiMovement!.IsMoving());
        Assert.Same(world.Player.aiDestination, enemy.aiMovement.GetCurrentDestination());
        Assert.True(enemy.GetComponent<NavigationMovement>()!.Enabled);
    }

    [Fact]
    public void An_unknown_decision_is_recorded_and_logged_and_changes_nothing_else()
    {
        var world = new EnemyWorld(IdleCrowd);
        var enemy = world.Enemy("idle", 0);

        // The record is written before the action is chosen, so a value without a case still
        // leaves "7 at: " in the history. It then reaches the default branch, which only logs.
        enemy.Do((AIDecisions.AIAction)7);

        Assert.StartsWith("7 at: ", Assert.Single(enemy.decisions!.PastDecisions));
        Assert.Contains("Default Case", world.Engine.Log.Lines);
        Assert.True(enemy.IsIdle());
    }

    [Fact]
    public void A_dead_enemy_ignores_a_new_decision()
    {
        var world = new EnemyWorld(IdleCrowd);
        var enemy = world.Enemy("idle", 0);
        enemy.Die(Character.DeathType.Falling);

        enemy.Do(AIDecisions.AIAction.MoveToPlayer);

        // Death is checked before recording, so the refused decision leaves no trace in the
        // history, and no destination is set either.
        Assert.Empty(enemy.decisions!.PastDecisions);
        Assert.True(enemy.IsDead());
        Assert.Null(enemy.aiMovement!.GetCurrentDestination());
        Assert.False(enemy.GetComponent<NavigationMovement>()!.Enabled);
    }

    [Fact]
    public void An_enemy_killed_twice_leaves_the_level_once_and_the_finish_line_hears_of_it_once()
    {
        var world = new EnemyWorld(IdleCrowd);
        var enemy = world.Enemy("idle", 1);

        enemy.Die(Character.DeathType.Falling);
        // The second call must change nothing: three enemies become two, and the finish line's
        // count stays at 1.
        enemy.Die(Character.DeathType.Falling);

        Assert.Equal(2, world.Level.GetAICount());
        Assert.DoesNotContain(enemy, world.Level.ais);
        Assert.Equal(1, world.Finish.Removed);
        Assert.All(enemy.aiCollision!.GetColliders(), collider => Assert.False(collider.Enabled));
    }

    [Fact]
    public void An_enemy_that_dies_before_it_registers_is_listed_dead_all_the_same()
    {
        var world = new EnemyWorld(IdleCrowd, started: false);
        var enemy = world.Enemy("idle", 2);

        // The enemy dies before its delay is over, so it is not yet in the list and there is no
        // removal to report. The delayed registration still goes ahead and lists it, which means
        // that code reading the level's list cannot take its members to be alive.
        enemy.Die(Character.DeathType.Falling);
        world.Seconds(0.15f);

        Assert.Contains(enemy, world.Level.ais);
        Assert.Equal(0, world.Finish.Removed);
    }

    [Fact]
    public void An_enemy_reaching_the_idle_player_kills_it_and_the_game_is_lost()
    {
        // The wake-up volume lies round the player's start, so the crowd charges at once.
        var world = new EnemyWorld("""{ "id": "near", "x": 0, "z": 8, "count": 2, "spread": 1, "trigger": { "x": 0, "z": 0, "width": 6, "length": 6 } }""");
        // Checked straight after the world is built, so the crowd must have been woken during its
        // start.
        Assert.All(world.Enemies("near"), ai => Assert.True(ai.IsRunning()));

        // The wait ends as soon as a finished game is counted, with 3 seconds as the limit, so the
        // test does not depend on the exact moment of contact.
        world.Until(() => world.Stats.GamesEnded > 0, 3f, "the end of the game");

        Assert.Equal("lose", world.Stats.LastOutcome);
        Assert.True(world.Player.IsDead());
        Assert.False(Game.Players.Controls.self!.active);
        // Running on, an enemy stands on the player's spot: it has arrived, and its destination is cleared.
        world.Until(() => world.Enemies("near").Any(ai => ai.aiMovement!.GetCurrentDestination() is null), 2f, "an arrival");
    }
}
