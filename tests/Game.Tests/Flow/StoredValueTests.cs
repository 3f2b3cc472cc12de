/*
 * Puts broken values into the preferences before the main scene loads, then checks what they are
 * mended to, what is logged and which level is played. ThreeLevels supplies the world: its
 * callback runs after the engine is built but before any scene starts, so the game meets the
 * values as if left by an earlier run. With three levels the expected numbers can be worked out by
 * hand.
 */
using Game.Flow;
using Game.Levels;

namespace Game.Tests.Flow;

/// <summary>Robustness: stored values out of range are mended to what the player earned, and a level is always played.</summary>
public class StoredValueTests
{
    /// <summary>
    /// A data folder is passed only where the preferences file itself matters; otherwise the
    /// preferences stay in memory. The level files go to a separate folder.
    /// </summary>
    private static GameWorld ThreeLevels(Action<Platform.Core.Engine> stored, string? dataDirectory = null)
    {
        var folder = Directory.CreateTempSubdirectory("stored-levels-").FullName;
        var files = Enumerable.Range(1, 3).Select(i =>
        {
            var path = Path.Combine(folder, $"level-{i:00}.json");
            File.WriteAllText(path, """{ "theme": "ice", "floor": [ { "x": 0, "z": 10, "width": 10, "length": 30 } ], "finish": { "x": 0, "z": 20 } }""");
            return path;
        });
        return new GameWorld(LevelCatalog.FromFiles(files), dataDirectory: dataDirectory, beforeStart: stored);
    }

    /// <summary>
    /// A bad level is rebuilt as (running level - 1) modulo 3: running 5 gives index 1, "Level 2".
    /// A bad running level becomes level + 1, taken before wrapping: level 7 gives 8, while the
    /// index itself wraps to 1. With neither usable, play starts at index 0 and running level 1.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 0, 1, "Level 1")]
    [InlineData(-1, 3, 2, 3, "Level 3")]
    [InlineData(-5, 5, 1, 5, "Level 2")]
    [InlineData(int.MinValue, 0, 0, 1, "Level 1")]
    [InlineData(1, -4, 1, 2, "Level 2")]
    [InlineData(7, -1, 1, 8, "Level 2")]
    [InlineData(-2, -2, 0, 1, "Level 1")]
    public void Stored_level_counters_out_of_range_are_rebuilt_from_each_other_and_a_level_is_played(int level, int running, int expectedLevel, int expectedRunning, string scene)
    {
        var world = ThreeLevels(e => { e.Preferences.SetInt("level", level); e.Preferences.SetInt("running level", running); });

        world.WaitForLevel();

        Assert.Equal(scene, world.Engine.Scenes.Loaded[1].Name);
        Assert.Equal((expectedLevel, expectedRunning), (world.Pref("level"), world.Levels.GetRunningLevel()));
        // The mend must not cause the main scene to be loaded a second time.
        Assert.Single(world.Engine.Scenes.Loaded, s => s.Name == "Main");
        if (level < 0)
        {
            Assert.Contains($"preferences: \"level\" is {level}, expected 0 or more; using {expectedLevel} instead", world.Engine.Log.Lines);
        }
        // Only negative values are checked for a message; the rows with 0 expect a running level
        // of at least 1 but no particular line.
        if (running < 0)
        {
            // Only the start of the line is compared, leaving the replacement value to the
            // assertion on the running level above.
            Assert.Contains(world.Engine.Log.Lines, line => line.StartsWith($"preferences: \"running level\" is {running}, expected 1 or more; using ", StringComparison.Ordinal));
        }
        world.Game.StartGame();
        world.Game.EndGame(GameManagerBase.Win);
        // Winning counts on from the mended value, so the repair is what later progress builds on.
        Assert.Equal(expectedRunning + 1, world.Pref("running level"));
    }

    [Theory]
    [InlineData("skip start screen on next reload")]
    [InlineData("use haptics")]
    [InlineData("tutorial completed")]
    [InlineData("mini tutorial shove off the edge completed")]
    [InlineData("use countdown")]
    public void A_switch_holding_neither_0_nor_1_reads_as_off(string key)
    {
        // 5 is neither off nor on; it must be stored back as 0, not treated as on for being
        // nonzero.
        var world = ThreeLevels(e => e.Preferences.SetInt(key, 5));

        world.WaitForLevel();

        Assert.Equal(0, world.Pref(key));
        Assert.Contains($"preferences: \"{key}\" is 5, expected 0 or 1; using 0 instead", world.Engine.Log.Lines);
    }

    [Fact]
    public void A_counter_at_the_largest_whole_number_stays_there_after_a_win()
    {
        // One more would overflow to a negative number, which the next start would have to mend,
        // so the win must leave it at the maximum. The level index still moves from 0 to 1.
        var world = ThreeLevels(e => e.Preferences.SetInt("running level", int.MaxValue));
        world.WaitForLevel();

        world.Game.StartGame();
        world.Game.EndGame(GameManagerBase.Win);

        Assert.Equal((1, int.MaxValue), (world.Pref("level"), world.Pref("running level")));
    }

    [Fact]
    public void The_file_as_found_is_kept_aside_and_the_rest_of_it_survives_the_mend()
    {
        var folder = Directory.CreateTempSubdirectory("stored-data-").FullName;
        var file = Path.Combine(folder, "preferences.json");
        // Written by hand before the engine exists, with one bad entry among good ones, so the
        // mend can be seen to touch only that one.
        File.WriteAllText(file, """{"ints":{"level":-1,"running level":2,"use haptics":1},"texts":{"name":"Ada"}}""");

        var world = ThreeLevels(_ => { }, folder);
        world.WaitForLevel();

        // Exactly one copy is kept, and it holds the text from before the mend, including the -1.
        var kept = Assert.Single(Directory.GetFiles(folder, "preferences.json.before-repair-*"));
        Assert.Contains("\"level\":-1", File.ReadAllText(kept));
        // The index is rebuilt from running level 2 as 1; the other two numbers are unchanged.
        Assert.Equal((1, 2, 1), (world.Pref("level"), world.Pref("running level"), world.Pref("use haptics")));
        Assert.Equal("Ada", world.Engine.Preferences.GetString("name"));
        Assert.Equal("Level 2", world.Engine.Scenes.Loaded[1].Name);
        Directory.Delete(folder, recursive: true);
    }
}
