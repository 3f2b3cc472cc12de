using Platform.Mathematics;
using Platform.Objects;

namespace Platform.Rendering;

/// <summary>
/// Emits and moves particles drawn as camera-facing soft discs (or the material's texture). Simulated once a frame
/// at <see cref="Core.FrameStage.LateSystems"/> with the frame's game time, so a frozen game freezes its particles,
/// and drawn by the window. Random values come from the engine's seeded generator, so a run repeats exactly.
/// A cycle lasts <see cref="Duration"/> seconds: the rate emits all through it and bursts fire at their times;
/// a looping system starts the next cycle, a one-shot one stops emitting and finishes its particles.
/// </summary>
public sealed partial class ParticleSystem : Component, IDrawListItem
{
    private Particle[] particles = new Particle[16];

    int IDrawListItem.DrawListSlot { get; set; } = -1;

    /// <summary>Seconds in one cycle.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>
    /// Starts a new cycle after <see cref="Duration"/> seconds when true; emits one cycle only when false.
    /// </summary>
    public bool Loop { get; set; } = true;

    /// <summary>Starts playing when the component is enabled.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Seconds a particle lives.</summary>
    public ValueRange StartLifetime { get; set; } = 1f;

    /// <summary>Units per second at birth, along the shape's direction.</summary>
    public ValueRange StartSpeed { get; set; } = 5f;

    /// <summary>Diameter at birth, in world units.</summary>
    public ValueRange StartSize { get; set; } = 1f;

    /// <summary>The colour of a new particle.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Multiplies the colour at the end of a particle's life; the colour blends from white towards it.</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>The size multiplier at birth (size over lifetime blends from this...).</summary>
    public float StartSizeMultiplier { get; set; } = 1f;

    /// <summary>... to this at death.</summary>
    public float EndSizeMultiplier { get; set; } = 1f;

    /// <summary>Multiplies world gravity (9.81 units per second² downwards); 0 floats.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Slows particles: the fraction of speed lost per second (0..1).</summary>
    public float Drag { get; set; }

    /// <summary>Particles emitted per second while playing.</summary>
    public float EmissionRateOverTime { get; set; } = 10f;

    /// <summary>Emits more when true; false keeps the rate and bursts from emitting (existing particles live on).</summary>
    public bool EmissionEnabled { get; set; } = true;

    /// <summary>Extra particles emitted at fixed times of each cycle, on top of the rate.</summary>
    public List<ParticleBurst> Bursts { get; } = [];

    /// <summary>Where new particles start and which way they fly.</summary>
    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ShapeAngle { get; set; } = 25f;

    /// <summary>Radius of the cone's base disc or of the sphere, in local units.</summary>
    public float ShapeRadius { get; set; } = 0.5f;

    /// <summary>Particles keep moving in the world when the object moves (true), or move with it (false).</summary>
    public bool SimulateInWorldSpace { get; set; } = true;

    /// <summary>No more than this many live particles; emission beyond it is dropped.</summary>
    public int MaxParticles { get; set; } = 1000;

    /// <summary>Colour, texture and blending of the particles; null draws soft white discs tinted by their colour.</summary>
    public Material? Material { get; set; }

    /// <summary>Emitting or with particles still alive.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Playing and still within its emission time.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>Seconds into the current cycle.</summary>
    public float PlaybackTime { get; private set; }

    /// <summary>How many particles are alive now.</summary>
    public int ParticleCount { get; private set; }

    /// <summary>The live particles, oldest first (for drawing).</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, ParticleCount);

    /// <summary>Starts (or restarts) emitting from the beginning of a cycle; live particles are kept.</summary>
    public void Play()
    {
        IsPlaying = true;
        IsEmitting = true;
        PlaybackTime = 0f;
        emissionCarry = 0f;
    }

    /// <summary>Stops emitting; the live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear)
        {
            Clear();
        }
        IsPlaying = ParticleCount > 0;
    }

    /// <summary>
    /// Makes room for <paramref name="count"/> live particles now (at most <see cref="MaxParticles"/>), so a system
    /// that is used again and again, on a pooled object, does not grow its storage in the middle of play.
    /// </summary>
    public void ReserveParticles(int count)
    {
        var wanted = Math.Min(count, Math.Max(MaxParticles, 16));
        if (wanted > particles.Length)
        {
            Array.Resize(ref particles, wanted);
        }
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => ParticleCount = 0;

    /// <summary>
    /// Joins the render world (simulated and drawn from this frame on) and plays when <see cref="PlayOnEnable"/> is
    /// set.
    /// </summary>
    protected internal override void OnEnable()
    {
        RenderWorld.Of(Engine).ParticleSystems.Add(this);
        if (PlayOnEnable)
        {
            Play();
        }
    }

    /// <summary>Leaves the render world and stops, clearing every live particle.</summary>
    protected internal override void OnDisable()
    {
        RenderWorld.Of(Engine).ParticleSystems.Remove(this);
        Stop(clear: true);
    }
}
