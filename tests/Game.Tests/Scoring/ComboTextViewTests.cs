/*
 * Tests the text a ComboSystem makes for itself when it is given none, driven by OnAiRemoved and
 * UI time. Build leaves comboText unset and takes the one label of the view that results. The
 * waits are chosen around the count, the 1.25 s hide delay and the fade, so changing any of those
 * times can move a check into the wrong phase.
 */
using Game.Flow;
using Game.Scoring;
using Game.Tests.UI;
using Platform.UI;

namespace Game.Tests.Scoring;

public class ComboTextViewTests
{
    /// <summary>
    /// No frame is run here: the view already exists when AddComponent returns, and the tests can
    /// look at it before the first removal.
    /// </summary>
    private static (UIWorld World, ComboSystem Combo, UIText Text) Build()
    {
        var world = new UIWorld();
        var managers = world.Engine.CreateObject("Managers");
        managers.AddComponent<CPISettings>();
        var combo = managers.AddComponent<ComboSystem>();
        var text = Assert.Single(combo.comboText!.texts);
        return (world, combo, text);
    }

    [Fact]
    public void Without_an_authored_text_the_combo_makes_one_that_starts_hidden_and_shows_the_count_while_enemies_fall()
    {
        var (world, combo, text) = Build();
        var holder = combo.comboText!.uiObject!;
        Assert.False(holder.ActiveInHierarchy);

        combo.OnAiRemoved();
        combo.OnAiRemoved();
        // Long enough for the count to reach 2 and the pulse to settle at full size, yet well
        // short of the hide.
        world.Seconds(0.4f);

        Assert.True(holder.ActiveInHierarchy);
        Assert.Equal("x 2\n Combo ", text.Text);
        Assert.Equal(1f, text.Alpha, 3);
        Assert.Equal(1f, text.Transform.LocalScale.X, 3);

        world.Seconds(1.25f + 0.3f);
        Assert.False(holder.ActiveInHierarchy);
    }

    [Fact]
    public void A_new_combo_during_the_fade_out_brings_the_text_back_whole()
    {
        var (world, combo, text) = Build();
        combo.OnAiRemoved();
        world.Seconds(0.1f);
        combo.PopDownText();
        // Stops halfway through the fade, while the holder has not yet been switched off.
        world.Seconds(ComboTextView.FadeOutSeconds * 0.5f);

        combo.OnAiRemoved();
        // Past the end of the old fade, which must not switch the holder off, and still before the
        // new combo's own hide.
        world.Seconds(1f);

        Assert.True(combo.comboText!.uiObject!.ActiveInHierarchy);
        Assert.Equal(1f, text.Alpha, 3);
        Assert.Equal(1f, text.OutlineColor.A, 3);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    public void The_text_sits_whole_on_screen_above_the_middle(int width, int height)
    {
        var (world, combo, text) = Build();
        // The size changes after the text was made, so its place has to follow the screen.
        world.Engine.Screen.SetSize(width, height);
        combo.OnAiRemoved();
        world.Seconds(0.5f);

        var rect = text.Rect.GetScreenRect();
        Assert.InRange(rect.X, 0f, width - rect.Width);
        Assert.InRange(rect.Y, 0f, height - rect.Height);
        Assert.InRange(rect.Center.X, width * 0.49f, width * 0.51f);
        // Screen Y grows upwards: at a height of 960 the centre must lie between 480 and 720.
        Assert.InRange(rect.Center.Y, height * 0.5f, height * 0.75f);
    }
}
