/*
 * Tests the progression bar on its own canvas, without the whole game: how stored progress is
 * drawn, how a win moves it on and how broken values are handled. Progress lives in two
 * preferences, the position within the bar and the stage. A bar draws itself once, when it is
 * built, so preferences have to be set before Build, and a win shows only on a bar built
 * afterwards.
 */
using System.Numerics;
using Game.UI;
using Game.UI.Progress;

namespace Game.Tests.UI;

public class LevelProgressionBarTests
{
    /// <summary>
    /// These keys must match the ones the bar itself reads and writes, or the tests would set
    /// values it never sees.
    /// </summary>
    private const string PositionKey = "level_progression_bar_lv_id";
    private const string StageKey = "level_progression_lv_count";

    /// <summary>
    /// A null leaves the preference unset, as on a fresh install, which is not the same as storing
    /// 0.
    /// </summary>
    private static (UIWorld World, LevelProgressionBar Bar) Build(int? position = null, int? stage = null, int caseCount = 5)
    {
        var world = new UIWorld();
        if (position is { } p)
        {
            world.Engine.Preferences.SetInt(PositionKey, p);
        }
        if (stage is { } s)
        {
            world.Engine.Preferences.SetInt(StageKey, s);
        }
        var bar = LevelProgressionBarView.Build(world.Canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, caseCount);
        return (world, bar);
    }

    /// <summary>Each case's look, one letter a case: n normal, f filled, h highlighted, ? a mix.</summary>
    private static string Looks(LevelProgressionBar bar) => string.Concat(bar.cases.Select(c =>
        (c.background!.Sprite, c.outline!.Sprite) switch
        {
            var (b, o) when b == bar.normalBackground && o == bar.normalOutline => 'n',
            var (b, o) when b == bar.filledBackground && o == bar.filledOutline => 'f',
            var (b, o) when b == bar.highlightedBackground && o == bar.highlightedOutline => 'h',
            _ => '?',
        }));

    /// <summary>
    /// Assert.Single makes a badge with no text or with several fail here, before any wording is
    /// compared.
    /// </summary>
    private static (string Text, bool Shown) Stage(LevelProgressionBar_Case badge)
    {
        var text = Assert.Single(badge.levelTexts);
        return (text.Text, text.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_fresh_install_shows_the_first_case_highlighted_between_stages_one_and_two_and_stores_the_stage()
    {
        var (world, bar) = Build();

        Assert.Equal("hnnnn", Looks(bar));
        Assert.Equal(("1", true), Stage(bar.startCase!));
        Assert.Equal(("2", true), Stage(bar.endCase!));
        // The stage is stored merely by building the bar, before any win.
        Assert.Equal(1, world.Engine.Preferences.GetInt(StageKey));
        Assert.Same(bar, LevelProgressionBar.self);
    }

    /// <summary>
    /// With the position held between 0 and 4, cases before it are filled, the one at it is
    /// highlighted and later ones are normal: position 3 gives three f, one h and one n.
    /// </summary>
    [Theory]
    [InlineData(0, "hnnnn")]
    [InlineData(1, "fhnnn")]
    [InlineData(3, "fffhn")]
    [InlineData(4, "ffffh")]
    [InlineData(7, "ffffh")] // stored by a longer bar: the last case is the one to play
    [InlineData(-2, "hnnnn")] // a broken file
    public void The_cases_before_the_stored_position_are_filled_and_the_one_at_it_highlighted(int position, string looks)
    {
        var (_, bar) = Build(position, stage: 4);

        Assert.Equal(looks, Looks(bar));
        Assert.Equal(("4", true), Stage(bar.startCase!));
        Assert.Equal(("5", true), Stage(bar.endCase!));
    }

    /// <summary>
    /// From position 3 a win gives 4 in the same stage; from 4 it gives 0 in the next one. Position
    /// 9 counts as past the end, so it also gives 0 and takes stage 3 to 4. Negative values are
    /// mended first: position -3 is read as 0 and becomes 1, and stage -5 counts as 1.
    /// </summary>
    [Theory]
    [InlineData(null, null, 1, 1)]
    [InlineData(0, 1, 1, 1)]
    [InlineData(3, 2, 4, 2)]
    [InlineData(4, 1, 0, 2)]
    [InlineData(4, null, 0, 2)]
    [InlineData(9, 3, 0, 4)]
    [InlineData(-3, 1, 1, 1)]
    [InlineData(2, -5, 3, 1)]
    public void A_win_moves_the_bar_one_case_on_and_past_the_last_case_starts_the_next_stage(int? position, int? stage, int nextPosition, int nextStage)
    {
        var (world, bar) = Build(position, stage);

        bar.IncreasePlayerPref();

        Assert.Equal((nextPosition, nextStage), (world.Engine.Preferences.GetInt(PositionKey), world.Engine.Preferences.GetInt(StageKey)));
    }

    [Fact]
    public void A_broken_stored_position_is_reported_once()
    {
        // Building the bar and then winning both need the stored values, yet each broken one may
        // be logged just once. The stage is replaced in the store, while the position is only read
        // as 0.
        var (world, bar) = Build(position: -2, stage: -1);
        bar.IncreasePlayerPref();

        Assert.Equal(
            [
                "preference \"level_progression_bar_lv_id\" held -2, which no game stores; read as 0",
                "preference \"level_progression_lv_count\" held -1, which no game stores; stored 1 instead",
            ],
            world.Log);
    }

    [Fact]
    public void Five_wins_go_round_the_bar_once_and_the_bar_drawn_afterwards_shows_it()
    {
        var (world, bar) = Build();
        for (var i = 0; i < 4; i++)
        {
            bar.OnPlayerWin();
        }
        Assert.Equal("hnnnn", Looks(bar)); // drawn once, on creation

        // The new bar finds position 4, left in the shared preferences by the four wins, and so
        // highlights the last case.
        var later = LevelProgressionBarView.Build(world.Canvas, new Vector2(0.5f, 0.5f), Vector2.Zero);
        Assert.Equal("ffffh", Looks(later));
        // The fifth win wraps the position from 4 to 0 and raises the stage from 1 to 2, which
        // only the third bar shows.
        later.OnPlayerWin();

        var next = LevelProgressionBarView.Build(world.Canvas, new Vector2(0.5f, 0.5f), Vector2.Zero);
        Assert.Equal("hnnnn", Looks(next));
        Assert.Equal(("2", true), Stage(next.startCase!));
        Assert.Equal(("3", true), Stage(next.endCase!));
    }

    [Fact]
    public void A_bar_without_cases_moves_to_the_next_stage_on_every_win()
    {
        var (world, bar) = Build(caseCount: 0);

        bar.IncreasePlayerPref();
        bar.IncreasePlayerPref();

        // With no cases there is no position to move to, so it stays 0 while the two wins take the
        // stage from 1 to 2 to 3.
        Assert.Equal((0, 3), (world.Engine.Preferences.GetInt(PositionKey), world.Engine.Preferences.GetInt(StageKey)));
    }

    [Fact]
    public void The_three_looks_differ_in_colour_at_a_glance()
    {
        var (_, bar) = Build();
        var looks = new[] { bar.normalBackground!, bar.filledBackground!, bar.highlightedBackground! };

        var middles = looks.Select(sprite => MiddleColour(sprite.Texture.Pixels!, sprite.Texture.Width)).ToArray();

        for (var i = 0; i < middles.Length; i++)
        {
            for (var j = i + 1; j < middles.Length; j++)
            {
                // Each pair is compared once. The distance is taken over red, green, blue and
                // alpha on a 0 to 1 scale, so a difference in alpha counts too.
                Assert.True(Vector4.Distance(middles[i], middles[j]) > 0.3f, $"looks {i} and {j} read alike: {middles[i]} {middles[j]}");
            }
        }
    }

    // The average colour of a band across the top of the case, where nothing is drawn over the ink but the gloss.
    private static Vector4 MiddleColour(byte[] pixels, int size)
    {
        var sum = Vector4.Zero;
        var count = 0;
        // For a texture 100 pixels wide this covers rows 20 to 24 and columns 25 to 74. The size
        // has to be large enough for the band to hold at least one row, since the sum is divided
        // by the count.
        for (var y = size / 5; y < size / 4; y++)
        {
            for (var x = size / 4; x < size * 3 / 4; x++)
            {
                // Pixels lie row by row with four bytes each: at size 100, x 25 and y 20 give
                // index 2025 * 4 = 8100.
                var i = (y * size + x) * 4;
                sum += new Vector4(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) / 255f;
                count++;
            }
        }
        return sum / count;
    }
}
