using System.Numerics;
using Platform.Mathematics;

namespace Platform.Rendering;

/// <summary>One live particle. Position and velocity are in world space, or the system's local space when it simulates locally.</summary>
public struct Particle
{
    /// <summary>Where the particle is, in world units (world or the system's local space, see the type).</summary>
    public Vector3 Position;

    /// <summary>Units per second, in the same space as <see cref="Position"/>.</summary>
    public Vector3 Velocity;

    /// <summary>Seconds lived so far.</summary>
    public float Age;

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;

    /// <summary>Diameter at birth, world units.</summary>
    public float StartSize;

    /// <summary>The colour at birth; over the particle's life the system's end colour tints it more and more.</summary>
    public Color StartColor;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float NormalizedAge => Lifetime <= 0f ? 1f : Age / Lifetime;
}
