/*
 * Drives the game's life cycle through a headless GameWorld: waiting on the start screen,
 * starting, ending, reloading, and the settings that outlive a reload. Each test waits for the
 * level first, then calls the game manager and reads the result from the run stats, the stored
 * preferences or the loaded scenes. Repeated calls are made on purpose, since start, end and
 * reload must each take effect once per game.
 */
using Game.Flow;
using Platform.Services;

namespace Game.Tests.Flow;

public class GameManagerTests
{
    [Fact]
    public void A_fresh_install_waits_on_the_start_screen_with_haptics_on_at_level_one()
    {
        var world = new GameWorld();
        var level = world.WaitForLevel();
        // The extra second gives a game that starts by itself time to show up.
        world.Seconds(1f);

        Assert.False(world.Game.GameIsActive());
        // The level counts from 0 while the text shown to the player counts from 1.
        Assert.Equal(0, world.Levels.GetLevel());
        Assert.Equal("1", world.Levels.GetLevelTextToDisplay());
        Assert.Equal(["Main", "Level 1"], world.Engine.Scenes.Loaded.Select(s => s.Name));
        Assert.True(GameSettings.self!.UseHaptics());
        Assert.True(Haptics.Of(world.Engine).Enabled);
        Assert.Same(level, world.ActiveLevel);
    }

    [Fact]
    public void Start_and_end_each_run_once_and_the_first_end_request_decides_the_outcome()
    {
        var world = new GameWorld();
        world.WaitForLevel();

        world.Game.StartGame();
        world.Game.StartGame();
        Assert.True(world.Game.GameIsActive());

        // A death and a finish in the same frame: the first request wins.
        world.Game.EndGame(GameManagerBase.Lose);
        world.Game.EndGame(GameManagerBase.Win);

        Assert.True(world.Game.GameIsNotActive());
        var stats = world.Engine.GetService<GameRunStats>()!;
        Assert.Equal((1, "lose"), (stats.GamesEnded, stats.LastOutcome));
        // Had the later win counted, these would read 1 and 2, as they do after a win.
        Assert.Equal(0, world.Levels.GetLevel());
        Assert.Equal(1, world.Levels.GetRunningLevel());
    }

    [Fact]
    public void A_win_advances_both_level_counters_once()
    {
        var world = new GameWorld();
        world.WaitForLevel();
        world.Game.StartGame();
        world.Game.EndGame(GameManagerBase.Win);
        world.Game.EndGame(GameManagerBase.Win);

        Assert.Equal(1, world.Pref("level"));
        Assert.Equal(2, world.Pref("running level"));
    }

    [Fact]
    public void An_end_before_the_start_still_ends_once()
    {
        var world = new GameWorld();
        world.WaitForLevel();
        // The outcome is neither a win nor a loss: the end is counted, but the level stays at 0.
        world.Game.EndGame("something else");

        Assert.Equal(1, world.Engine.GetService<GameRunStats>()!.GamesEnded);
        Assert.Equal(0, world.Pref("level"));
    }

    [Fact]
    public void The_countdown_calls_its_end_after_its_length()
    {
        var world = new GameWorld();
        world.WaitForLevel();
        // Both settings must be in place before StartGame, which schedules the countdown's end by
        // method name.
        world.Game.useCountdown = true;
        world.Game.countdownLength = 0.5f;

        world.Game.StartGame();
        Assert.True(world.Game.IsInvoking(nameof(GameManager.OnCountdownEnd)));
        world.Seconds(0.5f);
        Assert.False(world.Game.IsInvoking(nameof(GameManager.OnCountdownEnd)));
    }

    [Fact]
    public void A_reload_rebuilds_everything_once_and_the_skip_mark_starts_the_next_game_by_itself_once()
    {
        var world = new GameWorld();
        world.WaitForLevel();
        var firstGame = world.Game;
        firstGame.StartGame();
        firstGame.EndGame(GameManagerBase.Win);

        firstGame.ReloadGame(false);
        Assert.Equal(1, world.Pref("skip start screen on next reload"));
        // This second request falls within the first one's wait; a single new game on Level 2 must
        // still be the result.
        firstGame.ReloadGame(true);
        world.Frames(5); // 0.083 s: the reload waits 0.1 s
        Assert.Same(firstGame, world.Game);

        // Seven frames make 0.117 s, past the 0.1 s wait, so the old game is gone.
        world.Frames(2);
        Assert.True(firstGame.IsDestroyed);
        var secondGame = world.Game;
        Assert.NotSame(firstGame, secondGame);
        // Level 2 is loaded because the win above moved the level from 0 to 1.
        Assert.Equal(["Main", "Level 2"], world.Engine.Scenes.Loaded.Select(s => s.Name));

        world.WaitForLevel();
        // The mark is already cleared before the game starts, so it cannot carry over to a later
        // reload.
        Assert.Equal(0, world.Pref("skip start screen on next reload"));
        Assert.False(secondGame.GameIsActive());
        world.Seconds(0.1f);
        Assert.True(secondGame.GameIsActive());

        // The start control pressed during the skip's delay would have been ignored the same way.
        Assert.True(secondGame.startGameHasBeenCalled);
    }

    [Fact]
    public void Without_the_skip_mark_a_reloaded_game_waits_on_the_start_screen()
    {
        var world = new GameWorld();
        world.WaitForLevel();
        world.Game.ReloadGame();
        // Half a second covers the 0.1 s reload wait and leaves time for a self-start that must
        // not come.
        world.Seconds(0.5f);

        Assert.False(world.Game.GameIsActive());
        Assert.Equal(0, world.Pref("skip start screen on next reload"));
    }

    [Fact]
    public void Haptics_toggle_back_and_forth_and_a_stored_off_applies_at_start_up()
    {
        var world = new GameWorld();
        var settings = GameSettings.self!;
        settings.ToggleHaptics();
        // The preference is stored the other way round: 1 means haptics off, 0 means on, which is
        // why a fresh install has them on.
        Assert.Equal((1, false), (world.Pref("use haptics"), Haptics.Of(world.Engine).Enabled));
        settings.ToggleHaptics();
        Assert.Equal((0, true), (world.Pref("use haptics"), Haptics.Of(world.Engine).Enabled));

        // The value is written before start-up so that the new world reads it. GameSettings.self
        // is then read afresh, because the settings variable still holds the first world's object.
        var stored = new GameWorld(beforeStart: e => e.Preferences.SetInt("use haptics", 1));
        Assert.False(Haptics.Of(stored.Engine).Enabled);
        Assert.False(GameSettings.self!.UseHaptics());
    }
}
