using Game.Scoring;
using Game.Tests.Enemies;
using Game.UI;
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
            world.Seconds(world.Game.countdownLength);
        }

        Assert.True(board.topRight!.ActiveSelf);
        var scores = board.scoresToTrack.Select(s => s.score).ToArray();
        Assert.Equal(scores.OrderByDescending(s => s), scores);
        Assert.True(board.crown!.objToMove!.ActiveSelf);
        Assert.Same(board.scoresToTrack[0].crownPosition, board.crown.target);
        Assert.Equal(board.scoresToTrack[0].GetName(), board.ranks[1].nameText!.Text);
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
            if (seen.Count == 0 || seen[^1] != display.shownRank!.id)
            {
                seen.Add(display.shownRank!.id);
            }
        }

        Assert.Equal(Enumerable.Range(1, SizeRankTable.Stages.Length), seen);
        Assert.Equal(SizeRankDisplay.TopWording, display.rankText.Text);
        Assert.Equal(1f, display.meter!.FillAmount);

        world.Release();
        world.Frames(1);
        Assert.Equal("1", display.rankText.Text);
        Assert.Equal(0f, display.meter.FillAmount);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    public void The_board_and_the_roll_size_sit_inside_the_window_clear_of_each_other(int width, int height)
    {
        var world = new GameWorld(level: 3);
        world.Engine.Screen.SetSize(width, height);
        var board = Scoreboard.self!;
        var rollSize = world.Engine.FindByName("Roll Size")!.GetComponent<UIRect>()!.GetScreenRect();
        var rows = board.ranks.Select(r => r.SceneObject.GetComponent<UIRect>()!.GetScreenRect()).ToList();
        var window = new ScreenRect(0f, 0f, width, height);

        foreach (var rect in rows.Append(rollSize))
        {
            Assert.True(Inside(window, rect), $"{rect} inside {window}");
            Assert.False(Overlap(rect, rollSize) && rect != rollSize, $"{rect} clear of the roll size {rollSize}");
        }
        for (var i = 0; i < rows.Count; i++)
        {
            for (var j = i + 1; j < rows.Count; j++)
            {
                Assert.False(Overlap(rows[i], rows[j]), $"rows {i} and {j} apart");
            }
        }
    }

    private static bool Inside(ScreenRect outer, ScreenRect inner) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.Max.X <= outer.Max.X + 0.01f && inner.Max.Y <= outer.Max.Y + 0.01f;

    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;
}
