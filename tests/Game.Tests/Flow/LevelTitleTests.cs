/*
 * Checks the window title before a level is loaded, once one is playing, and after a won level has
 * been reloaded into the next.
 */
using Game.Flow;

namespace Game.Tests.Flow;

public class LevelTitleTests
{
    /// <summary>
    /// With no level option and nothing stored, the first level is played.
    /// </summary>
    [Theory]
    [InlineData(null, "Turfquake - Level 1: Meadow Run")]
    [InlineData(2, "Turfquake - Level 2: Sandbar")]
    [InlineData(3, "Turfquake - Level 3: Ember Steps")]
    public void The_window_title_names_the_level_being_played(int? level, string expected)
    {
        var world = new GameWorld(level: level);
        Assert.Equal(LevelTitle.GameName, world.Engine.Screen.Title);
        world.WaitForLevel();
        // The title is read one frame after the level registers, leaving it a frame to follow.
        world.Frames(1);
        Assert.Equal(expected, world.Engine.Screen.Title);
    }

    [Fact]
    public void A_won_level_titles_the_next_one_after_the_reload()
    {
        var world = new GameWorld();
        world.WaitForLevel();
        world.Game.StartGame();
        world.Game.EndGame(GameManagerBase.Win);
        world.Game.ReloadGame();
        world.Seconds(0.3f);
        world.WaitForLevel();
        world.Frames(1);
        Assert.Equal("Turfquake - Level 2: Sandbar", world.Engine.Screen.Title);
    }
}
