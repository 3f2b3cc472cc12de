/*
 * Places colliders beyond and just within what the physics world accepts. Those refused must each
 * leave a log line while the rest of the scene keeps simulating, and one near the limit must join
 * without a log line.
 */
using System.Numerics;
using Platform.Physics;

namespace Platform.Tests.Physics;

/// <summary>Robustness: a collider the simulation cannot hold is left out with a log line, and the world steps on.</summary>
public class OutOfRangeColliderTests
{
    /// <summary>
    /// The cases are a huge position, a huge size, a smaller excess on Y alone, and NaN, for which
    /// every ordered comparison with a bound is false.
    /// </summary>
    [Theory]
    [InlineData(1e30f, 0f, 1f)]
    [InlineData(0f, 0f, 1e20f)]
    [InlineData(0f, 2e6f, 1f)]
    [InlineData(float.NaN, 0f, 1f)]
    public void A_collider_far_out_or_of_absurd_size_is_left_out_and_the_rest_still_falls(float x, float y, float size)
    {
        var scene = new PhysicsScene();
        scene.Floor();
        scene.StaticBox("far static", new Vector3(x, y, 0f), size: new Vector3(size));
        scene.Box("far body", new Vector3(x, y, 0f), size: new Vector3(size));
        var box = scene.Box("box", new Vector3(0f, 3f, 0f));

        scene.Seconds(2f);

        Assert.Equal(0.5f, box.Transform.Position.Y, 0.05f);
        var log = scene.Test.Engine.Log.Lines;
        Assert.Contains("collider of \"far static\" is too large or too far out for the physics world; it is left out", log);
        Assert.Contains("collider of \"far body\" is too large or too far out for the physics world; it is left out", log);
    }

    [Fact]
    public void A_collider_at_the_edge_of_the_world_still_takes_part()
    {
        var scene = new PhysicsScene();
        // The box is 4 wide, so its outer face ends 8 units short of the limit.
        var edge = PhysicsWorld.MaxCoordinate - 10f;
        scene.StaticBox("edge", new Vector3(edge, 0f, 0f), size: new Vector3(4f));

        scene.Seconds(0.1f);

        Assert.Empty(scene.Test.Engine.Log.Lines);
        Assert.Equal(1, scene.World.BodyCount);
    }
}
