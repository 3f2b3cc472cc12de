namespace Platform.Rendering;

/// <summary>Where particles start and which way they fly, in the system's local axes.</summary>
public enum ParticleShape
{
    /// <summary>From the centre, straight along local +Z.</summary>
    Point,

    /// <summary>From a disc of <see cref="ParticleSystem.ShapeRadius"/>, spreading up to <see cref="ParticleSystem.ShapeAngle"/> degrees from +Z.</summary>
    Cone,

    /// <summary>From inside a ball of <see cref="ParticleSystem.ShapeRadius"/>, outwards.</summary>
    Sphere,

    /// <summary>From inside a ball, outwards, only upper half (+Y).</summary>
    Hemisphere,
}
