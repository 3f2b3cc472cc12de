/*
 * Builds the title, the level progression bar and the end-screen figures at several window sizes
 * and compares their screen rectangles with the window and with each other. AssertOnScreen is
 * internal, so other tests of the assembly can use it for their own views.
 */
using System.Numerics;
using Game.Scoring;
using Game.UI.Progress;
using Platform.Objects;
using Platform.UI;

namespace Game.Tests.UI;

public class ProgressLayoutTests
{
    /// <summary>
    /// Two portrait sizes and a landscape one, so a layout that only fits tall windows fails.
    /// </summary>
    public static TheoryData<int, int> Sizes => new() { { 540, 960 }, { 1080, 1920 }, { 1280, 720 } };

    /// <summary>Every picture and text under <paramref name="root"/> lies inside the window.</summary>
    internal static void AssertOnScreen(SceneObject root, int width, int height)
    {
        // Inactive graphics are included, so a part that is hidden at first is held to the same
        // limits.
        foreach (var graphic in root.GetComponentsInChildren<UIGraphic>(includeInactive: true))
        {
            var rect = graphic.Rect.GetScreenRect();
            var where = $"{graphic.SceneObject.Name} at {rect} in {width}x{height}";
            // Half a pixel of slack on each side absorbs rounding in the scaled rectangles.
            Assert.True(rect.X >= -0.5f && rect.Y >= -0.5f && rect.X + rect.Width <= width + 0.5f && rect.Y + rect.Height <= height + 0.5f, where);
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_title_the_bar_and_the_end_screen_figures_fit_the_window(int width, int height)
    {
        var world = new UIWorld(width, height);
        var title = TitleView.Build(world.Canvas, new Vector2(0.5f, 0.8f), Vector2.Zero);
        var bar = LevelProgressionBarView.Build(world.Canvas, new Vector2(0.5f, 0.6f), Vector2.Zero);
        var (best, _) = EndScreenStatsView.Build(world.Canvas, new Vector2(0.5f, 0.3f), Vector2.Zero);

        AssertOnScreen(title.SceneObject, width, height);
        AssertOnScreen(bar.SceneObject, width, height);
        // Build returns a text two levels below the view's root, so the check climbs to cover the
        // whole view.
        AssertOnScreen(best.SceneObject.Parent!.Parent!, width, height);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_bars_cases_sit_in_one_row_without_overlapping(int width, int height)
    {
        var world = new UIWorld(width, height);
        var bar = LevelProgressionBarView.Build(world.Canvas, new Vector2(0.5f, 0.5f), Vector2.Zero);

        var row = new[] { bar.startCase! }.Concat(bar.cases).Append(bar.endCase!).Select(c => c.background!.Rect.GetScreenRect()).ToArray();

        for (var i = 1; i < row.Length; i++)
        {
            // Touching edges are allowed; only a real overlap fails.
            Assert.True(row[i].X >= row[i - 1].X + row[i - 1].Width, $"case {i} overlaps the one before it");
            Assert.Equal(row[0].Center.Y, row[i].Center.Y, 1);
        }
    }
}
