/*
 * Runs tweens on a test engine and checks the values they write halfway and at the end. Each test
 * builds its own TestEngine, starts one or two tweens, then moves time on with Seconds or Frames;
 * the values change only as that time passes. Midway values are compared to three decimals or
 * within a range, but end values must match the target exactly.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Tweening;
using Platform.UI;

namespace Platform.Tests.Tweening;

/// <summary>Floats, vectors, colours, alpha and fill amounts through getters, setters and targets.</summary>
public class ValueTweenTests
{
    [Fact]
    public void A_float_tween_reads_its_getter_once_and_keeps_writing_over_outside_changes()
    {
        var t = new TestEngine();
        var owner = t.Engine.CreateObject("spiral").AddComponent<Mover>(s => s.Speed = 12.5f);
        var reads = 0;
        // The counter sits inside the getter, so the final check of 1 shows that the start value
        // is kept after one read. A second read after the outside change to 100 would blend from
        // the wrong start.
        t.Tweens().To(() => { reads++; return owner.Speed; }, value => owner.Speed = value, 0f, 1f, owner).SetEase(Ease.QuadIn);

        t.Seconds(0.5f);
        // QuadIn squares the progress: half of the time gives 0.25 of the way, so 12.5 falls to
        // 9.375.
        Assert.Equal(12.5f * (1f - 0.25f), owner.Speed, 3);
        owner.Speed = 100f; // a hard set during the tween: the tween writes again at its next update and wins
        t.Frames(1);
        Assert.True(owner.Speed < 12.5f);
        t.Seconds(0.5f);
        Assert.Equal(0f, owner.Speed);
        Assert.Equal(1, reads);
    }

    [Fact]
    public void A_vector_tween_goes_through_its_setter_to_the_exact_target()
    {
        var t = new TestEngine();
        var value = new Vector3(1f, 1f, 1f);
        t.Tweens().To(() => value, v => value = v, new Vector3(3f, -1f, 0.2f), 0.5f).SetEase(Ease.Linear);

        t.Seconds(0.25f);
        // Linear halfway between start and target on each axis: 1 to 3 gives 2, 1 to -1 gives 0, 1
        // to 0.2 gives 0.6.
        TweenAssert.Near(new Vector3(2f, 0f, 0.6f), value);
        t.Seconds(0.25f);
        Assert.Equal(new Vector3(3f, -1f, 0.2f), value);
    }

    [Fact]
    public void A_colour_tween_blends_all_four_channels()
    {
        var t = new TestEngine();
        var swatch = t.Engine.CreateObject("image").AddComponent<UIImage>(s => s.Color = new Color(1f, 0f, 0f, 0f));
        swatch.TweenColor(new Color(0f, 1f, 0.5f, 1f), 1f).SetEase(Ease.Linear);

        t.Seconds(0.5f);
        Assert.Equal(0.5f, swatch.Color.R, 3);
        Assert.Equal(0.5f, swatch.Color.G, 3);
        Assert.Equal(0.25f, swatch.Color.B, 3);
        Assert.Equal(0.5f, swatch.Color.A, 3);
        t.Seconds(0.5f);
        Assert.Equal(new Color(0f, 1f, 0.5f, 1f), swatch.Color);
    }

    [Fact]
    public void An_alpha_tween_leaves_the_other_channels_to_whoever_changes_them()
    {
        var t = new TestEngine();
        var outline = new Color(0.2f, 0.4f, 0.6f, 1f);
        t.Tweens().ToAlpha(() => outline, c => outline = c, 0f, 1f).SetEase(Ease.Linear);

        t.Seconds(0.5f);
        Assert.Equal(0.5f, outline.A, 3);
        // Red changes while the fade runs and must survive to the end, so the tween has to put its
        // alpha into the current colour, not into a copy taken at the start.
        outline = outline with { R = 0.9f };
        t.Seconds(0.5f);
        Assert.Equal(new Color(0.9f, 0.4f, 0.6f, 0f), outline);
    }

    [Fact]
    public void An_image_fill_and_alpha_take_their_values_at_the_start_and_land_exactly()
    {
        var t = new TestEngine();
        var bar = t.Engine.CreateObject("bar").AddComponent<UIImage>(s => s.FillAmount = 0.4f);
        var fill = bar.TweenFill(0.8f, 0.25f).SetEase(Ease.Linear);
        var fade = bar.TweenAlpha(0.25f, 0.25f);

        // One frame plus 0.25 seconds outlasts both tweens, so each must have landed and become
        // inactive.
        t.Frames(1);
        Assert.InRange(bar.FillAmount, 0.4f, 0.8f);
        t.Seconds(0.25f);
        Assert.Equal(0.8f, bar.FillAmount);
        Assert.Equal(new Color(1f, 1f, 1f, 0.25f), bar.Color);
        Assert.False(fill.IsActive);
        Assert.False(fade.IsActive);
    }
}
