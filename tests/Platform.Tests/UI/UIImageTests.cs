/*
 * Checks that UIImage keeps FillAmount between 0 and 1 whatever is assigned, so a reader gets the
 * limited value back.
 */
using Platform.UI;

namespace Platform.Tests.UI;

public class UIImageTests
{
    /// <summary>
    /// NaN needs its own care, because Math.Clamp returns NaN for it; here it must become 0.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.2f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void The_fill_amount_stays_within_zero_and_one(float set, float expected)
    {
        var test = new TestEngine();
        var image = test.Engine.CreateObject("Fill").AddComponent<UIImage>();

        image.FillAmount = set;

        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void Repeated_additions_past_full_stay_full()
    {
        var test = new TestEngine();
        var image = test.Engine.CreateObject("Fill").AddComponent<UIImage>(i => i.FillAmount = 0.5f);

        for (var i = 0; i < 20; i++)
        {
            // Each addition reads the limited value back. Ten steps fill it from 0.5 and the other
            // ten would reach 1.5 without the limit.
            image.FillAmount += 0.05f;
        }

        Assert.Equal(1f, image.FillAmount);
    }
}
