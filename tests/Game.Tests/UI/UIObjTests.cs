/*
 * Exercises showing, hiding and pulsing a screen element, with and without animations. Each test
 * builds its own UIWorld, registers animations for a moment such as OnShow or OnHide, then calls
 * Show, Hide or Pulse and runs the headless engine forward, because fades and delays advance only
 * as frames run. The outcome is read from the element's ActiveSelf, its image's Alpha, its scale
 * and the object's currentAnimation.
 */
using Game.UI;
using Platform.Objects;
using Platform.UI;
using WhenToPlay = Game.UI.UI_Animation.WhenToPlay;

namespace Game.Tests.UI;

public class UIObjTests
{
    [Theory]
    [InlineData(null)]
    [InlineData(0.3f)]
    public void Hiding_deactivates_at_once_without_an_animation_and_after_its_duration_with_one(float? hideSeconds)
    {
        var world = new UIWorld();
        var panel = world.Element("Panel", image: true);
        var obj = panel.AddUIObj();
        if (hideSeconds is { } seconds)
        {
            obj.AddFade(WhenToPlay.OnHide, 0f, seconds);
        }

        obj.Hide();
        if (hideSeconds is null)
        {
            Assert.False(panel.ActiveSelf);
            return;
        }
        // With the 0.3 s fade, 0.28 s is just short of the end and 0.31 s just past it, so
        // deactivation is pinned to the fade's duration within about two frames.
        world.Seconds(0.28f);
        Assert.True(panel.ActiveSelf);
        world.Seconds(0.03f);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void A_show_during_a_hide_animation_keeps_the_element_shown_and_visible()
    {
        var world = new UIWorld();
        var panel = world.Element("Panel", image: true);
        var obj = panel.AddUIObj();
        obj.AddFade(WhenToPlay.OnShow, 1f, 0.1f);
        obj.AddFade(WhenToPlay.OnHide, 0f, 1f);

        obj.Hide();
        world.Seconds(0.2f);
        obj.Show();
        // The hide fade has 0.8 s left when Show is called, so 1.5 s would let it finish if Show
        // had not stopped it.
        world.Seconds(1.5f);

        // The long fade-out would outlast the short fade-in and leave the shown element invisible.
        Assert.True(panel.ActiveSelf);
        Assert.Equal(1f, panel.GetComponent<UIImage>()!.Alpha);
    }

    [Fact]
    public void Only_the_first_animation_made_for_the_moment_plays()
    {
        var world = new UIWorld();
        var panel = world.Element("Panel", image: true);
        var obj = panel.AddUIObj();
        // The pulse is added before both fades, so the lookup must match on the moment and not
        // simply take the first animation added.
        var pulse = obj.AddPulse(WhenToPlay.OnPulse, new(1.3f, 1.3f), 0.1f, new(1f, 1f), 0.1f);
        var first = obj.AddFade(WhenToPlay.OnShow, 0.5f, 0.2f);
        var second = obj.AddFade(WhenToPlay.OnShow, 0f, 0.2f);

        obj.Show();
        world.Seconds(0.5f);

        Assert.Same(first, obj.currentAnimation);
        Assert.True(second.tween.IsEmpty);
        Assert.True(pulse.tween.IsEmpty);
        // The first fade ends at 0.5 and the second would end at 0, so the alpha tells which of
        // them ran.
        Assert.Equal(0.5f, panel.GetComponent<UIImage>()!.Alpha);

        obj.Hide(); // no hide animation: the lookup finds none, and says so by leaving nothing
        Assert.Null(obj.currentAnimation);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void An_element_built_with_a_creation_animation_plays_it_when_created_and_a_pulse_plays_on_request()
    {
        var world = new UIWorld();
        UI_Animation_Pulse? pulse = null;
        // The OnCreate fade is added inside the Construct callback, so it is already in place when
        // creation completes; nothing calls Show here.
        var obj = world.Engine.Construct(() =>
        {
            var badge = world.Element("Badge", image: true);
            badge.GetComponent<UIImage>()!.Alpha = 0f;
            var built = badge.AddUIObj();
            built.AddFade(WhenToPlay.OnCreate, 1f, 0.2f);
            pulse = built.AddPulse(WhenToPlay.OnPulse, new(1.5f, 1.5f), 0.1f, new(1f, 1f), 0.1f);
            return built;
        });

        world.Seconds(0.3f);
        Assert.Equal(1f, obj.uiObject!.GetComponent<UIImage>()!.Alpha);
        Assert.True(pulse!.tween.IsEmpty);

        obj.Pulse();
        Assert.Same(pulse, obj.currentAnimation);
        world.Seconds(0.3f);
        // The pulse takes 0.1 s out and 0.1 s back, so it is over after 0.3 s. Its scales have two
        // components, and the resting scale is expected to have a z of 0.
        Assert.Equal(new System.Numerics.Vector3(1f, 1f, 0f), obj.uiObject.Transform.LocalScale);
    }

    [Fact]
    public void A_timed_show_waits_its_seconds_and_a_later_call_cancels_it()
    {
        var world = new UIWorld();
        var panel = world.Element("Panel");
        var obj = panel.AddUIObj();
        obj.Hide();

        obj.Show(0.5f);
        world.Seconds(0.45f);
        Assert.False(panel.ActiveSelf);
        world.Seconds(0.1f);
        Assert.True(panel.ActiveSelf);

        obj.Hide(0.5f);
        world.Seconds(0.2f);
        // No pulse animation was added, so it is the call itself that cancels the pending hide.
        // That hide was due 0.5 s after its request, and the check comes at 1.2 s.
        obj.Pulse();
        world.Seconds(1f);
        Assert.True(panel.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void On_real_time_an_element_shows_and_hides_with_its_animations_while_game_time_is_frozen(bool realTime)
    {
        var world = new UIWorld();
        var panel = world.Element("Panel", image: true);
        panel.GetComponent<UIImage>()!.Alpha = 0f;
        var obj = panel.AddUIObj();
        // The fade runs alongside the pulse and starts 0.1 s late, so the whole show ends at 0.3
        // s, within the 0.5 s run below. This makes the real-time choice reach a companion
        // animation and its delay too.
        obj.AddPulse(WhenToPlay.OnShow, new System.Numerics.Vector2(1.2f), 0.1f, System.Numerics.Vector2.One, 0.1f)
            .With(panel.AddUIAnimation<UI_Animation_Fade>(configure: f => { f.fadeValue = 1f; f.duration = 0.2f; }).Delayed(0.1f));
        obj.AddFade(WhenToPlay.OnHide, 0f, 0.2f);
        if (realTime)
        {
            // Called after the animations are added, so it has to affect ones that already exist.
            obj.OnRealTime();
        }
        panel.SetActive(false);
        world.Engine.Time.TimeScale = 0f;

        obj.Show();
        world.Seconds(0.5f);
        Assert.Equal(realTime ? 1f : 0f, panel.GetComponent<UIImage>()!.Alpha, 3);
        obj.Hide();
        world.Seconds(0.5f);

        // On game time the hide fade cannot advance at a time scale of 0, so the element stays
        // active until the scale returns to 1 and the fade can finish.
        Assert.Equal(!realTime, panel.ActiveSelf);
        world.Engine.Time.TimeScale = 1f;
        world.Seconds(0.5f);
        Assert.False(panel.ActiveSelf);
    }
}
