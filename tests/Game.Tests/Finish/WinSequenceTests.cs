/*
 * Plays the win from the moment the finish line is hit and checks what follows on a clock: the
 * player's run, the turn and cheer, the camera swing and the confetti. WinFrom brings a
 * FinishWorld to the hit, and the tests then step time forward and compare positions, rotations
 * and animator states. The animator and camera are reached through static self references, so a
 * world has to be built before they are read.
 */
using System.Numerics;
using Game.CameraRig;
using Game.Characters;
using Game.Characters.Model;
using Game.Players;
using Platform.Mathematics;

namespace Game.Tests.Finish;

public class WinSequenceTests
{
    /// <summary>The game started, the gate opened, the player standing a little off the gate's line; then the win.</summary>
    private static FinishWorld WinFrom(Vector3 offsetFromGate, float yaw = 0f, float floorHeight = 0f)
    {
        var world = new FinishWorld(floorHeight);
        // The enemy joins the registry before the start and leaves it after, so the registry runs
        // empty while the game is in progress.
        var enemies = world.AddEnemies(1);
        world.Start();
        world.RemoveAll(enemies);
        world.PlacePlayer(world.Finish.Transform.Position + offsetFromGate, yaw);
        world.World.Frames(2);
        // The hit is called directly, so the win does not depend on the placed body touching the
        // trigger volume.
        world.Finish.OnHitPlayer();
        return world;
    }

    private static Platform.Animation.AnimationController Animator => PlayerAnimations.self!.anim!;

    [Fact]
    public void The_player_is_frozen_and_runs_to_the_win_spot_in_a_straight_line_in_one_second()
    {
        var world = WinFrom(new Vector3(1.5f, 0f, -1.2f));
        var start = world.Player.Transform.Position;
        var spot = world.Finish.GetPlayerPos()!.Position;
        // The height is the floor's 0 plus a tenth; only X and Z come from the spot.
        var goal = new Vector3(spot.X, 0.1f, spot.Z);

        Assert.True(world.PlayerBody.IsKinematic);
        Assert.False(world.PlayerBody.UseGravity);
        // Either answer will do, so the check does not depend on whether the animator has already
        // taken up the trigger.
        Assert.True(Animator.IsTriggerSet("WinRun") || Animator.CurrentStateName == "WinRun");

        world.Seconds(0.5f);
        var halfway = Vector3.Lerp(start, goal, 0.5f);
        Assert.True(Vector3.Distance(world.Player.Transform.Position, halfway) < 0.2f, $"at {world.Player.Transform.Position}, halfway is {halfway}");

        // That makes 1.05 s in all: just past the one-second run, yet before the cheer, so the
        // state is still WinRun.
        world.Seconds(0.55f);
        Assert.True(Vector3.Distance(world.Player.Transform.Position, goal) < 1e-3f, $"at {world.Player.Transform.Position}, the spot is {goal}");
        Assert.Equal("WinRun", Animator.CurrentStateName);

        world.Seconds(3f);
        Assert.True(Vector3.Distance(world.Player.Transform.Position, goal) < 1e-3f);
        Assert.Equal(1, world.Stats.GamesEnded);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-135f)]
    public void After_the_run_the_player_turns_to_face_down_the_level_whatever_way_it_came_and_cheers(float arrivalYaw)
    {
        var world = WinFrom(new Vector3(-1f, 0f, -0.8f), arrivalYaw);

        world.Seconds(1.05f);
        Assert.NotEqual("Win", Animator.CurrentStateName);
        Assert.False(Animator.IsTriggerSet("Win"));

        // At 1.25 s the turn must be within half a degree of 180; the Win state is only required
        // at 1.65 s.
        world.Seconds(0.2f);
        Assert.True(Rotation.Angle(world.Player.Transform.Rotation, Rotation.FromEuler(0f, 180f, 0f)) < 0.5f);
        world.Seconds(0.4f);
        Assert.Equal("Win", Animator.CurrentStateName);
    }

    [Theory]
    [InlineData(0f, 0.1f)]
    [InlineData(1f, 1.1f)]
    public void The_win_spot_is_a_tenth_above_the_finish_lines_ground(float floorHeight, float height)
    {
        var world = WinFrom(new Vector3(0f, 0f, -1f), floorHeight: floorHeight);

        world.Seconds(1.1f);

        var spot = world.Finish.GetPlayerPos()!.Position;
        Assert.Equal(height, world.Player.Transform.Position.Y, 3);
        Assert.Equal(spot.X, world.Player.Transform.Position.X, 3);
        Assert.Equal(spot.Z, world.Player.Transform.Position.Z, 3);
    }

    [Fact]
    public void The_camera_keeps_following_and_swings_to_the_win_shot_as_the_confetti_flies()
    {
        var world = WinFrom(new Vector3(0f, 0f, -1f));
        var camera = CameraMovement.self!;

        // No frame has run since the hit, so the particles must have been started within
        // OnHitPlayer itself.
        Assert.All(world.Finish.particles, p => Assert.True(p.IsPlaying));
        Assert.True(camera.follow);
        world.Seconds(0.5f);
        // Halfway through, the camera must still be well short of the win shot, which rules out a
        // jump cut; by 1.2 s it has arrived.
        Assert.True(Vector3.Distance(camera.offsetObj!.LocalPosition, camera.playerWinFocus!.LocalPosition) > 0.5f);

        world.Seconds(0.7f);
        Assert.True(Vector3.Distance(camera.offsetObj.LocalPosition, camera.playerWinFocus.LocalPosition) < 1e-3f);
        Assert.True(Rotation.Angle(camera.offsetObj.LocalRotation, camera.playerWinFocus.LocalRotation) < 0.1f);
        world.Seconds(2f);
        var rig = camera.Transform.Position;
        Assert.True(MathF.Abs(rig.X - world.Player.Transform.Position.X) < 0.05f && MathF.Abs(rig.Z - world.Player.Transform.Position.Z) < 0.05f);
    }

    [Fact]
    public void The_players_run_is_paced_by_its_run_speed_setting()
    {
        var world = new FinishWorld();

        // Animator reads the static self, so this ties the speed checked next to this world's
        // player.
        Assert.Same(PlayerAnimations.self, world.Player.animations);
        Assert.Equal(6f, Animator.GetFloat(CharacterAnimator.RunSpeedParameter));
    }
}
