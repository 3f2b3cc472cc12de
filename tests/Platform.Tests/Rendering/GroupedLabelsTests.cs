/*
 * Checks how GroupedLabels eases the GroupVisibility of labels whose screen boxes overlap. The
 * tests play frames by hand: Clear, Add the labels with their box and depth, then Resolve with the
 * frame's seconds and number, which is the step that moves the visibility. Fading builds up over
 * successive calls, so a test has to pass a new frame number wherever it means a new frame.
 */
using Platform.Rendering;

namespace Platform.Tests.Rendering;

/// <summary>How a group's labels fade out when covered by a nearer one, and back in when clear.</summary>
public class GroupedLabelsTests
{
    /// <summary>
    /// A full fade takes 0.1 s, so a frame of 0.025 s moves visibility by 0.25 and one of 0.05 s by
    /// 0.5; the frame counts and expected values below rest on this.
    /// </summary>
    private static readonly LabelGroup Tags = new("Tags") { FadeSeconds = 0.1f, Stickiness = 1f };

    [Fact]
    public void A_covered_label_fades_out_quickly_and_back_in_once_clear()
    {
        var (near, far) = TwoLabels(Tags);
        var grouped = new GroupedLabels();
        var frame = 0L;
        void Frame(float farX)
        {
            grouped.Clear();
            grouped.Add(near, new ScreenBox(0f, 0f, 1f, 0.2f), 5f);
            // With farX at 0.5 the boxes share x from 0.5 to 1 and the farther label is covered;
            // with 3 they are apart.
            grouped.Add(far, new ScreenBox(farX, 0f, farX + 1f, 0.2f), 9f);
            grouped.Resolve(0.025f, frame++);
        }

        for (var i = 0; i < 4; i++)
        {
            Frame(0.5f);
        }
        Assert.Equal(1f, near.GroupVisibility, 3);
        Assert.Equal(0f, far.GroupVisibility, 3);

        // Two clear frames give 2 × 0.25 = 0.5, which proves a gradual return; two more complete
        // it.
        Frame(3f);
        Frame(3f);
        Assert.Equal(0.5f, far.GroupVisibility, 3);
        Frame(3f);
        Frame(3f);
        Assert.Equal(1f, far.GroupVisibility, 3);
    }

    [Fact]
    public void A_nearer_label_that_takes_a_place_waits_until_the_one_there_has_faded_out()
    {
        var (there, nearer) = TwoLabels(Tags);
        var grouped = new GroupedLabels();
        var frame = 0L;
        void Frame(bool withNearer)
        {
            grouped.Clear();
            grouped.Add(there, new ScreenBox(0f, 0f, 1f, 0.2f), 5f);
            if (withNearer)
            {
                // The newcomer is nearer by 5 − 2 = 3, more than the stickiness of 1, so it wins
                // the place.
                grouped.Add(nearer, new ScreenBox(0.5f, 0.1f, 1.5f, 0.3f), 2f);
            }
            grouped.Resolve(0.025f, frame++);
        }
        for (var i = 0; i < 4; i++)
        {
            Frame(withNearer: false);
        }
        Assert.Equal(1f, there.GroupVisibility, 3);

        // Four frames fade the old label out and about four more bring the new one in, so twelve
        // leave some to spare.
        for (var i = 0; i < 12; i++)
        {
            Frame(withNearer: true);
            // Compared with exactly 0, without tolerance: a fade that only came close to zero
            // would fail here.
            Assert.True(there.GroupVisibility == 0f || nearer.GroupVisibility == 0f, $"both show at frame {i}: {there.GroupVisibility}, {nearer.GroupVisibility}");
        }

        Assert.Equal(0f, there.GroupVisibility, 3);
        Assert.Equal(1f, nearer.GroupVisibility, 3);
    }

    [Fact]
    public void A_shown_label_keeps_its_place_against_one_only_a_little_nearer()
    {
        var (first, second) = TwoLabels(Tags);
        var grouped = new GroupedLabels();
        for (var frame = 0L; frame < 20; frame++)
        {
            // The two swap which is nearer by less than the group's stickiness every frame.
            var firstDepth = frame < 5 ? 5f : 5.6f;
            grouped.Clear();
            grouped.Add(first, new ScreenBox(0f, 0f, 1f, 0.2f), firstDepth);
            grouped.Add(second, new ScreenBox(0.5f, 0f, 1.5f, 0.2f), 5.3f);
            grouped.Resolve(0.05f, frame);
        }

        Assert.Equal(1f, first.GroupVisibility, 3);
        Assert.Equal(0f, second.GroupVisibility, 3);
    }

    [Fact]
    public void Labels_of_different_groups_do_not_hide_each_other_and_labels_without_one_are_left_out()
    {
        var (a, b) = TwoLabels(Tags);
        b.Group = new LabelGroup("Others");
        var (c, _) = TwoLabels(null);
        var grouped = new GroupedLabels();
        for (var frame = 0L; frame < 10; frame++)
        {
            grouped.Clear();
            grouped.Add(a, new ScreenBox(0f, 0f, 1f, 0.2f), 5f);
            grouped.Add(b, new ScreenBox(0f, 0f, 1f, 0.2f), 9f);
            // This label has no group but is the nearest and covers the same box, so it would hide
            // the others if it were counted.
            grouped.Add(c, new ScreenBox(0f, 0f, 1f, 0.2f), 1f);
            grouped.Resolve(0.05f, frame);
        }

        Assert.Equal(2, grouped.Count);
        Assert.Equal(1f, a.GroupVisibility, 3);
        Assert.Equal(1f, b.GroupVisibility, 3);
    }

    [Fact]
    public void A_label_back_in_view_fades_in_again_rather_than_showing_at_once()
    {
        var (label, _) = TwoLabels(Tags);
        var grouped = new GroupedLabels();
        void Frame(long frame)
        {
            grouped.Clear();
            grouped.Add(label, new ScreenBox(0f, 0f, 1f, 0.2f), 5f);
            grouped.Resolve(0.025f, frame);
        }
        for (var frame = 0L; frame < 4; frame++)
        {
            Frame(frame);
        }
        Assert.Equal(1f, label.GroupVisibility, 3);

        // Frames 4 to 8 pass without the label, so its visibility starts again from 0 and this one
        // step gives 0.25.
        Frame(9);

        Assert.Equal(0.25f, label.GroupVisibility, 3);
    }

    [Fact]
    public void A_label_drawn_by_two_cameras_in_one_frame_is_eased_once()
    {
        var (label, _) = TwoLabels(Tags);
        var grouped = new GroupedLabels();
        for (var camera = 0; camera < 2; camera++)
        {
            grouped.Clear();
            grouped.Add(label, new ScreenBox(0f, 0f, 1f, 0.2f), 5f);
            // Both passes carry frame number 1, so the second must not ease again; that would give
            // 0.5.
            grouped.Resolve(0.025f, 1);
        }

        Assert.Equal(0.25f, label.GroupVisibility, 3);
    }

    /// <summary>
    /// Each call builds an engine of its own and sets the group while the component is being added;
    /// a null group makes labels that belong to none.
    /// </summary>
    private static (TextLabel, TextLabel) TwoLabels(LabelGroup? group)
    {
        var engine = new TestEngine().Engine;
        var first = engine.CreateObject("First").AddComponent<TextLabel>(l => l.Group = group);
        var second = engine.CreateObject("Second").AddComponent<TextLabel>(l => l.Group = group);
        return (first, second);
    }
}
