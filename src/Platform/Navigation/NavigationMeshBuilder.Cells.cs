namespace Platform.Navigation;

// Sampling the boxes on the grid and keeping the agent radius clear of every edge.
public static partial class NavigationMeshBuilder
{
    /// <summary>
    /// Per cell, the highest box top covering the cell's centre; NaN where nothing does. A ramp is sampled at each row's
    /// centre, so its rows climb in small steps that the step height links like any neighbouring ground.
    /// </summary>
    private static float[] Rasterize(IReadOnlyList<WalkableBox> boxes, float originX, float originZ, float cell, int width, int depth)
    {
        var heights = new float[width * depth];
        Array.Fill(heights, float.NaN);
        foreach (var box in boxes)
        {
            if (!box.IsUsable)
            {
                continue;
            }
            var x0 = Math.Max(0, (int)MathF.Ceiling((box.MinX - originX) / cell - 0.5f));
            var x1 = Math.Min(width - 1, (int)MathF.Floor((box.MaxX - originX) / cell - 0.5f));
            var z0 = Math.Max(0, (int)MathF.Ceiling((box.MinZ - originZ) / cell - 0.5f));
            var z1 = Math.Min(depth - 1, (int)MathF.Floor((box.MaxZ - originZ) / cell - 0.5f));
            for (var z = z0; z <= z1; z++)
            {
                var top = box.HeightAt(originZ + (z + 0.5f) * cell);
                for (var x = x0; x <= x1; x++)
                {
                    ref var h = ref heights[z * width + x];
                    if (float.IsNaN(h) || top > h)
                    {
                        h = top;
                    }
                }
            }
        }
        return heights;
    }

    /// <summary>
    /// Keeps a cell when every cell of the square of <paramref name="radius"/> cells around it is ground within
    /// <paramref name="maxStep"/> of its height. Min and max over the square come from two separable passes; a missing
    /// cell reads as minus and plus infinity, so it fails the test.
    /// </summary>
    private static float[] Erode(float[] heights, int width, int depth, int radius, float maxStep)
    {
        var low = new float[heights.Length];
        var high = new float[heights.Length];
        var rowLow = new float[heights.Length];
        var rowHigh = new float[heights.Length];
        for (var z = 0; z < depth; z++)
        {
            for (var x = 0; x < width; x++)
            {
                float lo = float.PositiveInfinity, hi = float.NegativeInfinity;
                for (var dx = -radius; dx <= radius; dx++)
                {
                    var sx = x + dx;
                    var h = (uint)sx < (uint)width ? heights[z * width + sx] : float.NaN;
                    if (float.IsNaN(h))
                    {
                        lo = float.NegativeInfinity;
                        hi = float.PositiveInfinity;
                        break;
                    }
                    lo = MathF.Min(lo, h);
                    hi = MathF.Max(hi, h);
                }
                rowLow[z * width + x] = lo;
                rowHigh[z * width + x] = hi;
            }
        }
        for (var z = 0; z < depth; z++)
        {
            for (var x = 0; x < width; x++)
            {
                float lo = float.PositiveInfinity, hi = float.NegativeInfinity;
                for (var dz = -radius; dz <= radius; dz++)
                {
                    var sz = z + dz;
                    if ((uint)sz >= (uint)depth)
                    {
                        lo = float.NegativeInfinity;
                        hi = float.PositiveInfinity;
                        break;
                    }
                    lo = MathF.Min(lo, rowLow[sz * width + x]);
                    hi = MathF.Max(hi, rowHigh[sz * width + x]);
                }
                low[z * width + x] = lo;
                high[z * width + x] = hi;
            }
        }
        var kept = new float[heights.Length];
        for (var i = 0; i < heights.Length; i++)
        {
            var h = heights[i];
            kept[i] = !float.IsNaN(h) && high[i] - h <= maxStep + SameHeight && h - low[i] <= maxStep + SameHeight ? h : float.NaN;
        }
        return kept;
    }
}
