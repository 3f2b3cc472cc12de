using Platform.Mathematics;
using Platform.UI;

namespace Platform.Tweening;

/// <summary>
/// Tweens of screen elements: the colour and alpha of images and texts, the outline of texts, the fill amount of
/// images. The element is the tween's target (killed with it, found by kill-by-target). Making one allocates nothing.
/// </summary>
public static class UiTweens
{
    /// <summary>Tweens the element's colour, all four channels.</summary>
    public static Tween TweenColor(this UIGraphic graphic, Color endValue, float seconds) =>
        graphic.Engine.Tweens().To(graphic, static g => ((UIGraphic)g).Color, static (g, c) => ((UIGraphic)g).Color = c, endValue, seconds);

    /// <summary>Tweens only the alpha of the element's colour (0 transparent, 1 opaque).</summary>
    public static Tween TweenAlpha(this UIGraphic graphic, float endAlpha, float seconds) =>
        graphic.Engine.Tweens().ToAlpha(graphic, static g => ((UIGraphic)g).Color, static (g, c) => ((UIGraphic)g).Color = c, endAlpha, seconds);

    /// <summary>Tweens only the alpha of the text's outline colour.</summary>
    public static Tween TweenOutlineAlpha(this UIText text, float endAlpha, float seconds) =>
        text.Engine.Tweens().ToAlpha(text, static t => ((UIText)t).OutlineColor, static (t, c) => ((UIText)t).OutlineColor = c, endAlpha, seconds);

    /// <summary>Tweens the image's fill amount (0 empty .. 1 full; the image clamps what it is given).</summary>
    public static Tween TweenFill(this UIImage image, float endAmount, float seconds) =>
        image.Engine.Tweens().To(image, static i => ((UIImage)i).FillAmount, static (i, v) => ((UIImage)i).FillAmount = v, endAmount, seconds);
}
