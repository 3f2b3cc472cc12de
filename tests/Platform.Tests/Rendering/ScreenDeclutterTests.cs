/*
 * Checks which screen boxes ScreenDeclutter lets show for given boxes, depths and a limit. The
 * table cases go through Parse, which turns text into two parallel arrays; Resolve then fills one
 * flag per box and returns how many it showed. A seeded crowd is held against a plain pairwise
 * check, a second crowd is resolved repeatedly to show that nothing is allocated, and unusable
 * cell sizes must be refused by the constructor.
 */
using System.Globalization;
using Platform.Rendering;
using Platform.Tests.Core;

namespace Platform.Tests.Rendering;

/// <summary>Which screen boxes show when the nearest go first and none may overlap one already shown.</summary>
public class ScreenDeclutterTests
{
    /// <summary>Boxes as "minX minY maxX maxY depth" separated by ';', and the expected answer, one 1 or 0 per box.</summary>
    [Theory]
    [InlineData("0 0 1 1 5; 0.5 0.5 1.5 1.5 9", int.MaxValue, "10")]
    [InlineData("0.5 0.5 1.5 1.5 9; 0 0 1 1 5", int.MaxValue, "01")]
    [InlineData("0 0 1 1 5; 2 0 3 1 9", int.MaxValue, "11")]
    [InlineData("0 0 1 1 5; 1 0 2 1 9", int.MaxValue, "11")]
    [InlineData("0 0 1 1 5; 0 1 1 2 5", int.MaxValue, "11")]
    [InlineData("0 0 1 1 7; 0.2 0.2 0.8 0.8 7", int.MaxValue, "10")]
    [InlineData("0 0 1 1 3; 0.8 0 1.8 1 4; 1.6 0 2.6 1 5", int.MaxValue, "101")]
    [InlineData("0 0 1 1 3; -5 -5 5 5 4; 3 3 4 4 5", int.MaxValue, "101")]
    [InlineData("0 0 0.1 0.1 8; 1 0 1.1 0.1 2; 2 0 2.1 0.1 5; 3 0 3.1 0.1 9", 2, "0110")]
    [InlineData("0 0 1 1 3; 2 2 3 3 4", 0, "00")]
    [InlineData("0 0 NaN 1 1; 0 0 1 1 2", int.MaxValue, "01")]
    [InlineData("0 0 1 1 NaN; 0 0 1 1 2", int.MaxValue, "01")]
    [InlineData("1 1 0 0 1; 0 0 1 1 2", int.MaxValue, "01")]
    [InlineData("100 100 101 101 1; 100 200 101 201 2; 100.5 100.5 102 102 3", int.MaxValue, "110")]
    [InlineData("-0.05 -0.05 0.05 0.05 1; 0.04 0.04 0.2 0.2 2; -0.2 -0.2 -0.06 -0.06 3", int.MaxValue, "101")]
    public void The_nearest_show_and_none_overlaps_one_shown(string boxes, int maxShown, string expected)
    {
        var (rects, depths) = Parse(boxes);
        var shown = new bool[rects.Length];

        // A hidden box blocks nothing. In the case "0 0 1 1 3; 0.8 0 1.8 1 4; 1.6 0 2.6 1 5" the
        // first hides the second, and the third shows although it overlaps the second, giving 101.
        var count = new ScreenDeclutter().Resolve(rects, depths, maxShown, shown);

        Assert.Equal(expected, string.Concat(shown.Select(s => s ? '1' : '0')));
        Assert.Equal(expected.Count(c => c == '1'), count);
    }

    [Fact]
    public void A_crowd_on_a_grid_keeps_only_boxes_that_do_not_overlap_and_hides_each_for_a_nearer_shown_one()
    {
        // The fixed seed gives the same crowd on each run, so a failure can be repeated.
        var random = new Random(7);
        var rects = new ScreenBox[800];
        var depths = new float[800];
        for (var i = 0; i < rects.Length; i++)
        {
            var x = (float)random.NextDouble() * 3f - 1.5f;
            var y = (float)random.NextDouble() * 2f - 1f;
            // Widths run from 0.05 to 0.55 against a cell size of 0.07, so a box may reach across
            // many cells and must still be found from each of them.
            var width = 0.05f + (float)random.NextDouble() * 0.5f;
            rects[i] = new ScreenBox(x, y, x + width, y + 0.06f);
            depths[i] = (float)random.NextDouble() * 30f;
        }
        var shown = new bool[rects.Length];

        new ScreenDeclutter(0.07f).Resolve(rects, depths, int.MaxValue, shown);

        // The same answer as testing every pair, nearest first.
        for (var i = 0; i < rects.Length; i++)
        {
            // The check uses the answer itself: a box must be hidden exactly when a shown box
            // before it overlaps it. Going from the nearest outwards, only one set of flags can
            // satisfy that. Equal depths are settled by the lower index.
            var blocked = Enumerable.Range(0, rects.Length).Any(j => shown[j] && (depths[j] < depths[i] || (depths[j] == depths[i] && j < i)) && rects[j].Overlaps(rects[i]));
            Assert.Equal(!blocked, shown[i]);
        }
    }

    [Fact]
    public void Resolving_a_crowd_again_allocates_nothing()
    {
        var rects = new ScreenBox[800];
        var depths = new float[800];
        for (var i = 0; i < rects.Length; i++)
        {
            // Forty columns by twenty rows: boxes 0.3 wide stand 0.07 apart, so each overlaps its
            // next four neighbours in the row.
            var x = i % 40 * 0.07f - 1.4f;
            var y = i / 40 * 0.05f - 0.5f;
            rects[i] = new ScreenBox(x, y, x + 0.3f, y + 0.06f);
            // 800 boxes share the 100 depths from 0 to 99, eight boxes to each, so ties are part
            // of the load.
            depths[i] = (i * 37) % 100;
        }
        var shown = new bool[rects.Length];
        var declutter = new ScreenDeclutter();
        // Both limits run once before measuring, so that what the resolver sets up on first use is
        // not counted.
        declutter.Resolve(rects, depths, 12, shown);
        declutter.Resolve(rects, depths, int.MaxValue, shown);

        var allocated = SettledAllocations.Of(() =>
        {
            declutter.Resolve(rects, depths, 12, shown);
            declutter.Resolve(rects, depths, int.MaxValue, shown);
        });

        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// NaN and infinity need their own cases because neither is caught by a test for zero or less.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_cell_size_that_is_not_a_positive_number_is_refused(float cellSize) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new ScreenDeclutter(cellSize));

    private static (ScreenBox[] Rects, float[] Depths) Parse(string boxes)
    {
        var rows = boxes.Split(';', StringSplitOptions.TrimEntries);
        var rects = new ScreenBox[rows.Length];
        var depths = new float[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            // The invariant culture reads "0.5" alike on any machine and accepts "NaN". A row
            // needs five numbers, the depth last.
            var v = rows[i].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(s => float.Parse(s, CultureInfo.InvariantCulture)).ToArray();
            rects[i] = new ScreenBox(v[0], v[1], v[2], v[3]);
            depths[i] = v[4];
        }
        return (rects, depths);
    }
}
