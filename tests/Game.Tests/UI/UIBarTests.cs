/*
 * Checks how UI_Bar sums additions, tweens its shown fill towards sum / maximum, and fires its
 * fill event once full. BarWithCounter builds a bar with a maximum of 10 in a simulated UIWorld.
 * Tests call Fill and then advance the world's clock, because the shown amount, the event and the
 * reset arrive with the tween and not with the call. CountingFillEvent counts firings, while Relay
 * builds events that alter the bar and hand it the next event.
 */
using Game.UI;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tests.UI;

public class UIBarTests
{
    // Longer than a fill tween (0.25 s), so the addition before it has shown.
    private const float Settle = 0.3f;

    /// <summary>
    /// With a maximum of 10, 4 + 4 gives 8 and shows 0.8; a third 4 makes the sum 12, shown as 1
    /// while currentFill keeps the 12. With reset, 10 empties the bar, so the following 3 shows
    /// 0.3. A negative amount lowers the fill: 6 - 2 = 4.
    /// </summary>
    [Theory]
    [InlineData(false, false, new[] { 4f, 4f }, 0.8f, 8f, 0)]
    [InlineData(false, false, new[] { 4f, 4f, 4f }, 1f, 12f, 1)]
    [InlineData(false, true, new[] { 4f, 4f, 4f }, 0f, 0f, 1)]
    [InlineData(true, true, new[] { 4f, 4f, 4f }, 0f, 0f, 1)]
    [InlineData(false, true, new[] { 10f, 3f }, 0.3f, 3f, 1)]
    [InlineData(false, false, new[] { 6f, -2f }, 0.4f, 4f, 0)]
    public void Additions_tween_the_fill_to_their_share_of_the_maximum_and_a_full_bar_fires_its_event(
        bool circle, bool resetOnFill, float[] additions, float fillAfter, float sumAfter, int eventsFired)
    {
        var world = new UIWorld();
        var (bar, counter) = BarWithCounter(world, circle, resetOnFill);

        var shown = new List<float>();
        foreach (var amount in additions)
        {
            bar.Fill(amount);
            // Each tween must end before the next addition, since the reset comes at its end:
            // without the wait, the 3 in the row 10, 3 would not start from an empty bar.
            world.Seconds(Settle);
            shown.Add(bar.GetFillAmount());
        }

        Assert.Equal(fillAfter, bar.GetFillAmount(), 4);
        Assert.Equal(sumAfter, bar.currentFill, 4);
        Assert.Equal(eventsFired, counter.Fired);
        // The rows that start with two fours also check the steps on the way, which the final
        // value hides when the third addition empties the bar.
        if (additions is [4f, 4f, ..])
        {
            Assert.Equal([0.4f, 0.8f], shown.Take(2).Select(v => MathF.Round(v, 4)));
        }
    }

    /// <summary>
    /// These amounts have no exact binary form, so a running float sum may land slightly beside the
    /// maximum. The bar must count as full all the same.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 10, 3f)]
    [InlineData(0.7f, 10, 7f)]
    [InlineData(0.01f, 100, 1f)]
    public void Additions_that_sum_to_the_maximum_fill_the_bar_despite_rounding(float amount, int count, float maximum)
    {
        var world = new UIWorld();
        var (bar, counter) = BarWithCounter(world);
        bar.SetBarPropertiesTo(maximum);

        for (var i = 0; i < count; i++)
        {
            // No time passes between the additions, so they overlap within one tween, yet only one
            // event may come out of them.
            bar.Fill(amount);
        }
        world.Seconds(Settle);

        Assert.True(bar.filled);
        Assert.Equal(1, counter.Fired);
    }

    [Fact]
    public void The_event_fires_when_the_fill_tween_ends_and_only_then_is_the_bar_emptied()
    {
        var world = new UIWorld();
        var (bar, counter) = BarWithCounter(world, resetOnFill: true);
        var fillsSeenByEvent = new List<float>();
        // The callback runs inside OnEvent, so it records the amount shown at the moment of
        // firing, before the reset can change it.
        counter.OnFired = () => fillsSeenByEvent.Add(bar.GetFillAmount());

        bar.Fill(12f);
        // The bar counts as filled from the addition itself, 12 against a maximum of 10, although
        // the picture has yet to catch up.
        Assert.True(bar.filled);
        // 0.2 s lies inside the 0.25 s tween, so the bar is partly drawn and no event is due. The
        // further 0.1 s makes 0.3 s and passes the end.
        world.Seconds(0.2f);
        Assert.Equal(0, counter.Fired);
        Assert.InRange(bar.GetFillAmount(), 0.5f, 1f);

        world.Seconds(0.1f);
        Assert.Equal(1, counter.Fired);
        // The event sees the full bar; the reset comes after it.
        Assert.Equal([1f], fillsSeenByEvent);
        Assert.False(bar.filled);
        Assert.Equal(0f, bar.GetFillAmount());
        Assert.Equal(0f, bar.currentFill);
    }

    /// <summary>
    /// Adding 0 leaves the sum at 10 but still fires, so what counts is a Fill call on a full bar,
    /// not a rise in the sum. Three calls give three events.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    public void A_full_bar_that_is_not_reset_fires_again_at_every_further_addition(float again)
    {
        var world = new UIWorld();
        var (bar, counter) = BarWithCounter(world);

        bar.Fill(10f);
        world.Seconds(Settle);
        bar.Fill(again);
        world.Seconds(Settle);
        bar.Fill(again);
        world.Seconds(Settle);

        Assert.Equal(3, counter.Fired);
        Assert.True(bar.filled);
        Assert.Equal(1f, bar.GetFillAmount());
    }

    [Fact]
    public void Disabled_filling_ignores_additions_until_enabled_again()
    {
        var world = new UIWorld();
        var (bar, counter) = BarWithCounter(world);
        bar.Fill(3f);
        world.Seconds(Settle);

        bar.DisableFilling();
        // 20 would overfill the bar if it were counted, so an unchanged sum of 3 and a silent
        // counter show that it was dropped.
        bar.Fill(20f);
        world.Seconds(Settle);
        Assert.Equal(3f, bar.currentFill);
        Assert.Equal(0.3f, bar.GetFillAmount(), 4);
        Assert.False(bar.filled);
        Assert.Equal(0, counter.Fired);

        bar.EnableFilling();
        bar.Fill(2f);
        world.Seconds(Settle);
        // 3 + 2 = 5 of 10 gives 0.5, which also shows that the refused 20 was not saved up for
        // later.
        Assert.Equal(0.5f, bar.GetFillAmount(), 4);
    }

    [Fact]
    public void Resetting_during_a_filling_tween_empties_the_bar_and_the_tween_fires_no_event()
    {
        var world = new UIWorld();
        var (bar, counter) = BarWithCounter(world);

        bar.Fill(15f);
        world.Seconds(0.1f);
        // The reset lands 0.1 s into a tween that would have ended in an event. Waiting past its
        // normal end shows that the reset cancelled it.
        bar.ResetBar();
        world.Seconds(Settle);

        Assert.Equal(0, counter.Fired);
        Assert.False(bar.filled);
        Assert.Equal(0f, bar.GetFillAmount());
    }

    [Fact]
    public void A_chain_of_relays_walks_the_bar_through_its_goals_and_ends_without_an_event()
    {
        var world = new UIWorld();
        var (bar, _) = BarWithCounter(world, resetOnFill: true);
        var goal = world.Element("Goal", text: true).GetComponent<UIText>()!;
        var firstIcon = new Sprite(Texture.Solid("first goal", Color.White));
        var secondIcon = new Sprite(Texture.Solid("second goal", Color.White));
        var thirdIcon = new Sprite(Texture.Solid("third goal", Color.White));
        bar.icon!.Sprite = firstIcon;
        // The chain is built from its end, because each relay needs its successor at creation.
        var second = Relay(bar, thirdIcon, [goal], ["goal 3"]);
        // Each relay carries the picture of the goal it moves the bar on to.
        var first = Relay(bar, secondIcon, [goal], ["goal 2"], next: second);
        bar.SetFillEventTo(first);

        bar.Fill(10f);
        world.Seconds(Settle);
        // When the first relay fires it makes its successor the bar's fill event, so the next full
        // bar reaches the second goal.
        Assert.Same(second, bar.fillEvent);
        Assert.Same(secondIcon, bar.icon.Sprite);
        Assert.Equal("goal 2", goal.Text);
        Assert.Equal(0f, bar.GetFillAmount());

        bar.Fill(10f);
        world.Seconds(Settle);
        Assert.Same(thirdIcon, bar.icon.Sprite);
        Assert.Equal("goal 3", goal.Text);
        // The last relay has no successor, so it switches the bar's fill event off instead of
        // leaving it switched on with none set, which would be logged.
        Assert.False(bar.hasFillEvent);

        // Past the last goal the bar still fills and empties, quietly.
        bar.Fill(10f);
        world.Seconds(Settle);
        Assert.Equal(0f, bar.GetFillAmount());
        Assert.DoesNotContain(world.Log, line => line.Contains("fill event", StringComparison.Ordinal));
    }

    [Fact]
    public void A_relay_that_stops_filling_keeps_the_bar_where_the_event_left_it_until_filling_is_enabled()
    {
        var world = new UIWorld();
        var (bar, _) = BarWithCounter(world, resetOnFill: true);
        // The successor is a second counter on the bar's object, distinct from the one
        // BarWithCounter made, so its count starts at the handover.
        var relay = Relay(bar, null, [], [], next: bar.SceneObject.AddComponent<CountingFillEvent>());
        relay.disableFilling = true;
        bar.SetFillEventTo(relay);

        bar.Fill(10f);
        world.Seconds(Settle);
        // The relay has disabled filling by now, so this addition is ignored and the successor
        // stays at zero firings.
        bar.Fill(10f);
        world.Seconds(Settle);
        Assert.False(bar.canFill);
        Assert.Equal(0f, bar.currentFill);
        Assert.Equal(0, ((CountingFillEvent)bar.fillEvent!).Fired);

        bar.EnableFilling();
        bar.Fill(10f);
        world.Seconds(Settle);
        Assert.Equal(1, ((CountingFillEvent)bar.fillEvent!).Fired);
    }

    [Fact]
    public void A_relay_plays_its_animation_keeps_the_icon_without_a_picture_and_rewrites_only_the_texts_it_has_words_for()
    {
        var world = new UIWorld();
        var (bar, _) = BarWithCounter(world);
        var icon = new Sprite(Texture.Solid("goal", Color.White));
        bar.icon!.Sprite = icon;
        var title = world.Element("Title", text: true).GetComponent<UIText>()!;
        var caption = world.Element("Caption", text: true).GetComponent<UIText>()!;
        // Two texts but one word: the title is rewritten, the caption is left alone and the
        // mismatch is logged.
        var relay = Relay(bar, null, [title, caption], ["Well done"]);
        var flash = bar.SceneObject.AddUIAnimation<UI_Animation_Fade>(configure: f => f.duration = 0.1f);
        relay.hasAnimation = true;
        relay.fillAnimation = flash;
        bar.SetFillEventTo(relay);

        bar.Fill(10f);
        world.Seconds(Settle);

        Assert.False(flash.tween.IsEmpty);
        Assert.Same(icon, bar.icon.Sprite);
        Assert.Equal("Well done", title.Text);
        Assert.Equal("Caption", caption.Text);
        Assert.Contains("fill event \"Relay\" has 2 texts but 1 desired texts; the texts past them keep their words", world.Log);
    }

    [Fact]
    public void A_bar_without_a_maximum_keeps_what_is_added_and_shows_it_once_it_has_one()
    {
        var world = new UIWorld();
        var (bar, counter) = BarWithCounter(world);
        // With a maximum of 0 there is no share to show, so the bar stays at 0 and logs it, but
        // the sum still grows. Later 3 + 1 = 4 of 10 shows 0.4.
        bar.SetBarPropertiesTo(0f);

        bar.Fill(3f);
        world.Seconds(Settle);
        Assert.Equal(0f, bar.GetFillAmount());
        Assert.Contains(world.Log, line => line.StartsWith("bar \"Bar\" has no maximum fill", StringComparison.Ordinal));

        bar.SetBarPropertiesTo(10f);
        bar.Fill(1f);
        world.Seconds(Settle);
        Assert.Equal(0.4f, bar.GetFillAmount(), 4);
        Assert.Equal(0, counter.Fired);
    }

    [Fact]
    public void A_fill_event_switched_on_without_an_event_is_reported_and_the_bar_still_resets()
    {
        var world = new UIWorld();
        var (bar, _) = BarWithCounter(world, resetOnFill: true);
        // BarWithCounter leaves hasFillEvent on, so clearing the event alone creates the mismatch
        // that gets reported.
        bar.fillEvent = null;

        bar.Fill(10f);
        world.Seconds(Settle);

        Assert.Contains("bar \"Bar\" has a fill event switched on but none set; nothing fires", world.Log);
        Assert.Equal(0f, bar.GetFillAmount());
    }

    /// <summary>
    /// Builds a bar that starts empty with a maximum of 10 and a counting event. Tests that need
    /// another maximum or event replace it afterwards.
    /// </summary>
    private static (UI_Bar Bar, CountingFillEvent Counter) BarWithCounter(UIWorld world, bool circle = false, bool resetOnFill = false)
    {
        var element = world.Element("Bar", image: true);
        var fill = world.Element("Fill", image: true, parent: element).GetComponent<UIImage>()!;
        fill.FillMethod = circle ? ImageFillMethod.Radial360 : ImageFillMethod.Horizontal;
        fill.FillAmount = 0f;
        var icon = world.Element("Icon", image: true, parent: element).GetComponent<UIImage>()!;
        var counter = element.AddComponent<CountingFillEvent>();
        // One method configures both kinds of bar: taking the base type UI_Bar, it also fits where
        // an action on UI_Bar_Circle is expected.
        void Configure(UI_Bar b)
        {
            b.fill = fill;
            b.icon = icon;
            b.maxFill = 10f;
            b.resetBarOnFill = resetOnFill;
            b.hasFillEvent = true;
            b.fillEvent = counter;
        }
        UI_Bar bar = circle ? element.AddUIObj<UI_Bar_Circle>(Configure) : element.AddUIObj<UI_Bar>(Configure);
        // The counter exists before the bar, which needs it as its event, so the link back can be
        // set only here.
        counter.bar = bar;
        return (bar, counter);
    }

    /// <summary>
    /// Puts the relay on its own child object, whose name "Relay" appears in log messages. A null
    /// icon keeps the bar's picture, and a null next ends the chain.
    /// </summary>
    private static UI_Bar_OnFillEvent_Relay Relay(UI_Bar bar, Sprite? icon, UIText[] texts, string[] words, UI_Bar_OnFillEvent? next = null) =>
        bar.SceneObject.CreateChild("Relay").AddComponent<UI_Bar_OnFillEvent_Relay>(r =>
        {
            r.bar = bar;
            r.icon = icon;
            r.texts = texts;
            r.desiredText = words;
            r.nextFillEvent = next;
        });

    private sealed class CountingFillEvent : UI_Bar_OnFillEvent
    {
        public int Fired { get; private set; }

        public Action? OnFired { get; set; }

        public override void OnEvent()
        {
            base.OnEvent();
            // The count goes up before the callback runs, so a callback that reads Fired sees the
            // current firing included.
            Fired++;
            OnFired?.Invoke();
        }
    }
}
