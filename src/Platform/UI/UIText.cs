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

    /// <summary>A rim around the letters; alpha 0 draws none.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;
}
