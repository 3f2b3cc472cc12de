/*
 * Checks which words a LevelText label shows for a stored level. Setup writes the "running level"
 * preference first and creates the LevelManager afterwards; each test then builds a label with
 * LevelTextView and steps a frame, because the label is still empty straight after being built.
 * The other tests cover a label whose screen is shown again after the level rose, and a scene
 * without a manager.
 */
using System.Numerics;
using Game.Flow;
using Game.UI;
using Game.UI.Progress;
using Platform.UI;

namespace Game.Tests.UI;

public class LevelTextTests
{
    /// <summary>
    /// A null runningLevel leaves the preference unset, a state in which the label is expected to
    /// count from level 1.
    /// </summary>
    private static (UIWorld World, LevelManager Levels) Setup(int? runningLevel)
    {
        var world = new UIWorld();
        if (runningLevel is { } level)
        {
            world.Engine.Preferences.SetInt("running level", level);
        }
        var levels = world.Engine.CreateObject("Managers").AddComponent<LevelManager>(m => m.noReload = true);
        return (world, levels);
    }

    private static UIText Text(LevelText label) => label.GetComponent<UIText>()!;

    /// <summary>
    /// subOne beats bare when both are set: 7 with both gives "level 6", not "6".
    /// </summary>
    [Theory]
    [InlineData(7, false, false, "level 7")]
    [InlineData(7, true, false, "level 6")]
    [InlineData(7, false, true, "7")]
    [InlineData(7, true, true, "level 6")]
    [InlineData(12, false, false, "level 12")]
    [InlineData(null, false, false, "level 1")]
    [InlineData(null, true, false, "level 0")]
    public void The_label_shows_the_running_level_in_the_form_asked(int? runningLevel, bool subOne, bool bare, string shown)
    {
        var (world, _) = Setup(runningLevel);
        var label = LevelTextView.Build(world.Canvas, new Vector2(0.5f, 0.9f), new Vector2(600f, 100f), Vector2.Zero, subOne: subOne, bare: bare);
        Assert.Equal(string.Empty, Text(label).Text);

        world.Frames(1);

        Assert.Equal(shown, Text(label).Text);
        // Taking one off is for display only: the stored level stays 7 while the label reads
        // "level 6".
        Assert.Equal(runningLevel ?? 1, world.Engine.Preferences.GetInt("running level"));
    }

    [Fact]
    public void A_label_on_a_screen_shown_again_after_a_win_shows_the_level_as_it_stands_then()
    {
        var (world, levels) = Setup(runningLevel: 4);
        var screen = world.Element("Win Screen");
        var label = LevelTextView.Build(screen, new Vector2(0.5f, 0.5f), new Vector2(600f, 100f), Vector2.Zero, subOne: true);
        world.Frames(1);
        screen.SetActive(false);
        Assert.Equal("level 3", Text(label).Text);

        levels.IncreaseLevel();
        screen.SetActive(true);

        // No frame runs after the screen is switched on, so the label has to refresh during the
        // activation itself.
        Assert.Equal("level 4", Text(label).Text);
    }

    [Fact]
    public void A_label_without_a_level_manager_says_so_and_keeps_its_words()
    {
        var world = new UIWorld();
        LevelManager.self = null; // a world of an earlier test on this thread may have left its own
        var label = LevelTextView.Build(world.Canvas, new Vector2(0.5f, 0.5f), new Vector2(600f, 100f), Vector2.Zero);
        Text(label).Text = "level ?";

        world.Frames(1);

        Assert.Equal("level ?", Text(label).Text);
        Assert.Contains("no LevelManager in the scene: GetLevelTextToDisplay not sent", world.Log);
    }
}
