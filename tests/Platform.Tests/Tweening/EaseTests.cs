/*
 * Checks the ease curves by direct calls, then through tweens that move a transform on a test
 * engine. The theory covers the curves' values, and the two facts advance the engine and read the
 * position back to see how an eased value drives a move.
 */
using Platform.Tweening;

namespace Platform.Tests.Tweening;

public class EaseTests
{
    /// <summary>
    /// Attribute arguments must be constants, so the theory passes a name and finds the delegate
    /// here.
    /// </summary>
    private static readonly Dictionary<string, EaseFunction> Named = new()
    {
        ["Linear"] = Ease.Linear,
        ["SineIn"] = Ease.SineIn,
        ["QuadIn"] = Ease.QuadIn,
        ["QuadOut"] = Ease.QuadOut,
        ["QuadInOut"] = Ease.QuadInOut,
    };

    [Theory]
    [InlineData("Linear", 0.25f, 0.25f)]
    [InlineData("SineIn", 0.5f, 0.29289f)]
    [InlineData("SineIn", 0.9f, 0.84357f)]
    [InlineData("QuadIn", 0.5f, 0.25f)]
    [InlineData("QuadOut", 0.5f, 0.75f)]
    [InlineData("QuadInOut", 0.25f, 0.125f)]
    [InlineData("QuadInOut", 0.5f, 0.5f)]
    [InlineData("QuadInOut", 0.75f, 0.875f)]
    public void Each_curve_has_its_shape_and_runs_from_zero_to_one(string name, float progress, float expected)
    {
        var ease = Named[name];
        Assert.Equal(expected, ease(progress), 4);
        Assert.Equal(0f, ease(0f), 6);
        Assert.Equal(1f, ease(1f), 6);
    }

    [Fact]
    public void A_tween_without_an_ease_follows_quad_out()
    {
        var t = new TestEngine();
        var box = t.NewTransform();
        box.TweenPositionX(1f, 1f);

        t.Seconds(0.5f);

        Assert.Same(Ease.QuadOut, Ease.Default);
        Assert.Equal(0.75f, box.Position.X, 4);
    }

    [Fact]
    public void Any_function_is_an_ease_and_may_overshoot()
    {
        var t = new TestEngine();
        var box = t.NewTransform();
        // At 0.9 s this ease gives 0.81 * 1.5 = 1.215, past the target. At the end it gives 1.5,
        // yet the tween must still land on exactly 1.
        box.TweenPositionX(1f, 1f).SetEase(p => Ease.QuadIn(p) * 1.5f);

        t.Seconds(0.9f);
        Assert.True(box.Position.X > 1f);
        t.Seconds(0.1f);
        Assert.Equal(1f, box.Position.X);
    }
}
