using System.Numerics;
using Platform.Physics;

namespace Platform.Tests.Physics;

public class BodyMotionTests
{
    [Fact]
    public void A_dynamic_box_falls_and_comes_to_rest_on_a_static_floor()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var box = scene.Box("box", new Vector3(0f, 3f, 0f));

        scene.Seconds(0.5f);
        Assert.InRange(box.Transform.Position.Y, 0.6f, 2.9f);

        scene.Seconds(3f);
        var body = box.GetComponent<Rigidbody>()!;
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.03f);
        Assert.True(body.Velocity.Length() < 0.05f, $"still moving at {body.Velocity}");
    }
}
