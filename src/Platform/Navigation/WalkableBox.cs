using System.Numerics;

namespace Platform.Navigation;

/// <summary>
/// One walkable area of a level as the navigation builder reads it: the top face of an axis-aligned block, seen in plan.
/// Coordinates are world units; <see cref="TopY"/> is the height of the face agents stand on, at its low-Z edge. A ramp
/// has a <see cref="RiseY"/>: its face climbs evenly by that much from the low-Z edge to the high-Z edge.
/// </summary>
public readonly record struct WalkableBox(float MinX, float MinZ, float MaxX, float MaxZ, float TopY)
{
    /// <summary>How much higher the face is at <see cref="MaxZ"/> than at <see cref="MinZ"/> (negative going down); 0 for a flat top.</summary>
    public float RiseY { get; init; }

    /// <summary>The top face of a block given by its centre and full size (a floor tile, a raised step).</summary>
    public static WalkableBox FromBlock(Vector3 center, Vector3 size) =>
        new(center.X - size.X * 0.5f, center.Z - size.Z * 0.5f, center.X + size.X * 0.5f, center.Z + size.Z * 0.5f, center.Y + size.Y * 0.5f);

    /// <summary>A ramp's face in plan, at <paramref name="fromY"/> along its low-Z edge and <paramref name="toY"/> along its high-Z edge.</summary>
    public static WalkableBox Ramp(float minX, float minZ, float maxX, float maxZ, float fromY, float toY) =>
        new(minX, minZ, maxX, maxZ, fromY) { RiseY = toY - fromY };

    /// <summary>Extent along world X, in world units.</summary>
    public float Width => MaxX - MinX;

    /// <summary>Extent along world Z, in world units.</summary>
    public float Depth => MaxZ - MinZ;

    /// <summary>The height of the face at <paramref name="z"/>, held at the nearer edge's height outside the box.</summary>
    public float HeightAt(float z) =>
        RiseY == 0f || !(Depth > 0f) ? TopY : TopY + RiseY * Math.Clamp((z - MinZ) / Depth, 0f, 1f);

    /// <summary>True when the box has a positive area in plan and finite coordinates.</summary>
    public bool IsUsable =>
        float.IsFinite(MinX) && float.IsFinite(MinZ) && float.IsFinite(MaxX) && float.IsFinite(MaxZ) && float.IsFinite(TopY)
        && float.IsFinite(RiseY) && MaxX > MinX && MaxZ > MinZ;
}
