/*
 * Tests the stage table on small hand-made tables and then on the one the game builds. Table makes
 * an engine, a row of SizeRank components numbered from 1 and the SizeRanks component that holds
 * them. The tests look stages up by number through GetRank and GetNextRank, read the engine's log
 * for the message given past the end, and let SizeRankTable.RankFor turn an amount of growth into
 * a stage and the progress towards the next.
 */
using Game.Scoring;
using Platform.Core;

namespace Game.Tests.Scoring;

/// <summary>The size-rank table: looking stages up, the stage after each, and the walk from a roll's growth to its stage.</summary>
public class SizeRanksTests
{
    /// <summary>A table of stages numbered 1 up, needing the amounts given to rank up.</summary>
    private static (Engine Engine, SizeRanks Table) Table(params int[] amountsNeeded)
    {
        // The static instance outlives a test, so it is cleared before a new table is made;
        // otherwise one from an earlier test would still be registered.
        SizeRanks.self = null;
        var engine = new Engine(new EngineOptions { Seed = 1, RethrowCallbackExceptions = true });
        var holder = engine.CreateObject("Ranks");
        // ToList creates the stages at once, so they all exist before the table component below is
        // given them.
        var stages = amountsNeeded.Select((amount, i) => holder.CreateChild("Rank " + (i + 1)).AddComponent<SizeRank>(r =>
        {
            r.id = i + 1;
            r.amountNeededToRankUp = amount;
        })).ToList();
        return (engine, holder.AddComponent<SizeRanks>(t => t.ranks = stages));
    }

    [Fact]
    public void Each_stage_leads_to_the_next_and_the_last_one_to_itself_with_a_log_line()
    {
        var (engine, table) = Table(1, 1, 1);
        var (first, second, third) = (table.ranks[0], table.ranks[1], table.ranks[2]);

        Assert.Same(first, table.GetRank(1));
        Assert.Same(third, table.GetRank(3));
        Assert.Same(second, table.GetNextRank(first));
        Assert.True(table.CanRankUp(second));
        Assert.False(table.CanRankUp(third));
        // Must come before the last stage is asked for its next one, since that call writes the
        // very message ruled out here.
        Assert.DoesNotContain(engine.Log.Lines, line => line.StartsWith(SizeRanks.NoBiggerRankMessage));

        Assert.Same(third, table.GetNextRank(third));
        Assert.Contains("NO SIZE RANK BIGGER THAN: 3", engine.Log.Lines);
        Assert.Same(table, SizeRanks.self);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-4, 1)]
    [InlineData(4, 3)]
    [InlineData(99, 3)]
    public void A_stage_number_outside_the_table_answers_with_the_nearest_end(int id, int expected)
    {
        // Three stages, so numbers below 1 give stage 1 and numbers above 3 give stage 3.
        var (_, table) = Table(1, 1, 1);

        Assert.Equal(expected, table.GetRank(id)!.id);
    }

    [Fact]
    public void An_empty_table_answers_with_no_stage_and_says_so_when_asked_past_its_end()
    {
        var (engine, table) = Table();
        // An empty table has no stage to ask about, so one numbered 2 is made outside it; its
        // number is what the log line reports.
        var stray = engine.CreateObject("Stray").AddComponent<SizeRank>(r => r.id = 2);

        Assert.Null(table.GetRank(1));
        Assert.Null(table.GetNextRank(stray));
        Assert.Contains("NO SIZE RANK BIGGER THAN: 2", engine.Log.Lines);
        Assert.Equal((null, 0f), SizeRankTable.RankFor(table, 50));
    }

    [Theory]
    [InlineData(0, 1, 0f)]
    [InlineData(-30, 1, 0f)]
    [InlineData(30, 1, 0.75f)]
    [InlineData(40, 2, 0f)]
    [InlineData(65, 2, 0.5f)]
    [InlineData(150, 4, 0f)]
    [InlineData(239, 4, 89f / 90f)]
    [InlineData(240, 5, 1f)]
    [InlineData(5000, 5, 1f)]
    public void Growth_walks_the_table_from_the_first_stage_and_tells_how_far_it_is_to_the_next(int growth, int stage, float progress)
    {
        // Each amount is counted from its own stage, so stages 2 to 5 begin at 40, 90, 150 and
        // 240. Growth 65 leaves 25 of the 50 that stage 2 needs, hence 0.5. The last stage has
        // nowhere to go and reports 1 however much growth is left.
        var (_, table) = Table(40, 50, 60, 90, 1);

        var (rank, towardsNext) = SizeRankTable.RankFor(table, growth);

        Assert.Equal(stage, rank!.id);
        Assert.Equal(progress, towardsNext, 4);
    }

    [Fact]
    public void Stages_that_need_nothing_are_passed_straight_through_and_misnumbered_ones_cannot_trap_the_walk()
    {
        var (_, free) = Table(0, 0, 10, 1);
        // Stages 1 and 2 use up none of the growth, so all 5 counts against the 10 of stage 3.
        Assert.Equal((3, 0.5f), Stage(SizeRankTable.RankFor(free, 5)));

        var (_, misnumbered) = Table(0, 0, 0);
        foreach (var rank in misnumbered.ranks)
        {
            rank.id = 1;
        }
        // With every stage numbered 1 and needing nothing, neither the number nor the remaining
        // growth changes along the walk. The point is that the call returns at all; which stage it
        // gives is left open.
        Assert.NotNull(SizeRankTable.RankFor(misnumbered, 10).Rank);

        static (int, float) Stage((SizeRank? Rank, float Progress) found) => (found.Rank!.id, found.Progress);
    }

    [Fact]
    public void The_game_s_table_numbers_its_stages_in_order_and_only_the_last_leads_nowhere()
    {
        var engine = new Engine(new EngineOptions { Seed = 1, RethrowCallbackExceptions = true });
        var table = SizeRankTable.Build(engine.CreateObject("Main"));

        Assert.Equal(Enumerable.Range(1, SizeRankTable.Stages.Length), table.ranks.Select(r => r.id));
        // Compares the two sequences stage by stage: true for every number but the highest, which
        // relies on the numbering checked just above.
        Assert.Equal(table.ranks.Select(r => r.id != table.ranks.Count), table.ranks.Select(table.CanRankUp));
        Assert.All(table.ranks, rank => Assert.True(rank.amountNeededToRankUp > 0));
        Assert.Equal(1, SizeRankTable.RankFor(table, 0).Rank!.id);
    }
}
