using System.Numerics;
using Platform.Objects;
using Platform.UI;

namespace Bench.Rendering;

/// <summary>Moves its object round a circle (for the trail).</summary>
internal sealed class Circler : Component
{
    protected internal override void OnFrame()
    {
        var t = Engine.Time.Now * 2f;
        Transform.Position = new Vector3(4f + MathF.Cos(t) * 2f, 0.5f, -4f + MathF.Sin(t) * 2f);
    }
}

/// <summary>Fills the UI bar and the ring over and over.</summary>
internal sealed class BarFiller : Component
{
    public UIImage? Bar { get; set; }

    public UIImage? Ring { get; set; }

    protected internal override void OnFrame()
    {
        var fill = Engine.Time.Now * 0.25f % 1f;
        Bar?.FillAmount = fill;
        Ring?.FillAmount = 1f - fill;
    }
}
