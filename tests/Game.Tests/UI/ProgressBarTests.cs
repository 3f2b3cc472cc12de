/*
 * Drives a ProgressBar through Initialize, which sets the maximum, and AddProgress, which raises
 * the count and tweens the fill image to count divided by maximum. Build wires the bar to its
 * images, and the tests wait past the quarter-second tween before reading the final fill. The
 * count lives apart from the maximum, so progress may arrive before Initialize and survives a
 * second one.
 */
using Game.UI;
using Platform.UI;

namespace Game.Tests.UI;

public class ProgressBarTests
{
    [Fact]
    public void Progress_tweens_the_fill_to_its_share_of_the_maximum_over_a_quarter_second()
    {
        var world = new UIWorld();
        var (bar, fill) = Build(world);

        bar.Initialize(5);
        bar.AddProgress(2);
        world.Seconds(0.1f);
        Assert.InRange(fill.FillAmount, 0.01f, 0.39f);
        // Brings the clock to 0.26 s, just past the tween's end, where the fill must be 2 / 5 =
        // 0.4.
        world.Seconds(0.16f);

        Assert.Equal(0.4f, fill.FillAmount, 4);
        Assert.Equal(2, bar.currentProgress);
    }

    [Fact]
    public void Initializing_empties_the_fill_and_keeps_the_progress_made_so_far()
    {
        var world = new UIWorld();
        var (bar, fill) = Build(world);
        bar.Initialize(4);
        bar.AddProgress(2);
        world.Seconds(0.3f);

        bar.Initialize(10);
        Assert.Equal(0f, fill.FillAmount);
        Assert.Equal(2, bar.currentProgress);

        // The 2 from before the second Initialize still counts: (2 + 3) / 10 = 0.5.
        bar.AddProgress(3);
        world.Seconds(0.3f);
        Assert.Equal(0.5f, fill.FillAmount, 4);
    }

    [Fact]
    public void Creating_the_bar_publishes_it_and_says_it_still_needs_its_source_of_progress()
    {
        var world = new UIWorld();
        var (bar, _) = Build(world);

        Assert.Same(bar, ProgressBar.self);
        Assert.Contains(ProgressBar.NotInitializedMessage, world.Log);
        Assert.Equal("TODO: initialize bar from wherever you are measuring your progress from", ProgressBar.NotInitializedMessage);
    }

    [Fact]
    public void Progress_without_a_maximum_is_kept_and_reported_instead_of_filling_the_bar()
    {
        var world = new UIWorld();
        var (bar, fill) = Build(world);

        bar.AddProgress(3);
        world.Seconds(0.3f);
        Assert.Equal(0f, fill.FillAmount);
        Assert.Contains("progress bar \"Progress\" has no maximum progress (maxProgress is 0); its fill stays where it is", world.Log);

        bar.Initialize(6);
        // Initialize only empties the fill; adding zero is what starts the tween to the kept
        // share, 3 / 6 = 0.5.
        bar.AddProgress(0);
        world.Seconds(0.3f);
        Assert.Equal(0.5f, fill.FillAmount, 4);
    }

    private static (ProgressBar Bar, UIImage Fill) Build(UIWorld world)
    {
        var element = world.Element("Progress", image: true);
        var fill = world.Element("Fill", image: true, parent: element).GetComponent<UIImage>()!;
        fill.FillMethod = ImageFillMethod.Horizontal;
        // The test without a maximum relies on this empty start, since the fill there has to stay
        // where it is.
        fill.FillAmount = 0f;
        var bar = element.AddComponent<ProgressBar>(b =>
        {
            b.bar = element.Transform;
            b.barBackground = element.GetComponent<UIImage>();
            b.barFill = fill;
        });
        return (bar, fill);
    }
}
