namespace Platform.Physics;

/// <summary>
/// How a collider's surface behaves in contacts. Immutable: give a collider another material to change it.
/// Where two bodies touch, the larger friction and the larger bounce of the two apply.
/// </summary>
/// <param name="Friction">Coulomb friction coefficient, 0 (ice) and up.</param>
/// <param name="Bounce">Restitution, 0 (no bounce) to 1 (no energy lost).</param>
public sealed record PhysicsMaterial(float Friction = 0.6f, float Bounce = 0f)
{
    /// <summary>What a collider without a material uses: friction 0.6, no bounce.</summary>
    public static PhysicsMaterial Default { get; } = new();

    /// <summary>Coulomb friction coefficient, 0 and up; a negative value is refused at construction.</summary>
    public float Friction { get; } = Friction >= 0f ? Friction : throw new ArgumentOutOfRangeException(nameof(Friction), Friction, "friction cannot be negative");

    /// <summary>
    /// Restitution from 0 (no bounce) to 1 (no energy lost); other values are refused at construction.
    /// </summary>
    public float Bounce { get; } = Bounce is >= 0f and <= 1f ? Bounce : throw new ArgumentOutOfRangeException(nameof(Bounce), Bounce, "bounce is between 0 and 1");
}
