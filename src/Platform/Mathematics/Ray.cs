using System.Numerics;

namespace Platform.Mathematics;

/// <summary>A half-line from <see cref="Origin"/> along <see cref="Direction"/> (of length 1).</summary>
public readonly record struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        Direction = Vectors.NormalizedOrZero(direction);
    }

    public Vector3 Origin { get; }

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
