using Game.Players;
using Game.UI;
using Game.UI.Screens;

namespace Game.Tests.Screens;

/// <summary>A whole session through the screens, every step by a touch on a button at its place on the window.</summary>
public class JourneyTests
{
    [Fact]
    public void Start_then_win_then_next_level_then_lose_then_retry_all_by_taps_on_the_screens()
    {
        // Past the second level, whose mini tutorial would put the HUD away.
        var world = new ScreensWorld(runningLevel: 3);
        Assert.Same(world.StartScreen, world.Top);
        Assert.Equal("level 3", Caption(world, "Start Screen"));

        world.StartByTap();
        Assert.True(world.Game.GameIsActive());
        Assert.Same(world.Hud, world.Top);
        Assert.False(world.StartScreen.SceneObject.ActiveSelf);
        // The tap only started the game.
        Assert.True(Player.self!.IsIdle());

        world.Win();
        Assert.Equal("win", world.Stats.LastOutcome);
        Assert.Same(world.Hud, world.Top);
        world.WaitUntilUp(() => world.WinScreen);
        Assert.Same(world.WinScreen, world.Top);
        Assert.False(world.Hud.SceneObject.ActiveSelf);
        // The level just won, not the next one the win has already stored.
        Assert.Equal("level 3", Caption(world, "Win Screen"));

        world.Tap("Next Button");
        Assert.True(world.Game.loading);
        Assert.True(Game.UI.UIManager.self!.fadeInOverlay!.ActiveSelf);
        world.World.WaitForLevel();
        world.Seconds(0.5f);
        Assert.Equal(4, world.RunningLevel);
        Assert.True(world.Game.GameIsActive());
        Assert.False(world.StartScreen.SceneObject.ActiveSelf);
        Assert.Same(world.Hud, world.Top);
        Assert.Equal("level 4", Caption(world, "HUD"));

        world.Lose();
        Assert.Equal("lose", world.Stats.LastOutcome);
        world.WaitUntilUp(() => world.LossScreen);
        Assert.Same(world.LossScreen, world.Top);
        Assert.Equal("level 4", Caption(world, "Loss Screen"));

        world.Tap("Retry Button");
        world.World.WaitForLevel();
        world.Seconds(0.5f);
        Assert.Equal(4, world.RunningLevel);
        Assert.Equal(ScreensWorld.LevelNames[1], ScreenKeys.self!.SceneObject.GetComponent<LevelCaptions>()!.LevelName);
        Assert.True(world.Game.GameIsActive());
        Assert.Same(world.Hud, world.Top);
        Assert.Equal(0, world.Engine.ExceptionCount);
    }

    /// <summary>What the level text of a screen reads.</summary>
    private static string Caption(ScreensWorld world, string screen) =>
        ScreensWorld.Descendants(world.Screen(screen).SceneObject).Select(o => o.GetComponent<LevelText>()).OfType<LevelText>().Single()
            .GetComponent<Platform.UI.UIText>()!.Text;
}
