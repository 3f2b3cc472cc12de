using Platform.Mathematics;

namespace Platform.UI;

/// <summary>
/// Text in its rectangle, one or more lines (split at '\n'), not wrapped, placed by <see cref="Alignment"/>: each line
/// keeps to the alignment's side (a centred text centres every line), the block of lines to its top, middle or bottom.
/// </summary>
public sealed class UIText : UIGraphic
{
    /// <summary>Line pitch as a multiple of the font size.</summary>
    public const float LineStep = 1.12f;

    private static readonly string[] NoLines = [string.Empty];

    private string text = string.Empty;
    private string[] lines = NoLines;

    /// <summary>The words shown; null reads as empty.</summary>
    public string Text
    {
        get => text;
        set
        {
            value ??= string.Empty;
            if (value == text)
            {
                return;
            }
            text = value;
            lines = value.Length == 0 ? NoLines : value.Split('\n');
        }
    }

    /// <summary>The lines of <see cref="Text"/>, split once when it is set.</summary>
    internal string[] Lines => lines;

    /// <summary>Line height in reference pixels.</summary>
    public float FontSize { get; set; } = 60f;

    /// <summary>The font file under the content folder, or null for the game's default font.</summary>
    public string? FontName { get; set; }

    /// <summary>
    /// Draws the text smaller when at <see cref="FontSize"/> it would spill out of its rectangle, so a long word (a
    /// level's name from its file) stays inside whatever the window's width; off by default.
    /// </summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>Where the lines sit in the rectangle; centred by default.</summary>
    public UITextAlignment Alignment { get; set; } = UITextAlignment.Center;

    private Color outlineColor = Color.Clear;

    /// <summary>A rim around the letters; alpha 0 draws none. Any alpha above 0 gives the text <see cref="HasOutline"/>.</summary>
    public Color OutlineColor
    {
        get => outlineColor;
        set
        {
            outlineColor = value;
            if (value.A > 0f)
            {
                HasOutline = true;
            }
        }
    }

    /// <summary>
    /// True once the text has been given a visible outline colour. Fading the outline's alpha, even to 0, keeps it, so
    /// a fade can tell a rim faded out from a text that never had one; <see cref="RemoveOutline"/> clears it.
    /// </summary>
    public bool HasOutline { get; private set; }

    /// <summary>Takes the rim away for good: a clear outline colour and no <see cref="HasOutline"/>.</summary>
    public void RemoveOutline()
    {
        outlineColor = Color.Clear;
        HasOutline = false;
    }
}
