using Game.UI;
using Game.UI.Screens;
using Platform.Objects;
using Platform.UI;

namespace Game.Tests.Screens;

/// <summary>Every screen, brought up and settled, at the window sizes the camera knows: portrait small and large, and landscape.</summary>
public class LayoutTests
{
    /// <summary>Portrait small and large, landscape, and a window of every ratio the camera is fitted to.</summary>
    public static TheoryData<int, int> Sizes
    {
        get
        {
            var sizes = new TheoryData<int, int> { { 540, 960 }, { 1080, 1920 }, { 1280, 720 }, { 1920, 1080 } };
            foreach (var (ratio, _) in Game.CameraRig.CameraRigBuilder.Ratios)
            {
                var (width, height) = ratio.X < ratio.Y ? ((int)MathF.Round(960f * ratio.X / ratio.Y), 960) : (1280, (int)MathF.Round(1280f * ratio.Y / ratio.X));
                if (!(width == 540 && height == 960) && !(width == 1280 && height == 720))
                {
                    sizes.Add(width, height);
                }
            }
            return sizes;
        }
    }

    /// <summary>Each screen's root, shown through its own element and given time to finish its animations.</summary>
    private static List<SceneObject> ShowEverything(ScreensWorld world)
    {
        foreach (var screen in world.Keys.screens)
        {
            if (screen.shownBy is SkinsPanel skins)
            {
                skins.Open();
            }
            else
            {
                screen.shownBy!.Show();
            }
        }
        var roots = world.Keys.screens.Select(s => s.SceneObject).ToList();
        foreach (var other in new[] { "Countdown", "Area Cleared Text" })
        {
            roots.Add(world.Engine.FindByName(other)!);
            roots[^1].GetComponent<UI_Obj>()!.Show();
        }
        world.Seconds(2.5f);
        return roots;
    }

    private static IEnumerable<T> Shown<T>(SceneObject root) where T : Component =>
        new[] { root }.Concat(ScreensWorld.Descendants(root)).Where(o => o.ActiveInHierarchy).Select(o => o.GetComponent<T>()).OfType<T>();

    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width - 0.5f && b.X < a.X + a.Width - 0.5f && a.Y < b.Y + b.Height - 0.5f && b.Y < a.Y + a.Height - 0.5f;

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_element_of_every_screen_lies_inside_the_window(int width, int height)
    {
        var world = new ScreensWorld(width, height);
        foreach (var root in ShowEverything(world))
        {
            foreach (var graphic in Shown<UIGraphic>(root))
            {
                // Full-window veils and covers stretch over it exactly.
                var rect = graphic.Rect.GetScreenRect();
                Assert.True(rect.X >= -0.5f && rect.Y >= -0.5f && rect.X + rect.Width <= width + 0.5f && rect.Y + rect.Height <= height + 0.5f,
                    $"{root.Name}/{graphic.Name} at {rect} leaves the {width}x{height} window");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Texts_fit_their_boxes_and_neither_texts_nor_buttons_of_one_screen_cover_each_other(int width, int height)
    {
        var world = new ScreensWorld(width, height);
        foreach (var root in ShowEverything(world))
        {
            var texts = Shown<UIText>(root).Where(t => t.Text.Length > 0 && t.Name != "Shadow").ToList();
            Assert.All(texts, text => Assert.True(text.ShrinkToFit, $"{root.Name}/{text.Name} could spill out of its box"));
            if (root.Name == "Countdown")
            {
                // Its words share one place and show one at a time.
                continue;
            }
            // Texts, buttons and the places kept free for what comes later (the combo, the scoreboard, the results).
            var slots = Shown<UIRect>(root).Where(r => r.Name.EndsWith(" Slot", StringComparison.Ordinal)).Select(r => (r.Name, r.GetScreenRect()));
            var buttons = Shown<UIButton>(root).Select(b => (b.Name, b.GetComponent<UIRect>()!.GetScreenRect()));
            // A button's label belongs to the button, which stands for it; what fills a slot, to the slot.
            var loose = texts.Where(t => !OnAButton(t.Transform) && !InASlot(t.Transform)).Select(t => (t.Name, t.Rect.GetScreenRect()));
            AssertApart(root, [.. loose, .. buttons, .. slots]);
        }
        // The area-cleared text comes as the last kill's combo shows, over the HUD's play field.
        var cleared = Shown<UIText>(world.Engine.FindByName("Area Cleared Text")!).Select(t => ("Area Cleared Text", t.Rect.GetScreenRect()));
        var hudSlots = Shown<UIRect>(world.Hud.SceneObject).Where(r => r.Name.EndsWith(" Slot", StringComparison.Ordinal)).Select(r => (r.Name, r.GetScreenRect()));
        AssertApart(world.Hud.SceneObject, [.. cleared.Take(1), .. hudSlots]);
    }

    [Theory]
    [InlineData(1280, 720, 540, 960)]
    [InlineData(540, 960, 1280, 800)]
    public void A_window_turned_after_the_screens_are_built_gets_the_layout_of_its_new_shape(int width, int height, int turnedWidth, int turnedHeight)
    {
        var turned = new ScreensWorld(width, height);
        turned.Frames(2);
        turned.Engine.Screen.SetSize(turnedWidth, turnedHeight);
        var built = new ScreensWorld(turnedWidth, turnedHeight);
        built.Frames(2);

        // Where each element with a place for either shape sits on its parent. (Window positions would also catch the
        // HUD's bar, whose slide in races the end screens' slide out when every screen is shown at once.)
        static IEnumerable<(string Path, Placement Place)> Placed(List<SceneObject> roots) =>
            roots.SelectMany(Shown<LandscapePlacement>).Select(p => (PathOf(p), Placement.Of(p.GetComponent<UIRect>()!)));
        var places = Placed(ShowEverything(built)).ToDictionary(p => p.Path, p => p.Place);
        var moved = Placed(ShowEverything(turned)).ToList();

        Assert.NotEmpty(moved);
        foreach (var (path, place) in moved)
        {
            Assert.True(places.TryGetValue(path, out var expected), path + " is shown in one world only");
            Assert.True(expected == place, $"{path} at {place}, built for the window at {expected}");
        }
    }

    private static string PathOf(Component item)
    {
        var names = new List<string>();
        for (var t = item.Transform; t is not null; t = t.Parent)
        {
            names.Add(t.SceneObject.Name);
        }
        names.Reverse();
        return string.Join("/", names);
    }

    private static bool OnAButton(Transform item)
    {
        for (var t = item; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<UIButton>() is not null)
            {
                return true;
            }
        }
        return false;
    }

    private static bool InASlot(Transform item)
    {
        for (var t = item.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.Name.EndsWith(" Slot", StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    private static void AssertApart(SceneObject root, List<(string Name, ScreenRect Rect)> items)
    {
        for (var i = 0; i < items.Count; i++)
        {
            for (var j = i + 1; j < items.Count; j++)
            {
                Assert.False(Overlap(items[i].Rect, items[j].Rect), $"{root.Name}: {items[i].Name} {items[i].Rect} covers {items[j].Name} {items[j].Rect}");
            }
        }
    }
}
