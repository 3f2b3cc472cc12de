/*
 * Checks that a collider's material shapes the motion of its body: bounce sets how high a dropped
 * ball returns, friction how far a pushed crate slides, and values out of range are refused at
 * construction. The motion tests run a scene for a set time and accept a range of results.
 */
using System.Numerics;
using Platform.Physics;

namespace Platform.Tests.Physics;

public class MaterialTests
{
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(0.9f, 2f, 4.6f)]
    public void Bounce_sends_a_dropped_ball_back_up(float bounce, float lowestPeak, float highestPeak)
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var ball = scene.Test.Engine.CreateObject("ball");
        ball.Transform.Position = new Vector3(0f, 5f, 0f);
        ball.AddComponent<Rigidbody>();
        ball.AddComponent<SphereCollider>(s => s.Material = new PhysicsMaterial(Friction: 0.5f, Bounce: bounce));

        scene.Seconds(1.2f);
        // Sampling starts after the fall, because the drop height of 5 would otherwise count as
        // the peak and exceed 4.6.
        var peak = 0f;
        for (var step = 0; step < 60; step++)
        {
            scene.Steps(1);
            peak = MathF.Max(peak, ball.Transform.Position.Y);
        }

        Assert.InRange(peak, lowestPeak, highestPeak);
    }

    [Fact]
    public void Friction_stops_a_sliding_crate_and_ice_lets_it_slide()
    {
        var scene = new PhysicsScene();
        scene.Floor().GetComponent<BoxCollider>()!.Material = new PhysicsMaterial(Friction: 0f);
        var rough = scene.Box("rough", new Vector3(-5f, 0.5f, -3f));
        rough.GetComponent<BoxCollider>()!.Material = new PhysicsMaterial(Friction: 1f);
        var icy = scene.Box("icy", new Vector3(-5f, 0.5f, 3f));
        icy.GetComponent<BoxCollider>()!.Material = new PhysicsMaterial(Friction: 0f);
        scene.Steps(5);

        rough.GetComponent<Rigidbody>()!.Velocity = new Vector3(4f, 0f, 0f);
        icy.GetComponent<Rigidbody>()!.Velocity = new Vector3(4f, 0f, 0f);
        scene.Seconds(1f);

        // From -5 at speed 4, a crate without friction is near -1 after one second. The rough one
        // stays within 1.5 units of its start although the floor's friction is 0, so a pair's
        // friction cannot be the product or the smaller of the two.
        Assert.InRange(rough.Transform.Position.X, -4.5f, -3.5f);
        Assert.InRange(icy.Transform.Position.X, -1.2f, -0.8f);
    }

    [Fact]
    public void A_material_rejects_values_outside_its_range()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new PhysicsMaterial(Friction: -0.1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => new PhysicsMaterial(Bounce: 1.5f));
    }
}
