using Platform.Mathematics;
using Platform.Objects;

namespace Platform.Rendering;

/// <summary>
/// A directional light shining along its object's forward (+Z) direction, with the ambient colour that fills the
/// shade. Surfaces get ambient + colour × intensity × max(0, n·l). The first enabled light is used.
/// </summary>
public sealed class Light : Component, IDrawListItem
{
    int IDrawListItem.DrawListSlot { get; set; } = -1;

    /// <summary>The light's colour, times <see cref="Intensity"/>, on surfaces facing it.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplies <see cref="Color"/>; 1 is full strength.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>The light that reaches surfaces facing away from the light.</summary>
    public Color AmbientColor { get; set; } = new(0.45f, 0.45f, 0.5f);

    /// <summary>The world direction the light travels (its object's forward).</summary>
    public System.Numerics.Vector3 Direction => Transform.Forward;

    /// <summary>
    /// Joins the render world's lights (the first enabled one lights the scene): drawn from the next drawn frame.
    /// </summary>
    protected internal override void OnEnable() => RenderWorld.Of(Engine).Lights.Add(this);

    /// <summary>Leaves the render world's lights (the first enabled one lights the scene): no longer drawn.</summary>
    protected internal override void OnDisable() => RenderWorld.Of(Engine).Lights.Remove(this);
}
