/*
 * Checks how a single agent or a crowd follows paths over a navigation surface: reaching, stopping
 * short, turning, climbing, warping, and coping with a surface that is rebuilt or destroyed. Each
 * test builds a NavigationFixture from a few floor boxes, adds agents or chasers with a target,
 * runs the engine for some time and reads positions and path state. Chasers also keep a list of
 * readings, which lets a test look at the whole run and not just its end. The expected end points
 * reflect that agents keep 0.5 units away from the edges of the floor.
 */
using System.Numerics;
using Platform.Navigation;

namespace Platform.Tests.Navigation;

public class NavigationAgentTests
{
    [Fact]
    public void An_agent_reaches_a_moving_target_by_going_around_the_gap()
    {
        var f = new NavigationFixture(Levels.GapWithBridge());
        var target = f.Marker(new Vector3(16, 0, 2));
        // The target walks from z = 2 at 1.2 units a second for 4 seconds and so ends at z = 6.8,
        // which makes the chaser replan on its way.
        target.SceneObject.AddComponent<Walker>(w => { w.Velocity = new Vector3(0, 0, 1.2f); w.StopAt = 4f; });
        var chaser = f.Chaser(new Vector3(4, 0, 2), target);
        var agent = chaser.Agent;

        // The checks inside the condition run each time it is evaluated, so leaving the surface
        // fails the test at that moment.
        var arrived = f.T.Runner.RunUntil(() =>
        {
            // It never cuts across the gap: every step it stands on the surface.
            Assert.True(f.Mesh.SamplePosition(agent.Transform.Position, out var onSurface));
            Assert.True(Vector2.Distance(Plan(onSurface), Plan(agent.Transform.Position)) < 1e-3f, $"{agent.Transform.Position} is off the surface");
            // A remaining distance of 0 is not enough, since it is also read at the end of a
            // partial path; the status has to be Complete as well.
            return agent.PathStatus == NavigationPathStatus.Complete && agent.RemainingDistance == 0f;
        }, maxSeconds: 15f);

        Assert.True(arrived);
        Assert.Equal(new Vector3(16, 0, 2 + 1.2f * 4f), target.Position, new Vector3Comparer(0.05f));
        Assert.True(Vector3.Distance(agent.Transform.Position, target.Position) < 1e-3f);
        // In a straight line the target is less than 13 units from the start, so a reading above
        // 15 has to come from the way round over the bridge.
        Assert.True(chaser.Readings.Exists(r => r.Remaining > 15f), "the path went over the bridge, not straight across");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void Remaining_distance_reads_zero_from_the_arrival_step_on_while_the_target_stands_still(float stoppingDistance)
    {
        var f = new NavigationFixture([new WalkableBox(0, 0, 20, 10, 0)]);
        var target = f.Marker(new Vector3(15, 0, 5));
        var chaser = f.Chaser(new Vector3(3, 0, 5), target, a => a.StoppingDistance = stoppingDistance);

        f.T.Seconds(8f);

        var readings = chaser.Readings;
        // The first zero splits the run: the readings before it must be positive and all from it
        // on exactly zero, so a value that flickers after arrival fails.
        var arrival = readings.FindIndex(r => r.Remaining == 0f);
        Assert.True(arrival > 0, "never arrived");
        Assert.All(readings.Take(arrival), r => Assert.True(r.Remaining > 0f && r.Status == NavigationPathStatus.Complete));
        Assert.All(readings.Skip(arrival), r => Assert.Equal((NavigationPathStatus.Complete, 0f), r));
        // The two start 12 units apart, so with a stopping distance of 1.5 the agent covers 10.5.
        Assert.Equal(12f - stoppingDistance, chaser.Agent.Transform.Position.X - 3f, 2);
    }

    [Fact]
    public void A_destination_on_another_island_leads_to_the_nearest_reachable_point_with_a_partial_path()
    {
        var f = new NavigationFixture(Levels.TwoIslands());
        var target = f.Marker(new Vector3(18, 0, 7));
        var chaser = f.Chaser(new Vector3(2, 0, 3), target);

        f.T.Seconds(6f);

        Assert.Equal(NavigationPathStatus.Partial, chaser.Agent.PathStatus);
        Assert.Equal(0f, chaser.Agent.RemainingDistance);
        // The agent's island ends at x = 10, so the nearest point it can stand on is x = 9.5, at
        // the target's own z of 7.
        Assert.Equal(new Vector3(9.5f, 0, 7), chaser.Agent.Transform.Position, new Vector3Comparer(1e-3f));
    }

    [Fact]
    public void A_crowd_running_at_one_point_spreads_around_it_instead_of_stacking()
    {
        var f = new NavigationFixture([new WalkableBox(0, 0, 30, 30, 0)]);
        var target = f.Marker(new Vector3(15, 0, 15));
        // The fixed seed gives the same starting places in every run.
        var random = new Platform.Core.GameRandom(3);
        var agents = new List<NavigationAgent>();
        for (var i = 0; i < 40; i++)
        {
            var start = new Vector3(random.Range(1f, 29f), 0f, random.Range(1f, 29f));
            agents.Add(f.Chaser(start, target, a => a.Speed = 4f).Agent);
        }

        f.T.Seconds(12f);

        // Each pair is compared once, as j starts behind i. Discs of radius 0.5 touch with their
        // centres 1 unit apart, so the limit of 0.9 leaves room for a slight overlap.
        var closest = float.MaxValue;
        var farthest = 0f;
        for (var i = 0; i < agents.Count; i++)
        {
            var here = agents[i].Transform.Position;
            farthest = MathF.Max(farthest, Vector3.Distance(here, target.Position));
            for (var j = i + 1; j < agents.Count; j++)
            {
                closest = MathF.Min(closest, Vector3.Distance(here, agents[j].Transform.Position));
            }
        }
        // 40 discs of radius 0.5 (a packed disc of them spans about 4 units) round the point: none sits on another.
        Assert.True(closest > 0.9f, $"two agents only {closest} apart");
        Assert.True(farthest < 6f, $"an agent is still {farthest} away");
        // At least one agent has to get to the point itself; a crowd that merely stops in a ring
        // around it would pass the other two checks.
        Assert.Contains(agents, a => Vector3.Distance(a.Transform.Position, target.Position) < 1f);
    }

    [Fact]
    public void A_disabled_agent_stands_still_and_refuses_destinations_until_enabled_again()
    {
        var f = new NavigationFixture([new WalkableBox(0, 0, 20, 10, 0)]);
        var agent = f.Agent(new Vector3(3, 0, 5));
        agent.SetDestination(new Vector3(15, 0, 5));
        f.T.Seconds(0.5f);
        var stoppedAt = agent.Transform.Position;

        // Disabling takes the path away, so the status turns Invalid, and a new destination is
        // answered with false and a line in the log.
        agent.Enabled = false;
        f.T.Seconds(1f);

        Assert.Equal(stoppedAt, agent.Transform.Position);
        Assert.Equal(NavigationPathStatus.Invalid, agent.PathStatus);
        Assert.False(agent.SetDestination(new Vector3(15, 0, 5)));
        Assert.Contains("SetDestination needs an enabled agent on a navigation surface (\"agent\")", f.T.Engine.Log.Lines);

        agent.Enabled = true;
        Assert.True(agent.SetDestination(new Vector3(15, 0, 5)));
        f.T.Seconds(6f);
        Assert.Equal(new Vector3(15, 0, 5), agent.Transform.Position, new Vector3Comparer(1e-3f));
    }

    [Theory]
    [InlineData(4f, 0f, 9.8f, true, 4f, 0f, 9.5f)]   // near the edge: pulled onto the surface
    [InlineData(6f, 1.5f, 5f, true, 6f, 0f, 5f)]     // above the floor: put down on it
    [InlineData(11f, 0f, 5f, false, 3f, 0f, 5f)]     // over the gap: refused, the object stays put
    public void Warp_moves_the_agent_at_once_to_the_nearest_surface_point(float x, float y, float z, bool placed, float ex, float ey, float ez)
    {
        var f = new NavigationFixture(Levels.TwoIslands());
        var agent = f.Agent(new Vector3(3, 0, 5));

        Assert.Equal(placed, agent.Warp(new Vector3(x, y, z)));

        Assert.Equal(new Vector3(ex, ey, ez), agent.Transform.Position, new Vector3Comparer(1e-3f));
        // A refused warp takes the agent off the surface even though its object has not moved from
        // a valid spot.
        Assert.Equal(placed, agent.IsOnSurface);
    }

    [Theory]
    [InlineData(3f, 100f, 3f)]  // quick to accelerate: a second at top speed covers about the speed
    [InlineData(10f, 2f, 1f)]   // slow to accelerate: a second covers a * t² / 2
    public void Speed_and_acceleration_bound_the_distance_covered(float speed, float acceleration, float expected)
    {
        var f = new NavigationFixture([new WalkableBox(0, 0, 40, 10, 0)]);
        var agent = f.Agent(new Vector3(2, 0, 5), a => { a.Speed = speed; a.Acceleration = acceleration; });
        agent.SetDestination(new Vector3(38, 0, 5));

        // Counting physics steps gives an exact time, 50 steps being one second. At 100 units a
        // second squared the top speed of 3 is reached after 0.03 s, so about 3 units are covered;
        // at 2 it is 2 * 1² / 2 = 1 unit.
        f.T.Runner.RunUntil(() => f.T.Engine.Time.PhysicsStepCount >= 50, 2f);

        Assert.Equal(expected, agent.Transform.Position.X - 2f, 0.1);
    }

    [Fact]
    public void The_agent_turns_towards_its_way_at_its_angular_speed()
    {
        var f = new NavigationFixture([new WalkableBox(0, 0, 40, 40, 0)]);
        var agent = f.Agent(new Vector3(20, 0, 20), a => { a.AngularSpeed = 90f; a.Speed = 1f; });
        agent.SetDestination(new Vector3(20, 0, 2)); // straight behind it: -Z

        // The agent starts facing +Z, so one second at 90 degrees a second leaves it 90 degrees
        // away from the identity rotation.
        f.T.Runner.RunUntil(() => f.T.Engine.Time.PhysicsStepCount >= 50, 2f);
        var halfway = Platform.Mathematics.Rotation.Angle(agent.Transform.Rotation, System.Numerics.Quaternion.Identity);
        // The half turn takes 2 seconds, or 100 steps; 110 leaves a little over. At speed 1 the
        // agent is then still far from its destination, 18 units off.
        f.T.Runner.RunUntil(() => f.T.Engine.Time.PhysicsStepCount >= 110, 2f);

        Assert.Equal(90f, halfway, 1.5f);
        Assert.Equal(-1f, agent.Transform.Forward.Z, 3);
    }

    [Theory]
    [InlineData(15f, 0.3f, NavigationPathStatus.Complete, 15f, 0.3f)]  // up a low step
    [InlineData(25f, 1.2f, NavigationPathStatus.Partial, 19.5f, 0.3f)] // a ledge too high: stops short of its foot
    public void Agents_walk_up_low_steps_but_not_ledges(float x, float y, NavigationPathStatus status, float endX, float endY)
    {
        // The floors rise by 0.3 at x = 10 and by 0.9 at x = 20. Only the first can be climbed, so
        // the path to the third floor ends at x = 19.5, half a unit before the ledge.
        var f = new NavigationFixture([new WalkableBox(0, 0, 10, 10, 0), new WalkableBox(10, 0, 20, 10, 0.3f), new WalkableBox(20, 0, 30, 10, 1.2f)]);
        var agent = f.Agent(new Vector3(2, 0, 5));

        agent.SetDestination(new Vector3(x, y, 5));
        f.T.Seconds(8f);

        Assert.Equal(status, agent.PathStatus);
        Assert.Equal(0f, agent.RemainingDistance);
        Assert.Equal(new Vector3(endX, endY, 5), agent.Transform.Position, new Vector3Comparer(1e-3f));
    }

    [Fact]
    public void Agents_on_a_surface_that_goes_away_stop_with_no_path()
    {
        var f = new NavigationFixture([new WalkableBox(0, 0, 20, 10, 0)]);
        var agent = f.Agent(new Vector3(3, 0, 5));
        agent.SetDestination(new Vector3(15, 0, 5));
        f.T.Seconds(0.5f);

        f.T.Engine.Destroy(f.Surface.SceneObject);
        // The frames let the destruction take effect before the position is noted; otherwise a
        // last step could still move the agent afterwards.
        f.T.Frames(2);
        var stoppedAt = agent.Transform.Position;
        f.T.Seconds(1f);

        Assert.False(agent.IsOnSurface);
        Assert.Equal(NavigationPathStatus.Invalid, agent.PathStatus);
        Assert.False(agent.HasPath);
        Assert.Equal(stoppedAt, agent.Transform.Position);
    }

    [Fact]
    public void Rebuilding_a_surface_moves_its_agents_onto_the_new_one_and_replans_their_paths()
    {
        var f = new NavigationFixture(Levels.TwoIslands());
        var agent = f.Agent(new Vector3(2, 0, 5));
        agent.SetDestination(new Vector3(18, 0, 5));
        // Partial at this point shows that the Complete below comes from the rebuilt surface.
        Assert.Equal(NavigationPathStatus.Partial, agent.PathStatus);

        // The bridge is 2 units wide, and with 0.5 kept free on both sides a lane of 1 unit around
        // z = 5 remains.
        f.Surface.Areas.Add(new WalkableBox(10, 4, 12, 6, 0)); // a bridge over the gap
        // No destination is set after this call, so the agent has to plan again from the one it
        // was given before.
        f.Surface.Build();
        f.T.Seconds(8f);

        Assert.Equal(NavigationPathStatus.Complete, agent.PathStatus);
        Assert.Equal(new Vector3(18, 0, 5), agent.Transform.Position, new Vector3Comparer(1e-3f));
    }

    [Fact]
    public void An_agent_moved_from_outside_carries_on_from_where_it_was_put()
    {
        var f = new NavigationFixture([new WalkableBox(0, 0, 20, 10, 0)]);
        var agent = f.Agent(new Vector3(3, 0, 5));
        agent.SetDestination(new Vector3(15, 0, 8));
        f.T.Seconds(0.5f);

        // The height of 0.4 is above the floor on purpose: the next physics step has to take over
        // X and Z but put the agent back down to 0.
        agent.Transform.Position = new Vector3(10, 0.4f, 2);
        f.T.Frames(2); // at least one physics step
        var after = agent.Transform.Position;
        f.T.Seconds(6f);

        Assert.True(Vector3.Distance(after, new Vector3(10, 0, 2)) < 0.2f, $"{after} is not near where it was put");
        Assert.Equal(0f, after.Y);
        Assert.Equal(new Vector3(15, 0, 8), agent.Transform.Position, new Vector3Comparer(1e-3f));
    }

    /// <summary>
    /// Drops the height, so the distance to the surface is measured on the ground plan and a
    /// difference in height does not count.
    /// </summary>
    private static Vector2 Plan(Vector3 v) => new(v.X, v.Z);
}
