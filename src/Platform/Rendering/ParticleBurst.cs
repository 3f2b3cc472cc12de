namespace Platform.Rendering;

/// <summary>Particles emitted at once, <see cref="Time"/> seconds into each cycle of a particle system.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
