/*
 * Runs the real game screens and checks the scoring parts of the HUD: the board and crown when
 * play starts, the roll's size rank while it grows, and the layout at several window sizes. The
 * first and last tests wait for level 3 to load, let the scores join the board and then call
 * StartGame. The layout test collects screen rectangles and compares them through Inside and
 * Overlap, which both allow half a unit of slack.
 */
using Game.Scoring;
using Game.Tests.Enemies;
using Game.UI;
using Platform.Objects;
using Platform.UI;

namespace Game.Tests.Scoring;

/// <summary>The scoring on screen in the game: the board and crown coming out with play, the roll's size rank, and the layout.</summary>
public class ScoreHudTests
{
    private const string FarCrowd = """{ "id": "far", "x": 0, "z": 80, "count": 3 }""";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void When_play_begins_the_board_opens_ranked_and_the_crown_pops_onto_the_leader(bool countdown)
    {
        var world = new GameWorld(level: 3);
        world.WaitForLevel();
        world.Frames(2);
        var board = Scoreboard.self!;
        Assert.True(board.scoresToTrack.Count > 3, "the player and the enemies are on the board");
        world.Game.useCountdown = countdown;

        world.Game.StartGame();
        world.Seconds(0.1f);
        if (countdown)
        {
            Assert.False(board.topRight!.ActiveSelf, "not during the countdown");
            // Added to the 0.1 seconds already run, this goes just past the end of the countdown.
            world.Seconds(world.Game.countdownLength);
        }

        Assert.True(board.topRight!.ActiveSelf);
        var scores = board.scoresToTrack.Select(s => s.score).ToArray();
        // Compares the numbers only, so it proves the order is descending but says nothing about
        // how ties are placed.
        Assert.Equal(scores.OrderByDescending(s => s), scores);
        Assert.True(board.crown!.objToMove!.ActiveSelf);
        Assert.Same(board.scoresToTrack[0].crownPosition, board.crown.target);
        // First place is row 1, because row 0 is kept for the player's own standing.
        Assert.Equal(board.scoresToTrack[0].GetName(), board.ranks[1].nameText!.Text);
        // Without this, two empty names would satisfy the comparison above.
        Assert.False(string.IsNullOrEmpty(board.ranks[1].nameText!.Text));
    }

    [Fact]
    public void The_roll_size_climbs_the_ranks_as_the_roll_grows_and_starts_over_with_the_next_roll()
    {
        var world = new EnemyWorld(FarCrowd);
        var display = world.Engine.FindByName("Roll Size")!.GetComponent<SizeRankDisplay>()!;
        // The first level's tutorial keeps the in-game screen away for a while; this is about what it shows.
        for (var item = display.Transform; item is not null; item = item.Parent)
        {
            item.SceneObject.SetActive(true);
        }
        world.Frames(1);
        Assert.Equal("1", display.rankText!.Text);

        world.RunForward();
        var seen = new List<int>();
        for (var frame = 0; frame < 200; frame++)
        {
            world.Frames(1);
            // Records a rank only when it changes: frames showing 1, 1, 2, 2, 3 give 1, 2, 3. A
            // skipped rank or a step back would therefore leave a list that differs from the plain
            // count up to the last stage.
            if (seen.Count == 0 || seen[^1] != display.shownRank!.id)
            {
                seen.Add(display.shownRank!.id);
            }
        }

        Assert.Equal(Enumerable.Range(1, SizeRankTable.Stages.Length), seen);
        Assert.Equal(SizeRankDisplay.TopWording, display.rankText.Text);
        Assert.Equal(1f, display.meter!.FillAmount);

        world.Release();
        // One frame lets the display notice that the roll is gone; rank and meter must both drop
        // back at once.
        world.Frames(1);
        Assert.Equal("1", display.rankText.Text);
        Assert.Equal(0f, display.meter.FillAmount);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    public void In_play_the_board_s_rows_and_the_roll_size_sit_inside_the_window_clear_of_each_other_and_of_the_rest_of_the_HUD(int width, int height)
    {
        // The size is set before the game starts, so the screens are laid out for it from the
        // beginning.
        var world = new GameWorld(level: 3, beforeStart: engine => engine.Screen.SetSize(width, height));
        world.WaitForLevel();
        world.Frames(2);
        world.Game.StartGame();
        world.Seconds(1f);
        var board = Scoreboard.self!;
        Assert.True(board.ranks.All(r => r.SceneObject.ActiveInHierarchy), "the player starts outside the top three, so all four rows are up");
        var hud = world.Engine.FindByName(Game.UI.Screens.HudScreen.Name)!;

        // Button labels are left out because they lie on their button and would count as
        // overlapping it; empty texts have nothing to show.
        var texts = Shown<UIText>(hud).Where(t => t.Text.Length > 0 && !OnAButton(t.Transform)).Select(t => (t.Name, Rect: t.Rect.GetScreenRect()));
        var buttons = Shown<UIButton>(hud).Select(b => (b.Name, Rect: b.GetComponent<UIRect>()!.GetScreenRect()));
        var rows = board.ranks.Select(r => (r.Name, Rect: r.SceneObject.GetComponent<UIRect>()!.GetScreenRect()));
        var rollSize = Shown<SizeRankDisplay>(hud).Select(d => (d.Name, Rect: d.GetComponent<UIRect>()!.GetScreenRect()));
        var window = new ScreenRect(0f, 0f, width, height);

        List<(string Name, ScreenRect Rect)> items = [.. texts, .. buttons];
        // Guards the loops below, which would pass without checking anything if the search had
        // found no texts.
        Assert.Contains(items, item => item.Name == "Rank");
        foreach (var item in items.Concat(rows).Concat(rollSize))
        {
            Assert.True(Inside(window, item.Rect), $"{item.Name} {item.Rect} inside {window}");
        }
        for (var i = 0; i < items.Count; i++)
        {
            for (var j = i + 1; j < items.Count; j++)
            {
                Assert.False(Overlap(items[i].Rect, items[j].Rect), $"{items[i].Name} {items[i].Rect} covers {items[j].Name} {items[j].Rect}");
            }
        }
        // Rows and the roll size are compared among themselves only, since a row's rectangle
        // naturally covers the texts inside it, and those are already in the other list.
        var placed = rows.Concat(rollSize).ToList();
        for (var i = 0; i < placed.Count; i++)
        {
            for (var j = i + 1; j < placed.Count; j++)
            {
                Assert.False(Overlap(placed[i].Rect, placed[j].Rect), $"{placed[i].Name} and {placed[j].Name} apart");
            }
        }
    }

    private static List<T> Shown<T>(SceneObject root) where T : Component => root.GetComponentsInChildren<T>();

    /// <summary>
    /// Climbs from the item itself to the root, so a text nested at any depth under a button
    /// counts, as does one on the button's own object.
    /// </summary>
    private static bool OnAButton(Transform item)
    {
        for (var t = item; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<UIButton>() is not null)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// An edge may stick out by up to half a unit, so rounding does not fail the test: an X of -0.4
    /// is inside a window starting at 0, and -0.6 is not.
    /// </summary>
    private static bool Inside(ScreenRect outer, ScreenRect inner) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.Max.X <= outer.Max.X + 0.5f && inner.Max.Y <= outer.Max.Y + 0.5f;

    /// <summary>
    /// The rectangles must share more than half a unit on both axes. With one ending at X 100, a
    /// neighbour starting at 99.6 only touches it, while one starting at 99 overlaps if their
    /// heights meet too.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.Max.X - 0.5f && b.X < a.Max.X - 0.5f && a.Y < b.Max.Y - 0.5f && b.Y < a.Max.Y - 0.5f;
}
