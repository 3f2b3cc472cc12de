/*
 * Checks how the camera rig follows its target, when it starts and stops, and how its focus and
 * zoom move the objects beneath it. Most tests use CameraRigFixture, move a plain target by hand
 * and let time run before reading the rig's position. Following has to be started first, through
 * OnGameStart or Follow, or the rig stays put. The last test uses the full game world to check the
 * camera's place in the real scene.
 */
using System.Numerics;
using Game.CameraRig;
using Platform.Mathematics;
using Platform.Rendering;

namespace Game.Tests.CameraRig;

public class CameraMovementTests
{
    [Fact]
    public void The_rig_waits_for_the_game_then_follows_the_targets_ground_displacement_from_where_it_stood()
    {
        // The target moves from (2, 0, 5) to (5, 4, 9), a displacement of (3, 4, 4); with the
        // height dropped the rig should end at (3, 0, 4), not at the target's own position.
        var rig = new CameraRigFixture(targetStart: new Vector3(2f, 0f, 5f));
        rig.Target.Transform.Position = new Vector3(5f, 4f, 9f);

        rig.Seconds(1f);
        Assert.Equal(Vector3.Zero, rig.Rig);

        rig.Camera.OnGameStart();
        rig.Seconds(3f);
        Assert.True(Vector3.Distance(rig.Rig, new Vector3(3f, 0f, 4f)) < 1e-3f, $"the rig is at {rig.Rig}");
    }

    [Fact]
    public void A_target_moving_only_up_and_down_leaves_the_rig_where_it_is()
    {
        var rig = new CameraRigFixture();
        rig.Camera.OnGameStart();

        rig.Target.Transform.Position = new Vector3(0f, 6f, 0f);
        rig.Seconds(1f);

        Assert.Equal(Vector3.Zero, rig.Rig);
    }

    /// <summary>
    /// The fraction is smooth speed times 0.02, capped at 1: 50 gives exactly 1, 400 gives 8 and is
    /// capped, so the rig does not overshoot, and 5 gives 0.1, which puts the rig at (0.3, 0,
    /// -0.2).
    /// </summary>
    [Theory]
    [InlineData(50f, 1f)]
    [InlineData(400f, 1f)]
    [InlineData(5f, 0.1f)]
    public void Each_physics_step_closes_the_smooth_speed_times_the_step_of_the_gap_at_most_all_of_it(float smoothSpeed, float fraction)
    {
        var rig = new CameraRigFixture();
        rig.Camera.SetSmoothSpeed(smoothSpeed);
        rig.Camera.Follow();
        rig.Target.Transform.Position = new Vector3(3f, 0f, -2f);

        // Two frames of 1/60 s run exactly one physics step of 0.02 s.
        rig.Runner.RunFrames(2);

        Assert.True(Vector3.Distance(rig.Rig, new Vector3(3f, 0f, -2f) * fraction) < 1e-4f, $"the rig is at {rig.Rig}");
    }

    /// <summary>
    /// The outcome is compared with case, so "Win" stops the rig just as "lose" does.
    /// </summary>
    [Theory]
    [InlineData("lose", false)]
    [InlineData("Win", false)]
    [InlineData("win", true)]
    public void Only_a_win_keeps_the_rig_following_after_the_end(string outcome, bool follows)
    {
        var rig = new CameraRigFixture();
        rig.Camera.OnGameStart();
        rig.Camera.OnGameEnd(outcome);

        rig.Target.Transform.Position = new Vector3(0f, 0f, 10f);
        rig.Seconds(2f);

        Assert.Equal(follows, rig.Camera.follow);
        Assert.Equal(follows ? 10f : 0f, rig.Rig.Z, 2);
    }

    [Fact]
    public void The_win_focus_swings_the_offset_to_the_win_pose_over_its_duration_and_the_normal_focus_keeps_it()
    {
        var rig = new CameraRigFixture();
        var offset = rig.Camera.offsetObj!;
        var start = offset.LocalPosition;

        rig.Camera.SetFocus(CameraMovement.FocusType.Normal, 0.5f);
        rig.Seconds(1f);
        Assert.True(Vector3.Distance(offset.LocalPosition, start) < 1e-4f);

        // The swing is read at 0.6 s, about halfway through 1.15 s, where it must still be well
        // short of the goal, and at 1.2 s, just after its end. A jump straight to the pose would
        // fail the first reading.
        rig.Camera.SetFocus(CameraMovement.FocusType.PlayerWin, 1.15f);
        rig.Seconds(0.6f);
        var goal = rig.Camera.playerWinFocus!;
        Assert.True(Vector3.Distance(offset.LocalPosition, goal.LocalPosition) > 0.5f);
        rig.Seconds(0.6f);
        Assert.True(Vector3.Distance(offset.LocalPosition, goal.LocalPosition) < 1e-4f);
        Assert.True(Rotation.Angle(offset.LocalRotation, Rotation.FromEuler(CameraRigBuilder.WinAngles)) < 0.05f);
    }

    [Fact]
    public void Zooming_slides_the_zoom_object_along_its_own_z()
    {
        var rig = new CameraRigFixture();

        rig.Camera.Zoom(-3f, 0.5f);
        // Runs past the 0.5 s zoom, so the exact comparison below sees the final value.
        rig.Seconds(0.6f);

        Assert.Equal(new Vector3(0f, 0f, -3f), rig.Camera.zoomObj!.LocalPosition);
    }

    [Fact]
    public void The_main_scenes_camera_is_the_main_camera_behind_and_above_the_player_looking_ahead()
    {
        var world = new GameWorld();
        world.WaitForLevel();

        var camera = Camera.GetMain(world.Engine)!;
        var player = Game.Players.Player.self!.Transform.Position;
        // The camera sits three levels below the rig, so follow, focus and zoom can each move a
        // transform of their own.
        Assert.Same(CameraMovement.self!.Transform, camera.Transform.Parent!.Parent!.Parent);
        Assert.True(camera.Transform.Position.Y > player.Y + 5f && camera.Transform.Position.Z < player.Z - 5f);
        var seen = camera.WorldToViewportPoint(player + new Vector3(0f, 1f, 0f));
        // The player is centred across the view but off the middle vertically, which leaves the
        // larger share of the height to one side of it.
        Assert.InRange(seen.X, 0.45f, 0.55f);
        Assert.InRange(seen.Y, 0.15f, 0.45f);
    }
}
