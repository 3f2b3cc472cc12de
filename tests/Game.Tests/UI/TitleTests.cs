/*
 * Covers the title with its three cases and the icon case of the next rank. Two preferences carry
 * its state: the next case to fill and the title's level. Build stores them before the view is
 * made, since the view draws from them; a win, reported through OnGameEnd or by a win screen
 * appearing, then advances them. Stored checks the saved values and Fills the drawn ones, which
 * lag behind because the cases fill over time.
 */
using System.Numerics;
using Game.Flow;
using Game.UI;
using Game.UI.Progress;
using Platform.Objects;

namespace Game.Tests.UI;

public class TitleTests
{
    /// <summary>
    /// Holds the index of the next case to fill, 0 to 2, which is also the number of cases already
    /// won.
    /// </summary>
    private const string CaseKey = "title player pref";
    private const string LevelKey = "level player pref";

    private static (UIWorld World, Title Title) Build(int? nextCase = null, int? level = null, bool runsWinStep = false, SceneObject? parent = null, UIWorld? world = null)
    {
        // A caller that needs other objects in place first, such as a GameManager or a win screen,
        // passes its own world. Preferences left null stay unset.
        world ??= new UIWorld();
        if (nextCase is { } c)
        {
            world.Engine.Preferences.SetInt(CaseKey, c);
        }
        if (level is { } l)
        {
            world.Engine.Preferences.SetInt(LevelKey, l);
        }
        var title = TitleView.Build(parent ?? world.Canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, runsWinStep);
        return (world, title);
    }

    /// <summary>
    /// Four values: the three cases from first to last, then the icon case.
    /// </summary>
    private static float[] Fills(Title title) => [.. title.cases.Select(c => c.fill!.FillAmount), title.iconCase!.fill!.FillAmount];

    private static (int NextCase, int Level) Stored(UIWorld world) =>
        (world.Engine.Preferences.GetInt(CaseKey), world.Engine.Preferences.GetInt(LevelKey));

    [Fact]
    public void A_fresh_install_shows_the_first_rank_at_level_one_with_no_case_filled_and_stores_the_level()
    {
        var (world, title) = Build();

        Assert.Equal("1", Assert.Single(title.levelTexts).Text);
        Assert.Equal(TitleRanks.For(1).Name, Assert.Single(title.titleTexts).Text);
        Assert.Equal([0f, 0f, 0f, 0f], Fills(title));
        Assert.Equal((0, 1), Stored(world));
    }

    /// <summary>
    /// Out-of-range indices are drawn as the nearest end: 5 fills all three cases and -1 fills
    /// none.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0f, 0f, 0f })]
    [InlineData(1, new[] { 1f, 0f, 0f })]
    [InlineData(2, new[] { 1f, 1f, 0f })]
    [InlineData(5, new[] { 1f, 1f, 1f })]
    [InlineData(-1, new[] { 0f, 0f, 0f })]
    public void The_cases_already_won_are_drawn_full(int nextCase, float[] fills)
    {
        var (_, title) = Build(nextCase, level: 4);

        Assert.Equal([.. fills, 0f], Fills(title));
        Assert.Equal("4", title.levelTexts[0].Text);
    }

    /// <summary>
    /// A win moves the index up by one; from 2 it wraps to 0 and the level rises, so case 2 at
    /// level 6 becomes case 0 at level 7. A negative index counts as 0, so -4 becomes 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1, 1)]
    [InlineData(1, 1, 2, 1)]
    [InlineData(2, 1, 0, 2)]
    [InlineData(2, 6, 0, 7)]
    [InlineData(-4, 3, 1, 3)]
    public void A_win_advances_the_title_and_the_third_case_raises_its_level(int nextCase, int level, int storedCase, int storedLevel)
    {
        var (world, title) = Build(nextCase, level);

        title.OnGameEnd(GameManagerBase.Win);

        // No frame has run since the win, so the values must be stored at once and not when the
        // filling ends; leaving early then loses nothing.
        Assert.Equal((storedCase, storedLevel), Stored(world));
        Assert.Equal(Title.LevelClearedWording, title.titleTexts[0].Text);
    }

    [Fact]
    public void The_win_fills_the_next_case_after_a_pause_and_leaves_the_icon_for_the_third()
    {
        var (world, title) = Build(nextCase: 1);

        title.OnGameEnd(GameManagerBase.Win);
        // Still inside the pause of about 0.6 s before the fill starts, so the second case must be
        // empty.
        world.Seconds(0.55f);
        Assert.Equal([1f, 0f, 0f, 0f], Fills(title));
        world.Seconds(0.3f);
        // Linear: half way a quarter second into the half-second fill.
        Assert.InRange(title.cases[1].fill!.FillAmount, 0.4f, 0.6f);
        world.Seconds(2f);

        Assert.Equal([1f, 1f, 0f, 0f], Fills(title));
    }

    [Fact]
    public void The_win_on_the_third_case_fills_it_then_the_icon_case()
    {
        var (world, title) = Build(nextCase: 2, level: 1);

        title.OnGameEnd(GameManagerBase.Win);
        // Pause, fill of the third case, and a moment more: the icon case starts only when the
        // third case is full.
        world.Seconds(0.6f + 0.5f + 0.05f);
        Assert.Equal(1f, title.cases[2].fill!.FillAmount);
        Assert.InRange(title.iconCase!.fill!.FillAmount, 0.01f, 0.6f);
        world.Seconds(1f);

        Assert.Equal([1f, 1f, 1f, 1f], Fills(title));
        Assert.Equal((0, 2), Stored(world));
    }

    /// <summary>
    /// The capitalised "Win" is refused too, so the outcome has to match in case as well.
    /// </summary>
    [Theory]
    [InlineData("lose")]
    [InlineData("Win")]
    [InlineData("")]
    public void Any_outcome_but_a_win_changes_nothing(string outcome)
    {
        var (world, title) = Build(nextCase: 2, level: 3);
        var name = title.titleTexts[0].Text;

        title.OnGameEnd(outcome);
        world.Seconds(2f);

        Assert.Equal((2, 3), Stored(world));
        Assert.Equal(name, title.titleTexts[0].Text);
        Assert.Equal([1f, 1f, 0f, 0f], Fills(title));
    }

    [Fact]
    public void Broken_stored_values_read_as_the_nearest_sound_ones_and_the_log_says_so()
    {
        var (world, title) = Build(nextCase: -2, level: -3);
        title.OnGameEnd(GameManagerBase.Win);

        Assert.Equal("1", title.levelTexts[0].Text);
        // The bad level was replaced by 1 in the store, while the bad index was only read as 0;
        // the 1 stored for it comes from the win, 0 + 1.
        Assert.Equal((1, 1), Stored(world));
        // The whole log is compared, so each bad value may be reported only once, the level first.
        Assert.Equal(
            [
                "preference \"level player pref\" held -3, which no game stores; stored 1 instead",
                "preference \"title player pref\" held -2, which no game stores; read as 0",
            ],
            world.Log);
    }

    [Fact]
    public void The_win_screens_title_runs_its_win_step_once_when_it_appears_after_the_game_ended()
    {
        var world = new UIWorld();
        var game = world.Engine.CreateObject("Managers").AddComponent<GameManager>();
        var screen = world.Element("Win Screen");
        var (_, title) = Build(nextCase: 0, runsWinStep: true, parent: screen, world: world);

        // Built switched on before the game ended: nothing happens.
        world.Frames(2);
        screen.SetActive(false);
        Assert.Equal((0, 1), Stored(world));

        // The flag is set by hand, which leaves the screen's appearance as the only thing that can
        // trigger the win step.
        game.endGameHasBeenCalled = true;
        screen.SetActive(true);
        world.Seconds(1.5f);
        Assert.Equal((1, 1), Stored(world));
        Assert.Equal(1f, title.cases[0].fill!.FillAmount);
        // The win screen's heading says the level is done; its title keeps the rank's name.
        Assert.Empty(title.titleTexts);
        Assert.Equal(TitleRanks.For(1).Name, title.GetComponent<TitleRankDisplay>()!.nameTexts[0].Text);

        // Showing the screen again must not count the same win twice, so the index stays at 1.
        screen.SetActive(false);
        screen.SetActive(true);
        world.Seconds(1.5f);
        Assert.Equal((1, 1), Stored(world));
    }

    [Fact]
    public void A_win_screen_made_when_it_appears_draws_the_cases_as_they_stood_before_the_win()
    {
        var world = new UIWorld();
        world.Engine.CreateObject("Managers").AddComponent<GameManager>(g => g.endGameHasBeenCalled = true);
        var screen = world.Element("Win Screen");
        // Switched off before the title is built, so the title's first activation comes after the
        // game has ended and has to draw the old state before it advances it.
        screen.SetActive(false);
        var (_, title) = Build(nextCase: 1, runsWinStep: true, parent: screen, world: world);

        screen.SetActive(true);
        world.Frames(1);

        // The second case is still empty: it is the one the win fills before the player's eyes.
        Assert.Equal([1f, 0f, 0f, 0f], Fills(title));
        // By 1.5 s the pause and the half-second fill are both over.
        world.Seconds(1.5f);
        Assert.Equal([1f, 1f, 0f, 0f], Fills(title));
    }

    /// <summary>
    /// Level 7 is the last named rank and counts as its first, so the numeral is level - 6: 8 gives
    /// II and 20 gives XIV. Level 0 falls back to the first rank.
    /// </summary>
    [Theory]
    [InlineData(1, "ROOKIE ROLLER")]
    [InlineData(7, "TURF LEGEND")]
    [InlineData(8, "TURF LEGEND II")]
    [InlineData(20, "TURF LEGEND XIV")]
    [InlineData(0, "ROOKIE ROLLER")]
    public void Each_level_of_the_title_has_its_rank_and_the_last_goes_on_numbered(int level, string name)
    {
        Assert.Equal(name, TitleRanks.For(level).Name);
    }

    [Fact]
    public void The_icon_case_shows_the_emblem_of_the_rank_the_cases_lead_to()
    {
        // At level 6 the words name the current rank, while the icon looks one level ahead, to 7.
        var (_, title) = Build(level: 6);

        var next = TitleRanks.For(7);
        Assert.Equal(TitleRanks.For(6).Name, title.titleTexts[0].Text);
        Assert.Same(ProgressPictures.EmblemPicture(next.Emblem), title.iconCase!.fill!.Sprite);
        Assert.Equal(next.Color, title.iconCase.fill.Color);
    }
}
