/*
 * Checks that a running agent takes up the pose it finds itself in and goes on to its destination
 * from there. Both tests let the agent get under way, disturb it or its parent, read the resulting
 * pose before another frame runs, and then run on to compare against it.
 */
using System.Numerics;
using Platform.Navigation;

namespace Platform.Tests.Navigation;

/// <summary>Agents whose object, or the object above it, is moved or turned by something else while they run.</summary>
public class NavigationAgentPoseTests
{
    public enum Disturbance
    {
        ParentMoved,
        ParentTurned,
    }

    [Theory]
    [InlineData(Disturbance.ParentMoved)]
    [InlineData(Disturbance.ParentTurned)]
    public void An_agent_under_a_parent_that_moves_carries_on_from_where_that_puts_it(Disturbance disturbance)
    {
        var f = new NavigationFixture([new WalkableBox(0, 0, 20, 20, 0)]);
        var crowd = f.T.Engine.CreateObject("crowd");
        crowd.Transform.Position = new Vector3(10, 0, 10);
        var agent = f.Agent(new Vector3(3, 0, 5));
        agent.Transform.SetParent(crowd.Transform);
        // The destination is a point in the world, so moving or turning the parent later must not
        // shift it.
        agent.SetDestination(new Vector3(15, 0, 16));
        f.T.Seconds(0.5f);

        if (disturbance == Disturbance.ParentMoved)
        {
            crowd.Transform.Position += new Vector3(3, 0, -2);
        }
        else
        {
            // A quarter turn about (10, 10) swings the agent to the other side: from near (3, 5),
            // an offset of (-7, -5), it would land near (5, 17), still on the floor.
            crowd.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        }
        var put = agent.Transform.Position;
        f.T.Frames(2); // at least one physics step
        var after = agent.Transform.Position;
        f.T.Seconds(8f);

        // The margin of 0.2 allows for what the agent walks in the two frames, but not for a jump
        // back to its old place.
        Assert.True(Vector3.Distance(after, put) < 0.2f, $"{after} is not near {put}, where its parent put it");
        Assert.Equal(new Vector3(15, 0, 16), agent.Transform.Position, new Vector3Comparer(1e-3f));
        Assert.Equal(0f, agent.RemainingDistance);
    }

    public enum Turner
    {
        Itself,
        Parent,
    }

    [Theory]
    [InlineData(Turner.Itself)]
    [InlineData(Turner.Parent)]
    public void An_agent_turned_away_from_its_way_turns_back_to_it(Turner turner)
    {
        var f = new NavigationFixture([new WalkableBox(0, 0, 40, 10, 0)]);
        var crowd = f.T.Engine.CreateObject("crowd");
        crowd.Transform.Position = new Vector3(20, 0, 5);
        var agent = f.Agent(new Vector3(2, 0, 5), a => { a.Speed = 3f; a.AngularSpeed = 720f; });
        agent.Transform.SetParent(crowd.Transform);
        agent.SetDestination(new Vector3(38, 0, 5));
        f.T.Seconds(1f);
        Assert.Equal(1f, agent.Transform.Forward.X, 3); // running straight along +X, settled on its way

        if (turner == Turner.Itself)
        {
            agent.Transform.Rotation = Quaternion.Identity; // facing +Z
        }
        else
        {
            // A turn of 0.2 radians gives a forward X of about 0.98, just under the 0.99 checked
            // below. It also swings the agent off the line z = 5, so its new way is not exactly +X
            // and is taken from the velocity.
            crowd.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.2f);
        }
        var turnedTo = agent.Transform.Forward;
        f.T.Seconds(1f);

        // At 3 units a second the agent covers at most 6 of the 36 units in two seconds, so it is
        // still running and the velocity has a direction.
        var way = Vector3.Normalize(agent.Velocity);
        Assert.True(Vector3.Dot(turnedTo, Vector3.UnitX) < 0.99f, "the disturbance did not turn it away");
        Assert.True(Vector3.Dot(agent.Transform.Forward, way) > 0.9999f, $"faces {agent.Transform.Forward}, runs {way}");
    }
}
