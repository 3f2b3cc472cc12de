using Platform.Mathematics;

namespace Platform.Tweening;

/// <summary>
/// Anything with a colour a tween can animate (a material, a UI image or text, a sprite, an outline, a 3D label).
/// Implement it on the type, or tween through a getter and a setter with <see cref="TweenSystem.To(Func{Color}, Action{Color}, Color, float, object?)"/>.
/// A target that is also a <see cref="Objects.Component"/> stops its tweens when it is destroyed.
/// </summary>
public interface IColorTarget
{
    Color Color { get; set; }
}

/// <summary>Anything with a fill amount (0 empty .. 1 full) a tween can animate, such as a UI image filled as a bar.</summary>
public interface IFillTarget
{
    float FillAmount { get; set; }
}
