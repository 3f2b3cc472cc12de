namespace Platform.UI;

/// <summary>How an image shows only part of itself by its fill amount.</summary>
public enum ImageFillMethod
{
    /// <summary>Always whole.</summary>
    None,

    /// <summary>Revealed from the left edge (or the right, with <see cref="UIImage.FillFromEnd"/>).</summary>
    Horizontal,

    /// <summary>Revealed from the bottom edge (or the top, with <see cref="UIImage.FillFromEnd"/>).</summary>
    Vertical,

    /// <summary>Revealed as a sweep around the centre, starting at the top.</summary>
    Radial360,
}
