using Platform.Objects;

namespace Platform.Rendering;

/// <summary>
/// A soft dark disc on the ground under its object (a character), faded towards its rim. It lies at the object's
/// world position plus <see cref="HeightOffset"/>, or at <see cref="GroundHeight"/> when that is set, and fades out
/// as the object rises more than <see cref="FadeHeight"/> above the ground.
/// </summary>
public sealed class RoundShadow : Component, IDrawListItem
{
    int IDrawListItem.DrawListSlot { get; set; } = -1;

    /// <summary>Radius of the disc in world units.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Darkness at the centre, 0..1.</summary>
    public float Opacity { get; set; } = 0.45f;

    /// <summary>Lifts the disc above the object's origin, so it does not fight with the floor.</summary>
    public float HeightOffset { get; set; } = 0.02f;

    /// <summary>The world height of the ground under the object; null puts the disc at the object's own height.</summary>
    public float? GroundHeight { get; set; }

    /// <summary>Height above the ground, in world units, at which the shadow has faded away.</summary>
    public float FadeHeight { get; set; } = 4f;

    /// <summary>Joins the render world's shadows: drawn from the next drawn frame.</summary>
    protected internal override void OnEnable() => RenderWorld.Of(Engine).Shadows.Add(this);

    /// <summary>Leaves the render world's shadows: no longer drawn.</summary>
    protected internal override void OnDisable() => RenderWorld.Of(Engine).Shadows.Remove(this);
}
