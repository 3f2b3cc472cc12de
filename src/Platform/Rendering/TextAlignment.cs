namespace Platform.Rendering;

/// <summary>Which side of the text sits at the anchor point.</summary>
public enum TextAlignment
{
    /// <summary>The text starts at the anchor and runs right.</summary>
    Left,

    /// <summary>The text is centred on the anchor.</summary>
    Center,

    /// <summary>The text ends at the anchor.</summary>
    Right,
}
