/*
 * Checks when a UIButton clicks, whom it tells and how it tints its image. Make lays out the
 * button and records each callback as a word in a shared list, so the tests can check both the
 * number and the order of calls. Touch plays a whole press, move and release with frames between
 * them, because the button reacts as frames run. Hovering comes from the engine's Pointer,
 * separate from the fingers on Input, and the resulting tint is read from the UIImage on the same
 * object.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.UI;

namespace Platform.Tests.UI;

public class UIButtonTests
{
    // A 200×100 button whose lower-left corner is at (100, 100) on a 1080×1920 window.
    private static (TestEngine Test, UIButton Button, List<string> Clicks) Make()
    {
        var test = new TestEngine();
        test.Engine.Screen.SetSize(1080, 1920);
        var item = test.Engine.CreateObject("Button");
        item.AddComponent<UIRect>(r => { r.Pivot = Vector2.Zero; r.Place(Vector2.Zero, new Vector2(200f, 100f), new Vector2(100f, 100f)); });
        item.AddComponent<UIImage>();
        var clicks = new List<string>();
        var button = item.AddComponent<UIButton>();
        // The event handler is attached before the listener, and the tests expect the calls in
        // that order.
        button.Clicked += () => clicks.Add("event");
        button.AddListener(() => clicks.Add("listener"));
        return (test, button, clicks);
    }

    private static void Touch(TestEngine test, Vector2 down, Vector2 up)
    {
        test.Engine.Input.Press(down);
        test.Frames(2);
        test.Engine.Input.Move(up);
        test.Frames(1);
        test.Engine.Input.Release(up);
        test.Frames(2);
    }

    /// <summary>
    /// The button spans x 100 to 300 and y 100 to 200. The first row stays inside, the second lifts
    /// at x 400, and the third goes down at x 50 and slides on; only a touch that both starts and
    /// ends inside counts.
    /// </summary>
    [Theory]
    [InlineData(150f, 150f, 160f, 140f, 1)]
    [InlineData(150f, 150f, 400f, 150f, 0)]
    [InlineData(50f, 150f, 150f, 150f, 0)]
    public void A_finger_that_goes_down_and_up_on_the_button_clicks_it_once(float downX, float downY, float upX, float upY, int expected)
    {
        var (test, _, clicks) = Make();

        Touch(test, new Vector2(downX, downY), new Vector2(upX, upY));

        // One click adds two words, one from the event and one from the listener.
        Assert.Equal(expected * 2, clicks.Count);
        if (expected > 0)
        {
            Assert.Equal(["event", "listener"], clicks);
        }
    }

    [Fact]
    public void Every_click_of_every_button_is_told_to_the_engine_wide_listeners_first()
    {
        var (test, button, clicks) = Make();
        // Attached after the button's own handlers, yet "any" must come first in the list, so the
        // order does not depend on when it was attached.
        UIEvents.Of(test.Engine).ButtonClicked += clicked => clicks.Add(clicked == button ? "any" : "other");

        Touch(test, new Vector2(150f, 150f), new Vector2(150f, 150f));
        button.Interactable = false;
        // Click called from code obeys Interactable too: the list keeps the three words of the
        // earlier touch.
        button.Click();

        Assert.Equal(["any", "event", "listener"], clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_ignores_touches_and_is_greyed()
    {
        var (test, button, clicks) = Make();
        button.Interactable = false;

        Touch(test, new Vector2(150f, 150f), new Vector2(150f, 150f));
        button.Click();

        Assert.Empty(clicks);
        Assert.Equal(button.DisabledTint, button.GetComponent<UIImage>()!.Tint);
    }

    [Fact]
    public void A_cancelled_touch_does_not_click()
    {
        var (test, _, clicks) = Make();
        test.Engine.Input.Press(new Vector2(150f, 150f));
        test.Frames(1);

        // The finger is still inside the button, where a release would have clicked, so only the
        // cancel explains the empty list.
        test.Engine.Input.Cancel();
        test.Frames(2);

        Assert.Empty(clicks);
    }

    [Fact]
    public void The_pointer_over_an_interactable_button_hovers_it_and_lightens_its_graphic_until_it_leaves()
    {
        var (test, button, clicks) = Make();
        var image = button.GetComponent<UIImage>()!;
        var pointer = test.Engine.Pointer;

        pointer.MoveTo(new Vector2(150f, 150f));
        test.Frames(1);
        Assert.True(button.IsHovered);
        Assert.Equal(button.HoverTint, image.Tint);

        pointer.MoveTo(new Vector2(400f, 150f));
        test.Frames(1);
        Assert.False(button.IsHovered);
        // White is the neutral tint, which leaves the image's own colour as it is.
        Assert.Equal(Color.White, image.Tint);

        pointer.MoveTo(new Vector2(150f, 150f));
        test.Frames(1);
        // The pointer goes away while still over the button, so hovering must end without a move
        // to a point outside.
        pointer.Leave();
        test.Frames(1);
        Assert.False(button.IsHovered);
        Assert.Equal(Color.White, image.Tint);
        Assert.Empty(clicks);
    }

    [Fact]
    public void Pressed_wins_over_hovered_and_not_interactable_over_both()
    {
        var (test, button, _) = Make();
        var image = button.GetComponent<UIImage>()!;
        // Pointer and finger are both on the button here, so hovered and pressed hold together and
        // the tint shows which one wins.
        test.Engine.Pointer.MoveTo(new Vector2(150f, 150f));
        test.Engine.Input.Press(new Vector2(150f, 150f));
        test.Frames(1);
        Assert.Equal(button.PressedTint, image.Tint);

        button.Interactable = false;
        test.Frames(1);
        Assert.False(button.IsHovered);
        Assert.Equal(button.DisabledTint, image.Tint);

        test.Engine.Input.Release();
        button.Interactable = true;
        test.Frames(2);
        // The pointer has not moved since the start, so hovering returns by itself once the button
        // is interactable and the finger is up.
        Assert.Equal(button.HoverTint, image.Tint);

        // No frame follows, so deactivating the object must clear the hover and restore the white
        // tint at once.
        button.SceneObject.SetActive(false);
        Assert.False(button.IsHovered);
        Assert.Equal(Color.White, image.Tint);
    }

    /// <summary>
    /// Up to 1 a channel is multiplied: 0.5 × 0.8 = 0.4. Above 1 the excess is the share of the way
    /// to white: 0.2 with 1.25 gives 0.2 + 0.8 × 0.25 = 0.4. A tint of 3 would pass white and stops
    /// at 1. Alpha is multiplied: 1 × 0.6 = 0.6.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.8f, 1f, 1f, 0.2f, 0.8f, 1f)]
    [InlineData(0.5f, 0.5f, 0.8f, 1f, 0.4f, 0.4f, 1f)]
    [InlineData(0.2f, 1f, 1.25f, 1f, 0.4f, 1f, 1f)]
    [InlineData(1f, 1f, 1.25f, 0.6f, 1f, 1f, 0.6f)]
    [InlineData(0.5f, 0.5f, 3f, 1f, 1f, 1f, 1f)]
    public void A_tint_up_to_one_darkens_and_above_one_lightens_towards_white(float red, float green, float tint, float tintAlpha, float drawnRed, float drawnGreen, float drawnAlpha)
    {
        var (test, button, _) = Make();
        var image = button.GetComponent<UIImage>()!;
        image.Color = new Color(red, green, 0f);
        button.HoverTint = new Color(tint, tint, tint, tintAlpha);
        test.Engine.Pointer.MoveTo(new Vector2(150f, 150f));
        test.Frames(1);

        var drawn = image.DrawColor;
        Assert.Equal(drawnRed, drawn.R, 4);
        Assert.Equal(drawnGreen, drawn.G, 4);
        Assert.Equal(drawnAlpha, drawn.A, 4);
    }
}
