using System.Numerics;

namespace Platform.Physics.Internal;

/// <summary>
/// Two colliders that overlap or touch, as seen when it began: A is the trigger (or the first body's collider of a
/// contact), B the other. The rigid bodies are kept so that an exit still reaches their objects after a collider left.
/// </summary>
internal readonly record struct PairRecord(
    long Key,
    Collider A,
    Collider B,
    Rigidbody? BodyA,
    Rigidbody? BodyB,
    Vector3 Point = default,
    Vector3 Normal = default,
    Vector3 RelativeVelocity = default)
{
    /// <summary>One key per unordered pair of shape ids.</summary>
    public static long KeyOf(int idA, int idB) =>
        idA < idB ? ((long)idA << 32) | (uint)idB : ((long)idB << 32) | (uint)idA;
}
