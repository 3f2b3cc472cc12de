/*
 * Exercises Scoreboard directly in a ScoreWorld, with made-up characters and no game running.
 * Scores are created, one frame is run so that they join the board, and then ranking, removals,
 * knock-outs or the end of the countdown are triggered by hand. Checks read the board's order, its
 * four rows (0 for the player, 1 to 3 for the places) and the crown's target. Ranking is stable,
 * so the order in which scores joined or were last sorted decides ties, and many expectations rest
 * on that.
 */
using Game.Characters;
using Game.Scoring;
using Platform.Mathematics;

namespace Game.Tests.Scoring;

/// <summary>The board's ranking, its rows, the player's own row and the rows hidden as scores leave.</summary>
public class ScoreboardTests
{
    /// <summary>Enemies "e0", "e1", ... with the scores given, registered in that order.</summary>
    private static (ScoreWorld World, CharacterScore[] Scores) Registered(params int[] scores)
    {
        var world = new ScoreWorld();
        var made = scores.Select((score, i) => world.Enemy("e" + i, score)).ToArray();
        // Scores join the board on their characters' first frame; without it the board would still
        // be empty.
        world.Frames(1);
        return (world, made);
    }

    /// <summary>
    /// The background is expected to be white for the player as well, so the player mark is what
    /// sets that row apart.
    /// </summary>
    private static void AssertRow(ScoreWorld world, int row, string name, string score, bool isPlayer = false)
    {
        var rank = world.Row(row);
        Assert.True(world.RowShown(row), $"row {row} is shown");
        Assert.Equal((name, score), (rank.nameText!.Text, rank.scoreText!.Text));
        Assert.Equal(Color.White, rank.background!.Color);
        Assert.Equal(isPlayer, rank.playerMark!.ActiveSelf);
    }

    /// <summary>
    /// The expected numbers are places in the input, best first. For 5, 9, 9, 2 the two nines come
    /// first as e1 and e2 in their old order, then e0 with 5 and e3 with 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5, 9, 9, 2 }, new[] { 1, 2, 0, 3 })]
    [InlineData(new[] { 3, 3, 3 }, new[] { 0, 1, 2 })]
    [InlineData(new[] { 1, 2, 3, 4, 5 }, new[] { 4, 3, 2, 1, 0 })]
    [InlineData(new[] { 7, -2, 7, 0, -2, 7 }, new[] { 0, 2, 5, 3, 1, 4 })]
    [InlineData(new[] { 4 }, new[] { 0 })]
    public void Sorting_ranks_the_highest_first_and_keeps_equal_scores_in_the_order_they_had(int[] scores, int[] expected)
    {
        var (world, _) = Registered(scores);

        world.Board!.SortScores();

        Assert.Equal(expected.Select(i => "e" + i), world.Order);
    }

    [Fact]
    public void A_list_too_short_to_sort_comes_back_as_it_is()
    {
        var (_, scores) = Registered(4);
        var one = new List<CharacterScore> { scores[0] };

        // A list of one is returned itself, not as a copy, so a caller may be holding its own
        // input.
        Assert.Same(one, Scoreboard.MergeSort(one));
        Assert.Empty(Scoreboard.MergeSort([]));
    }

    [Fact]
    public void A_sort_fills_the_three_place_rows_with_names_scores_and_flags_and_leaves_the_rest_alone()
    {
        var (world, scores) = Registered(5, 9, 9, 2);
        world.Board!.OnCountdownEnd();

        world.Board.SortScores();

        AssertRow(world, 1, "e1", "9");
        AssertRow(world, 2, "e2", "9");
        AssertRow(world, 3, "e0", "5");
        Assert.Same(scores[1].character!.GetSkin()!.GetCountryFlag(), world.Row(1).flag!.Sprite);
        Assert.True(world.Row(1).flag!.SceneObject.ActiveSelf);
        Assert.False(world.RowShown(0), "the player is not on this board, and the board has four");
    }

    [Fact]
    public void When_play_begins_the_rows_show_in_the_order_scores_joined_and_the_crown_comes_out_without_a_place_yet()
    {
        var (world, _) = Registered(1, 5);
        Assert.False(world.Board!.topRight!.ActiveSelf);

        // Opening the board fills the rows but does not sort: e0 with 1 point stays above e1 with
        // 5, and the crown has no target until a ranking gives it one.
        world.Board.OnCountdownEnd();

        AssertRow(world, 1, "e0", "1");
        AssertRow(world, 2, "e1", "5");
        Assert.False(world.RowShown(3), "no third entry");
        Assert.False(world.RowShown(0));
        Assert.True(world.Board.topRight.ActiveSelf);
        Assert.True(world.Crown.objToMove!.ActiveSelf);
        Assert.True(world.Crown.rotation!.IsRotating());
        Assert.True(world.Crown.anim!.Enabled);
        Assert.Null(world.Crown.target);

        // Hides the panel only; the scores stay tracked and the crown stays out.
        world.Board.HideRanks();
        Assert.False(world.Board.topRight.ActiveSelf);
        Assert.Equal(2, world.Board.scoresToTrack.Count);
        Assert.True(world.Crown.objToMove.ActiveSelf);
    }

    [Fact]
    public void The_player_in_fourth_place_gets_a_row_of_their_own_which_goes_once_they_climb_into_the_top_three()
    {
        var world = new ScoreWorld();
        world.Enemy("a", 30);
        world.Enemy("b", 20);
        var c = world.Enemy("c", 10);
        var player = world.Player(0);
        world.Frames(1);
        world.Board!.OnCountdownEnd();

        world.Board.SortScores();

        AssertRow(world, 0, "YOU", "0", isPlayer: true);
        Assert.Equal("4", world.Row(0).placeText!.Text);
        Assert.False(world.Row(0).flag!.SceneObject.ActiveSelf, "the player has no flag");
        AssertRow(world, 1, "a", "30");
        AssertRow(world, 2, "b", "20");
        AssertRow(world, 3, "c", "10");

        // The player gains the knock-out points plus c's 10 and reaches 20, level with b. That
        // ties for second, but b was ahead and stays there, so the player takes third and c falls
        // to fourth. The rows change without a call to SortScores here, so the knock-out itself
        // ranks the board again.
        player.OnKnockOut(c);

        Assert.Equal(KnockOuts.Points + 10, player.score);
        Assert.False(world.RowShown(0));
        AssertRow(world, 2, "b", "20");
        AssertRow(world, 3, "YOU", "20", isPlayer: true);
    }

    [Fact]
    public void With_fewer_than_three_scores_the_player_row_stays_hidden_even_for_a_player_off_the_board()
    {
        var world = new ScoreWorld();
        world.Enemy("a", 30);
        world.Enemy("b", 20);
        var player = world.Player(0);
        world.Frames(1);
        // Taken straight out of the list, past RemoveScoreToTrack, which leaves two scores and a
        // player who still exists but is not tracked.
        world.Board!.scoresToTrack.Remove(player);
        world.Board.OnCountdownEnd();

        world.Board.SortScores();

        Assert.False(world.RowShown(0));
    }

    [Fact]
    public void A_player_off_a_board_of_three_is_still_shown_from_the_player_s_own_score_with_no_place()
    {
        var world = new ScoreWorld();
        world.Enemy("a", 30);
        world.Enemy("b", 20);
        world.Enemy("c", 10);
        var player = world.Player(50);
        world.Frames(1);
        world.Board!.scoresToTrack.Remove(player);

        // Three scores remain, enough for the player's row to show. The player is not among them,
        // so the 50 comes from the player's own score and the place is a dash.
        world.Board.SortScores();

        AssertRow(world, 0, "YOU", "50", isPlayer: true);
        Assert.Equal("-", world.Row(0).placeText!.Text);
    }

    [Fact]
    public void Scores_leaving_the_board_hide_the_rows_left_empty_and_the_last_one_leaves_the_crown_where_it_was()
    {
        var (world, scores) = Registered(40, 30, 20, 10);
        world.Board!.OnCountdownEnd();
        world.Board.SortScores();

        world.Board.RemoveScoreToTrack(scores[3]);
        Assert.True(new[] { 1, 2, 3 }.All(world.RowShown), "three left: every place row still has someone");

        // The leader goes and two scores remain, so row 3 empties, e1 moves up to row 1 and the
        // crown follows, with no separate sort asked for.
        world.Board.RemoveScoreToTrack(scores[0]);
        Assert.False(world.RowShown(3));
        AssertRow(world, 1, "e1", "30");
        Assert.Same(scores[1].crownPosition, world.Crown.target);

        world.Board.RemoveScoreToTrack(scores[1]);
        Assert.False(world.RowShown(2));
        Assert.True(world.RowShown(1));

        world.Board.RemoveScoreToTrack(scores[2]);
        Assert.False(world.RowShown(1));
        Assert.Empty(world.Board.scoresToTrack);
        // With nobody left to lead, the crown keeps its last target instead of being cleared.
        Assert.Same(scores[2].crownPosition, world.Crown.target);
    }

    [Fact]
    public void Of_two_equal_scores_the_one_that_got_there_first_stays_ahead()
    {
        var world = new ScoreWorld();
        var player = world.Player(0);
        var rival = world.Enemy("rival", 10);
        var victim = world.Enemy("victim", 0);
        world.Frames(1);
        // The player joined first but has 0 against 10, so this false shows that PlayerWon ranks
        // the scores before it looks at the top. It also puts the rival ahead for the tie that
        // follows.
        Assert.False(world.Board!.PlayerWon());

        player.OnKnockOut(victim);
        Assert.Equal(rival.score, player.score);
        Assert.False(world.Board.PlayerWon(), "the rival had ten first");

        // The victim carries no points, so each knock-out is worth the bare 10; the second makes
        // it 20 against 10 and breaks the tie.
        player.OnKnockOut(victim);
        Assert.True(world.Board.PlayerWon());
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void On_a_first_sort_a_tie_goes_to_whoever_joined_the_board_first(bool playerFirst, bool playerWon)
    {
        // No earlier ranking exists here, so with ten points each the order of creation alone
        // decides who is on top.
        var world = new ScoreWorld();
        if (playerFirst)
        {
            world.Player(10);
            world.Enemy("rival", 10);
        }
        else
        {
            world.Enemy("rival", 10);
            world.Player(10);
        }
        world.Frames(1);

        Assert.Equal(playerWon, world.Board!.PlayerWon());
    }

    [Fact]
    public void With_no_score_on_the_board_nobody_has_won_and_nothing_breaks()
    {
        var world = new ScoreWorld();

        Assert.False(world.Board!.PlayerWon());
        world.Board.OnCountdownEnd();
        Assert.Null(world.Crown.target);
    }

    [Fact]
    public void A_board_built_with_fewer_rows_than_four_shows_what_it_has()
    {
        var (world, scores) = Registered(3, 2, 1);
        // Leaves row 0 and the first-place row, so ranking three scores must cope with places that
        // have no row.
        world.Board!.ranks.RemoveRange(2, 2);

        world.Board.OnCountdownEnd();
        world.Board.SortScores();
        world.Board.RemoveScoreToTrack(scores[0]);
        world.Board.RemoveScoreToTrack(scores[1]);

        // After e0 and e1 have left, the last score must have moved up into the one place row
        // there is.
        Assert.Equal("e2", world.Row(1).nameText!.Text);
        Assert.Equal(0, world.Engine.ExceptionCount);
    }
}
