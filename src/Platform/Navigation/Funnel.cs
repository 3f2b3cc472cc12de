using System.Numerics;

namespace Platform.Navigation;

/// <summary>
/// String pulling through a corridor of portals (the "simple stupid funnel"): keeps a funnel from the last corner to the
/// left and right ends of the portals seen so far, and emits a corner whenever one side crosses the other.
/// Plan points are (X, Z); left is counter-clockwise of the walking direction.
/// </summary>
internal static class Funnel
{
    /// <summary>
    /// Portal 0 is the start (both ends equal), the last portal the goal. Emits the corners after the start,
    /// ending with the goal, into <paramref name="path"/>.
    /// </summary>
    public static void StringPull(Vector2[] left, Vector2[] right, float[] heights, int count, PathCorners path)
    {
        var apex = left[0];
        var funnelLeft = left[0];
        var funnelRight = right[0];
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        for (var i = 1; i < count; i++)
        {
            var l = left[i];
            var r = right[i];
            if (TriangleArea2(apex, funnelRight, r) <= 0f)
            {
                if (apex == funnelRight || TriangleArea2(apex, funnelLeft, r) > 0f)
                {
                    funnelRight = r;
                    rightIndex = i;
                }
                else
                {
                    // The right side crossed over the left: the left end is a corner of the path.
                    path.Add(funnelLeft, heights[leftIndex]);
                    apex = funnelLeft;
                    apexIndex = leftIndex;
                    funnelLeft = funnelRight = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
            if (TriangleArea2(apex, funnelLeft, l) >= 0f)
            {
                if (apex == funnelLeft || TriangleArea2(apex, funnelRight, l) < 0f)
                {
                    funnelLeft = l;
                    leftIndex = i;
                }
                else
                {
                    path.Add(funnelRight, heights[rightIndex]);
                    apex = funnelRight;
                    apexIndex = rightIndex;
                    funnelLeft = funnelRight = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
        }
        path.Add(left[count - 1], heights[count - 1]);
    }

    /// <summary>Twice the signed area of (a, b, c); not above 0 when c lies counter-clockwise of b, seen from a.</summary>
    private static float TriangleArea2(Vector2 a, Vector2 b, Vector2 c) =>
        (c.X - a.X) * (b.Y - a.Y) - (b.X - a.X) * (c.Y - a.Y);
}
