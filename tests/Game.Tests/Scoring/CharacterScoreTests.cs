/*
 * Runs scores on a ScoreWorld, with and without a scoreboard. A score made by Enemy reaches the
 * board when a frame runs, so a test must run one before it looks at the order. Joining does not
 * rank: SortScores or a knock-out does that, and it also fills the rows and gives the crown its
 * target.
 */
using Game.Scoring;

namespace Game.Tests.Scoring;

/// <summary>A character's score: joining the board, its name read from the label, and what a knock-out earns.</summary>
public class CharacterScoreTests
{
    [Fact]
    public void Without_a_board_a_score_joins_nothing_and_still_counts_on_its_own()
    {
        var world = new ScoreWorld(withBoard: false);
        var taker = world.Enemy("taker", 5);
        var victim = world.Enemy("victim", 7);
        world.Frames(2);

        taker.OnKnockOut(victim);

        Assert.Null(Scoreboard.self);
        // With the 10 points a knock-out earns, this is 5 + 10 + 7 = 22.
        Assert.Equal(5 + KnockOuts.Points + 7, taker.GetScore());
        Assert.Equal(0, world.Engine.ExceptionCount);
    }

    [Fact]
    public void Scores_join_the_board_on_their_first_frame_in_the_order_made_without_a_sort()
    {
        var world = new ScoreWorld();
        world.Enemy("low", 1);
        world.Enemy("high", 3);
        world.Enemy("middle", 2);
        Assert.Empty(world.Board!.scoresToTrack);

        world.Frames(1);

        Assert.Equal(["low", "high", "middle"], world.Order);
        // Joined but not yet ranked: the top row is still blank and the crown has nobody to
        // follow.
        Assert.Equal(string.Empty, world.Row(1).nameText!.Text);
        Assert.Null(world.Crown.target);
        // More frames must not add the same scores a second time.
        world.Frames(3);
        Assert.Equal(3, world.Board.scoresToTrack.Count);
    }

    /// <summary>
    /// The sums are 10 + 10 + 0, 10 + 10 + 12 and 8 + 10 + 0, where the debt of 8 counts as
    /// nothing. Each result passes the leader's 15 from a start below it, so the taker has to climb
    /// to first place.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 20)]
    [InlineData(10, 12, 32)]
    // A victim in debt takes nothing away.
    [InlineData(8, -8, 18)]
    public void A_knock_out_earns_its_points_and_the_victim_s_and_ranks_the_board_again(int start, int victimScore, int expected)
    {
        var world = new ScoreWorld();
        var leader = world.Enemy("leader", 15);
        var taker = world.Enemy("taker", start);
        var victim = world.Enemy("victim", victimScore);
        world.Frames(1);
        // Ranking by hand puts the crown on the leader first, so its later move can only come from
        // the knock-out.
        world.Board!.SortScores();
        Assert.Same(leader.crownPosition, world.Crown.target);

        taker.OnKnockOut(victim);

        Assert.Equal(expected, taker.score);
        Assert.Equal("taker", world.Order[0]);
        // Rows are numbered from 1 and Order from 0, so both name the first place.
        Assert.Equal(("taker", expected.ToString()), (world.Row(1).nameText!.Text, world.Row(1).scoreText!.Text));
        Assert.Same(taker.crownPosition, world.Crown.target);
    }

    [Fact]
    public void The_name_is_read_from_the_label_each_time_and_written_after_the_score()
    {
        var world = new ScoreWorld();
        var score = world.Enemy("abc", 12);

        Assert.Equal("12 abc", score.GetScoreWithNameString());
        score.character!.GetSkin()!.nameText!.Text = "Renamed";
        Assert.Equal("Renamed", score.GetName());
        Assert.Equal("12 Renamed", score.GetScoreWithNameString());
    }
}
