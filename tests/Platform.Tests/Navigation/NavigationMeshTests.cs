/*
 * Checks the answers a navigation mesh gives when asked directly, with no engine or agent running:
 * walkable area, number of islands, nearest surface point and paths. A test builds its mesh from
 * boxes through Levels.Build, then queries it. FindPath returns a status and fills a caller's list
 * of corners, which leaves out the start and ends where the path ends. AssertOnSurface walks such
 * a list from the start and falls back on IsOnBorder where a sample lands on an outline.
 * Vector3Comparer absorbs rounding in the expected points.
 */
using System.Numerics;
using Platform.Navigation;

namespace Platform.Tests.Navigation;

public class NavigationMeshTests
{
    [Fact]
    public void The_surface_keeps_the_agent_radius_away_from_every_edge()
    {
        var mesh = Levels.Build([new WalkableBox(0, 0, 10, 10, 0)]);

        // A margin of 0.5 on all four sides turns the 10 by 10 floor into 9 by 9, which is 81.
        Assert.Equal(81f, mesh.Area, 3);
        // x 0.2 lies in the margin, so the nearest surface point is at x 0.5. At x -1 the surface
        // is 1.5 away, which is too far for a sample to succeed.
        Assert.True(mesh.SamplePosition(new Vector3(0.2f, 0f, 5f), out var nearEdge));
        Assert.Equal(new Vector3(0.5f, 0f, 5f), nearEdge, new Vector3Comparer(1e-3f));
        Assert.False(mesh.SamplePosition(new Vector3(-1f, 0f, 5f), out _));
    }

    [Theory]
    [InlineData(0.3f, 1)] // a step an agent walks up joins the two floors
    [InlineData(1.0f, 2)] // a ledge splits them
    public void Height_steps_join_floors_only_when_low_enough(float stepHeight, int islands)
    {
        var mesh = Levels.Build([new WalkableBox(0, 0, 10, 10, 0), new WalkableBox(10, 0, 20, 10, stepHeight)]);

        // Joined floors lose the margin only at the outer edges: 19 by 9 is 171. Split ones also
        // lose it on both sides of the ledge: twice 9 by 9 is 162.
        Assert.Equal(islands, mesh.ComponentCount);
        // A ledge is an edge for both floors, so the radius is kept from it on each side.
        Assert.Equal(islands == 1 ? 19f * 9f : 2f * 9f * 9f, mesh.Area, 2);
    }

    [Fact]
    public void A_path_goes_around_a_gap_over_the_bridge_and_hugs_its_corners()
    {
        var mesh = Levels.Build(Levels.GapWithBridge());
        var corners = new List<Vector3>();

        var status = mesh.FindPath(new Vector3(4, 0, 2), new Vector3(16, 0, 2), corners);

        Assert.Equal(NavigationPathStatus.Complete, status);
        // Two turning points, then the destination itself. The start is not among the corners.
        Assert.Equal([new Vector3(7.5f, 0, 8.5f), new Vector3(12.5f, 0, 8.5f), new Vector3(16, 0, 2)], corners, new Vector3Comparer(1e-3f));
        AssertOnSurface(mesh, new Vector3(4, 0, 2), corners);
    }

    [Fact]
    public void A_destination_on_another_island_gives_a_partial_path_to_the_nearest_reachable_point()
    {
        var mesh = Levels.Build(Levels.TwoIslands());
        var corners = new List<Vector3>();

        var status = mesh.FindPath(new Vector3(2, 0, 5), new Vector3(20, 0, 5), corners);

        Assert.Equal(NavigationPathStatus.Partial, status);
        // The path stops at x 9.5, on the start's side, level with the target in z.
        Assert.Equal(new Vector3(9.5f, 0, 5), corners[^1], new Vector3Comparer(1e-3f));
    }

    [Theory]
    [InlineData(5f, 0f, 12f)]  // beyond the far edge
    [InlineData(5f, 6f, 5f)]   // high above the floor
    public void A_destination_off_the_surface_gives_a_partial_path(float x, float y, float z)
    {
        var mesh = Levels.Build([new WalkableBox(0, 0, 10, 10, 0)]);
        var corners = new List<Vector3>();

        var status = mesh.FindPath(new Vector3(5, 0, 2), new Vector3(x, y, z), corners);

        Assert.Equal(NavigationPathStatus.Partial, status);
        // The partial path must end on the surface even though the requested point does not. The
        // case at y 6 lies straight above the floor, so height counts in the lookup as well as x
        // and z.
        Assert.True(mesh.SamplePosition(corners[^1], out _));
    }

    [Fact]
    public void A_start_off_the_surface_has_no_path()
    {
        var mesh = Levels.Build(Levels.TwoIslands());
        var corners = new List<Vector3>();

        // An unusable start is treated more strictly than an unusable destination: Invalid and no
        // corners, instead of a partial path.
        Assert.Equal(NavigationPathStatus.Invalid, mesh.FindPath(new Vector3(11, 0, 5), new Vector3(2, 0, 5), corners));
        Assert.Empty(corners);
    }

    [Fact]
    public void Paths_on_a_large_tiled_level_stay_on_the_surface()
    {
        var mesh = Levels.Build(Levels.Large());
        var corners = new List<Vector3>();
        // The fixed seed gives the same 200 pairs on each run, so a failure can be repeated.
        var random = new Platform.Core.GameRandom(7);
        for (var i = 0; i < 200; i++)
        {
            var from = new Vector3(random.Range(0f, 100f), 0f, random.Range(0f, 30f));
            var to = new Vector3(random.Range(0f, 100f), 0f, random.Range(0f, 30f));
            // The start is replaced by its surface point, and skipped if it has none, because a
            // start off the surface would give Invalid. The destination stays as drawn, so Partial
            // is an accepted result here.
            if (!mesh.SamplePosition(from, out from))
            {
                continue;
            }
            var status = mesh.FindPath(from, to, corners);
            Assert.NotEqual(NavigationPathStatus.Invalid, status);
            AssertOnSurface(mesh, from, corners);
        }
    }

    /// <summary>Every point along the polyline lies on the surface (sampled every 0.05 units).</summary>
    private static void AssertOnSurface(NavigationMesh mesh, Vector3 start, List<Vector3> corners)
    {
        // The corners omit the start, so the first segment has to be supplied from it.
        var previous = start;
        foreach (var corner in corners)
        {
            var length = Vector2.Distance(new Vector2(previous.X, previous.Z), new Vector2(corner.X, corner.Z));
            // At least one step, since two equal points would otherwise divide zero by zero below.
            // The count is rounded down, so a segment 0.12 long gets 2 steps of 0.06.
            var steps = Math.Max(1, (int)(length / 0.05f));
            for (var s = 0; s <= steps; s++)
            {
                var point = Vector3.Lerp(previous, corner, s / (float)steps);
                // Locate gets only x and z and answers below zero when no cell holds the point, so
                // this does not check heights.
                Assert.True(mesh.Locate(new Vector2(point.X, point.Z)) >= 0 || IsOnBorder(mesh, point), $"{point} is off the surface");
            }
            previous = corner;
        }
    }

    // Corners lie exactly on the surface's outline, where the cell lookup may fall either side.
    private static bool IsOnBorder(NavigationMesh mesh, Vector3 point)
    {
        // Probes the point and its eight neighbours 0.002 away in x and z. One hit is enough, so a
        // point further outside than about 0.003 still fails.
        for (var dx = -1; dx <= 1; dx++)
        {
            for (var dz = -1; dz <= 1; dz++)
            {
                if (mesh.Locate(new Vector2(point.X + dx * 2e-3f, point.Z + dz * 2e-3f)) >= 0)
                {
                    return true;
                }
            }
        }
        return false;
    }
}

internal sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    /// <summary>
    /// Closeness is not transitive: with a tolerance of 0.001, 0 matches 0.0008 and 0.0008 matches
    /// 0.0016, but 0 does not match 0.0016. No hash of the coordinates could agree with that, so
    /// all vectors share one value.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
