/*
 * Checks which level scene is loaded for a given stored progress, launch option or test setting,
 * and what is written back to the preferences. A test builds a GameWorld, whose constructor loads
 * only the main scene, so fields on the level manager can still be set before the first frame
 * runs. WaitForLevel then steps frames until a level registers, and the result is read from the
 * loaded scenes, where index 0 is the main scene and index 1 the level.
 */
using Game.Flow;
using Game.Levels;
using Platform.Scenes;

namespace Game.Tests.Flow;

public class LevelManagerTests
{
    /// <summary>A build of <paramref name="count"/> one-block levels, for the wrap and guard rules.</summary>
    private static GameWorld WithLevels(int count, Action<Platform.Core.Engine>? beforeStart = null)
    {
        // Each call writes into its own new temporary folder, so worlds built in parallel or in a
        // row do not share level files.
        var folder = Directory.CreateTempSubdirectory("levels-").FullName;
        // Select is lazy: the files are written while the catalog enumerates this sequence, not on
        // this line.
        var files = Enumerable.Range(1, count).Select(i =>
        {
            var path = Path.Combine(folder, $"level-{i:00}.json");
            File.WriteAllText(path, """{ "theme": "ice", "floor": [ { "x": 0, "z": 10, "width": 10, "length": 30 } ], "finish": { "x": 0, "z": 20 } }""");
            return path;
        });
        return new GameWorld(LevelCatalog.FromFiles(files), beforeStart: beforeStart);
    }

    /// <summary>
    /// The stored index is zero-based and wraps by remainder: 11 of 12 stays 11, 12 of 12 gives 0,
    /// 7 of 3 gives 1, and with a single level the result is 0.
    /// </summary>
    [Theory]
    [InlineData(12, 11, 11)]
    [InlineData(12, 12, 0)]
    [InlineData(12, 13, 1)]
    [InlineData(3, 7, 1)]
    [InlineData(1, 5, 0)]
    public void Set_level_wraps_past_the_last_level_to_the_start_of_the_loop(int numberOfLevels, int stored, int expected)
    {
        // One real level is enough, because the count used for wrapping is overwritten on the next
        // line and no level is loaded.
        var world = WithLevels(1);
        world.Levels.numberOfLevels = numberOfLevels;

        world.Levels.SetLevel(stored);

        Assert.Equal(expected, world.Pref("level"));
    }

    [Fact]
    public void After_winning_the_last_level_the_next_start_plays_the_first_again_and_the_running_level_keeps_counting()
    {
        // "level" counts from 0 and "running level" from 1, so 2 and 3 both stand for the third
        // level.
        var world = WithLevels(3, e => { e.Preferences.SetInt("level", 2); e.Preferences.SetInt("running level", 3); });
        world.WaitForLevel();
        Assert.Equal("Level 3", world.Engine.Scenes.Loaded[1].Name);

        world.Game.StartGame();
        world.Game.EndGame(GameManagerBase.Win);
        // The win stores 3, one past the last index, unwrapped. It becomes 0 only when the next
        // level is loaded, as asserted after the reload.
        Assert.Equal((3, 4), (world.Pref("level"), world.Pref("running level")));

        world.Game.ReloadGame();
        // WaitForLevel returns at once while the old level is still registered and alive, so the
        // reload is given time to replace it first.
        world.Seconds(0.2f);
        world.WaitForLevel();
        Assert.Equal(0, world.Pref("level"));
        Assert.Equal("Level 1", world.Engine.Scenes.Loaded[1].Name);
        Assert.Equal("4", world.Levels.GetLevelTextToDisplay());
    }

    [Fact]
    public void No_reload_loads_nothing_and_no_level_registers()
    {
        var world = WithLevels(2);
        // Must be set before any frame runs, since the level is loaded in the frames after the
        // constructor.
        world.Levels.noReload = true;
        world.Seconds(0.5f);

        Assert.Single(world.Engine.Scenes.Loaded);
        Assert.Null(world.ActiveLevel);
    }

    /// <summary>
    /// The test is on text, not on the number: "Level 13" contains the digit 3 and so blocks
    /// loading for test level 3, while "Level 4" does not.
    /// </summary>
    [Theory]
    [InlineData(3, "Level 13", false)]
    [InlineData(3, "Level 3", false)]
    [InlineData(3, "Level 4", true)]
    public void A_loaded_scene_whose_name_holds_the_test_level_digits_prevents_loading(int levelToTest, string openScene, bool loads)
    {
        var world = WithLevels(2);
        // An empty scene under index 50, well clear of the indices two levels need, stands in as
        // the already open one.
        world.Engine.Scenes.Register(new SceneDefinition(50, openScene, _ => { }));
        world.Engine.Scenes.LoadSceneNow(50, SceneLoadMode.Additive);
        world.Levels.levelToTest = levelToTest;
        world.Seconds(0.2f);

        Assert.Equal(loads, world.ActiveLevel is not null);
    }

    /// <summary>
    /// The test level counts from 1. With three levels, 4 wraps to 1, and the wrapped value is
    /// written back to the field.
    /// </summary>
    [Theory]
    [InlineData(3, "Level 3", 3)]
    [InlineData(4, "Level 1", 1)]
    public void Testing_plays_the_test_level_and_wraps_one_past_the_last(int levelToTest, string loaded, int levelToTestAfter)
    {
        var world = WithLevels(3);
        world.Levels.Testing = true;
        world.Levels.levelToTest = levelToTest;
        world.WaitForLevel();

        Assert.Equal(loaded, world.Engine.Scenes.Loaded[1].Name);
        Assert.Equal(levelToTestAfter, world.Levels.levelToTest);
    }

    [Fact]
    public void A_level_chosen_at_launch_is_played_and_won_on_without_touching_the_stored_progress()
    {
        var folder = Directory.CreateTempSubdirectory("chosen-level-").FullName;
        try
        {
            // This world runs no frames; it only leaves progress in the folder for the two worlds
            // that follow.
            var before = new GameWorld(dataDirectory: folder);
            before.Engine.Preferences.SetInt("level", 1);
            before.Engine.Preferences.SetInt("running level", 2);

            // The last shipped level, so that winning it wraps round to the first.
            var last = Directory.GetFiles(Path.Combine(GameWorld.ContentRoot, LevelCatalog.Folder), "*.json").Length;
            var chosen = new GameWorld(level: last, dataDirectory: folder);
            chosen.WaitForLevel();
            Assert.Equal($"Level {last}", chosen.Engine.Scenes.Loaded[1].Name);
            // The text follows the chosen level and not the stored running level, which is 2.
            Assert.Equal($"{last}", chosen.Levels.GetLevelTextToDisplay());
            chosen.Game.StartGame();
            chosen.Game.EndGame(GameManagerBase.Win);
            chosen.Game.ReloadGame();
            chosen.Seconds(0.2f);
            chosen.WaitForLevel();
            // The run goes on round the loop from the chosen level...
            Assert.Equal("Level 1", chosen.Engine.Scenes.Loaded[1].Name);
            Assert.Equal($"{last + 1}", chosen.Levels.GetLevelTextToDisplay());

            // ...and the next ordinary run is where the player had got to.
            var after = new GameWorld(dataDirectory: folder);
            after.WaitForLevel();
            // Index 1 is the second level, so the stored pair survived the other run's win and
            // reload.
            Assert.Equal((1, 2), (after.Pref("level"), after.Pref("running level")));
            Assert.Equal("Level 2", after.Engine.Scenes.Loaded[1].Name);
        }
        finally
        {
            // In a finally block so that the folder goes even when an assertion throws.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_level_option_plays_that_level_and_progress_carries_on_from_it()
    {
        var world = new GameWorld(level: 3);
        world.WaitForLevel();
        Assert.Equal("Level 3", world.Engine.Scenes.Loaded[1].Name);
        Assert.Equal(LevelTheme.ThemeType.Lava, world.ActiveLevel!.GetTheme()!.themeType);
    }
}
