/*
 * Tests the UI_Animation family: fade, pulse and slide. AddUIAnimation attaches an animation with
 * its moment and settings, Play starts its tween and Stop cancels it, while With adds animations
 * that start in the same call and Then adds a follow-up for when the tween completes. A tween
 * starts held and is released on the next frame, so the timings allow for an extra frame. Mistakes
 * such as a missing tween or a circular chain are reported in the world's log, which the tests
 * compare with what is expected.
 */
using System.Numerics;
using Game.UI;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Tweening;
using Platform.UI;
using WhenToPlay = Game.UI.UI_Animation.WhenToPlay;

namespace Game.Tests.UI;

public class UIAnimationTests
{
    /// <summary>
    /// Length of a step at 60 frames a second, used to turn frame counts into seconds.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The graphic takes 1 s in each case; the outline takes 0.5 s for OnHide and 2 s for the other
    /// moments, including Custom.
    /// </summary>
    [Theory]
    [InlineData(true, WhenToPlay.OnHide, 0.5f)]
    [InlineData(true, WhenToPlay.OnShow, 2f)]
    [InlineData(false, WhenToPlay.OnHide, 0.5f)]
    [InlineData(false, WhenToPlay.Custom, 2f)]
    public void A_fade_runs_its_duration_and_the_outline_half_of_it_when_hiding_and_twice_it_otherwise(bool withImage, WhenToPlay moment, float outlineSeconds)
    {
        var world = new UIWorld();
        var element = world.Element("Panel", image: withImage, text: true, outline: true);
        var fade = element.AddUIAnimation<UI_Animation_Fade>(moment, f => { f.duration = 1f; f.fadeValue = 0f; });
        // When an element has both, the image is what fades; the text is used only without one.
        UIGraphic faded = withImage ? element.GetComponent<UIImage>()! : element.GetComponent<UIText>()!;
        var text = element.GetComponent<UIText>()!;

        fade.Play();
        float? graphicDone = null, outlineDone = null;
        // 180 frames are 3 s, enough for the slowest outline at 2 s plus the starting frame.
        for (var frame = 1; frame <= 180; frame++)
        {
            world.Frames(1);
            // Keeps the first frame at which the alpha is zero: the result stays null until then,
            // and ??= ignores later frames.
            graphicDone ??= faded.Alpha == 0f ? frame * Frame : null;
            outlineDone ??= text.OutlineColor.A == 0f ? frame * Frame : null;
        }

        // One frame goes to the start protocol: the tween starts held and is let go on the next frame.
        Assert.Equal(1f + Frame, graphicDone!.Value, 3);
        Assert.Equal(outlineSeconds + Frame, outlineDone!.Value, 3);
        if (withImage)
        {
            Assert.Equal(1f, text.Color.A); // the image is the element's graphic; its letters keep their alpha
        }
    }

    [Fact]
    public void A_fade_in_brings_back_an_outline_that_an_earlier_fade_took_to_nothing()
    {
        var world = new UIWorld();
        var element = world.Element("Label", text: true, outline: true);
        var text = element.GetComponent<UIText>()!;
        text.Color = text.Color.WithAlpha(0f);
        // Transparent black differs from no outline at all: the fade must raise its alpha back to
        // 1 and leave the colour alone.
        text.OutlineColor = Color.Black.WithAlpha(0f);
        var fade = element.AddUIAnimation<UI_Animation_Fade>(WhenToPlay.OnShow, f => { f.duration = 0.25f; f.fadeValue = 1f; });

        fade.Play();
        world.Seconds(1f);

        Assert.Equal(1f, text.Color.A);
        Assert.Equal(Color.Black, text.OutlineColor);
    }

    [Fact]
    public void A_text_without_an_outline_does_not_get_one_from_a_fade()
    {
        var world = new UIWorld();
        var element = world.Element("Label", text: true);
        var fade = element.AddUIAnimation<UI_Animation_Fade>(WhenToPlay.OnShow, f => { f.duration = 0.25f; f.fadeValue = 1f; });

        fade.Play();
        world.Seconds(1f);

        // Raising the alpha of the clear default would draw an outline nobody asked for, so it
        // must stay fully clear.
        Assert.Equal(Color.Clear, element.GetComponent<UIText>()!.OutlineColor);
    }

    public static TheoryData<string> PlaysAndStops => ["play", "stop"];

    [Theory]
    [MemberData(nameof(PlaysAndStops))]
    public void An_animation_that_built_no_tween_says_so_and_moves_nothing(string call)
    {
        var world = new UIWorld();
        // Without an image or a text the fade has nothing to work on, so it builds no tween.
        var bare = world.Element("Bare");
        var chained = world.Element("Chained", image: true).AddUIAnimation<UI_Animation_Fade>(configure: f => f.duration = 0.2f);
        var fade = bare.AddUIAnimation<UI_Animation_Fade>(WhenToPlay.OnShow, f => { f.duration = 0.5f; f.fadeValue = 0f; }).With(chained);

        if (call == "play")
        {
            fade.Play();
        }
        else
        {
            fade.Stop();
        }
        world.Seconds(1f);

        // Exactly one message for either call, and the chained fade stays unstarted although it
        // could have run: a failed animation does not pass the call on.
        Assert.Equal([UI_Animation.NoTweenStoredMessage], world.Log);
        Assert.True(chained.tween.IsEmpty);
        Assert.Equal(Vector3.Zero, bare.Transform.LocalPosition);
        Assert.Equal(Vector3.One, bare.Transform.LocalScale);
    }

    [Fact]
    public void A_start_callback_without_a_tween_says_so()
    {
        var world = new UIWorld();
        var element = world.Element("Panel");
        var careless = element.AddComponent<CarelessAnimation>();

        // The callback hangs on a tween that the animation does not know about, so its start hook
        // runs with nothing stored.
        element.Transform.TweenScale(2f, 0.5f).OnStart(careless.StartWithoutTween);
        world.Frames(2);

        Assert.Equal([UI_Animation.NoTweenAtStartMessage], world.Log);
    }

    [Fact]
    public void A_start_delay_holds_the_element_still_then_it_moves_with_the_chosen_ease()
    {
        var world = new UIWorld();
        var element = world.Element("Panel");
        var target = world.Element("Target");
        target.GetComponent<UIRect>()!.AnchoredPosition = new Vector2(400f, 0f);
        var slide = element.AddUIAnimation<UI_Animation_SlideToPosition>(configure: s =>
        {
            s.moveHere = target.GetComponent<UIRect>();
            s.duration = 1f;
            s.startDelay = 0.5f;
            s.easeMode = Ease.QuadIn;
        });

        slide.Play();
        world.Seconds(0.5f);
        // Half a second is the whole start delay, so the element may not have moved yet.
        Assert.Equal(0f, element.Transform.LocalPosition.X);

        // Half-way through the run a quad ease-in has covered a quarter of the way (the default ease, three quarters).
        world.Seconds(0.5f + Frame);
        // A quarter of 400 is 100. At this point the slide covers about 6.7 units a frame, so the
        // margin of 8 allows for being a frame off.
        Assert.InRange(element.Transform.LocalPosition.X, 100f - 8f, 100f + 8f);
        world.Seconds(0.6f);
        Assert.Equal(400f, element.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void A_follow_up_starts_when_the_first_tween_completes_and_not_before()
    {
        var world = new UIWorld();
        var element = world.Element("Panel", image: true);
        var image = element.GetComponent<UIImage>()!;
        var pop = element.AddUIAnimation<UI_Animation_Pulse>(configure: p =>
        {
            p.scaleUp = new Vector2(1.5f, 1.5f);
            p.scaleUpDuration = 0.1f;
            p.scaleDown = new Vector2(1f, 1f);
            p.scaleDownDuration = 0.1f;
        });
        var fade = element.AddUIAnimation<UI_Animation_Fade>(configure: f => { f.duration = 0.5f; f.fadeValue = 0f; }).Then(pop);

        fade.Play();
        var fadeDone = world.SecondsUntil(() => image.Alpha == 0f);
        // Completion plays the follow-up in the same frame, but its tween is still held, which is
        // why the scale below is still one.
        Assert.True(pop.tween.IsActive, "the follow-up is played in the frame the fade completes");
        Assert.Equal(Vector3.One, element.Transform.LocalScale);
        Assert.InRange(fadeDone, 0.5f, 0.5f + 2 * Frame);

        world.Seconds(0.5f);
        // The pulse's scales have two components, so z ends at 0 and not at 1.
        Assert.Equal(new Vector3(1f, 1f, 0f), element.Transform.LocalScale);
    }

    [Fact]
    public void Chained_animations_start_in_the_same_call_in_list_order()
    {
        var world = new UIWorld();
        var first = world.Element("First", image: true).AddUIAnimation<UI_Animation_Fade>(configure: f => f.duration = 0.3f);
        var second = world.Element("Second", image: true).AddUIAnimation<UI_Animation_Fade>(configure: f => f.duration = 0.3f);
        var third = world.Element("Third", image: true).AddUIAnimation<UI_Animation_Fade>(configure: f => f.duration = 0.3f);
        first.With(second, third);

        first.Play();

        // Checked before a frame runs: Play has to start the whole list itself.
        Assert.True(second.tween.IsActive && third.tween.IsActive);
        world.Seconds(0.5f);
        Assert.All([first, second, third], a => Assert.Equal(0f, a.GetComponent<UIImage>()!.Alpha));
    }

    [Fact]
    public void A_chain_that_leads_back_to_itself_plays_each_animation_once_and_says_so()
    {
        var world = new UIWorld();
        var first = world.Element("First", image: true).AddUIAnimation<UI_Animation_Fade>(configure: f => f.duration = 0.3f);
        var second = world.Element("Second", image: true).AddUIAnimation<UI_Animation_Fade>(configure: f => f.duration = 0.3f);
        // The two animations name each other, so a walk that did not remember where it had been
        // would never end.
        first.With(second);
        second.With(first);

        first.Play();

        // One message for the whole loop, and the second animation still plays.
        Assert.Single(world.Log);
        Assert.Contains("leads back to itself", world.Log[0]);
        Assert.True(second.tween.IsActive);
    }

    [Fact]
    public void A_pulse_swells_to_its_first_scale_and_settles_on_the_second_after_holding_for_its_start_delay()
    {
        var world = new UIWorld();
        var element = world.Element("Badge", image: true);
        var pulse = element.AddUIAnimation<UI_Animation_Pulse>(WhenToPlay.OnPulse, p =>
        {
            p.scaleUp = new Vector2(1.2f, 1.2f);
            p.scaleUpDuration = 0.2f;
            p.scaleDown = new Vector2(1f, 1f);
            p.scaleDownDuration = 0.3f;
            p.startDelay = 0.25f;
        });

        pulse.Play();
        world.Seconds(0.25f);
        Assert.Equal(Vector3.One, element.Transform.LocalScale);

        var widest = 0f;
        // 45 frames are 0.75 s, enough for 0.2 s up, 0.3 s down and the starting frame.
        for (var frame = 0; frame < 45; frame++)
        {
            world.Frames(1);
            widest = MathF.Max(widest, element.Transform.LocalScale.X);
        }

        // Two decimals are enough, because the peak of 1.2 can fall between two frames.
        Assert.Equal(1.2f, widest, 2);
        Assert.Equal(new Vector3(1f, 1f, 0f), element.Transform.LocalScale);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void A_slide_jumps_to_its_start_at_once_and_lands_exactly_on_its_target_in_another_panel(int width, int height)
    {
        var world = new UIWorld(width, height);
        var panel = world.Element("Panel");
        panel.GetComponent<UIRect>()!.Place(new Vector2(0f, 1f), new Vector2(600f, 400f), new Vector2(300f, -200f));
        // The scaled, off-centre panel gives the card another local space than its start and
        // target have. Copying their local positions would miss, so the comparisons are made in
        // screen space.
        panel.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        var card = world.Element("Card", image: true, parent: panel);
        var start = world.Element("Start");
        start.GetComponent<UIRect>()!.Place(new Vector2(0f, 0f), new Vector2(50f, 50f), new Vector2(100f, 100f));
        var corner = world.Element("Corner Frame");
        // The target's parent stretches with the window, so the landing point differs for each
        // size.
        corner.GetComponent<UIRect>()!.Stretch(40f);
        var end = world.Element("End", parent: corner);
        end.GetComponent<UIRect>()!.Place(new Vector2(1f, 0.5f), new Vector2(50f, 50f), new Vector2(-150f, 0f));
        var slide = card.AddUIAnimation<UI_Animation_SlideToPosition>(configure: s =>
        {
            s.startHere = start.GetComponent<UIRect>();
            s.moveHere = end.GetComponent<UIRect>();
            s.duration = 0.4f;
        });
        var rect = card.GetComponent<UIRect>()!;

        slide.Play();
        // No frame has run, so Play itself must move the card; otherwise it would be drawn once at
        // its old place.
        AssertNear(start.GetComponent<UIRect>()!.GetScreenPosition(), rect.GetScreenPosition());

        world.Seconds(0.5f);
        AssertNear(end.GetComponent<UIRect>()!.GetScreenPosition(), rect.GetScreenPosition());
    }

    [Fact]
    public void Stopping_during_the_start_delay_keeps_the_element_where_it_is_and_skips_the_follow_up()
    {
        var world = new UIWorld();
        var element = world.Element("Panel", image: true);
        var followUp = element.AddUIAnimation<UI_Animation_Fade>(configure: f => f.duration = 0.1f);
        var fade = element.AddUIAnimation<UI_Animation_Fade>(configure: f => { f.duration = 0.3f; f.fadeValue = 0f; f.startDelay = 0.2f; }).Then(followUp);

        fade.Play();
        world.Seconds(0.1f);
        // Halfway through the 0.2 s delay, before the fade has changed anything.
        fade.Stop();
        world.Seconds(1f);

        Assert.Equal(1f, element.GetComponent<UIImage>()!.Alpha);
        // Stopping is not completing, so the follow-up must not even have built a tween.
        Assert.True(followUp.tween.IsEmpty);
        // The stopped tween must leave the engine's list too, or it would go on being updated.
        Assert.Equal(0, world.Engine.Tweens().ActiveCount);
    }

    /// <summary>
    /// Positions pass through scaled parents and pick up rounding, so they are compared by distance
    /// and not for equality.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    /// <summary>A subclass that forgets to store its tween before the tween starts.</summary>
    private sealed class CarelessAnimation : UI_Animation
    {
        public void StartWithoutTween() => OnTweenStart();
    }
}
