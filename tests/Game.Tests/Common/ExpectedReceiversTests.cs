/*
 * Checks which missing receivers the game reports in its log, and that each is reported only once.
 * A test builds a GameWorld, removes a component or clears a reference after the level is up,
 * plays, and compares the log lines that Reports filters out. PlayThrough repeats and spreads the
 * game's events, so that a receiver is called for many times and at different stages. One test
 * plays the untouched game by scripted touch and expects no report at all.
 */
using Game.Flow;
using Platform.Objects;
using PlayerCharacter = Game.Players.Player;

namespace Game.Tests.Common;

/// <summary>A scene that lacks a receiver the game relies on says so in the log, once; optional ones stay quiet.</summary>
public class ExpectedReceiversTests
{
    /// <summary>
    /// Recognises a report only by this fragment of its text, so rewording the message would empty
    /// the list and let the tests that expect no report pass unnoticed.
    /// </summary>
    private static List<string> Reports(GameWorld world) =>
        world.Engine.Log.Lines.Where(line => line.Contains(" in the scene: ", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// Matches the exact type name, so a subclass does not count. First throws when nothing
    /// matches, so a misspelt name fails the test instead of removing nothing.
    /// </summary>
    private static void RemoveComponent(GameWorld world, string typeName) =>
        world.Engine.DestroyNow(world.Engine.FindComponents<Component>().First(c => c.GetType().Name == typeName));

    /// <summary>Starts with the countdown, lets it end three times over, wins and asks for a reload.</summary>
    private static void PlayThrough(GameWorld world)
    {
        world.Game.useCountdown = true;
        world.Game.StartGame();
        for (var i = 0; i < 3; i++)
        {
            // Ending the countdown repeatedly makes the game call the same receivers again, which
            // is what shows that a report is not repeated.
            world.Game.OnCountdownEnd();
        }
        world.Seconds(0.5f);
        world.Game.EndGame(GameManagerBase.Win);
        world.Game.ReloadGame();
    }

    [Fact]
    public void The_game_as_built_reaches_every_receiver_through_a_played_game_and_a_reload()
    {
        var world = new GameWorld();
        var script = Platform.Input.TouchScript.Parse("press@0.5:270,300;release@0.6;press@1:270,300;drag@1.2:270,450;release@3;press@3.5:270,300;release@4");
        // Looks one frame of 1/60 s ahead, so a touch due within the coming frame is applied
        // before that frame runs. The 4.5 s below outlast the last release at 4 s.
        world.Runner.BeforeFrame += e => script.Apply(e.Input, e.Time.NowPrecise + 1 / 60.0);
        world.Seconds(4.5f);
        Assert.True(world.Game.GameIsActive());

        world.Game.EndGame(GameManagerBase.Win);
        world.Seconds(3f);
        world.Game.ReloadGame(true);
        world.Seconds(1f);

        Assert.True(world.Game.GameIsActive());
        Assert.Empty(Reports(world));
    }

    /// <summary>
    /// The message named is the first one that receiver misses. Some come only at the end of a
    /// game, such as OnGameEnd for FXManager, so starting a game would not be enough.
    /// </summary>
    [Theory]
    [InlineData("UIManager", "no UIManager in the scene: OnGameStart not sent")]
    [InlineData("Controls", "no Controls in the scene: OnGameStart not sent")]
    [InlineData("CameraMovement", "no CameraMovement in the scene: OnGameStart not sent")]
    [InlineData("GASuite", "no GASuite in the scene: OnGameStart not sent")]
    [InlineData("FXManager", "no FXManager in the scene: OnGameEnd not sent")]
    [InlineData("LevelProgressionBar", "no LevelProgressionBar in the scene: IncreasePlayerPref not sent")]
    [InlineData("LevelManager", "no LevelManager in the scene: OnGameStart not sent")]
    public void A_missing_receiver_is_reported_once_however_often_it_is_called(string receiver, string report)
    {
        var world = new GameWorld();
        world.WaitForLevel();
        RemoveComponent(world, receiver);

        PlayThrough(world);

        Assert.Equal([report], Reports(world));
    }

    [Fact]
    public void A_level_manager_without_a_level_reports_the_level_and_the_rest_of_the_start_still_runs()
    {
        var world = new GameWorld();
        world.WaitForLevel();
        // The manager itself stays and only its level is gone, so the report must name Level and
        // not LevelManager.
        world.Levels.activeLevel = null;

        world.Game.StartGame();
        world.Seconds(0.3f);

        Assert.Equal(["no Level in the scene: OnGameStart not sent"], Reports(world));
        Assert.True(world.Game.GameIsActive());
        Assert.True(Game.Players.Controls.self!.active);
    }

    [Fact]
    public void Every_frame_of_a_held_finger_without_a_player_gives_one_report()
    {
        var world = new GameWorld();
        world.WaitForLevel();
        world.Game.StartGame();
        world.Seconds(0.3f);
        // Cleared only once the game runs, so the start goes through normally and the held finger
        // is the first thing to miss the player.
        PlayerCharacter.self = null;

        world.Engine.Input.Press(new System.Numerics.Vector2(270f, 300f));
        world.Frames(30);
        world.Engine.Input.Release();
        world.Frames(2);

        Assert.Equal(["no Player in the scene: OnTap not sent"], Reports(world));
    }

    [Theory]
    [InlineData("Tutorial")]
    [InlineData("Water")]
    public void An_optional_receiver_left_out_is_not_reported(string receiver)
    {
        var world = new GameWorld();
        var level = world.WaitForLevel();
        RemoveComponent(world, receiver);

        Assert.Equal(0, world.Levels.GetLevel());
        // Sets the theme the level already has, which runs its theme code with the receiver gone
        // and changes nothing else.
        level.SetTheme(level.GetTheme()!);
        PlayThrough(world);

        Assert.Empty(Reports(world));
    }
}
