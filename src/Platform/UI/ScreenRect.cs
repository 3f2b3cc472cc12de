using System.Numerics;

namespace Platform.UI;

/// <summary>A rectangle on the window in pixels: lower-left corner, width and height, y up (as touches are).</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    /// <summary>The lower-left corner, in window pixels.</summary>
    public Vector2 Min => new(X, Y);

    /// <summary>The upper-right corner, in window pixels.</summary>
    public Vector2 Max => new(X + Width, Y + Height);

    /// <summary>The middle, in window pixels.</summary>
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>True when <paramref name="point"/> (window pixels, lower-left origin) lies inside or on the edge.</summary>
    public bool Contains(Vector2 point)
    {
        var min = Vector2.Min(Min, Max);
        var max = Vector2.Max(Min, Max);
        return point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y;
    }
}
