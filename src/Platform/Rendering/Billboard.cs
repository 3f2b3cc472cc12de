using System.Numerics;
using Platform.Objects;

namespace Platform.Rendering;

/// <summary>
/// Keeps its object turned the way the main camera looks, so whatever lies in the object's XY plane faces the viewer
/// and reads left to right on screen: a name tag's picture stays beside its text however the character under it or
/// the camera turns. Turned once a frame with the late systems, after the game's callbacks; position and scale are
/// left alone. Without a main camera the object keeps its rotation.
/// </summary>
public sealed class Billboard : Component, IDrawListItem
{
    int IDrawListItem.DrawListSlot { get; set; } = -1;

    /// <summary>Joins the render world's billboards: turned from the end of this frame on.</summary>
    protected internal override void OnEnable() => RenderWorld.Of(Engine).Billboards.Add(this);

    /// <summary>Leaves the render world's billboards: the object keeps the rotation it has.</summary>
    protected internal override void OnDisable() => RenderWorld.Of(Engine).Billboards.Remove(this);

    /// <summary>
    /// Gives the object this world rotation. One already turned so (nothing above it turned) is left untouched, so
    /// a crowd's still tags do not count as changed every frame and have their drawing redone.
    /// </summary>
    internal void TurnTo(Quaternion rotation)
    {
        var transform = Transform;
        transform.ChangeLocalRotation(transform.Parent is null ? rotation : Quaternion.Inverse(transform.Parent.Rotation) * rotation);
    }
}
