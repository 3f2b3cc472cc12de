/*
 * Checks that a stage hook added before the tween system is first reached still runs after that
 * system's tweens, both in physics steps and in frames. Hook and tween write to one list, which
 * must read as tween, hook pairs.
 */
using Platform.Core;
using Platform.Tweening;

namespace Platform.Tests.Core;

/// <summary>The engine's own systems run at fixed places in the frame, however late they were first used.</summary>
public class FrameOrderTests
{
    [Theory]
    [InlineData(FrameStage.PhysicsUpdate, TweenUpdate.PhysicsStep)]
    [InlineData(FrameStage.FrameTweens, TweenUpdate.Frame)]
    public void Hooks_added_before_the_tween_system_existed_still_run_after_it(FrameStage stage, TweenUpdate update)
    {
        var t = new TestEngine();
        var order = new List<string>();
        t.Engine.AddStageHook(stage, _ => order.Add("hook"));
        var value = 0f;
        t.Engine.Tweens().To(() => value, v =>
        {
            value = v;
            order.Add("tween");
        }, 1f, 10f).SetUpdate(update);

        t.Frames(3);

        // Without this check, a run that recorded nothing would skip the loop and pass.
        Assert.NotEmpty(order);
        for (var i = 0; i + 1 < order.Count; i += 2)
        {
            Assert.Equal(("tween", "hook"), (order[i], order[i + 1]));
        }
    }
}
