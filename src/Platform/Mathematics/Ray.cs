using System.Numerics;

namespace Platform.Mathematics;

/// <summary>A half-line from <see cref="Origin"/> along <see cref="Direction"/> (of length 1).</summary>
public readonly record struct Ray
{
    /// <summary>
    /// A ray from <paramref name="origin"/>; <paramref name="direction"/> is normalised (a zero direction stays zero).
    /// </summary>
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        Direction = Vectors.NormalizedOrZero(direction);
    }

    /// <summary>Where the ray starts, in world units.</summary>
    public Vector3 Origin { get; }

    /// <summary>The ray's direction, of length 1 (or zero when made from a zero vector).</summary>
    public Vector3 Direction { get; }

    /// <summary>The point <paramref name="distance"/> units along the ray.</summary>
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    /// <summary>Where the ray meets the plane through <paramref name="point"/> with <paramref name="normal"/>; false when parallel or behind.</summary>
    public bool IntersectPlane(Vector3 point, Vector3 normal, out float distance)
    {
        var denominator = Vector3.Dot(normal, Direction);
        distance = 0f;
        if (MathF.Abs(denominator) < 1e-8f)
        {
            return false;
        }
        distance = Vector3.Dot(point - Origin, normal) / denominator;
        return distance >= 0f;
    }
}
