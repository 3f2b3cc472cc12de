using System.Numerics;
using Platform.Mathematics;
using Platform.Objects;

namespace Platform.Rendering;

/// <summary>
/// A flat picture in the world, centred on its object: <see cref="Size"/> world units (times the object's scale) in
/// the object's XY plane, read from −Z, or turned to the camera when <see cref="FaceCamera"/> is set.
/// Without a sprite it draws a plain rectangle of <see cref="Color"/>.
/// </summary>
public sealed class SpriteRenderer : Component, IDrawListItem
{
    int IDrawListItem.DrawListSlot { get; set; } = -1;

    /// <summary>The picture; null draws a plain rectangle of <see cref="Color"/>.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Tints the picture; alpha fades it.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Width and height in world units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Mirrors the picture left to right.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the picture top to bottom.</summary>
    public bool FlipY { get; set; }

    /// <summary>
    /// Turns the picture to the camera every frame (a billboard) instead of lying in the object's XY plane.
    /// </summary>
    public bool FaceCamera { get; set; }

    /// <summary>Fades the picture out with its depth from the camera; null (the default) never fades.</summary>
    public DistanceFade? FadeWithDistance { get; set; }

    /// <summary>Higher draws later (on top of lower ones at the same place).</summary>
    public int SortingOrder { get; set; }

    /// <summary>The label this sprite is drawn with (see <see cref="TextLabel.AttachedSprite"/>), or null.</summary>
    public TextLabel? AttachedTo { get; internal set; }

    /// <summary>Joins the render world's sprites: drawn from the next drawn frame.</summary>
    protected internal override void OnEnable() => RenderWorld.Of(Engine).Sprites.Add(this);

    /// <summary>Leaves the render world's sprites: no longer drawn.</summary>
    protected internal override void OnDisable() => RenderWorld.Of(Engine).Sprites.Remove(this);
}
