using System.Numerics;
using Game.Common;
using Platform.Physics;

namespace Game.Players;

/// <summary>
/// Keeps a running character's feet on the floor it runs over: up and down a ramp, and up a step no higher than one an
/// enemy walks up. Higher ground is a wall and a deeper drop a fall; both are left to the physics.
/// </summary>
internal static class GroundFollowing
{
    /// <summary>The highest ground a running character steps onto; the same as the enemies' navigation step.</summary>
    public const float StepUp = 0.45f;

    /// <summary>The lowest ground it keeps to without falling: a ramp's descent over one step and a small step down.</summary>
    public const float StepDown = 0.3f;

    /// <summary>Feet this close to the floor rest on it, and the physics keeps them there as on any flat floor.</summary>
    public const float Resting = 0.02f;

    /// <summary>How far from the middle, either way, the feet reach: the player's body is 1 across.</summary>
    public const float FootReach = 0.45f;

    private static readonly Vector2[] Feet = [Vector2.Zero, new(1f, 1f), new(-1f, 1f), new(1f, -1f), new(-1f, -1f)];

    /// <summary>
    /// The height the feet take at <paramref name="target"/>, coming from height <paramref name="currentY"/>: the highest
    /// floor under the body's footprint there, so no corner sinks into a slope; null over a gap, a wall or a drop.
    /// </summary>
    public static float? GroundHeight(PhysicsWorld physics, Vector3 target, float currentY, Quaternion facing)
    {
        var right = Vector3.Transform(Vector3.UnitX, facing);
        var forward = Vector3.Transform(Vector3.UnitZ, facing);
        float? best = null;
        foreach (var foot in Feet)
        {
            var origin = new Vector3(target.X, currentY + StepUp, target.Z) + (right * foot.X + forward * foot.Y) * FootReach;
            if (physics.Raycast(origin, -Vector3.UnitY, StepUp + StepDown, 1 << GameLayers.Floor, out var hit, TriggerQuery.Ignore)
                && hit.SceneObject.CompareTag(GameTags.Floor) && hit.Distance > 1e-4f)
            {
                best = best is { } b ? MathF.Max(b, hit.Point.Y) : hit.Point.Y;
            }
        }
        return best;
    }
}
