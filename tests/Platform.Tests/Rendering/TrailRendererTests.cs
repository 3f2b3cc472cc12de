/*
 * Drives a TrailRenderer through engine frames and checks its point count as the object moves,
 * stands still and outlasts the time its points are kept.
 */
using System.Numerics;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class TrailRendererTests
{
    [Fact]
    public void Points_are_laid_as_the_object_moves_and_fade_after_their_time()
    {
        var test = new TestEngine();
        var item = test.Engine.CreateObject("Swipe");
        var trail = item.AddComponent<TrailRenderer>(t => { t.Time = 0.5f; t.MinVertexDistance = 0.1f; });

        for (var i = 0; i < 30; i++)
        {
            item.Transform.Position = new Vector3(i * 0.06f, 0f, 0f);
            test.Frames(1);
        }
        // Moving 0.06 a frame lays a point every other frame; the thirty frames fit in the half second kept.
        Assert.InRange(trail.PointCount, 14, 16);
        Assert.True(trail.GetPoint(trail.PointCount - 1).X > trail.GetPoint(0).X);

        // 0.6 seconds at rest is longer than the 0.5 a point is kept, so the trail behind has
        // faded and one point remains.
        test.Seconds(0.6f);
        Assert.Equal(1, trail.PointCount);
    }

    [Fact]
    public void A_still_object_lays_one_point()
    {
        var test = new TestEngine();
        var trail = test.Engine.CreateObject("Still").AddComponent<TrailRenderer>(t => t.Time = 10f);

        // Points last 10 seconds here, so a single point after one second means no others were
        // laid, not that they faded.
        test.Seconds(1f);

        Assert.Equal(1, trail.PointCount);
    }
}
