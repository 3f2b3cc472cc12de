/*
 * Plays the whole headless game to check how a pause begins, what the panel's buttons do and how
 * the pause ends. Each test builds its own ScreensWorld, starts play with a tap on open ground,
 * and pauses by the HUD button, Escape or a lost focus. It then compares GamePause, the top screen
 * and the engine's time. GamePause.self and Player.self are static handles, so a world has to be
 * built before they are read.
 */
using Game.Flow;
using Game.Players;
using Platform.Input;

namespace Game.Tests.Screens;

/// <summary>The pause panel: how it comes (the HUD's button, the focus), what its buttons do, and that it lives on real time.</summary>
public class PauseTests
{
    [Fact]
    public void The_HUD_pause_button_pauses_without_the_tap_running_the_player_or_growing_a_roll()
    {
        var world = new ScreensWorld();
        world.StartByTap();
        var pauseButton = world.Button("Pause Button");

        world.Tap(pauseButton);

        Assert.True(GamePause.self!.IsPaused);
        Assert.True(Player.self!.IsIdle());
        Assert.Null(Player.self.size!.GetCurrentSpiral());
        Assert.False(PlayerMovement.self!.joystick!.IsHeld);
        // The panel must reach full scale during the pause, so its opening animation cannot depend
        // on the game clock.
        world.Seconds(0.5f);
        Assert.Same(world.PauseScreen, world.Top);
        Assert.Equal(1f, world.Engine.FindByName("Pause Card")!.Transform.LocalScale.X, 3);
        // Under the panel, the HUD's button takes no touches.
        Assert.False(pauseButton.IsActiveAndEnabled);

        world.Tap("Resume Button");
        Assert.False(GamePause.self.IsPaused);
        world.Seconds(0.5f);
        Assert.False(world.PauseScreen.SceneObject.ActiveSelf);
        Assert.True(pauseButton.IsActiveAndEnabled);

        // The game goes on as before: the next finger down runs.
        world.Engine.Input.Press(world.OpenGround);
        // Press has no matching Release here, unlike Tap, so the finger is still down when running
        // is checked.
        world.Frames(2);
        Assert.True(Player.self.IsRunning());
    }

    [Fact]
    public void Losing_the_focus_brings_the_panel_and_it_stays_up_once_the_focus_is_back()
    {
        var world = new ScreensWorld();
        world.StartByTap();

        world.Engine.Screen.SetFocus(false);
        // One frame runs while the focus is away, so the loss is played through before the focus
        // returns.
        world.Frames(1);
        world.Engine.Screen.SetFocus(true);
        world.Seconds(0.5f);

        Assert.True(GamePause.self!.IsPaused);
        Assert.Same(world.PauseScreen, world.Top);
    }

    [Fact]
    public void Restart_reloads_the_same_level_straight_into_play_and_ends_the_pause()
    {
        var world = new ScreensWorld();
        world.StartByTap();
        world.PressKey(Key.Escape);
        world.WaitUntilUp(() => world.PauseScreen);
        // world.Game is read afresh on each access, so the old manager has to be kept here to tell
        // a real reload from a mere resume.
        var before = world.Game;

        world.Tap("Restart Button");
        world.World.WaitForLevel();
        world.Seconds(0.5f);

        Assert.NotSame(before, world.Game);
        Assert.Equal(1, world.RunningLevel);
        // No tap on open ground follows the reload, so an active game here means the restart went
        // past the start screen by itself.
        Assert.True(world.Game.GameIsActive());
        Assert.False(GamePause.self!.IsPaused);
        Assert.Equal(1f, world.Engine.Time.TimeScale);
        Assert.Same(world.Hud, world.Top);
    }

    [Fact]
    public void Quit_asks_the_engine_to_quit()
    {
        var world = new ScreensWorld();
        world.StartByTap();
        world.PressKey(Key.Escape);
        world.WaitUntilUp(() => world.PauseScreen);

        world.Tap("Quit Button");

        Assert.True(world.Engine.QuitRequested);
    }

    [Fact]
    public void Settings_from_the_pause_take_the_panels_place_and_give_it_back_on_close_while_time_stands_still()
    {
        var world = new ScreensWorld();
        world.StartByTap();
        world.PressKey(Key.Escape);
        world.WaitUntilUp(() => world.PauseScreen);
        // Read once the pause already holds. The exact equality at the end fails if game time
        // moves at all during the two half-second waits and the taps.
        var now = world.Engine.Time.Now;

        world.Tap("Open Settings Button");
        world.Seconds(0.5f);
        Assert.Same(world.SettingsScreen, world.Top);
        Assert.False(world.PauseScreen.SceneObject.ActiveSelf);

        world.Tap("Close Button");
        world.Seconds(0.5f);
        Assert.Same(world.PauseScreen, world.Top);
        Assert.False(world.SettingsScreen.SceneObject.ActiveSelf);
        Assert.Equal(now, world.Engine.Time.Now);
    }

    [Fact]
    public void While_the_tutorial_has_put_the_HUD_away_Esc_still_pauses_and_resumes()
    {
        var world = new ScreensWorld(tutorialsDone: false);
        world.StartByTap();
        Assert.False(world.Hud.IsUp());
        Assert.Null(world.Top);

        world.PressKey(Key.Escape);
        world.Seconds(0.5f);
        Assert.True(GamePause.self!.IsPaused);
        Assert.Same(world.PauseScreen, world.Top);

        world.PressKey(Key.Escape);
        // Checked after the single frame that PressKey runs, so the pause has to end without
        // waiting for the panel to finish closing.
        Assert.False(GamePause.self.IsPaused);
    }
}
