/*
 * Plays games to a win or a loss and compares the figures on the end screens, the HUD and the
 * start screen with the progress kept in the engine's preferences. Those preferences carry
 * progress over the reloads within one world, so wins add up from game to game. ScreensWorld.Win
 * adds and removes an enemy of its own to open the finish line, and that enemy counts in the
 * figures; Lose adds none. The last test checks the combo's place at several window sizes.
 */
using Game.Flow;
using Game.Scoring;
using Game.UI;
using Game.UI.Progress;
using Game.UI.Screens;
using Platform.Objects;
using Platform.UI;

namespace Game.Tests.Screens;

/// <summary>The title, the progression bar, the combo and the end-screen figures in the game's own screens.</summary>
public class ProgressScreensTests
{
    /// <summary>
    /// OfType drops the nulls of objects without the component, and Single throws unless exactly
    /// one remains, so each lookup also checks that the screen holds just one. Inactive objects are
    /// searched as well.
    /// </summary>
    private static T Under<T>(UIScreen screen) where T : class =>
        ScreensWorld.Descendants(screen.SceneObject).Select(o => o.GetComponent<T>()).OfType<T>().Single();

    private static string TextOf(Component component) => component.GetComponent<UIText>()!.Text;

    /// <summary>
    /// The tuple's order matters to the comparisons below: the first two values belong to the
    /// progression bar, the last two to the title.
    /// </summary>
    private static (int Position, int Stage, int Case, int TitleLevel) Progress(ScreensWorld world) =>
        (world.Engine.Preferences.GetInt("level_progression_bar_lv_id"), world.Engine.Preferences.GetInt("level_progression_lv_count"),
            world.Engine.Preferences.GetInt("title player pref"), world.Engine.Preferences.GetInt("level player pref"));

    /// <summary>Wins the game under way from the win screen's button, and waits for the next game to start by itself.</summary>
    private static void WinAndGoOn(ScreensWorld world)
    {
        world.Win();
        // The button is tapped at its place on the window, so the screen has to be up and settled
        // before the tap.
        world.WaitUntilUp(() => world.WinScreen);
        world.Tap("Next Button");
        world.World.WaitForLevel();
        world.Seconds(0.5f);
    }

    [Fact]
    public void The_win_screen_shows_the_level_won_the_best_combo_the_enemies_dealt_with_and_the_title_filling_its_case()
    {
        var world = new ScreensWorld(runningLevel: 3);
        world.StartByTap();
        var enemies = new[] { world.AddEnemy(), world.AddEnemy(), world.AddEnemy() };
        foreach (var enemy in enemies)
        {
            world.Level.Remove(enemy);
        }
        // The pause lets the combo of three run out. The enemy that Win removes then starts a new
        // one, so the best combo stays 3 while the count of enemies dealt with reaches 4.
        world.Seconds(2f);

        world.Win();
        world.WaitUntilUp(() => world.WinScreen);
        world.Seconds(0.5f);

        var screen = world.WinScreen;
        Assert.Equal("level 3", TextOf(Under<LevelText>(screen)));
        Assert.Equal("3", TextOf(Under<BestComboText>(screen)));
        Assert.Equal("4", TextOf(Under<AIsKilledText>(screen)));
        var title = Under<Title>(screen);
        // One win fills the first of the title's three cases and leaves the others empty.
        Assert.Equal([1f, 0f, 0f], title.cases.Select(c => c.fill!.FillAmount));
        Assert.Equal((1, 1, 1, 1), Progress(world));
    }

    [Fact]
    public void The_loss_screen_shows_the_level_and_the_figures_and_advances_nothing()
    {
        var world = new ScreensWorld(runningLevel: 5);
        world.StartByTap();
        world.Level.Remove(world.AddEnemy());

        world.Lose();
        world.WaitUntilUp(() => world.LossScreen);

        var screen = world.LossScreen;
        Assert.Equal("level 5", TextOf(Under<LevelText>(screen)));
        Assert.Equal("1", TextOf(Under<BestComboText>(screen)));
        Assert.Equal("1", TextOf(Under<AIsKilledText>(screen)));
        // These are the values before any win; the same world after one win reads (1, 1, 1, 1).
        Assert.Equal((0, 1, 0, 1), Progress(world));
    }

    [Fact]
    public void Wins_of_games_that_skip_the_start_screen_go_round_the_bar_past_the_last_level_and_the_start_screen_then_shows_it()
    {
        // Past the second level, whose mini tutorial would put the HUD away.
        var world = new ScreensWorld(runningLevel: 3);
        world.StartByTap();
        for (var i = 0; i < 6; i++)
        {
            WinAndGoOn(world);
            // Each next game starts by itself, its start screen never shown, and the HUD has the new level.
            Assert.False(world.StartScreen.SceneObject.ActiveSelf);
            // The first pass has gone from level 3 to level 4, hence i + 4; the sixth ends on
            // level 9.
            Assert.Equal($"level {i + 4}", TextOf(Under<LevelText>(world.Hud)));
        }
        // Two level files played three times over; the bar's five cases once round and one on; two titles' worth of cases.
        Assert.Equal(9, world.RunningLevel);
        // The bar's position goes 1, 2, 3, 4, then the fifth win wraps it to 0 and raises the
        // stage to 2, and the sixth makes it 1. The title has three cases, so six wins fill it
        // twice: its level goes from 1 to 3 and its case is back at 0.
        Assert.Equal((1, 2, 0, 3), Progress(world));

        // Unlike the win screen's button, this reload stops at the start screen, where the bar and
        // the title are drawn from the stored progress.
        world.Game.ReloadGame();
        world.Seconds(0.2f);
        world.World.WaitForLevel();
        world.Frames(1);

        Assert.True(world.StartScreen.SceneObject.ActiveInHierarchy);
        var bar = LevelProgressionBar.self!;
        // Position 1 means that case 0 is won, case 1 is the one to play and the rest are still
        // ahead. Stage 2 puts the badges at 2 and 3.
        Assert.Same(bar.filledBackground, bar.cases[0].background!.Sprite);
        Assert.Same(bar.highlightedBackground, bar.cases[1].background!.Sprite);
        Assert.Same(bar.normalBackground, bar.cases[2].background!.Sprite);
        Assert.Equal(("2", "3"), (bar.startCase!.levelTexts[0].Text, bar.endCase!.levelTexts[0].Text));
        var title = Under<Title>(world.StartScreen);
        Assert.Equal("3", title.levelTexts[0].Text);
        Assert.Equal(TitleRanks.For(3).Name, title.titleTexts[0].Text);
        Assert.All(title.cases, c => Assert.Equal(0f, c.fill!.FillAmount));
        Assert.Equal("level 9", TextOf(Under<LevelText>(world.StartScreen)));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    public void The_combo_shows_in_the_huds_combo_slot_clear_of_the_area_cleared_text_even_with_the_hud_put_away(int width, int height)
    {
        var world = new ScreensWorld(width, height);
        world.StartByTap();
        // As the tutorial does while it runs.
        world.Hud.SceneObject.Parent!.SetActive(false);
        var enemies = new[] { world.AddEnemy(), world.AddEnemy() };
        foreach (var enemy in enemies)
        {
            world.Level.Remove(enemy);
        }
        world.Seconds(0.4f);

        var text = Assert.Single(ComboSystem.self!.comboText!.texts);
        // The HUD's parent is inactive, so the combo text can only be active in the hierarchy if
        // it hangs somewhere else.
        Assert.True(text.SceneObject.ActiveInHierarchy);
        Assert.Equal("x 2\n Combo ", text.Text);
        var slot = ScreensWorld.Descendants(world.Hud.SceneObject).Single(o => o.Name == HudScreen.ComboSlot).GetComponent<UIRect>()!;
        // The slot and the text have different parents, so they are compared as rectangles on the
        // screen. The slot is found although it is inactive, because Descendants walks inactive
        // objects too.
        Assert.Equal(slot.GetScreenRect(), text.Rect.GetScreenRect());
        var cleared = world.Engine.FindByName("Area Cleared Text")!.GetComponentInChildren<UIText>(includeInactive: true)!.Rect.GetScreenRect();
        var combo = text.Rect.GetScreenRect();
        // The two are clear of each other when one ends at or before the height where the other
        // begins. A combo from 100 to 150 clears a text that starts at 150, for example; touching
        // edges pass.
        Assert.True(combo.Y + combo.Height <= cleared.Y || cleared.Y + cleared.Height <= combo.Y, $"the combo {combo} covers the area-cleared text {cleared}");
    }
}
