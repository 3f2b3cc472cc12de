/*
 * Follows the player's movement box through its two shapes: a resting box around the body, and a
 * longer, wider one that takes in the spiral being pushed. The first tests call the collision
 * component directly, while the others play through press, growth, release and a fall, so the box
 * is updated by the game itself.
 */
using System.Numerics;
using Game.Players;
using Game.Scenes.Templates;

namespace Game.Tests.Players;

public class PlayerCollisionTests
{
    private static readonly Vector3 RestingCentre = new(0f, 1f, 0f);
    private static readonly Vector3 RestingSize = new(1f, 2f, 1f);

    [Fact]
    public void The_reset_box_stands_on_the_feet_one_across_two_high()
    {
        var world = new PlayerWorld();
        // Values unlike the resting ones make sure that the reset writes both centre and size.
        world.MovementBox.Center = new Vector3(3f, 4f, 5f);
        world.MovementBox.Size = new Vector3(6f, 7f, 8f);

        world.Collision.ResetCollider();

        Assert.Equal((RestingCentre, RestingSize), (world.MovementBox.Center, world.MovementBox.Size));
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(2.2f, 0.9f)]
    [InlineData(3f, 2.5f)]
    public void The_stretched_box_is_as_wide_as_the_spiral_and_reaches_past_its_roll(float width, float rollDepth)
    {
        var world = new PlayerWorld();
        var spiral = world.Engine.Instantiate(SpiralTemplate.Create(), new Vector3(0f, 0f, -20f), Quaternion.Identity).GetComponent<Spiral>()!;
        spiral.Transform.LocalScale = new Vector3(width, 1f, 1f);
        spiral.GetSpiralCollider()!.Size = new Vector3(1f, 0.1f, rollDepth);

        world.Collision.UpdateCollider(spiral);

        // The box is 1.5 deeper than the roll, and its centre lies at half its depth, so the back
        // stays at the player's own z. A roll of 2.5 gives a depth of 4 and a centre at z 2.
        var depth = rollDepth + 1.5f;
        Assert.Equal(new Vector3(width, 2f, depth), world.MovementBox.Size);
        Assert.Equal(new Vector3(0f, 1f, depth / 2f), world.MovementBox.Center);
    }

    [Fact]
    public void While_a_spiral_grows_the_box_encloses_it_after_every_frame_and_rests_again_once_it_is_shot()
    {
        var world = new PlayerWorld();
        world.Press();
        var spiral = world.Held!;

        for (var frame = 0; frame < 40; frame++)
        {
            world.Frames(1);
            // Both sizes are read after the frame, so a box lagging one frame behind the growing
            // spiral would fail.
            var depth = spiral.GetSpiralCollider()!.Size.Z + 1.5f;
            Assert.Equal(new Vector3(spiral.GetSize(), 2f, depth), world.MovementBox.Size);
            Assert.Equal(new Vector3(0f, 1f, depth / 2f), world.MovementBox.Center);
        }
        // Makes sure the spiral outgrew the resting width, without which the loop would prove
        // little.
        Assert.True(world.MovementBox.Size.X > 1f);

        world.Release();
        world.Frames(3);
        Assert.Equal((RestingCentre, RestingSize), (world.MovementBox.Center, world.MovementBox.Size));
    }

    [Fact]
    public void Running_off_the_edge_into_the_death_zone_loses_the_game()
    {
        var world = new PlayerWorld();
        world.Press();
        world.Steer(new(1f, 0f));

        // Steered to the right, the player leaves the floor and falls. The limit of 5 seconds
        // keeps the run from going on forever if the game does not end.
        world.World.Runner.RunUntil(() => world.Stats.GamesEnded > 0, 5f);

        Assert.True(world.Player.IsDead());
        Assert.True(world.Player.Transform.Position.X > 5f);
        Assert.Equal((1, "lose"), (world.Stats.GamesEnded, world.Stats.LastOutcome));
        Assert.False(world.Controls.active);
    }
}
