/*
 * Checks when GameSeries reloads a finished game by itself and when it keeps out of the way. The
 * series is hooked to the runner's BeforeFrame, so it gets its turn as the tests step time. After
 * an end it waits ReloadDelay, then acts only if no end-screen button can be pressed and no reload
 * has been asked for; with a limit, it requests a quit after the last game.
 */
using System.Numerics;
using Game.Characters;
using Game.Flow;
using Game.Players;

namespace Game.Tests.Flow;

public class GameSeriesTests
{
    [Fact]
    public void With_nothing_to_press_on_the_end_screen_the_series_reloads_through_the_start_screen_and_quits_once_the_games_are_played()
    {
        var world = new GameWorld(level: 1);
        var series = new GameSeries(world.Engine, limit: 2);
        world.Runner.BeforeFrame += series.BeforeFrame;
        var stats = world.Engine.GetService<GameRunStats>()!;
        var games = new List<GameManager>();
        for (var game = 0; game < 2; game++)
        {
            // The old manager may still be in place after the reload is due, so the wait is for
            // one not seen before, with its level loaded.
            world.Runner.RunUntil(() => GameManager.self is { } g && !games.Contains(g) && world.ActiveLevel is not null, 5f);
            var manager = world.Game;
            games.Add(manager);
            world.Seconds(0.5f);
            // The start screen waits for its tap.
            Assert.False(manager.startGameHasBeenCalled);
            world.Engine.Input.Press(new Vector2(270f, 300f));
            world.Engine.Input.Release();
            world.Seconds(1f);
            Assert.True(manager.GameIsActive());
            Player.self!.Die(Character.DeathType.HitByAI);
            world.Frames(1);
            // With a limit of 2 the quit must not come after game 0, only after game 1.
            Assert.Equal(game == 1, world.Engine.QuitRequested);
            if (game == 0)
            {
                // An end screen whose Retry cannot be pressed (or a game without end screens).
                world.Seconds(GameSeries.ReloadDelay - 0.2f);
                new Game.Autoplay.EndScreenButtonsByName().FindMainButton(world.Engine, GameManagerBase.Lose)!.Interactable = false;
                Assert.Same(manager, GameManager.self);
            }
        }

        Assert.Equal(2, games.Distinct().Count());
        Assert.Equal([(1, "lose"), (1, "lose")], stats.Results.Select(r => (r.Level, r.Outcome)));
        // Each game lasts about the 1 s between the tap and the death. Both are on level 1, since
        // a loss does not advance it.
        Assert.All(stats.Results, r => Assert.InRange(r.Seconds, 0.9, 1.1));
    }

    [Fact]
    public void An_end_screen_with_a_button_to_press_is_left_to_whoever_plays()
    {
        var world = new GameWorld(level: 1);
        var series = new GameSeries(world.Engine, limit: null);
        world.Runner.BeforeFrame += series.BeforeFrame;
        world.WaitForLevel();
        var game = world.Game;
        game.StartGame();
        world.Seconds(0.5f);

        game.EndGame(GameManagerBase.Lose);
        // A full second past the delay, the same game must still be there, because its main button
        // can be pressed.
        world.Seconds(GameSeries.ReloadDelay + 1f);

        Assert.Same(game, GameManager.self);
        Assert.False(game.loading);
        Assert.NotNull(new Game.Autoplay.EndScreenButtonsByName().FindMainButton(world.Engine, GameManagerBase.Lose));
    }

    [Fact]
    public void A_reload_the_end_screen_asked_for_is_not_asked_for_again()
    {
        var world = new GameWorld(level: 1);
        var series = new GameSeries(world.Engine, limit: null);
        world.Runner.BeforeFrame += series.BeforeFrame;
        world.WaitForLevel();
        var first = world.Game;
        first.StartGame();
        world.Seconds(0.5f);
        first.EndGame(GameManagerBase.Win);
        // The reload is requested right after the win, well before the series' own delay is over.
        first.ReloadGame(true);

        world.Seconds(GameSeries.ReloadDelay + 1f);

        // One reload, past the start screen as the end screen asked, and the series left it at that.
        Assert.NotSame(first, GameManager.self);
        Assert.True(GameManager.self!.startGameHasBeenCalled);
        // No reload is pending either, so the series did not queue a second one behind the first.
        Assert.False(GameManager.self.loading);
        Assert.Equal(1, world.Engine.GetService<GameRunStats>()!.GamesEnded);
    }
}
