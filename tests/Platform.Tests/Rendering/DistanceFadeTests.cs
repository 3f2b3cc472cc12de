/*
 * Checks that DistanceFade gives 1 up to its start depth, 0 from its end and a straight line
 * between.
 */
using Platform.Rendering;
using Xunit;

namespace Platform.Tests.Rendering;

public class DistanceFadeTests
{
    /// <summary>
    /// From 20 to 27, depth 23.5 gives (27 - 23.5) / 7 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(-5f, 1f)]
    [InlineData(20f, 1f)]
    [InlineData(23.5f, 0.5f)]
    [InlineData(27f, 0f)]
    [InlineData(100f, 0f)]
    public void Fades_linearly_between_its_depths(float depth, float expected) =>
        Assert.Equal(expected, new DistanceFade(20f, 27f).Factor(depth), 4);

    [Fact]
    public void An_empty_span_cuts_off_at_its_start() =>
        Assert.Equal([1f, 0f], new[] { 10f, 10.01f }.Select(new DistanceFade(10f, 10f).Factor));
}
