using System.Numerics;
using Platform.Core;
using Platform.Running;
using Platform.Tweening;

namespace Bench.Tweening;

/// <summary>
/// 10,000 world-position tweens on root objects running together: the cost of one frame of the engine (whose only
/// work is the tweens), the bytes it allocates, and the cost of making tweens from a warm pool.
/// Options: a tween count (default 10000).
/// </summary>
public sealed class TweenBenchmark : IBenchmark
{
    public string Name => "tweens";

    public string Description => "10,000 position tweens updating together: per-frame median, p95 and bytes allocated";

    public void Run(string[] args)
    {
        var count = args.Length > 0 && int.TryParse(args[0], out var parsed) ? parsed : 10_000;
        var engine = new Engine();
        var runner = new HeadlessRunner(engine);
        var boxes = new Platform.Objects.Transform[count];
        for (var i = 0; i < count; i++)
        {
            boxes[i] = engine.CreateObject($"box {i}").Transform;
        }

        var empty = Measure.Repeat(60, 600, runner.Step);

        for (var i = 0; i < count; i++)
        {
            boxes[i].TweenPosition(new Vector3(i % 100, 1f, i / 100), 1_000f).SetEase(Ease.QuadInOut);
        }
        runner.Step();
        var running = Measure.Repeat(600, 2_000, runner.Step);
        var bytes = Measure.AllocatedBytes(() =>
        {
            for (var frame = 0; frame < 100; frame++)
            {
                runner.Step();
            }
        }) / 100.0;

        foreach (var box in boxes)
        {
            box.KillTweens();
        }
        runner.Step();
        var create = Measure.Repeat(3, 20, () =>
        {
            for (var i = 0; i < count; i++)
            {
                boxes[i].TweenPosition(Vector3.One, 0f);
            }
            runner.Step(); // completes them all and returns them to the pool
        });
        var createBytes = Measure.AllocatedBytes(() =>
        {
            for (var i = 0; i < count; i++)
            {
                boxes[i].TweenPosition(Vector3.One, 0f);
            }
        });
        runner.Step();

        Console.WriteLine($"{count} position tweens running, one frame of the engine:");
        Console.WriteLine($"  median {running.MedianMs:0.000} ms, p95 {running.P95Ms:0.000} ms, {bytes:0} bytes allocated per frame");
        Console.WriteLine($"  the same engine with no tweens: median {empty.MedianMs:0.000} ms, p95 {empty.P95Ms:0.000} ms");
        Console.WriteLine($"making {count} tweens from a warm pool and completing them in one frame: median {create.MedianMs:0.000} ms, {createBytes} bytes to make them");
    }
}
