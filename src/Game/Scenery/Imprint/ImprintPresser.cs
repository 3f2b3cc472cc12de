using System.Numerics;
using Game.Players;
using Platform.Objects;

namespace Game.Scenery.Imprint;

/// <summary>
/// Presses the ground under its object into the level's imprint map every frame. With a <see cref="spiral"/>, only
/// while that roll grows, over the roll's width, so a peeled strip of soil stays behind it and refills slowly; without
/// one, a footprint of <see cref="footprintWidth"/> × <see cref="pressLength"/> (a walking character's feet).
/// </summary>
public class ImprintPresser : Component
{
    public Spiral? spiral;
    /// <summary>How much floor along the roll's path one frame presses, in world units; overlaps hide the frame steps.</summary>
    public float pressLength = 0.8f;
    /// <summary>The pressed width without a roll, in world units.</summary>
    public float footprintWidth = 0.6f;

    protected override void OnFrame()
    {
        if (ImprintManager.self is not { } imprint)
        {
            return;
        }
        if (spiral is null)
        {
            imprint.Press(Transform.Position, Transform.Forward, footprintWidth, pressLength);
            return;
        }
        if (!spiral.IsGrowing())
        {
            return;
        }
        // The roll spans 0..1 of its own x axis, scaled to its width.
        var centre = Transform.TransformPoint(new Vector3(0.5f, 0f, 0f));
        imprint.Press(centre, Transform.Forward, spiral.GetSize(), pressLength);
    }
}
