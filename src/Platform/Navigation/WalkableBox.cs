using System.Numerics;

namespace Platform.Navigation;

/// <summary>
/// One walkable area of a level as the navigation builder reads it: the top face of an axis-aligned block, seen in plan.
/// Coordinates are world units; <see cref="TopY"/> is the height of the face agents stand on.
/// </summary>
public readonly record struct WalkableBox(float MinX, float MinZ, float MaxX, float MaxZ, float TopY)
{
    /// <summary>The top face of a block given by its centre and full size (a floor tile, a raised step).</summary>
    public static WalkableBox FromBlock(Vector3 center, Vector3 size) =>
        new(center.X - size.X * 0.5f, center.Z - size.Z * 0.5f, center.X + size.X * 0.5f, center.Z + size.Z * 0.5f, center.Y + size.Y * 0.5f);

    /// <summary>Extent along world X, in world units.</summary>
    public float Width => MaxX - MinX;

    /// <summary>Extent along world Z, in world units.</summary>
    public float Depth => MaxZ - MinZ;

    /// <summary>True when the box has a positive area in plan and finite coordinates.</summary>
    public bool IsUsable =>
        float.IsFinite(MinX) && float.IsFinite(MinZ) && float.IsFinite(MaxX) && float.IsFinite(MaxZ) && float.IsFinite(TopY)
        && MaxX > MinX && MaxZ > MinZ;
}
