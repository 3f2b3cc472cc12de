using System.Numerics;
using Platform.Tests.Core;
using Platform.Tweening;
using Platform.UI;

namespace Platform.Tests.Tweening;

/// <summary>Running tweens allocate nothing, and a warm pool makes new tweens without allocating.</summary>
public class TweenAllocationTests
{
    [Fact]
    public void Frames_with_running_tweens_and_sequences_allocate_nothing()
    {
        var t = new TestEngine();
        var value = 0f;
        var color = Platform.Mathematics.Color.White;
        for (var i = 0; i < 50; i++)
        {
            var item = t.NewTransform($"box {i}");
            item.TweenPosition(new Vector3(i, 1f, 0f), 100f);
            item.TweenRotation(new Vector3(0f, 270f, 0f), 100f).SetUpdate(TweenUpdate.PhysicsStep);
            item.PunchScale(new Vector3(0.2f), 100f);
            t.Tweens().Sequence().Append(item.TweenJump(Vector3.One, 1f, 3, 50f)).Join(t.Tweens().ToAlpha(() => color, c => color = c, 0f, 80f));
        }
        t.Tweens().To(() => value, v => value = v, 1f, 100f).SetUpdate(TweenUpdate.UnscaledFrame);
        t.Frames(10);

        // Three windows of 40 frames: a per-frame allocation shows in every one of them, while a one-off allocation
        // of the runtime's own (seen once on a loaded machine, as code is recompiled) can show in one at most.
        var windows = new long[3];
        for (var i = 0; i < windows.Length; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            t.Frames(40);
            windows[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, windows.Min());
        Assert.Equal(201, t.Tweens().ActiveCount);
    }

    [Fact]
    public void New_transform_and_screen_element_tweens_come_from_the_pool_without_allocating()
    {
        var t = new TestEngine();
        var box = t.NewTransform();
        var image = box.SceneObject.AddComponent<UIImage>();
        for (var i = 0; i < 30; i++)
        {
            box.TweenPositionX(1f, 0f);
        }
        image.TweenAlpha(0f, 0f); // the first call makes the cached accessor delegates
        image.TweenFill(1f, 0f);
        t.Frames(1); // all completed and pooled
        Assert.Equal(32, t.Tweens().PooledCount);

        var allocated = SettledAllocations.Of(() =>
        {
            for (var i = 0; i < 10; i++)
            {
                box.TweenPositionX(1f, 0f).SetEase(Ease.Linear).SetUpdate(TweenUpdate.PhysicsStep).Kill();
                image.TweenAlpha(0f, 1f).Kill();
                image.TweenFill(1f, 1f).Kill();
            }
        });

        Assert.Equal(0, allocated);
    }
}
