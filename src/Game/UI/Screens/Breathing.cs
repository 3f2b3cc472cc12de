using System.Numerics;
using Platform.Objects;

namespace Game.UI.Screens;

/// <summary>Makes an element swell and shrink gently, over and over, by real time: a call to act that draws the eye.</summary>
public sealed class Breathing : Component
{
    /// <summary>How much bigger it gets at the top of a breath, as a fraction of its size.</summary>
    public float amount = 0.06f;

    /// <summary>Seconds of one breath.</summary>
    public float period = 1.4f;

    protected override void OnFrame()
    {
        var phase = (float)(Engine.Time.UnscaledNow % period) / period;
        var scale = 1f + amount * 0.5f * (1f - MathF.Cos(phase * MathF.Tau));
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
