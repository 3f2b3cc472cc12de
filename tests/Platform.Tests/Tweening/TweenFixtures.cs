using System.Numerics;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Tweening;

namespace Platform.Tests.Tweening;

/// <summary>A component with a plain float, as game components have (a speed, a countdown).</summary>
internal sealed class Mover : Component
{
    public float Speed { get; set; }
}

internal static class TweenAssert
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>The same orientation, to within <paramref name="degrees"/>.</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float degrees = 0.01f) =>
        Assert.True(Rotation.Angle(expected, actual) <= degrees, $"rotations differ by {Rotation.Angle(expected, actual)}°");
}

internal static class TestEngineTweens
{
    public static TweenSystem Tweens(this TestEngine t) => t.Engine.Tweens();

    public static Transform NewTransform(this TestEngine t, string name = "box", Vector3? position = null)
    {
        var item = t.Engine.CreateObject(name);
        item.Transform.Position = position ?? Vector3.Zero;
        return item.Transform;
    }

    /// <summary>Runs frames until the engine has run <paramref name="steps"/> physics steps in all.</summary>
    public static void UntilPhysicsSteps(this TestEngine t, long steps)
    {
        while (t.Engine.Time.PhysicsStepCount < steps)
        {
            t.Frames(1);
        }
    }
}
