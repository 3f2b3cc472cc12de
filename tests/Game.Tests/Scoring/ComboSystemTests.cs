/*
 * Follows a combo from removal to hide by the times and calls that ComboWorld's recording text
 * writes down. A removal raises the target and the best count at once and shows the text, or
 * pulses it if it is already up. Delayed steps then count comboCount up to the target, one text a
 * step. The step that finds nothing left to count schedules the hide, which clears the counts but
 * keeps the best. Frames last 2 ms, so AssertNear allows about 4 ms either way.
 */
using Game.Scoring;

namespace Game.Tests.Scoring;

public class ComboSystemTests
{
    private const float Frame = ComboWorld.Frame;

    // The timing the player sees, written out so a changed constant shows here.
    private const float FirstStep = 0.025f;
    /// <summary>
    /// The step once a removal has come while the text is up; a lone removal keeps the quicker one.
    /// </summary>
    private const float FurtherStep = 0.05f;
    /// <summary>
    /// Runs from the step that finds the count caught up, not from the last text shown.
    /// </summary>
    private const float HideDelay = 1.25f;

    // A delayed call runs on the first frame at or after it is due; two of them in a row may each lose a frame.
    private static void AssertNear(float expected, float actual) => Assert.InRange(actual, expected - Frame * 2.01f, expected + Frame * 2.01f);

    [Fact]
    public void Three_removals_in_one_frame_pop_the_text_then_count_to_three_and_hide_once_a_while_after()
    {
        var world = new ComboWorld();

        // The removals fall between two frames, so the best count and the journal can be checked
        // before any counting step has run.
        var start = world.Remove(3);
        Assert.Equal(3, world.Combo.GetBestCombo());
        Assert.Equal(["show", "pulse", "pulse"], world.Text.Journal);

        var hidden = world.UntilHidden();
        Assert.Equal(["x 1\n Combo ", "x 2\n Combo ", "x 3\n Combo "], world.Text.Shown.Select(s => s.Words));
        var times = world.Text.Shown.Select(s => s.Time - start).ToArray();
        // The second and third removal came while the text was up, so the count runs at the slower step.
        AssertNear(0f, times[0]);
        AssertNear(FurtherStep, times[1] - times[0]);
        AssertNear(FurtherStep, times[2] - times[1]);
        // One step more finds the count caught up and schedules the hide.
        AssertNear(times[2] + FurtherStep + HideDelay, hidden - start);

        // Waiting longer than the hide delay would bring out a second hide left scheduled.
        world.Seconds(2f);
        Assert.Equal(1, world.Text.Hides);
        Assert.Equal((false, 0, 0, 3), (world.Combo.textIsActive, world.Combo.comboCount, world.Combo.targetCount, world.Combo.bestCombo));
        Assert.False(world.Combo.IsInvoking());
        Assert.False(world.Text.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_single_removal_shows_one_at_once_and_hides_one_quick_step_and_the_delay_later()
    {
        var world = new ComboWorld();

        var start = world.Remove();
        // If no hide comes within five seconds this is infinity, which fails the range check
        // below.
        var hidden = world.UntilHidden();

        var (time, words) = Assert.Single(world.Text.Shown);
        Assert.Equal("x 1\n Combo ", words);
        AssertNear(start, time);
        AssertNear(time + FirstStep + HideDelay, hidden);
    }

    [Fact]
    public void A_removal_a_second_after_the_count_caught_up_pulses_counts_on_and_pushes_the_hide_back()
    {
        var world = new ComboWorld();
        world.Remove();
        world.Until(() => world.Text.Shown.Count == 1);
        var caughtUp = world.Now;

        // The first hide is due about 0.025 + 1.25 = 1.275 s after the first text, so a removal at
        // 1 s comes just before it and has to cancel it.
        world.Seconds(1f);
        var second = world.Remove();
        Assert.Equal(1, world.Text.Pulses);
        world.Until(() => world.Text.Shown.Count == 2);
        Assert.Equal("x 2\n Combo ", world.Text.Shown[1].Words);
        // A count that had caught up goes on at once, with no step to wait for.
        AssertNear(second, world.Text.Shown[1].Time);

        var hidden = world.UntilHidden();
        // The old hide would come near 1.275 s and the new one near 1 + 0.05 + 1.25 = 2.3 s, so a
        // limit of 1.75 s tells them apart.
        Assert.True(hidden > caughtUp + HideDelay + 0.5f, "the first combo's hide still ran");
        AssertNear(world.Text.Shown[1].Time + FurtherStep + HideDelay, hidden);
        Assert.Equal((1, 2), (world.Text.Hides, world.Combo.GetBestCombo()));
    }

    [Fact]
    public void A_removal_a_little_after_the_hide_starts_a_new_combo_from_one_and_the_best_keeps_the_larger()
    {
        var world = new ComboWorld();
        world.Remove(2);
        world.UntilHidden();
        world.Remove();
        // The third text is the "x 1" of the second combo, after "x 1" and "x 2" of the first.
        world.Until(() => world.Text.Shown.Count == 3);
        world.Text.Journal.Clear();

        // The hide is due about 1.275 s after that text, so the next removal comes some 25 ms
        // after it.
        world.Seconds(1.3f);
        Assert.Equal(["hide"], world.Text.Journal);
        world.Remove();
        world.Frames(1);

        Assert.Equal(["hide", "show", "x 1\n Combo "], world.Text.Journal);
        Assert.Equal((1, 1, 2), (world.Combo.comboCount, world.Combo.targetCount, world.Combo.GetBestCombo()));
        Assert.True(world.Text.SceneObject.ActiveSelf);
    }

    [Fact]
    public void With_the_text_disabled_nothing_shows_and_the_combo_never_ends()
    {
        var world = new ComboWorld(disableComboText: true);

        world.Remove(2);
        world.Seconds(3f);
        world.Remove();
        world.Seconds(3f);

        Assert.Empty(world.Text.Journal);
        // With no hide to reset it, the target adds up across the pauses, 2 + 1 = 3, while
        // comboCount, which moves with the text, stays at 0.
        Assert.Equal((3, 3, 0), (world.Combo.targetCount, world.Combo.GetBestCombo(), world.Combo.comboCount));
        Assert.False(world.Combo.textIsActive);

        // Ending it by hand still leaves the text alone.
        world.Combo.PopDownText();
        Assert.Empty(world.Text.Journal);
        Assert.Equal((0, 3), (world.Combo.targetCount, world.Combo.GetBestCombo()));
    }

    [Theory]
    [InlineData(nameof(ComboSystem.PopDownText))]
    [InlineData(nameof(ComboSystem.RunTimer))]
    public void Ending_the_combo_by_hand_hides_at_once_and_stops_the_count(string call)
    {
        var world = new ComboWorld();
        world.Remove(4);
        // One frame shows "x 1" and leaves three of the four removals uncounted, so there are
        // pending steps to stop.
        world.Frames(1);

        if (call == nameof(ComboSystem.RunTimer))
        {
            world.Combo.RunTimer();
        }
        else
        {
            world.Combo.PopDownText();
        }
        world.Seconds(3f);

        // A second text in those three seconds would mean a counting step outlived the call.
        Assert.Single(world.Text.Shown);
        Assert.Equal(1, world.Text.Hides);
        Assert.Equal((false, 0, 0, 4), (world.Combo.textIsActive, world.Combo.comboCount, world.Combo.targetCount, world.Combo.GetBestCombo()));
        Assert.False(world.Combo.IsInvoking());
    }
}
