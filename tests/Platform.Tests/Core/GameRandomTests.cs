/*
 * Pins down the seeded random source: equal seeds repeat a sequence, integer ranges leave out the
 * maximum, and float ranges stay within both ends. The seeds are fixed, so a result repeats from
 * run to run.
 */
using Platform.Core;

namespace Platform.Tests.Core;

public class GameRandomTests
{
    [Fact]
    public void The_same_seed_repeats_the_same_sequence()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        var c = new GameRandom(43);
        var first = Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)).ToArray();
        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => b.Range(0, 1000)).ToArray());
        Assert.NotEqual(first, Enumerable.Range(0, 20).Select(_ => c.Range(0, 1000)).ToArray());
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 5)]
    [InlineData(3, 4)]
    [InlineData(-3, 3)]
    [InlineData(0, 10)]
    public void Integer_ranges_exclude_the_maximum_and_an_empty_range_gives_the_minimum(int min, int max)
    {
        var random = new GameRandom(7);
        var seen = Enumerable.Range(0, 2000).Select(_ => random.Range(min, max)).ToHashSet();
        // For -3 and 3 this is -3, -2, -1, 0, 1, 2; for 5 and 5 it is just 5. With 2000 draws over
        // ten values at most, missing one is very unlikely.
        var expected = max <= min ? new HashSet<int> { min } : Enumerable.Range(min, max - min).ToHashSet();
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void Float_ranges_stay_inside_both_ends()
    {
        var random = new GameRandom(9);
        var values = Enumerable.Range(0, 5000).Select(_ => random.Range(-2f, 3f)).ToArray();
        Assert.All(values, v => Assert.InRange(v, -2f, 3f));
        // Draws must also come within 0.1 of each end, so a generator that kept to the middle
        // would fail.
        Assert.True(values.Min() < -1.9f && values.Max() > 2.9f);
        Assert.Equal(5f, new GameRandom(1).Range(5f, 5f));
    }
}
