using Platform.Mathematics;
using Platform.Rendering;

namespace Platform.Tweening;

/// <summary>
/// Tweens of things drawn in the world: sprites, 3D text labels, outlines and the material of a renderer. The
/// component is the tween's target (killed with it, found by kill-by-target). Making one allocates nothing.
/// </summary>
public static class RenderingTweens
{
    /// <summary>Tweens the sprite's tint, all four channels.</summary>
    public static Tween TweenColor(this SpriteRenderer sprite, Color endValue, float seconds) =>
        sprite.Engine.Tweens().To(sprite, static s => ((SpriteRenderer)s).Color, static (s, c) => ((SpriteRenderer)s).Color = c, endValue, seconds);

    /// <summary>Tweens only the alpha of the sprite's tint.</summary>
    public static Tween TweenAlpha(this SpriteRenderer sprite, float endAlpha, float seconds) =>
        sprite.Engine.Tweens().ToAlpha(sprite, static s => ((SpriteRenderer)s).Color, static (s, c) => ((SpriteRenderer)s).Color = c, endAlpha, seconds);

    /// <summary>Tweens the label's text colour, all four channels.</summary>
    public static Tween TweenColor(this TextLabel label, Color endValue, float seconds) =>
        label.Engine.Tweens().To(label, static l => ((TextLabel)l).Color, static (l, c) => ((TextLabel)l).Color = c, endValue, seconds);

    /// <summary>Tweens only the alpha of the label's text colour.</summary>
    public static Tween TweenAlpha(this TextLabel label, float endAlpha, float seconds) =>
        label.Engine.Tweens().ToAlpha(label, static l => ((TextLabel)l).Color, static (l, c) => ((TextLabel)l).Color = c, endAlpha, seconds);

    /// <summary>Tweens only the alpha of the label's letter outline.</summary>
    public static Tween TweenOutlineAlpha(this TextLabel label, float endAlpha, float seconds) =>
        label.Engine.Tweens().ToAlpha(label, static l => ((TextLabel)l).OutlineColor, static (l, c) => ((TextLabel)l).OutlineColor = c, endAlpha, seconds);

    /// <summary>Tweens the rim colour, all four channels.</summary>
    public static Tween TweenColor(this Outline outline, Color endValue, float seconds) =>
        outline.Engine.Tweens().To(outline, static o => ((Outline)o).OutlineColor, static (o, c) => ((Outline)o).OutlineColor = c, endValue, seconds);

    /// <summary>Tweens only the alpha of the rim colour.</summary>
    public static Tween TweenAlpha(this Outline outline, float endAlpha, float seconds) =>
        outline.Engine.Tweens().ToAlpha(outline, static o => ((Outline)o).OutlineColor, static (o, c) => ((Outline)o).OutlineColor = c, endAlpha, seconds);

    /// <summary>
    /// Tweens the colour of the renderer's first material, read afresh every update. Materials are shared by reference:
    /// give the renderer its own copy (<see cref="Material.Clone"/>) first to tint only this one.
    /// A renderer without a material is left alone.
    /// </summary>
    public static Tween TweenMaterialColor(this Renderer renderer, Color endValue, float seconds) =>
        renderer.Engine.Tweens().To(renderer, static r => MaterialColor(r), static (r, c) => SetMaterialColor(r, c), endValue, seconds);

    /// <summary>Tweens only the alpha of the renderer's first material (see <see cref="TweenMaterialColor"/>).</summary>
    public static Tween TweenMaterialAlpha(this Renderer renderer, float endAlpha, float seconds) =>
        renderer.Engine.Tweens().ToAlpha(renderer, static r => MaterialColor(r), static (r, c) => SetMaterialColor(r, c), endAlpha, seconds);

    private static Color MaterialColor(object renderer) => ((Renderer)renderer).Material?.Color ?? Color.White;

    private static void SetMaterialColor(object renderer, Color color)
    {
        if (((Renderer)renderer).Material is { } material)
        {
            material.Color = color;
        }
    }
}
