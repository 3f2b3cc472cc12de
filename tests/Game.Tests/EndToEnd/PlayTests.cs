/*
 * Plays whole stretches of the game from touch scripts and checks the player, the spiral and the
 * recorded outcome. Play hooks a script into the runner, and the tests then advance the world to
 * moments chosen between the scripted touches. Player, Controls and the run statistics are reached
 * through the running game, so a world must exist before they are read.
 */
using Game.Flow;
using Platform.Input;

namespace Game.Tests.EndToEnd;

/// <summary>The game played headless with scripted touches, start to end.</summary>
public class PlayTests
{
    private static GameWorld Play(string touches, int level = 1)
    {
        var world = new GameWorld(level: level);
        var script = TouchScript.Parse(touches);
        // Touches are applied before the frame with the clock one frame ahead, so a touch due
        // during the coming frame is already there when it runs.
        world.Runner.BeforeFrame += e => script.Apply(e.Input, e.Time.NowPrecise + 1 / 60.0);
        return world;
    }

    [Fact]
    public void A_tap_starts_the_game_and_holding_runs_forward_growing_a_spiral_that_flies_off_on_release()
    {
        var world = Play("press@0.5:270,300;release@0.6;press@1:270,300;drag@1.2:270,450;release@3");
        // At 0.9 s the tap has ended and the second press, due at 1 s, has not begun: the game is
        // active but the player is idle.
        world.Seconds(0.9f);
        Assert.True(world.Game.GameIsActive());
        var player = Game.Players.Player.self!;
        Assert.True(player.IsIdle());

        world.Seconds(1.5f);
        Assert.True(player.IsRunning());
        // The spiral is kept from 2.4 s, while it is still held, so the same object can be
        // followed after the release at 3 s.
        var spiral = player.size!.GetCurrentSpiral()!;
        Assert.True(spiral.IsGrowing());
        Assert.True(player.Transform.Position.Z > 5f);
        Assert.True(spiral.GetSize() > 1.5f);

        world.Seconds(0.7f);
        Assert.True(player.IsIdle());
        Assert.True(spiral.IsMoving());
        var launched = spiral.Transform.Position.Z;
        world.Seconds(0.3f);
        Assert.True(spiral.Transform.Position.Z > launched + 1f);

        world.Seconds(2f);
        Assert.False(spiral.SceneObject.ActiveSelf);
        Assert.Equal(0, world.Engine.ExceptionCount);
    }

    [Fact]
    public void Running_off_the_side_of_the_level_falls_into_the_death_volume_and_loses()
    {
        // Hard right from the start: the meadow is 12 wide, so the player leaves it within a couple of seconds.
        var world = Play("press@0.5:270,300;release@0.6;press@1:270,300;drag@1.2:470,300");
        var fell = world.Runner.RunUntil(() => world.Engine.GetService<GameRunStats>()!.GamesEnded > 0, 15f);

        Assert.True(fell);
        Assert.Equal("lose", world.Engine.GetService<GameRunStats>()!.LastOutcome);
        Assert.True(Game.Players.Player.self!.IsDead());
        Assert.False(Game.Players.Controls.self!.active);
    }
}
