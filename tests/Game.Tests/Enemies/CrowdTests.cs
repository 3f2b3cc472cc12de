/*
 * Covers crowds from their JSON description to the chase. EnemyWorld builds a level from the text,
 * and the tests look enemies and crowds up by id. A crowd wakes when the player enters its volume
 * or when a test calls OnHitPlayer directly; waking activates its enemies, gives them a decision
 * to run and passes on to the crowds it names. An enemy enters the level's list only a moment
 * after it is activated, so tests that read the list first let time pass.
 */
using System.Numerics;
using Game.Characters;
using Game.Common;
using Game.Levels;
using Game.Scenes.Templates;
using Platform.Navigation;

namespace Game.Tests.Enemies;

/// <summary>Crowds: how the level file lays them out, how they wake, and how the wake-up spreads along their chains.</summary>
public class CrowdTests
{
    /// <summary>
    /// The volume spans z 2 to 4 and is 40 wide, so a player running forward from the start crosses
    /// it long before reaching the crowd at z 20.
    /// </summary>
    private const string GuardedCrowd = """{ "id": "guard", "x": 0, "z": 20, "count": 5, "spread": 2.5, "trigger": { "x": 0, "z": 3, "width": 40, "length": 2 } }""";

    [Fact]
    public void A_crowd_stands_in_its_spread_round_its_centre_facing_the_player_with_its_volume_tagged_for_the_player()
    {
        var world = new EnemyWorld(GuardedCrowd, started: false);

        var enemies = world.Enemies("guard");
        Assert.Equal(5, enemies.Count);
        Assert.Equal(enemies, world.Crowd("guard").GetAIs());
        foreach (var enemy in enemies)
        {
            var position = enemy.Transform.Position;
            // The distance is measured on the ground plane only; height is checked separately.
            // Facing -Z means looking back towards the player's start.
            Assert.InRange(Vector2.Distance(new Vector2(position.X, position.Z), new Vector2(0f, 20f)), 0f, 2.5f);
            Assert.Equal(0f, position.Y);
            Assert.Equal(-1f, enemy.Transform.Forward.Z, 5);
            Assert.Equal(GameTags.AI, enemy.SceneObject.Tag);
            Assert.True(enemy.IsIdle());
        }
        var trigger = world.Crowd("guard").trigger!;
        Assert.Equal(GameTags.AIGroup, trigger.SceneObject.Tag);
        Assert.Same(world.Crowd("guard"), trigger.group);
        Assert.True(Assert.Single(trigger.GetColliders()).IsTrigger);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(40)]
    public void The_packing_keeps_every_enemy_inside_the_spread_and_clear_of_its_neighbours(int count)
    {
        const float spread = 4f;
        var places = Enumerable.Range(0, count).Select(i => CrowdBuilder.PlaceInDisc(i, count, spread)).ToList();

        Assert.All(places, place => Assert.InRange(place.Length(), 0f, spread));
        // A single enemy has no neighbour, and Min over no pairs would throw, so infinity stands
        // for the distance. Otherwise each place is compared only with later ones, which counts a
        // pair once and never a place with itself.
        var closest = count == 1 ? float.PositiveInfinity : places.SelectMany((a, i) => places.Skip(i + 1).Select(b => Vector2.Distance(a, b))).Min();
        // Even forty in a disc of radius 4 stand further apart than two enemies' steering sizes.
        Assert.True(closest > 2f * EnemyTemplate.AgentRadius, $"closest pair {closest}");
    }

    [Fact]
    public void A_woken_crowd_runs_at_the_player_a_little_slower_than_the_player_runs()
    {
        var world = new EnemyWorld(GuardedCrowd);
        var enemies = world.Enemies("guard");

        // Run up to the volume, which wakes the crowd as the player enters it; the small roll let go then falls far short.
        world.RunForward();
        world.Until(() => enemies.All(ai => ai.IsRunning()), 2f, "the wake-up");
        // The volume's collider is switched off by the wake-up, so walking through it again cannot
        // trigger it.
        Assert.False(Assert.Single(world.Crowd("guard").trigger!.GetColliders()).Enabled);
        world.Release();

        // The player's position is stored once and used for both measurements, so the difference
        // is the enemies' own progress and not the player's.
        var player = world.Player.Transform.Position;
        var before = enemies.Select(ai => Vector3.Distance(ai.Transform.Position, player)).ToList();
        world.Seconds(0.5f);
        for (var i = 0; i < enemies.Count; i++)
        {
            var agent = enemies[i].GetComponent<NavigationAgent>()!;
            Assert.True(agent.Enabled);
            Assert.InRange(agent.Speed, EnemyTemplate.MinRunSpeed, EnemyTemplate.MaxRunSpeed);
            Assert.True(agent.Speed < PlayerTemplate.RunSpeed);
            var closedIn = before[i] - Vector3.Distance(enemies[i].Transform.Position, player);
            // At speed 4, half a second allows 2 units, so the accepted range is 0.8 to 2.05. The
            // low end leaves slack for enemies that do not head straight in at full speed.
            Assert.InRange(closedIn, 0.4f * agent.Speed * 0.5f, agent.Speed * 0.5f + 0.05f);
        }
    }

    [Fact]
    public void Chained_crowds_wake_depth_first_and_a_crowd_reached_twice_takes_two_decisions_but_runs_once()
    {
        // a wakes b then c; b and c both wake d. None is in the scene until it wakes.
        var world = new EnemyWorld("""
            { "id": "a", "x": -6, "z": 30, "count": 1, "active": false, "wakes": ["b", "c"] },
            { "id": "b", "x": -2, "z": 30, "count": 1, "active": false, "wakes": ["d"] },
            { "id": "c", "x": 2, "z": 30, "count": 1, "active": false, "wakes": ["d"] },
            { "id": "d", "x": 6, "z": 30, "count": 1, "active": false }
            """);

        // Waking a goes to b, from there to d, then back to c, which reaches d a second time. That
        // gives the order a, b, d, c.
        world.Crowd("a").OnHitPlayer();
        // Long enough for the eighth of a second that an enemy waits before it joins the level's
        // list.
        world.Seconds(0.15f);

        // Registration follows creation, and creation the order of waking.
        Assert.Equal(["Enemy a 0", "Enemy b 0", "Enemy d 0", "Enemy c 0"], world.Level.ais.Select(ai => ai.Name));
        var twice = world.Enemy("d", 0);
        // One decision came through b and one through c. The second is recorded as well, but d
        // stands in the level's list only once.
        Assert.Equal(2, twice.decisions!.PastDecisions.Count);
        Assert.True(twice.IsRunning());
        Assert.All(world.Level.ais, ai => Assert.True(ai.IsRunning()));
    }

    [Fact]
    public void An_enemy_killed_before_its_crowd_wakes_is_activated_again_but_stays_dead()
    {
        var world = new EnemyWorld("""{ "id": "half", "x": 0, "z": 20, "count": 2 }""");
        var dead = world.Enemy("half", 0);
        dead.Die(Character.DeathType.Falling);
        // A fallen enemy is deactivated about a second after its death; waiting past that makes
        // its later activation visible.
        world.Seconds(1.1f);
        Assert.False(dead.SceneObject.ActiveSelf);

        world.Crowd("half").OnHitPlayer();

        Assert.True(dead.SceneObject.ActiveSelf);
        Assert.True(dead.IsDead());
        // The wake-up switches the object on for dead enemies too, but a dead enemy drops the
        // decision, so nothing is recorded.
        Assert.Empty(dead.decisions!.PastDecisions);
        Assert.True(world.Enemy("half", 1).IsRunning());
    }
}
