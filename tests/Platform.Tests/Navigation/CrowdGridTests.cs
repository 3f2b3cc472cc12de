using System.Numerics;
using Platform.Navigation;

namespace Platform.Tests.Navigation;

public class CrowdGridTests
{
    /// <summary>
    /// Agents spread over a square of <paramref name="side"/> units from <paramref name="origin"/>, every
    /// <paramref name="skipEvery"/>-th one left out. The walk must yield exactly the agents filed in the nine cells, in
    /// a fixed order (row by row, and down the slots within a cell): the crowd's steering sums its neighbours in that
    /// order, so another order would move the agents differently in the last bits. Asked for the slots above one, it
    /// yields just those, in the same order.
    /// </summary>
    [Theory]
    [InlineData(1, 10f, 0f, 0)]
    [InlineData(64, 20f, 0f, 0)]
    [InlineData(65, 20f, 0f, 7)]
    [InlineData(700, 3f, 0f, 0)]       // packed into a few cells
    [InlineData(2000, 300f, -150f, 5)] // far more cells than buckets, around the origin
    [InlineData(3000, 40f, -1000f, 0)] // negative coordinates only
    public void The_walk_yields_the_agents_of_the_nine_cells_in_a_fixed_order(int count, float side, float origin, int skipEvery)
    {
        var (positions, skip) = Scatter(count, side, origin, skipEvery);
        var grid = new CrowdGrid();

        grid.Build(positions, skip, count, 1.5f);

        for (var i = 0; i < count; i++)
        {
            var expected = Expected(positions, skip, count, 1.5f, positions[i]);
            Assert.Equal(expected, Walk(grid, positions[i]));
            Assert.Equal(expected.Where(j => j > i), Walk(grid, positions[i], above: i));
        }
    }

    [Fact]
    public void A_grid_rebuilt_for_a_smaller_crowd_forgets_the_larger_one()
    {
        var grid = new CrowdGrid();
        var (many, noSkips) = Scatter(3000, 30f, 0f, 0);
        grid.Build(many, noSkips, 3000, 1f);
        var (few, fewSkips) = Scatter(40, 30f, 0.3f, 0);

        grid.Build(few, fewSkips, 40, 2f);

        Assert.All(Enumerable.Range(0, 3000), i => Assert.All(Walk(grid, many[i]), j => Assert.True(j < 40, $"slot {j} is left from the earlier crowd")));
        for (var i = 0; i < 40; i++)
        {
            Assert.Equal(Expected(few, fewSkips, 40, 2f, few[i]), Walk(grid, few[i]));
        }
    }

    [Fact]
    public void Buckets_grow_with_the_crowd_so_each_holds_few_agents()
    {
        var grid = new CrowdGrid();
        var (positions, skip) = Scatter(5000, 200f, 0f, 0);

        grid.Build(positions, skip, 5000, 1f);

        Assert.True(grid.BucketCount >= 5000, $"{grid.BucketCount} buckets for 5000 agents");
    }

    private static List<int> Walk(CrowdGrid grid, Vector2 at, int above = -1)
    {
        var found = new List<int>();
        var walk = grid.Around(at, above);
        while (walk.MoveNext())
        {
            found.Add(walk.Current);
        }
        return found;
    }

    private static List<int> Expected(Vector2[] positions, bool[] skip, int count, float cell, Vector2 at)
    {
        var cx = (int)MathF.Floor(at.X / cell);
        var cz = (int)MathF.Floor(at.Y / cell);
        var expected = new List<int>();
        for (var z = cz - 1; z <= cz + 1; z++)
        {
            for (var x = cx - 1; x <= cx + 1; x++)
            {
                for (var j = count - 1; j >= 0; j--)
                {
                    if (!skip[j] && (int)MathF.Floor(positions[j].X / cell) == x && (int)MathF.Floor(positions[j].Y / cell) == z)
                    {
                        expected.Add(j);
                    }
                }
            }
        }
        return expected;
    }

    /// <summary>An even, repeatable scatter (two irrational strides), so no random source is needed.</summary>
    private static (Vector2[] Positions, bool[] Skip) Scatter(int count, float side, float origin, int skipEvery)
    {
        var positions = new Vector2[count];
        var skip = new bool[count];
        for (var i = 0; i < count; i++)
        {
            positions[i] = new Vector2(origin + side * Fraction(i * 0.6180339887), origin + side * Fraction(i * 0.7548776662 + 0.5));
            skip[i] = skipEvery > 0 && i % skipEvery == skipEvery - 1;
        }
        return (positions, skip);
    }

    private static float Fraction(double value) => (float)(value - Math.Floor(value));
}
