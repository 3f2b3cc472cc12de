using System.Numerics;

namespace Bench.Physics;

/// <summary>
/// The scene both sides of the physics benchmark build: a 64 × 32 floor, kinematic characters walking small circles
/// (so they bump the dynamic crates), dynamic crates resting among them, and static trigger volumes they walk through.
/// </summary>
internal static class BenchLayout
{
    public const int Characters = 200;
    public const int Crates = 60;
    public const int Triggers = 20;
    public const float Step = 0.02f;
    public const float CircleRadius = 1.5f;
    public const float WalkSpeed = 3f;
    public const float CapsuleRadius = 0.4f;
    public const float CapsuleHeight = 1.8f;

    public static readonly Vector3 FloorSize = new(64f, 1f, 32f);
    public static readonly Vector3 FloorCenter = new(0f, -0.5f, 0f);
    public static readonly Vector3 CrateSize = new(0.8f, 0.8f, 0.8f);
    public static readonly Vector3 TriggerSize = new(4f, 2f, 4f);

    /// <summary>Where character <paramref name="index"/> walks around: a 20 × 10 grid, 3 units apart.</summary>
    public static Vector3 Home(int index) => new(-28.5f + index % 20 * 3f, 0f, -13.5f + index / 20 * 3f);

    /// <summary>Where a character stands at <paramref name="seconds"/>: on its circle, at walking speed, each with its own phase.</summary>
    public static Vector3 CharacterAt(int index, float seconds)
    {
        var angle = index * 0.7f + seconds * WalkSpeed / CircleRadius;
        return Home(index) + new Vector3(MathF.Cos(angle) * CircleRadius, CapsuleHeight * 0.5f, MathF.Sin(angle) * CircleRadius);
    }

    /// <summary>Crates sit between the character circles, close enough to be bumped.</summary>
    public static Vector3 Crate(int index) => Home(index * 3 + 1) + new Vector3(1.5f, CrateSize.Y * 0.5f, 1.5f);

    public static Vector3 Trigger(int index) => Home(index * 10 + 5) + new Vector3(0f, TriggerSize.Y * 0.5f, 0f);
}
