/*
 * Checks where UIRect elements land on the screen for given anchors, sizes, pivots, scales and
 * window sizes. Root creates a canvas with one element on it and lays that out through Also;
 * children are then added under its SceneObject. The tests read the result as a screen rectangle
 * or as the screen position of the pivot, in window pixels counted from the lower-left corner.
 * Layout values are in reference units, which UIScale turns into pixels.
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Tests.UI;

public class UIRectTests
{
    /// <summary>
    /// Each call makes a canvas of its own, so two elements from two calls share no parent. The
    /// layout runs after the component has been attached.
    /// </summary>
    private static UIRect Root(TestEngine test, Action<UIRect> place)
    {
        var canvas = test.Engine.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var item = canvas.CreateChild("Item");
        return item.AddComponent(new UIRect()).Also(place);
    }

    /// <summary>
    /// In the first row the pivot is at (540, 1920 - 150) = (540, 1770), and half the size of
    /// 200×100 taken off gives (440, 1720). At 1280×720 the factor is 2/3: x is 640 - 66.67 =
    /// 573.33 and y is 720 - 100 - 33.33 = 586.67.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 440f, 1720f, 200f, 100f)]
    [InlineData(540, 960, 220f, 860f, 100f, 50f)]
    // Landscape: the sideways reference fits, the element stays at the top centre at the same reference size.
    [InlineData(1920, 1080, 860f, 880f, 200f, 100f)]
    [InlineData(1280, 720, 573.33f, 586.67f, 133.33f, 66.67f)]
    // Wider than the sideways reference: its height fits and the canvas widens.
    [InlineData(2560, 1080, 1180f, 880f, 200f, 100f)]
    public void A_top_centre_element_keeps_its_place_and_scales_with_the_window(int width, int height, float x, float y, float w, float h)
    {
        var test = new TestEngine();
        test.Engine.Screen.SetSize(width, height);
        var rect = Root(test, r => r.Place(new Vector2(0.5f, 1f), new Vector2(200f, 100f), new Vector2(0f, -150f)));

        var screen = rect.GetScreenRect();

        Assert.Equal(x, screen.X, 2);
        Assert.Equal(y, screen.Y, 2);
        Assert.Equal(w, screen.Width, 2);
        Assert.Equal(h, screen.Height, 2);
    }

    [Theory]
    // Either side of a square window the two references give nearly the same factor, so a resize across it does not jump.
    [InlineData(1000, 1000, 1001, 1000)]
    [InlineData(1000, 1001, 1000, 1000)]
    public void The_factor_does_not_jump_where_portrait_turns_landscape(int width, int height, int otherWidth, int otherHeight)
    {
        var test = new TestEngine();
        test.Engine.Screen.SetSize(width, height);
        var factor = UIScale.Factor(test.Engine.Screen);
        // The same Screen is resized, so Factor must follow its present size. One row crosses into
        // landscape from the square, the other reaches the square from portrait.
        test.Engine.Screen.SetSize(otherWidth, otherHeight);

        Assert.Equal(factor, UIScale.Factor(test.Engine.Screen), 2);
    }

    [Fact]
    public void A_stretched_child_follows_its_parent_and_the_parent_scale_carries_it_about_the_parent_pivot()
    {
        var test = new TestEngine();
        test.Engine.Screen.SetSize(1080, 1920);
        var parent = Root(test, r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(400f, 200f), Vector2.Zero));
        var child = parent.SceneObject.CreateChild("Fill").AddComponent(new UIRect()).Also(r => r.Stretch(10f));

        // The parent spans (340, 860) to (740, 1060), and 10 off each side leaves 380×180 at (350,
        // 870).
        Assert.Equal(new Platform.UI.ScreenRect(350f, 870f, 380f, 180f), child.GetScreenRect());

        parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        // Halved about the parent's pivot at (540, 960), the child's left edge goes from 190 to 95
        // pixels away, which is 445, and its lower edge from 90 to 45, which is 915.
        Assert.Equal(new Platform.UI.ScreenRect(445f, 915f, 190f, 90f), child.GetScreenRect());
    }

    [Fact]
    public void Moving_the_local_position_moves_the_element()
    {
        var test = new TestEngine();
        test.Engine.Screen.SetSize(1080, 1920);
        var rect = Root(test, r => r.Place(new Vector2(0f, 0f), new Vector2(100f, 100f), new Vector2(100f, 100f)));

        rect.Transform.LocalPosition = new Vector3(300f, 200f, 0f);

        Assert.Equal(new Vector2(300f, 200f), rect.GetScreenPosition());
        // Anchor at the corner and a factor of 1 make local, anchored and screen positions the
        // same numbers, so one value checks that LocalPosition and AnchoredPosition stay in step.
        Assert.Equal(new Vector2(300f, 200f), rect.AnchoredPosition);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void The_anchored_position_for_another_elements_screen_point_lands_the_pivot_exactly_on_it(int width, int height)
    {
        var test = new TestEngine();
        test.Engine.Screen.SetSize(width, height);
        // The mover sits under a scaled, off-centre panel; the mark under a stretched one in another canvas.
        var panel = Root(test, r => r.Place(new Vector2(0.25f, 0.75f), new Vector2(500f, 300f), new Vector2(40f, -20f)));
        panel.Pivot = new Vector2(0f, 1f);
        panel.Transform.LocalScale = new Vector3(0.5f, 2f, 1f);
        var mover = panel.SceneObject.CreateChild("Mover").AddComponent(new UIRect()).Also(r =>
        {
            // Anchors that differ make the mover stretch with the panel, so its pivot's resting
            // place depends on the anchors, the pivot and the panel's size together.
            r.AnchorMin = new Vector2(0.1f, 0.2f);
            r.AnchorMax = new Vector2(0.6f, 0.4f);
            r.Pivot = new Vector2(0.3f, 0.8f);
            r.AnchoredPosition = new Vector2(15f, 25f);
        });
        mover.Transform.LocalScale = new Vector3(1.5f, 0.5f, 1f);
        var frame = Root(test, r => r.Stretch(60f));
        var mark = frame.SceneObject.CreateChild("Mark").AddComponent(new UIRect()).Also(r => r.Place(new Vector2(1f, 0f), new Vector2(80f, 80f), new Vector2(-120f, 200f)));

        // The panel's layout and scale must be set before this call, since the answer holds only
        // for the parent as it is now. Leaving out the window factor or the panel's uneven scale
        // would miss the mark.
        mover.AnchoredPosition = mover.AnchoredPositionFor(mark.GetScreenPosition());

        var landed = mover.GetScreenPosition();
        var target = mark.GetScreenPosition();
        Assert.Equal(target.X, landed.X, 2);
        Assert.Equal(target.Y, landed.Y, 2);
    }

    [Fact]
    public void Under_a_parent_scaled_to_nothing_the_anchored_position_stays_where_it_is()
    {
        var test = new TestEngine();
        test.Engine.Screen.SetSize(1080, 1920);
        var panel = Root(test, r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(200f, 200f), Vector2.Zero));
        // With an x scale of 0 no anchored x can reach another screen x, and dividing by the scale
        // would give infinity or NaN. The x therefore keeps its 30, while y, with scale 1, is only
        // checked to be finite.
        panel.Transform.LocalScale = new Vector3(0f, 1f, 1f);
        var child = panel.SceneObject.CreateChild("Child").AddComponent(new UIRect()).Also(r => r.AnchoredPosition = new Vector2(30f, 40f));

        var position = child.AnchoredPositionFor(new Vector2(100f, 1000f));

        Assert.Equal(30f, position.X);
        Assert.True(float.IsFinite(position.Y));
    }
}

internal static class FluentExtensions
{
    /// <summary>
    /// Runs the action on the item and returns the item, so an element can be laid out within the
    /// expression that creates it. This suits classes: for a struct the action would change a copy
    /// and the caller would get the unchanged value.
    /// </summary>
    public static T Also<T>(this T item, Action<T> action)
    {
        action(item);
        return item;
    }
}
