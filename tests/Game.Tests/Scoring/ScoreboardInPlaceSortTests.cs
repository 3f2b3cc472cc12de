/*
 * Holds Scoreboard.SortInPlace to the order that MergeSort gives, ties included, and checks that
 * SortScores keeps the board's list object and reuses the texts of unchanged scores. Scores come
 * from enemies made in a ScoreWorld.
 */
using Game.Characters;
using Game.Scoring;

namespace Game.Tests.Scoring;

/// <summary>The board re-ranks in its own list, in exactly the order the stable merge sort gives.</summary>
public class ScoreboardInPlaceSortTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Sorting_in_place_gives_the_merge_sort_order_for_lists_full_of_ties(int seed)
    {
        var world = new ScoreWorld();
        // Forty scores drawn from the seven values -2 to 4 must repeat, and the fixed seed makes a
        // failure repeatable.
        var random = new Random(seed);
        // Few distinct values, so ties abound and any loss of their order shows.
        var scores = Enumerable.Range(0, 40).Select(i => world.Enemy("e" + i, random.Next(-2, 5))).ToList();
        world.Frames(1);

        var merged = Scoreboard.MergeSort(scores);
        // A copy, so sorting it leaves the source list in the order the enemies were made.
        var inPlace = new List<CharacterScore>(scores);
        Scoreboard.SortInPlace(inPlace);

        Assert.Equal(merged.Select(s => s.GetName()), inPlace.Select(s => s.GetName()));
    }

    [Fact]
    public void A_re_rank_keeps_the_board_s_list_and_its_texts()
    {
        var world = new ScoreWorld();
        world.Enemy("low", 1);
        world.Enemy("high", 9);
        world.Frames(1);
        var list = world.Board!.scoresToTrack;

        world.Board.SortScores();
        var shown = world.Row(1).scoreText!.Text;
        world.Board.SortScores();

        Assert.Same(list, world.Board.scoresToTrack);
        Assert.Equal(["high", "low"], world.Order);
        Assert.Equal("9", shown);
        // The same string object, not just equal text: ranking again with an unchanged score must
        // not put a new string in the row.
        Assert.Same(shown, world.Row(1).scoreText!.Text);
        Assert.Equal("-7", Scoreboard.ScoreText(-7));
        Assert.Equal("123456", Scoreboard.ScoreText(123456));
    }
}
