/*
 * Checks that a busy crowd runs without allocating memory once its buffers have grown. Eighty
 * agents on the large level are sent after a weaving target again in each physics step, which
 * keeps planning and steering at work. After a warm-up the allocations of 60 frames are measured,
 * and the positions before and after show that the crowd was really moving.
 */
using System.Numerics;
using Platform.Navigation;
using Platform.Objects;

namespace Platform.Tests.Navigation;

public class NavigationAllocationTests
{
    [Fact]
    public void A_crowd_chasing_a_moving_target_over_gaps_allocates_nothing_once_warm()
    {
        var f = new NavigationFixture(Levels.Large());
        var target = f.Marker(new Vector3(5, 0, 15));
        target.SceneObject.AddComponent<Weaver>();
        var agents = new List<NavigationAgent>();
        for (var i = 0; i < 80; i++)
        {
            // Forms two rows of 40 at z = 1 and z = 28, with x from 20 to 98 in steps of 2 and
            // speeds of 3, 3.5 and 4 in turn.
            var agent = f.Agent(new Vector3(20f + i % 40 * 2f, 0f, 1f + i / 40 * 27f), a => a.Speed = 3f + i % 3 * 0.5f);
            agent.SceneObject.AddComponent<Follower>(c => { c.Agent = agent; c.Target = target; });
            agents.Add(agent);
        }
        f.T.Frames(200); // paths, trees and buffers reach their sizes
        var before = agents.Select(a => a.Transform.Position).ToList();

        var allocated = Platform.Tests.Core.SettledAllocations.Of(() => f.T.Frames(60));

        Assert.Equal(0, allocated);
        Assert.True(agents.Count(a => a.HasPath) == agents.Count, "some agents lost their path");
        // Without this check an idle crowd would pass as one that allocates nothing.
        Assert.True(agents.Where((a, i) => Vector3.Distance(a.Transform.Position, before[i]) > 1f).Count() > agents.Count / 2, "the crowd hardly moved");
    }

    /// <summary>Runs to and fro along the level, weaving across it.</summary>
    private sealed class Weaver : Component
    {
        protected internal override void OnPhysicsStep()
        {
            var t = Engine.Time.Now;
            // X runs from 5 to 95 and back, 15 seconds each way, while z swings between 4 and 26.
            Transform.Position = new Vector3(5f + Platform.Mathematics.MathUtil.PingPong(t * 6f, 90f), 0f, 15f + 11f * MathF.Sin(t * 0.7f));
        }
    }

    /// <summary>Re-aims its agent at the target every physics step, recording nothing.</summary>
    private sealed class Follower : Component
    {
        public NavigationAgent Agent { get; set; } = null!;

        public Transform Target { get; set; } = null!;

        protected internal override void OnPhysicsStep() => Agent.SetDestination(Target.Position);
    }
}
