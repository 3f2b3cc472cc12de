/*
 * Checks which world points land inside the main camera's view, projecting them to viewport
 * coordinates in a running game. One test places the camera rig by hand at several points between
 * start and gate and runs no frames in between, so it judges the framing apart from the follow's
 * timing. The other plays a real fall off a narrow floor and looks at the view during the fall and
 * after the loss. Both end in AssertInView.
 */
using System.Numerics;
using Game.CameraRig;
using Game.Flow;
using Platform.Rendering;

namespace Game.Tests.CameraRig;

/// <summary>What the game's camera shows on a portrait window of 540 × 960 along a shipped level.</summary>
public class CameraFramingTests
{
    /// <summary>How far along the way from the start to the gate the player stands, 0 (start) to 1 (at the gate).</summary>
    private static readonly float[] Along = [0f, 0.25f, 0.5f, 0.75f, 0.95f];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_gate_top_and_the_enemy_counter_stay_in_view_all_the_way_to_the_finish(int number)
    {
        var world = new GameWorld(level: number);
        var level = world.WaitForLevel();
        world.Frames(20);
        var camera = Camera.GetMain(world.Engine)!;
        var rig = CameraMovement.self!;
        var finish = level.GetFinishLine()!;
        var start = world.Engine.FindByName("Player Start")!.Transform.Position;
        var counter = finish.text!;
        var caps = finish.doorPillarRends.Where(r => r.Name.EndsWith("Cap", StringComparison.Ordinal)).ToList();
        // Without this count a renamed cap would leave the inner loop with nothing to check, and
        // the test would still pass.
        Assert.Equal(2, caps.Count);
        Assert.Equal((540, 960), (camera.PixelWidth, camera.PixelHeight));

        foreach (var along in Along)
        {
            // Where the follow settles with the player standing this far along.
            var player = Vector3.Lerp(start, finish.Transform.Position, along);
            // X and Z take the player's place plus the rig's offset, while the rig keeps its own
            // height, since the follow ignores vertical movement.
            rig.Transform.Position = new Vector3(player.X + rig.offset.X, rig.Transform.Position.Y, player.Z + rig.offset.Z);

            AssertInView(camera, counter.Transform.Position + Vector3.UnitY * counter.FontSize * 0.5f, $"the counter's top, {along:P0} of the way");
            foreach (var cap in caps)
            {
                var top = cap.Transform.Position + Vector3.UnitY * cap.Transform.LossyScale.Y * 0.5f;
                AssertInView(camera, top, $"{cap.Name}'s top, {along:P0} of the way");
            }
            AssertInView(camera, player, $"the player's feet, {along:P0} of the way");
        }
    }

    [Fact]
    public void A_player_who_runs_off_the_side_falls_beside_a_view_that_still_shows_the_level_and_loses()
    {
        // The floor's side edge lies at x 3, which the checks below rely on.
        var world = new Enemies.EnemyWorld("", Enemies.EnemyWorld.NarrowFloor);
        var camera = Camera.GetMain(world.Engine)!;
        var player = world.Player;
        world.RunForward();
        world.Seconds(0.5f);
        world.Steer(new Vector2(1f, 0f));

        // Waiting for a height under -1 makes sure the player is really falling; x above 3 then
        // shows it went over the side.
        world.Until(() => player.Transform.Position.Y < -1f, 5f, "the fall off the edge");
        var left = player.Transform.Position;
        Assert.True(left.X > 3f, $"the player left the floor at {left}");
        // Seen going down past the edge it ran off.
        AssertInView(camera, left, "the falling player");
        AssertInView(camera, new Vector3(3f, 0f, left.Z), "the floor's edge where the player left it");

        world.Until(() => world.Stats.GamesEnded > 0, 5f, "the end of the game");
        // The view is checked two seconds after the end, so a camera that drifted off once the
        // game was lost would be caught.
        world.Seconds(2f);

        Assert.Equal("lose", world.Stats.LastOutcome);
        Assert.True(player.IsDead());
        AssertInView(camera, new Vector3(3f, 0f, left.Z), "the floor's edge after the loss");
        AssertInView(camera, new Vector3(0f, 0f, left.Z + 5f), "the floor ahead after the loss");
    }

    private static void AssertInView(Camera camera, Vector3 point, string what)
    {
        var viewport = camera.WorldToViewportPoint(point);
        // Z is the depth, which must lie beyond the near plane; X and Y must be strictly between 0
        // and 1. Nothing here tests whether another object hides the point.
        Assert.True(viewport.Z > camera.NearClip && viewport.X is > 0f and < 1f && viewport.Y is > 0f and < 1f,
            $"{what} is at {viewport} of the view");
    }
}
