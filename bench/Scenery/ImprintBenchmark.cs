using System.Numerics;
using Game.Levels;
using Game.Scenery.Imprint;
using Platform.Mathematics;

namespace Bench.Scenery;

/// <summary>
/// The ground imprint's CPU work for one frame on a map the size the level builder gives a 15 × 100 level: a roll
/// pressing its strip, the merge and refill, and the texture rewrite that precedes an upload; and a frame with nothing
/// to refill. Prints medians and the bytes one frame allocates.
/// </summary>
public sealed class ImprintBenchmark : IBenchmark
{
    public string Name => "imprint";

    public string Description => "ground imprint: press, merge, refill and texture rewrite per frame, on a 15 × 100 level";

    public void Run(string[] args)
    {
        var width = (int)MathF.Ceiling(15f * ImprintBuilder.TexelsPerUnit);
        var height = Math.Min(ImprintBuilder.MaxTexels, (int)MathF.Ceiling(100f * ImprintBuilder.TexelsPerUnit));
        var map = new ImprintHeightMap(width, height, -7.5f, 0f, 15f, 100f);
        var texture = ImprintableGround.CreateHeightTexture(width, height, new Color(0.4f, 0.3f, 0.2f));
        var z = 0f;
        void Frame()
        {
            z = (z + 0.1f) % 100f;
            map.PressRectangle(new Vector2(0f, z), Vector2.UnitY, 3f, 0.8f);
            if (map.MergeAndRefill(ImprintManager.MinColorInc))
            {
                ImprintableGround.WriteDepths(map.Memory, texture, 0.85f);
            }
        }
        var pressing = Measure.Repeat(200, 1000, Frame);
        var bytes = Measure.AllocatedBytes(() => { for (var i = 0; i < 100; i++) { Frame(); } }) / 100;
        map.Clear();
        var idle = Measure.Repeat(200, 1000, () => map.MergeAndRefill(ImprintManager.MinColorInc));
        Console.WriteLine($"imprint map {width}×{height}: pressing frame median {pressing.MedianMs * 1000:F1} µs (p95 {pressing.P95Ms * 1000:F1}), {bytes} bytes a frame; untouched ground {idle.MedianMs * 1000:F2} µs");
    }
}
