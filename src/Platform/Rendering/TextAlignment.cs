namespace Platform.Rendering;

/// <summary>Which side of the text sits at the anchor point.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}
