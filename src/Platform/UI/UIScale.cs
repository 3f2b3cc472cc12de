using Platform.Input;

namespace Platform.UI;

/// <summary>
/// The screen UI is laid out on a 1080×1920 reference screen, turned sideways (1920×1080) in a window wider than
/// tall, so a landscape window does not shrink every text to fit a portrait height. The reference box is scaled to fit
/// inside the window whole (by the smaller of the two ratios), and the canvas then spans the whole window, so elements
/// anchored to an edge or a corner stay there when the window's proportions change. The two references meet at a
/// square window, where both give the same factor, so resizing across it never jumps.
/// </summary>
public static class UIScale
{
    /// <summary>The reference screen's width, in reference pixels.</summary>
    public const float ReferenceWidth = 1080f;

    /// <summary>The reference screen's height, in reference pixels.</summary>
    public const float ReferenceHeight = 1920f;

    /// <summary>True for a window wider than tall, laid out on the sideways reference.</summary>
    public static bool IsLandscape(Screen screen) => screen.Width > screen.Height;

    /// <summary>Window pixels per reference pixel.</summary>
    public static float Factor(Screen screen) => IsLandscape(screen)
        ? MathF.Min(screen.Width / ReferenceHeight, screen.Height / ReferenceWidth)
        : MathF.Min(screen.Width / ReferenceWidth, screen.Height / ReferenceHeight);

    /// <summary>
    /// The canvas size in reference pixels: at least 1080×1920 in portrait (1920×1080 in landscape), stretched along
    /// the window's longer side.
    /// </summary>
    public static System.Numerics.Vector2 CanvasSize(Screen screen)
    {
        var factor = Factor(screen);
        return new System.Numerics.Vector2(screen.Width / factor, screen.Height / factor);
    }
}
