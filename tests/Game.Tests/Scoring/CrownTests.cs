/*
 * Places the crown through the scoreboard and watches the object it moves. One frame lets the
 * scores join, OnCountdownEnd follows, and SortScores then hands the crown its first target, where
 * it appears at once. A later change of leader sets only the target, and the physics steps carry
 * the crown there.
 */
using System.Numerics;
using Game.Scoring;

namespace Game.Tests.Scoring;

/// <summary>The crown: popping in over its first leader, then gliding to each new one.</summary>
public class CrownTests
{
    [Fact]
    public void The_first_placement_pops_the_crown_in_over_the_leader_with_its_appear_animation_and_sparkle()
    {
        var world = new ScoreWorld();
        var leader = world.Enemy("leader", 10, new Vector3(3f, 0f, 8f));
        world.Frames(1);
        world.Board!.OnCountdownEnd();

        world.Board.SortScores();

        Assert.Equal(leader.crownPosition!.Position, world.Crown.objToMove!.Transform.Position);
        Assert.Equal(CrownAnimation.AppearState, world.Crown.anim!.CurrentStateName);
        Assert.True(world.Crown.appearParticles!.IsPlaying);
        // Sixty frames give the appear animation time to end and pass into idle.
        world.Frames(60);
        Assert.Equal(CrownAnimation.IdleState, world.Crown.anim.CurrentStateName);
    }

    [Fact]
    public void A_new_leader_only_changes_the_target_and_the_crown_covers_an_eighth_of_the_way_left_each_physics_step()
    {
        var world = new ScoreWorld();
        world.Enemy("first", 10, new Vector3(0f, 0f, 0f));
        var second = world.Enemy("second", 5, new Vector3(8f, 0f, 0f));
        world.Frames(1);
        world.Board!.OnCountdownEnd();
        world.Board.SortScores();
        var body = world.Crown.objToMove!.Transform;
        var start = body.Position;
        // With the same leader standing still, the crown must not drift.
        world.Frames(60);
        Assert.Equal(start, body.Position);

        // Without a victim the knock-out earns its own points alone: 5 + 10 = 15, enough to pass
        // the first enemy's 10.
        second.OnKnockOut(null);
        Assert.Same(second.crownPosition, world.Crown.target);
        Assert.Equal(start, body.Position);
        Assert.Equal(CrownAnimation.IdleState, world.Crown.anim!.CurrentStateName);
        // Steps are counted because frames and physics steps need not come one for one.
        var steps = world.Engine.Time.PhysicsStepCount;
        world.Frames(10);
        steps = world.Engine.Time.PhysicsStepCount - steps;

        var goal = second.crownPosition!.Position;
        // Each step leaves the same share of the distance. With a factor of 1/8, ten steps from 8
        // units away leave 8 × 0.875^10, about 2.1.
        var expectedLeft = Vector3.Distance(start, goal) * MathF.Pow(1f - Crown.GlideFactor, steps);
        // With no step run, the distance check would pass without proving any movement.
        Assert.True(steps > 0);
        Assert.Equal(expectedLeft, Vector3.Distance(body.Position, goal), 3);
        world.Frames(120);
        // The glide shortens the gap by a share and does not land exactly, so the check is for
        // nearness.
        Assert.True(Vector3.Distance(body.Position, goal) < 0.01f);
    }

    [Fact]
    public void Put_away_the_crown_stops_spinning_and_animating_and_hides()
    {
        var world = new ScoreWorld();
        // There are no enemies, so the crown is put away without ever having had a leader.
        world.Board!.OnCountdownEnd();

        world.Crown.Disable();

        Assert.False(world.Crown.objToMove!.ActiveSelf);
        Assert.False(world.Crown.rotation!.IsRotating());
        Assert.False(world.Crown.anim!.Enabled);
    }
}
