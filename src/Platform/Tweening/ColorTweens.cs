using Platform.Mathematics;
using Platform.Objects;

namespace Platform.Tweening;

/// <summary>
/// Colour, alpha and fill tweens started from the component that owns the value, for components that implement
/// <see cref="IColorTarget"/> or <see cref="IFillTarget"/>: <c>image.TweenAlpha(0f, 0.5f)</c>. The component is the
/// tween's target. Anything else goes through <see cref="TweenSystem.ToColor"/> and its siblings.
/// </summary>
public static class ColorTweens
{
    /// <summary>Tweens the component's colour, all four channels.</summary>
    public static Tween TweenColor<T>(this T target, Color endValue, float seconds) where T : Component, IColorTarget =>
        target.Engine.Tweens().ToColor(target, endValue, seconds);

    /// <summary>Tweens only the alpha of the component's colour (0 transparent, 1 opaque).</summary>
    public static Tween TweenAlpha<T>(this T target, float endAlpha, float seconds) where T : Component, IColorTarget =>
        target.Engine.Tweens().ToAlpha(target, endAlpha, seconds);

    /// <summary>Tweens the component's fill amount (0 empty .. 1 full).</summary>
    public static Tween TweenFill<T>(this T target, float endAmount, float seconds) where T : Component, IFillTarget =>
        target.Engine.Tweens().ToFill(target, endAmount, seconds);
}
