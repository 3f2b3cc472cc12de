namespace Platform.UI;

/// <summary>Where text sits inside its rectangle: the edge or corner it keeps to, or the centre.</summary>
public enum UITextAlignment
{
    /// <summary>In the top-left corner.</summary>
    TopLeft,

    /// <summary>Against the top edge, centred across.</summary>
    Top,

    /// <summary>In the top-right corner.</summary>
    TopRight,

    /// <summary>Against the left edge, centred up and down.</summary>
    Left,

    /// <summary>Centred both ways.</summary>
    Center,

    /// <summary>Against the right edge, centred up and down.</summary>
    Right,

    /// <summary>In the bottom-left corner.</summary>
    BottomLeft,

    /// <summary>Against the bottom edge, centred across.</summary>
    Bottom,

    /// <summary>In the bottom-right corner.</summary>
    BottomRight,
}
