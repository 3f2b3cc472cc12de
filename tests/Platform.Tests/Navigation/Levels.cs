using Platform.Navigation;

namespace Platform.Tests.Navigation;

/// <summary>Small floor layouts shared by the navigation tests. All heights 0 unless named.</summary>
internal static class Levels
{
    /// <summary>Two 8 × 10 floors side by side with a 4-unit gap between them, joined by a 2-unit bridge along the far edge.</summary>
    public static WalkableBox[] GapWithBridge() =>
    [
        new(0, 0, 8, 10, 0),
        new(12, 0, 20, 10, 0),
        new(8, 8, 12, 10, 0),
    ];

    /// <summary>Two floors with a gap and nothing joining them.</summary>
    public static WalkableBox[] TwoIslands() =>
    [
        new(0, 0, 10, 10, 0),
        new(12, 0, 22, 10, 0),
    ];

    /// <summary>A 100 × 30 floor of 2 × 2 tiles with rows of missing tiles and one raised strip, like a shipped level.</summary>
    public static WalkableBox[] Large()
    {
        var boxes = new List<WalkableBox>();
        for (var x = 0; x < 100; x += 2)
        {
            for (var z = 0; z < 30; z += 2)
            {
                var gap = (x % 20 == 10 && z is >= 4 and < 26) || (x % 20 == 0 && x > 0 && (z < 6 || z >= 24) && z != 14);
                if (!gap)
                {
                    var raised = x is >= 40 and < 50 && z is >= 12 and < 18;
                    boxes.Add(new WalkableBox(x, z, x + 2, z + 2, raised ? 0.3f : 0f));
                }
            }
        }
        return [.. boxes];
    }

    public static NavigationMesh Build(WalkableBox[] boxes, NavigationSurfaceSettings? settings = null) =>
        NavigationMeshBuilder.Build(boxes, settings ?? new NavigationSurfaceSettings());
}
