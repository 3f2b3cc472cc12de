using Platform.Input;

namespace Platform.UI;

/// <summary>
/// The screen UI is laid out on a 1080×1920 (portrait) reference screen. The reference box is scaled to fit inside
/// the window whole (by the smaller of the two ratios), and the canvas then spans the whole window, so elements
/// anchored to an edge or a corner stay there when the window's proportions change.
/// </summary>
public static class UIScale
{
    /// <summary>The reference screen's width, in reference pixels.</summary>
    public const float ReferenceWidth = 1080f;

    /// <summary>The reference screen's height, in reference pixels.</summary>
    public const float ReferenceHeight = 1920f;

    /// <summary>Window pixels per reference pixel.</summary>
    public static float Factor(Screen screen) => MathF.Min(screen.Width / ReferenceWidth, screen.Height / ReferenceHeight);

    /// <summary>The canvas size in reference pixels: at least 1080×1920, stretched along the window's longer side.</summary>
    public static System.Numerics.Vector2 CanvasSize(Screen screen)
    {
        var factor = Factor(screen);
        return new System.Numerics.Vector2(screen.Width / factor, screen.Height / factor);
    }
}
