/*
 * Checks what the game reports to analytics at a start and an end, and how the stored counters
 * "attempts this level" and "levelsPerSession" move around those reports. Apart from the last
 * test, each builds its world through RecordingAnalytics.World, drives StartGame and EndGame, and
 * compares the recorded calls, which hold the counters as they stood during the call, with the
 * preferences read afterwards. Tests that play several games call Reload between them, because
 * each game needs a scene of its own. The last test replaces the recorder with scripted touches
 * and reads back the file the game wrote.
 */
using Game.Analytics;
using Game.Flow;
using Platform.Services.Analytics;

namespace Game.Tests.Analytics;

public class AnalyticsSuiteTests
{
    /// <summary>Asks for a reload and runs until the next main scene's level is up.</summary>
    private static void Reload(GameWorld world)
    {
        // ReloadGame only makes the request. The frames run here carry it out, so a caller must
        // not start the next game before this method returns.
        world.Game.ReloadGame();
        world.Seconds(0.2f);
        world.WaitForLevel();
    }

    /// <summary>
    /// Looked up afresh on each use, so a test never holds the statistic of an earlier scene.
    /// Single throws unless the suite has exactly one of this type.
    /// </summary>
    private static GASuite_LevelTime LevelTime => (GASuite_LevelTime)GASuite.self!.customStats.Single(s => s is GASuite_LevelTime);

    /// <summary>
    /// Two views of the counters are compared: the recorder's snapshot during the call and the
    /// preference after it. A start is reported at 0 attempts and then stored as 1. The win is
    /// reported at (1, 0) and then stored as (0, 1), while its own properties already say one level
    /// this session, so they include the win that the stored counter still lacks.
    /// </summary>
    [Fact]
    public void Each_game_is_reported_before_the_statistics_count_it_and_a_win_carries_what_they_know()
    {
        var (world, analytics) = RecordingAnalytics.World();

        world.Game.StartGame();
        // Record equality compares every field, so this also pins the null completion, score and
        // properties of a start, and Assert.Single pins that there was just one call.
        Assert.Equal(new RecordingAnalytics.Call("started", "1", null, null, null, Attempts: 0, LevelsThisSession: 0), Assert.Single(analytics.Calls));
        Assert.Equal(1, world.Pref("attempts this level"));

        world.Seconds(2f);
        world.Game.EndGame(GameManagerBase.Win);

        var finished = analytics.Calls[1];
        Assert.Equal(("finished", "1", (bool?)true, (float?)1f), (finished.Kind, finished.Level, finished.Completed, finished.Score));
        // The report came while this game still counted as an attempt and before the win was counted.
        Assert.Equal((1, 0), (finished.Attempts, finished.LevelsThisSession));
        Assert.Equal(1, finished.Properties!["attempts"]);
        Assert.Equal(1, finished.Properties["levelsThisSession"]);
        Assert.Equal(0, finished.Properties["moves"]);
        // The reported time must match the statistic to four decimals, while the two seconds
        // played need only match to one, since time advances in whole frames.
        Assert.Equal(LevelTime.levelTime, finished.Properties["levelTime"], 4);
        Assert.Equal(2f, LevelTime.levelTime, 1);
        Assert.Equal((0, 1), (world.Pref("attempts this level"), world.Pref("levelsPerSession")));
    }

    [Fact]
    public void The_level_is_fixed_on_the_first_frame_so_a_won_game_reports_the_level_played_and_the_next_scene_the_next()
    {
        var (world, analytics) = RecordingAnalytics.World();
        Assert.Equal("1", GASuite.self!.GetLevel());

        // Changing the stored level now does not change what this scene reports.
        world.Engine.Preferences.SetInt("running level", 7);
        // The start is made while 7 is stored and must still report "1". The 1 is put back before
        // the win, so that the win moves the running level from 1 to 2 and not on from 7.
        world.Game.StartGame();
        world.Engine.Preferences.SetInt("running level", 1);
        world.Game.EndGame(GameManagerBase.Win);
        Assert.Equal(2, world.Levels.GetRunningLevel());
        Assert.Equal(["1", "1"], analytics.Calls.Select(c => c.Level));

        Reload(world);
        world.Game.StartGame();
        Assert.Equal("2", analytics.Calls[^1].Level);
    }

    /// <summary>
    /// A loss leaves the counter alone and a win clears it, so three losses and a win read 1, 2, 3,
    /// 4 after their starts. The winning report still carries 4, because the counter is cleared
    /// only after it. The final 0 is read after one more reload, so the cleared value has to
    /// survive that too.
    /// </summary>
    [Fact]
    public void Attempts_count_every_start_since_the_last_win_across_losses_and_reloads()
    {
        var (world, analytics) = RecordingAnalytics.World();
        var atStart = new List<int>();
        string[] outcomes = [GameManagerBase.Lose, GameManagerBase.Lose, GameManagerBase.Lose, GameManagerBase.Win];

        foreach (var outcome in outcomes)
        {
            world.Game.StartGame();
            atStart.Add(world.Pref("attempts this level"));
            world.Game.EndGame(outcome);
            Reload(world);
        }

        Assert.Equal([1, 2, 3, 4], atStart);
        Assert.Equal(0, world.Pref("attempts this level"));
        Assert.Equal([1d, 2d, 3d, 4d], analytics.Calls.Where(c => c.Kind == "finished").Select(c => c.Properties!["attempts"]));
        Assert.Equal(["1", "1", "1", "1"], analytics.Calls.Where(c => c.Kind == "finished").Select(c => c.Level));
    }

    /// <summary>
    /// The outcome is matched by exact, case-sensitive text, so "Win" and "WIN" count as losses
    /// just as "lose" and the empty string do.
    /// </summary>
    [Theory]
    [InlineData("lose")]
    [InlineData("Win")]
    [InlineData("WIN")]
    [InlineData("")]
    public void Anything_but_exactly_win_is_reported_as_not_completed_and_counts_nothing(string outcome)
    {
        var (world, analytics) = RecordingAnalytics.World();
        world.Game.StartGame();
        // A second of play gives the level time something to measure, so the 0 expected at the end
        // shows that only a win records it.
        world.Seconds(1f);

        world.Game.EndGame(outcome);

        var finished = analytics.Calls[^1];
        Assert.Equal((false, 0f), (finished.Completed, finished.Score));
        Assert.False(finished.Properties!.ContainsKey("levelTime"));
        Assert.Equal(1, world.Pref("attempts this level"));
        Assert.Equal(0, world.Pref("levelsPerSession"));
        Assert.Equal(0f, LevelTime.levelTime);
    }

    /// <summary>
    /// Two wins bring the count to 2, and each of the four moments must take it back to 0 on its
    /// own.
    /// </summary>
    [Theory]
    [InlineData("focus lost")]
    [InlineData("focus gained")]
    [InlineData("paused")]
    [InlineData("resumed")]
    public void The_wins_of_a_session_count_from_the_last_focus_change_or_pause(string moment)
    {
        var (world, _) = RecordingAnalytics.World();
        for (var game = 0; game < 2; game++)
        {
            world.Game.StartGame();
            world.Game.EndGame(GameManagerBase.Win);
            Reload(world);
        }
        Assert.Equal(2, world.Pref("levelsPerSession"));
        world.Game.StartGame();
        // Fetched after the last reload, so it is the pause object of the scene now running.
        var pause = GamePause.self!;

        // The moment before the one under test is made first, and the count put back.
        if (moment == "focus gained")
        {
            // Focus can only be gained after it was lost, but losing it already clears the count.
            // Without putting 2 back, the final check would pass even if gaining focus did
            // nothing. Resuming after a pause has the same problem and the same remedy.
            world.Engine.Screen.SetFocus(false);
            world.Engine.Preferences.SetInt("levelsPerSession", 2);
        }
        else if (moment == "resumed")
        {
            pause.Pause();
            world.Engine.Preferences.SetInt("levelsPerSession", 2);
        }
        switch (moment)
        {
            case "focus lost":
                world.Engine.Screen.SetFocus(false);
                break;
            case "focus gained":
                world.Engine.Screen.SetFocus(true);
                break;
            case "paused":
                pause.Pause();
                break;
            case "resumed":
                pause.Resume();
                break;
        }

        Assert.Equal(0, world.Pref("levelsPerSession"));
    }

    [Fact]
    public void A_headless_game_leaves_its_start_and_its_end_in_the_analytics_file()
    {
        var folder = Directory.CreateTempSubdirectory("analytics-game-").FullName;
        try
        {
            var world = new GameWorld(dataDirectory: folder);
            // A short tap comes first, then a press that is held and dragged to the right. Nothing
            // steers after that, and the game is expected to end as a loss.
            var script = Platform.Input.TouchScript.Parse("press@0.5:270,300;release@0.6;press@1:270,300;drag@1.2:470,300");
            // The script is given a time a sixtieth of a second ahead of the clock, because this
            // handler runs before the frame does.
            world.Runner.BeforeFrame += e => script.Apply(e.Input, e.Time.NowPrecise + 1 / 60.0);
            Assert.True(world.Runner.RunUntil(() => world.Engine.GetService<GameRunStats>()!.GamesEnded > 0, 15f));

            var read = AnalyticsFileReader.Read(Path.Combine(folder, AnalyticsFile.FileName));

            Assert.Empty(read.Problems);
            Assert.Equal([(AnalyticsEvent.GameStartedKind, "1"), (AnalyticsEvent.GameFinishedKind, "1")], read.Events.Select(e => (e.Kind, e.Level)));
            Assert.Equal((false, 0f), (read.Events[1].Completed, read.Events[1].Score));
            Assert.Equal(1, read.Events[1].Properties["attempts"]);
            // Equal times are allowed, since only the order of the two events matters.
            Assert.True(read.Events[0].Time <= read.Events[1].Time);
        }
        finally
        {
            // In a finally block so that the temporary folder goes even when an assertion throws.
            Directory.Delete(folder, recursive: true);
        }
    }
}
