using Platform.Mathematics;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>
/// A picture (or a plain colour) filling its rectangle, optionally with rounded corners. With a fill method, only the
/// fraction <see cref="FillAmount"/> (clamped to 0..1) is shown: a bar growing from one edge, or a radial sweep.
/// </summary>
public sealed class UIImage : UIGraphic
{
    private float fillAmount = 1f;

    /// <summary>The picture; null draws a plain rectangle of the colour.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>A render texture to show instead of a sprite (a camera's picture).</summary>
    public RenderTexture? RenderTexture { get; set; }

    /// <summary>How <see cref="FillAmount"/> shows part of the image; <see cref="ImageFillMethod.None"/> (whole) by default.</summary>
    public ImageFillMethod FillMethod { get; set; }

    /// <summary>The fraction shown, 0..1; values outside are clamped.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : MathUtil.Clamp01(value);
    }

    /// <summary>Fills from the right (horizontal) or the top (vertical) instead.</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>The radial sweep runs clockwise (true) or anticlockwise.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Corner radius in reference pixels for plain-colour images (0 is square).</summary>
    public float CornerRadius { get; set; }
}
