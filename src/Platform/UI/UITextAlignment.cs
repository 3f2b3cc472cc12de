#pragma warning disable CS1591
namespace Platform.UI;

/// <summary>Where text sits inside its rectangle.</summary>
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
