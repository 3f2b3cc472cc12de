using System.Numerics;

namespace Platform.Mathematics;

/// <summary>Vector helpers in the world's convention (+X right, +Y up, +Z forward).</summary>
public static class Vectors
{
    /// <summary>+Z, the way a character with no turn faces.</summary>
    public static readonly Vector3 Forward = Vector3.UnitZ;

    /// <summary>-Z.</summary>
    public static readonly Vector3 Back = -Vector3.UnitZ;

    /// <summary>+Y, against gravity.</summary>
    public static readonly Vector3 Up = Vector3.UnitY;

    /// <summary>-Y, the way gravity pulls.</summary>
    public static readonly Vector3 Down = -Vector3.UnitY;

    /// <summary>+X, to the right of a character facing +Z.</summary>
    public static readonly Vector3 Right = Vector3.UnitX;

    /// <summary>-X.</summary>
    public static readonly Vector3 Left = -Vector3.UnitX;

    /// <summary>Two vectors are equal when their squared distance is below 1e-10.</summary>
    public static bool NearlyEqual(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;

    /// <summary>
    /// The direction of <paramref name="v"/> with length 1, or zero when it is shorter than 1e-5 (no division by zero).
    /// </summary>
    public static Vector3 NormalizedOrZero(Vector3 v)
    {
        var length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }

    /// <summary>Steps towards target by at most <paramref name="maxDistance"/> units, never past it.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        var distance = delta.Length();
        return distance <= maxDistance || distance == 0f ? target : current + delta / distance * maxDistance;
    }

    /// <summary>Blend from a to b; t is clamped to 0..1.</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, MathUtil.Clamp01(t));

    /// <summary>The same vector with another height.</summary>
    public static Vector3 WithY(this Vector3 v, float y) => new(v.X, y, v.Z);

    /// <summary>The vector projected onto the ground plane (height 0); not renormalised.</summary>
    public static Vector3 Flat(this Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>The unsigned angle between two directions, in degrees.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        var denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f)
        {
            return 0f;
        }
        return MathF.Acos(Math.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f)) * MathUtil.Rad2Deg;
    }

    /// <summary>
    /// Moves <paramref name="current"/> towards <paramref name="target"/> as a critically damped spring that takes
    /// about <paramref name="smoothTime"/> seconds to get there, each axis on its own; <paramref name="velocity"/> (units
    /// per second) carries the motion from call to call. Never overshoots the target.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        float vx = velocity.X, vy = velocity.Y, vz = velocity.Z;
        var result = new Vector3(
            MathUtil.SmoothDamp(current.X, target.X, ref vx, smoothTime, deltaTime),
            MathUtil.SmoothDamp(current.Y, target.Y, ref vy, smoothTime, deltaTime),
            MathUtil.SmoothDamp(current.Z, target.Z, ref vz, smoothTime, deltaTime));
        velocity = new Vector3(vx, vy, vz);
        return result;
    }

    /// <summary>The vector shortened to <paramref name="maxLength"/> when longer; its direction is kept.</summary>
    public static Vector3 ClampMagnitude(Vector3 v, float maxLength)
    {
        var lengthSquared = v.LengthSquared();
        return lengthSquared > maxLength * maxLength ? v / MathF.Sqrt(lengthSquared) * maxLength : v;
    }
}
