namespace Platform.UI;

/// <summary>Where text sits inside its rectangle: the edge or corner it keeps to, or the centre.</summary>
public enum UITextAlignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
