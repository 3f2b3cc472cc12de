/*
 * Checks when a UIText counts as outlined. HasOutline turns true when a visible colour is set and
 * then outlasts a fade to zero alpha, so it can't be worked out from the present alpha alone.
 * RemoveOutline is what ends it.
 */
using Platform.Mathematics;
using Platform.Tweening;
using Platform.UI;

namespace Platform.Tests.UI;

public class UITextOutlineTests
{
    [Fact]
    public void A_rim_faded_to_nothing_is_still_an_outline_and_comes_back_with_a_fade_in()
    {
        var test = new TestEngine();
        var text = test.Engine.CreateObject("Label").AddComponent<UIText>(t => t.OutlineColor = new Color(0f, 0f, 0f, 0.8f));

        text.TweenOutlineAlpha(0f, 0.25f);
        // Twice the tween's length, so the fade has surely ended before the second one starts.
        test.Seconds(0.5f);
        Assert.Equal(0f, text.OutlineColor.A);
        Assert.True(text.HasOutline);

        text.TweenOutlineAlpha(1f, 0.25f);
        test.Seconds(0.5f);
        // The fade in goes to its own target of 1, not back to the first 0.8, and the black is
        // kept.
        Assert.Equal(new Color(0f, 0f, 0f, 1f), text.OutlineColor);
    }

    /// <summary>
    /// Here the alpha is set directly with no visible outline before it, so 0 makes none, while
    /// even 0.01 is enough.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.01f, true)]
    public void Only_a_visible_outline_colour_makes_an_outline(float alpha, bool outlined)
    {
        var test = new TestEngine();
        var text = test.Engine.CreateObject("Label").AddComponent<UIText>(t => t.OutlineColor = new Color(1f, 1f, 1f, alpha));

        Assert.Equal(outlined, text.HasOutline);
    }

    [Fact]
    public void Removing_the_outline_clears_the_colour_and_the_flag()
    {
        var test = new TestEngine();
        var text = test.Engine.CreateObject("Label").AddComponent<UIText>(t => t.OutlineColor = Color.Black);

        text.RemoveOutline();

        Assert.False(text.HasOutline);
        Assert.Equal(Color.Clear, text.OutlineColor);
    }
}
