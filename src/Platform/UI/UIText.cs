using Platform.Mathematics;

namespace Platform.UI;

/// <summary>Text in its rectangle, one or more lines (split at '\n'), not wrapped, placed by <see cref="Alignment"/>.</summary>
public sealed class UIText : UIGraphic
{
    private string text = string.Empty;

    /// <summary>The words shown; null reads as empty.</summary>
    public string Text
    {
        get => text;
        set => text = value ?? string.Empty;
    }

    /// <summary>Line height in reference pixels.</summary>
    public float FontSize { get; set; } = 60f;

    /// <summary>The font file under the content folder, or null for the game's default font.</summary>
    public string? FontName { get; set; }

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
