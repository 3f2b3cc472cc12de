namespace Platform.Rendering;

/// <summary>
/// A box on the screen given by its edges, in any units the caller keeps alike for everything compared (the drawer uses half
/// screen heights from the middle, x right and y up). Edges that only touch do not overlap.
/// </summary>
public readonly record struct ScreenBox(float MinX, float MinY, float MaxX, float MaxY)
{
    /// <summary>True when the two share some area.</summary>
    public bool Overlaps(in ScreenBox other) =>
        MinX < other.MaxX && other.MinX < MaxX && MinY < other.MaxY && other.MinY < MaxY;

    /// <summary>The smallest rectangle holding both.</summary>
    public ScreenBox Union(in ScreenBox other) =>
        new(MathF.Min(MinX, other.MinX), MathF.Min(MinY, other.MinY), MathF.Max(MaxX, other.MaxX), MathF.Max(MaxY, other.MaxY));

    /// <summary>False for a rectangle with a NaN or infinite edge, or one turned inside out.</summary>
    public bool IsValid => float.IsFinite(MinX) && float.IsFinite(MinY) && float.IsFinite(MaxX) && float.IsFinite(MaxY) && MinX <= MaxX && MinY <= MaxY;
}
