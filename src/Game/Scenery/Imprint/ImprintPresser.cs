using System.Numerics;
using Game.Players;
using Platform.Objects;

namespace Game.Scenery.Imprint;

/// <summary>
/// Peels the ground under a growing roll: each frame the roll grows, the strip of floor under it is pressed into the
/// level's imprint map, so a peeled track of soil stays behind it and refills slowly.
/// </summary>
public class ImprintPresser : Component
{
    public Spiral? spiral;
    /// <summary>How much floor along the roll's path one frame presses, in world units; overlaps hide the frame steps.</summary>
    public float pressLength = 0.8f;

    protected override void OnFrame()
    {
        if (spiral is null || !spiral.IsGrowing() || ImprintManager.self is not { } imprint)
        {
            return;
        }
        // The roll spans 0..1 of its own x axis, scaled to its width.
        var centre = Transform.TransformPoint(new Vector3(0.5f, 0f, 0f));
        imprint.Press(centre, Transform.Forward, spiral.GetSize(), pressLength);
    }
}
