/*
 * Squeezes a dynamic box between kinematic bodies and the floor and checks that the solver never
 * lets it sink. The scene first settles for 10 steps, then the presser and both walls move before
 * each of 60 steps, and the lowest height seen decides the result.
 */
using System.Numerics;
using Platform.Physics;

namespace Platform.Tests.Physics;

public class SqueezeTests
{
    /// <summary>Kinematic bodies that close in on a dynamic box lying on the floor, each moved every step.</summary>
    [Theory]
    [InlineData("pressed from above", 0f, -0.05f, 0f)]
    [InlineData("rolled over diagonally", 0.08f, -0.04f, 0f)]
    [InlineData("wedged between closing walls", 0f, -0.02f, 0.05f)]
    public void A_dynamic_body_squeezed_between_kinematic_bodies_and_the_floor_stays_above_the_floor(string how, float stepX, float stepY, float closeIn)
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var box = scene.Box("enemy", new Vector3(0f, 0.5f, 0f));
        // Starting 20 steps back puts the presser over the box at step 20: with stepX 0.08 it goes
        // from x = -1.6 to 0.
        var presser = scene.Box("presser", new Vector3(-stepX * 20f, 1.6f, 0f), kinematic: true, size: new Vector3(2f, 1f, 2f));
        var left = scene.Box("left", new Vector3(0f, 0.6f, -1.6f), kinematic: true, size: new Vector3(2f, 1f, 1f));
        var right = scene.Box("right", new Vector3(0f, 0.6f, 1.6f), kinematic: true, size: new Vector3(2f, 1f, 1f));
        scene.Steps(10);

        var lowest = float.PositiveInfinity;
        for (var step = 0; step < 60; step++)
        {
            presser.GetComponent<Rigidbody>()!.MovePosition(presser.Transform.Position + new Vector3(stepX, stepY, 0f));
            left.Transform.Position += new Vector3(0f, 0f, closeIn);
            right.Transform.Position -= new Vector3(0f, 0f, closeIn);
            scene.Steps(1);
            // Keeping the minimum catches a dip that a later step would undo.
            lowest = MathF.Min(lowest, box.Transform.Position.Y);
        }

        Assert.True(lowest > 0.3f, $"{how}: the box sank to y = {lowest}");
    }
}
