/*
 * Follows an enemy between its two physics states: regular, where it is a kinematic trigger, and
 * pushed, where it is a solid dynamic body with navigation off. Tests enter the push either by
 * real contact with a spiral or by calling EnablePushPhysics with the holding flag set. They leave
 * it by lifting the finger, which acts at once, or by a separation, which schedules
 * EnableNormalPhysics a second later. The two assert helpers check a whole state at a time, so a
 * transition that switches just part of it fails. The rest covers what can interrupt a push:
 * death, a fall off the floor, a wake-up and a shot spiral.
 */
using System.Numerics;
using Game.Characters;
using Game.Players;
using Game.Scenes.Templates;
using Platform.Physics;

namespace Game.Tests.Enemies;

/// <summary>Push physics: a growing spiral shoves enemies about while a finger is down; release, or a second apart, ends it.</summary>
public class PushPhysicsTests
{
    /// <summary>One enemy standing idle straight ahead of the player, without a wake-up volume.</summary>
    private const string Ahead = """{ "id": "ahead", "x": 0, "z": 7, "count": 1 }""";

    /// <summary>
    /// Navigation is left out on purpose of this check: an idle enemy in regular physics has it
    /// off, while one back from a push has it on, so the tests assert it themselves.
    /// </summary>
    private static void AssertRegular(AI enemy)
    {
        var collision = enemy.aiCollision!;
        Assert.Equal(AICollision.State.Regular, collision.currentState);
        Assert.True(collision.rb!.IsKinematic);
        Assert.False(collision.rb.UseGravity);
        Assert.True(Assert.Single(collision.GetColliders()).IsTrigger);
        Assert.False(collision.gravity!.Enabled);
        Assert.False(collision.ChecksFloor);
    }

    /// <summary>
    /// Navigation must be off here, since the body is moved by physics while pushed.
    /// </summary>
    private static void AssertPushed(AI enemy)
    {
        var collision = enemy.aiCollision!;
        Assert.Equal(AICollision.State.Push, collision.currentState);
        Assert.False(collision.rb!.IsKinematic);
        Assert.True(collision.rb.UseGravity);
        Assert.False(Assert.Single(collision.GetColliders()).IsTrigger);
        Assert.True(collision.gravity!.Enabled);
        Assert.True(collision.ChecksFloor);
        Assert.False(collision.navigation!.Enabled);
    }

    /// <summary>A spiral of the pool's kind standing on its own, kinematic, growing (or in the state given) but not extruding.</summary>
    private static Spiral LooseSpiral(EnemyWorld world, Vector3 position, Spiral.State state)
    {
        // The state is set right after creation, before another frame runs, so the first contact
        // already sees the spiral as growing or as shot.
        var spiral = world.Engine.Instantiate(SpiralTemplate.Create(), position, Quaternion.Identity).GetComponent<Spiral>()!;
        spiral.currentState = state;
        return spiral;
    }

    [Fact]
    public void Without_a_finger_on_the_screen_the_push_is_refused()
    {
        var world = new EnemyWorld(Ahead);
        var enemy = world.Enemy("ahead", 0);

        // Asked for directly, with no touch and the holding flag untouched; the three frames that
        // follow would show a push that took effect late.
        enemy.aiCollision!.EnablePushPhysics();
        world.Frames(3);

        AssertRegular(enemy);
        Assert.True(enemy.IsIdle());
    }

    [Fact]
    public void A_growing_spiral_run_into_an_enemy_pushes_it_without_killing_it_and_the_release_returns_it_to_navigation_at_once()
    {
        var world = new EnemyWorld(Ahead);
        var enemy = world.Enemy("ahead", 0);
        world.RunForward();

        world.Until(() => enemy.aiCollision!.currentState == AICollision.State.Push, 2f, "the push");
        AssertPushed(enemy);
        var start = enemy.Transform.Position.Z;
        // Long enough to tell a shove from a touch: the enemy has to gain more than 1 unit along
        // +Z while still alive and still counted by the level.
        world.Seconds(0.4f);
        Assert.True(enemy.IsAlive());
        Assert.True(enemy.Transform.Position.Z > start + 1f, "the enemy is shoved ahead of the roll");
        Assert.Equal(1, world.Level.GetAICount());

        // Release runs a single frame, so the checks below prove that the return does not wait for
        // the one-second countdown.
        world.Release();

        AssertRegular(enemy);
        Assert.True(enemy.IsAlive());
        var navigation = enemy.aiCollision!.navigation!;
        Assert.True(navigation.Enabled);
        Assert.True(navigation.agent!.Enabled);
        // The enemy was idle before the push, yet afterwards it heads for the player's destination
        // point, so the return also sets it chasing.
        Assert.Same(world.Player.aiDestination, navigation.dest);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pushed_enemy_returns_to_normal_physics_a_second_after_it_leaves_a_spiral_in_hand_unless_pushed_again(bool pushedAgain)
    {
        var world = new EnemyWorld(Ahead);
        var enemy = world.Enemy("ahead", 0);
        // The flag takes the place of a finger on the screen; a push is refused without one.
        Controls.self!.holding = true;
        // Placed 0.3 behind the enemy, so the two volumes overlap from the start and contact needs
        // no movement.
        var spiral = LooseSpiral(world, enemy.Transform.Position - new Vector3(0f, 0f, 0.3f), Spiral.State.Growing);

        world.Until(() => enemy.aiCollision!.currentState == AICollision.State.Push, 0.5f, "the push");
        world.Frames(3);
        // While the contact lasts no return may be pending, or the enemy would drop out of the
        // push with the roll still against it.
        Assert.False(enemy.aiCollision!.IsInvoking(nameof(AICollision.EnableNormalPhysics)));

        // The roll backs off; the separation starts the countdown back to navigation.
        spiral.Transform.Position -= new Vector3(0f, 0f, 3f);
        world.Until(() => enemy.aiCollision!.IsInvoking(nameof(AICollision.EnableNormalPhysics)), 0.5f, "the separation");
        if (pushedAgain)
        {
            world.Seconds(0.5f);
            // This must cancel the pending return, not restart it. The checks then fall 1.45 s and
            // 1.55 s after the separation, and the last is 1.05 s after this call, when a
            // restarted second would already have run out.
            enemy.aiCollision!.EnablePushPhysics();
        }

        // Without a second push the return is due 1 s after the separation: still pushed at 0.95
        // s, regular at 1.05 s.
        world.Seconds(0.95f);
        AssertPushed(enemy);
        world.Seconds(0.1f);
        if (pushedAgain)
        {
            AssertPushed(enemy);
        }
        else
        {
            AssertRegular(enemy);
            Assert.True(enemy.aiCollision!.navigation!.Enabled);
        }
        Assert.True(enemy.IsAlive());
    }

    [Fact]
    public void A_pushed_enemy_that_dies_against_a_spiral_in_hand_does_not_get_up_a_second_later()
    {
        var world = new EnemyWorld(Ahead);
        var enemy = world.Enemy("ahead", 0);
        Controls.self!.holding = true;
        LooseSpiral(world, enemy.Transform.Position - new Vector3(0f, 0f, 0.3f), Spiral.State.Growing);
        world.Until(() => enemy.aiCollision!.currentState == AICollision.State.Push, 0.5f, "the push");
        world.Frames(3);

        // Death switches the colliders off, which ends the contact with the roll.
        enemy.Die(Character.DeathType.HitByAI);
        // Outlasts the one-second countdown, so a return started by the lost contact would have
        // fired by now.
        world.Seconds(1.2f);

        Assert.False(enemy.aiCollision!.navigation!.Enabled);
        Assert.False(enemy.animations!.anim!.IsTriggerSet("GetUp"));
        // Death leaves the state at Push; what matters is that neither navigation nor the get-up
        // animation starts on a dead enemy.
        Assert.Equal(AICollision.State.Push, enemy.aiCollision.currentState);
    }

    [Fact]
    public void Two_pushed_enemies_that_bump_apart_both_return_a_second_later()
    {
        var world = new EnemyWorld("""{ "id": "pair", "x": 0, "z": 12, "count": 2, "spread": 2 }""");
        var pair = world.Enemies("pair");
        Controls.self!.holding = true;

        // Only the first enemy is pushed by hand; the second has to get its push from the
        // collision.
        pair[0].aiCollision!.EnablePushPhysics();
        var body = pair[0].aiCollision!.rb!;
        body.Velocity = Vector3.Normalize(pair[1].Transform.Position - pair[0].Transform.Position) * 6f;
        // Shoved into the second, the first passes the push on as soon as their volumes meet.
        world.Until(() => pair[1].aiCollision!.currentState == AICollision.State.Push, 0.5f, "the push passed on");
        world.Frames(3);
        var apart = Vector3.Normalize(pair[1].Transform.Position - pair[0].Transform.Position) * 4f;
        // Opposite velocities of 4 each part the pair, so both bodies see the separation and each
        // must schedule its own return.
        body.Velocity = -apart;
        pair[1].aiCollision!.rb!.Velocity = apart;
        world.Until(() => pair.All(ai => ai.aiCollision!.IsInvoking(nameof(AICollision.EnableNormalPhysics))), 1f, "the separation");

        world.Seconds(1.05f);
        Assert.All(pair, AssertRegular);
    }

    [Fact]
    public void A_pushed_enemy_off_the_floor_leaves_the_level_alive_and_dies_only_in_the_death_volume_below()
    {
        // The strip reaches x = 3 on this side, so the crowd starts at its edge and the move to x
        // = 4 below puts the enemy 1 unit past it.
        var world = new EnemyWorld("""{ "id": "edge", "x": 2, "z": 20, "count": 2, "spread": 0.8 }""", EnemyWorld.NarrowFloor);
        var enemy = world.Enemy("edge", 0);
        Controls.self!.holding = true;
        enemy.aiCollision!.EnablePushPhysics();
        world.Frames(1);

        // Shoved clear of the edge, it drops.
        enemy.aiCollision.rb!.Position = new Vector3(4f, 0f, 20f);
        world.Frames(2);

        // Leaving the floor takes the enemy off the level's list and tells the finish line while
        // it is still alive, so the gate need not wait for the fall to end.
        Assert.Equal(1, world.Level.GetAICount());
        Assert.DoesNotContain(enemy, world.Level.ais);
        Assert.Equal(1, world.Finish.Removed);
        Assert.True(enemy.IsAlive());
        AssertPushed(enemy);
        Assert.False(enemy.GetComponent<Platform.Rendering.RoundShadow>()!.HasGround);
        world.Until(() => enemy.IsDead(), 3f, "the death below");
        // Still 1 after the death: an enemy that was removed when it left the floor must not be
        // counted a second time.
        Assert.Equal(1, world.Finish.Removed);
        Assert.True(enemy.Transform.Position.Y < -4f);
        // The dead enemy's object is switched off within about a second.
        world.Seconds(1.05f);
        Assert.False(enemy.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_idle_enemy_woken_while_pushed_starts_navigating_only_when_the_push_ends()
    {
        var world = new EnemyWorld(Ahead);
        var enemy = world.Enemy("ahead", 0);
        world.Press();
        enemy.aiCollision!.EnablePushPhysics();

        // Wakes the crowd as if the player had entered its volume. The enemy turns to running at
        // once, but its navigation has to stay off while physics moves the body.
        world.Crowd("ahead").OnHitPlayer();
        world.Frames(2);

        Assert.True(enemy.IsRunning());
        AssertPushed(enemy);
        world.Release();
        Assert.True(enemy.aiCollision.navigation!.Enabled);
    }

    [Fact]
    public void Normal_physics_asked_of_an_enemy_already_in_it_changes_nothing()
    {
        var world = new EnemyWorld(Ahead);
        var enemy = world.Enemy("ahead", 0);
        var animator = enemy.animations!.anim!;

        enemy.aiCollision!.EnableNormalPhysics();

        // A get-up trigger or enabled navigation here would mean the call ran the whole return on
        // an enemy that was never pushed, and set an idle one chasing.
        Assert.False(animator.IsTriggerSet("GetUp"));
        Assert.False(enemy.aiCollision.navigation!.Enabled);
        AssertRegular(enemy);
    }

    [Fact]
    public void A_pushed_enemy_touching_a_shot_spiral_dies()
    {
        var world = new EnemyWorld(Ahead);
        var enemy = world.Enemy("ahead", 0);
        Controls.self!.holding = true;
        enemy.aiCollision!.EnablePushPhysics();
        world.Frames(1);

        // The same overlap as with a growing spiral, but in the moving state, which makes the
        // contact deadly instead of a shove.
        var spiral = LooseSpiral(world, enemy.Transform.Position - new Vector3(0f, 0f, 0.3f), Spiral.State.Moving);
        world.Frames(2);

        Assert.True(enemy.IsDead());
        Assert.Same(spiral, enemy.GetSpiralThatHitThis());
        // The floor check ends with the death, so the flung body is not also handled as one that
        // fell off the level.
        Assert.False(enemy.aiCollision.ChecksFloor);
        Assert.Equal(0, world.Level.GetAICount());
        // Though it was dynamic when it died, the fling carries it and it comes down on the floor, not through it.
        world.Seconds(1.2f);
        Assert.InRange(enemy.Transform.Position.Y, -0.2f, 0.2f);
        Assert.True(enemy.Transform.LocalScale.X < 1f, "shrinking");
    }
}
