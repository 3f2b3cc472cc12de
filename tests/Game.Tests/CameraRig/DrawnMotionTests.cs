using System.Numerics;
using Game.Tests.Players;
using Platform.Rendering;

namespace Game.Tests.CameraRig;

/// <summary>What the window would draw of a running player and the camera that follows it, frame by frame.</summary>
public class DrawnMotionTests
{
    private static float[] Advances(List<Vector3> trace) => [.. trace.Zip(trace.Skip(1), (a, b) => Vector3.Distance(a, b))];

    [Fact]
    public void The_running_player_and_its_camera_are_drawn_moving_smoothly_though_they_move_in_the_physics_step()
    {
        var world = new PlayerWorld();
        var render = RenderWorld.Of(world.Engine);
        var camera = Camera.GetMain(world.Engine)!;
        world.Press();
        world.Steer(new Vector2(0f, 1f));
        world.Frames(60);

        List<Vector3> player = [], drawnPlayer = [], drawnCamera = [];
        for (var i = 0; i < 60; i++)
        {
            world.Frames(1);
            player.Add(world.Player.Transform.Position);
            drawnPlayer.Add(render.DrawnPosition(world.Player.Transform));
            drawnCamera.Add(render.DrawnPosition(camera.Transform));
        }

        // Five steps to six frames: the real pose stands still one frame in six.
        Assert.Contains(Advances(player), advance => advance < 1e-6f);
        var playerAdvances = Advances(drawnPlayer);
        var even = world.Movement.moveSpeed / 60f;
        Assert.All(playerAdvances, advance => Assert.Equal(even, advance, even * 0.02f));
        // The camera eases after the player, so its pace may change, but only a little from one frame to the next.
        var cameraAdvances = Advances(drawnCamera);
        Assert.True(cameraAdvances.Average() > even * 0.5f, $"the camera should follow, it moved {cameraAdvances.Average()} a frame");
        for (var i = 1; i < cameraAdvances.Length; i++)
        {
            Assert.True(MathF.Abs(cameraAdvances[i] - cameraAdvances[i - 1]) < even * 0.05f, $"camera frame {i}: {cameraAdvances[i - 1]} then {cameraAdvances[i]}");
        }
    }
}
