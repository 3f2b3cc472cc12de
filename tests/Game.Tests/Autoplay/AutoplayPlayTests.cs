/*
 * Runs the Autoplayer against real game worlds, hooked to the runner's BeforeFrame so that it acts
 * ahead of each frame, and judges it by the outcome in GameRunStats, the touch events it causes
 * and the buttons it clicks. Two tests go below it: one drives AutoplayFinger directly to check
 * steering, the other asks EndScreenButtonsByName which button it would choose.
 */
using System.Numerics;
using Game.Autoplay;
using Game.Flow;
using Game.Levels;
using Game.Players;
using Platform.UI;

namespace Game.Tests.Autoplay;

/// <summary>The built-in player on the shipped levels and on the screens around a game, headless.</summary>
public class AutoplayPlayTests
{
    /// <summary>
    /// Levels are numbered from 1 up to the count of JSON files in the level folder. A new level is
    /// therefore tested as soon as its file is there, but a file that is not a numbered level would
    /// add a case for a level that does not exist.
    /// </summary>
    public static TheoryData<int> ShippedLevels()
    {
        var data = new TheoryData<int>();
        var count = Directory.GetFiles(Path.Combine(GameWorld.ContentRoot, LevelCatalog.Folder), "*.json").Length;
        for (var level = 1; level <= count; level++)
        {
            data.Add(level);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void The_autoplay_wins_every_shipped_level_within_two_minutes_of_game_time(int level)
    {
        var world = new GameWorld(level: level, seed: 11);
        var autoplay = new Autoplayer(world.Engine);
        var touches = 0;
        world.Engine.Input.EventReported += _ => touches++;
        world.Runner.BeforeFrame += autoplay.BeforeFrame;
        var stats = world.Engine.GetService<GameRunStats>()!;

        // The result of RunUntil is not checked. If the two minutes run out first, no game has
        // ended and the outcome check below fails instead.
        world.Runner.RunUntil(() => stats.GamesEnded > 0, 120f);

        Assert.Equal("win", stats.LastOutcome);
        Assert.InRange(stats.Results[0].Seconds, 1.0, 120.0);
        Assert.Equal(level, stats.Results[0].Level);
        Assert.Equal(0, world.Engine.ExceptionCount);
        // It played through the touch input: a start tap, and presses, moves and releases after it.
        Assert.True(touches > 10, $"only {touches} touch events");
    }

    [Fact]
    public void A_pause_is_left_to_whoever_made_it_and_the_game_goes_on_to_a_win_after_it()
    {
        var world = new GameWorld(level: 1, seed: 5);
        var autoplay = new Autoplayer(world.Engine);
        world.Runner.BeforeFrame += autoplay.BeforeFrame;
        var presses = 0;
        // Counts only fingers going down; moves and releases add nothing.
        world.Engine.Input.EventReported += e => presses += e.Kind == Platform.Input.TouchEventKind.Down ? 1 : 0;
        world.Runner.RunUntil(() => world.Game.GameIsActive(), 3f);
        // Three seconds of play make sure that the pause falls in the middle of a game already
        // being steered.
        world.Seconds(3f);

        GamePause.self!.Pause();
        // Cleared after pausing, so the 0 below covers just the two paused seconds. The count then
        // runs on, and the last check that it is above 0 shows that a finger went down again after
        // the resume.
        presses = 0;
        world.Seconds(2f);
        Assert.Equal(0, presses);
        // Still paused, so the autoplay did not resume the game itself.
        Assert.True(GamePause.self.IsPaused);
        GamePause.self.Resume();
        var stats = world.Engine.GetService<GameRunStats>()!;
        world.Runner.RunUntil(() => stats.GamesEnded > 0, 60f);

        Assert.True(presses > 0);
        Assert.Equal("win", stats.LastOutcome);
    }

    /// <summary>
    /// Covers portrait and landscape windows, full pushes such as (0.6, -0.8), whose length is 1,
    /// and a partial one of (0.25, 0.25), which must not be stretched to full length. The second
    /// component of the steer is read back as the joystick's vertical axis.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 1f)]
    [InlineData(1080, 1920, 0.6f, -0.8f)]
    [InlineData(1280, 720, -1f, 0f)]
    [InlineData(540, 960, 0.25f, 0.25f)]
    public void A_steer_pushes_the_on_screen_joystick_exactly_that_way_whatever_the_window_size(int width, int height, float x, float z)
    {
        var world = new GameWorld(level: 1);
        world.Engine.Screen.SetSize(width, height);
        world.WaitForLevel();
        world.Game.StartGame();
        world.Seconds(0.5f);
        // No Autoplayer is hooked up here, so this finger is the only source of touches.
        var finger = new AutoplayFinger(world.Engine);
        finger.Press(new Vector2(width / 2f, height / 3f));
        // The press gets a frame of its own before the steer, so the game sees a finger go down
        // and then move.
        world.Frames(1);

        finger.Steer(new Vector2(x, z));
        world.Frames(1);

        var joystick = PlayerMovement.self!.joystick!;
        Assert.Equal(x, joystick.Horizontal, 2);
        Assert.Equal(z, joystick.Vertical, 2);
        Assert.True(Player.self!.IsRunning());
    }

    /// <summary>
    /// Next belongs to a win and Retry to a loss. The crossed pairs expect no click, which rules
    /// out an autoplay that taps whichever button it finds.
    /// </summary>
    [Theory]
    [InlineData("win", "Next Button", 1)]
    [InlineData("lose", "Retry Button", 1)]
    [InlineData("win", "Retry Button", 0)]
    [InlineData("lose", "Next Button", 0)]
    public void On_an_end_screen_it_taps_the_button_that_carries_on(string outcome, string buttonName, int expectedClicks)
    {
        var world = new GameWorld(level: 1);
        world.WaitForLevel();
        var autoplay = new Autoplayer(world.Engine);
        world.Runner.BeforeFrame += autoplay.BeforeFrame;
        // The autoplay must get past the start screen first, since EndGame below has to end a game
        // that has begun.
        world.Runner.RunUntil(() => world.Game.startGameHasBeenCalled, 3f);
        var clicks = 0;
        var screen = world.Engine.CreateObject("End Screen");
        screen.AddComponent<Canvas>();
        var button = screen.CreateChild(buttonName);
        button.AddComponent<UIRect>(r => r.Place(new Vector2(0.5f, 0.2f), new Vector2(400f, 160f), Vector2.Zero));
        button.AddComponent<UIImage>();
        // A press carries on, as a reload would take the screen away.
        button.AddComponent<UIButton>().Clicked += () => { clicks++; screen.SetActive(false); };

        world.Game.EndGame(outcome);
        // Two seconds leave time for unwanted clicks as well, so the count is exact and not just a
        // minimum.
        world.Seconds(2f);

        Assert.Equal(expectedClicks, clicks);
    }

    [Fact]
    public void After_a_win_it_presses_the_win_screens_Next_and_the_next_level_starts_past_its_start_screen()
    {
        var world = new GameWorld(level: 1, seed: 4);
        var autoplay = new Autoplayer(world.Engine);
        world.Runner.BeforeFrame += autoplay.BeforeFrame;
        var stats = world.Engine.GetService<GameRunStats>()!;
        world.Runner.RunUntil(() => stats.GamesEnded > 0, 60f);
        // Kept to tell the two scenes apart: the wait below ends only when GameManager.self is a
        // different object whose game is already active, so both the Next button and the new start
        // screen have been dealt with.
        var first = world.Game;
        Assert.Equal("win", stats.LastOutcome);

        Assert.True(world.Runner.RunUntil(() => GameManager.self is { } next && next != first && next.GameIsActive(), 4f));

        Assert.Equal(1, world.Levels.GetLevel());
        Assert.Equal(0, world.Engine.ExceptionCount);
    }

    /// <summary>
    /// Each obstacle is tried alone. The first lookup proves that the button can be found by its
    /// name, and Interactable is set back to true before the object is deactivated, so the second
    /// null can come only from the inactive object.
    /// </summary>
    [Fact]
    public void A_button_that_cannot_be_pressed_is_left_alone()
    {
        var world = new GameWorld(level: 1);
        world.WaitForLevel();
        var button = world.Engine.CreateObject("Next Button");
        button.AddComponent<UIRect>();
        var pressable = button.AddComponent<UIButton>();
        var finder = new EndScreenButtonsByName();

        Assert.Same(pressable, finder.FindMainButton(world.Engine, GameManagerBase.Win));
        pressable.Interactable = false;
        Assert.Null(finder.FindMainButton(world.Engine, GameManagerBase.Win));
        pressable.Interactable = true;
        button.SetActive(false);
        Assert.Null(finder.FindMainButton(world.Engine, GameManagerBase.Win));
    }
}
