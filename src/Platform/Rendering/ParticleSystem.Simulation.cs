/*
 * Steps a particle system through time: Simulate ages and moves the live particles, emits those
 * that have fallen due, and ends playback once emission is over and none are left. Live particles
 * fill the first ParticleCount slots of one array, which AgeAndMove compacts and Spawn appends to.
 * EmitOverTime cuts a step at cycle ends, so EmitBetween handles a window inside a single cycle.
 */
using System.Numerics;
using Platform.Mathematics;

namespace Platform.Rendering;

public sealed partial class ParticleSystem
{
    private const float Gravity = 9.81f;

    /// <summary>
    /// Fraction of a particle still owed between windows: at 10 per second and steps of 0.016 s it
    /// grows by 0.16, so the seventh step spawns one and keeps 0.12.
    /// </summary>
    private float emissionCarry;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count && ParticleCount < MaxParticles; i++)
        {
            Spawn();
        }
        // Simulate returns early unless playing, so without this a burst emitted while stopped
        // would hang frozen.
        if (ParticleCount > 0)
        {
            IsPlaying = true;
        }
    }

    /// <summary>The colour a particle shows now: its start colour blended from white towards <see cref="EndColor"/>.</summary>
    public Color ColorOf(in Particle particle) => particle.StartColor * Color.Lerp(Color.White, EndColor, particle.NormalizedAge);

    /// <summary>The diameter a particle shows now, in world units (before the object's scale).</summary>
    public float SizeOf(in Particle particle) =>
        particle.StartSize * MathUtil.Lerp(StartSizeMultiplier, EndSizeMultiplier, particle.NormalizedAge);

    /// <summary>Advances the system by <paramref name="deltaSeconds"/> of game time: ages, moves, emits.</summary>
    internal void Simulate(float deltaSeconds)
    {
        if (!IsPlaying || deltaSeconds <= 0f)
        {
            return;
        }
        // Runs before emission, so newborns keep age 0 and their start position until the next
        // step.
        AgeAndMove(deltaSeconds);
        if (IsEmitting)
        {
            EmitOverTime(deltaSeconds);
        }
        if (!IsEmitting && ParticleCount == 0)
        {
            IsPlaying = false;
        }
    }

    private void AgeAndMove(float dt)
    {
        var fall = new Vector3(0f, -Gravity * GravityModifier * dt, 0f);
        // Clamped at 0 because a large step would reverse the velocity: drag 5 over 0.3 s gives
        // -0.5.
        var keep = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        var write = 0;
        for (var read = 0; read < ParticleCount; read++)
        {
            var p = particles[read];
            p.Age += dt;
            // A dead particle is skipped without advancing the write index; later ones slide down
            // in order, never over an unread slot.
            if (p.Age >= p.Lifetime)
            {
                continue;
            }
            p.Velocity = (p.Velocity + fall) * keep;
            p.Position += p.Velocity * dt;
            particles[write++] = p;
        }
        ParticleCount = write;
    }

    private void EmitOverTime(float dt)
    {
        var start = PlaybackTime;
        var end = start + dt;
        // The floor keeps the loop below finite, since each pass must take a positive duration off
        // the end.
        var duration = MathF.Max(Duration, 1e-3f);
        while (true)
        {
            // With duration 2, start 1.9 and step 0.3, a looping system emits for 1.9 to 2, then
            // for 0 to 0.2, and stores 0.2.
            var cycleEnd = MathF.Min(end, duration);
            EmitBetween(start, cycleEnd);
            if (end < duration)
            {
                PlaybackTime = end;
                return;
            }
            if (!Loop)
            {
                PlaybackTime = duration;
                IsEmitting = false;
                return;
            }
            // Into the next cycle: bursts fire again.
            end -= duration;
            start = 0f;
        }
    }

    private void EmitBetween(float from, float to)
    {
        if (!EmissionEnabled)
        {
            emissionCarry = 0f;
            return;
        }
        emissionCarry += MathF.Max(0f, EmissionRateOverTime) * (to - from);
        var due = (int)emissionCarry;
        // Whole particles leave the carry even if Emit then hits MaxParticles, so no backlog
        // builds up.
        emissionCarry -= due;
        // The windows of successive frames tile the cycle [0, duration), so each burst fires once a cycle.
        for (var i = 0; i < Bursts.Count; i++)
        {
            var burst = Bursts[i];
            if (burst.Time >= from && burst.Time < to)
            {
                due += Math.Max(0, burst.Count);
            }
        }
        Emit(due);
    }

    private void Spawn()
    {
        if (ParticleCount == particles.Length)
        {
            Array.Resize(ref particles, Math.Min(Math.Max(MaxParticles, 16), particles.Length * 2));
        }
        var random = Engine.Random;
        var (offset, direction) = PickShapePoint(random);
        var p = new Particle
        {
            Lifetime = MathF.Max(1e-3f, StartLifetime.Pick(random)),
            StartSize = StartSize.Pick(random),
            StartColor = StartColor,
        };
        var speed = StartSpeed.Pick(random);
        // World-space particles take the object's pose only at birth, so its later movement leaves
        // them behind.
        if (SimulateInWorldSpace)
        {
            p.Position = Transform.TransformPoint(offset);
            p.Velocity = Transform.TransformDirection(direction) * speed;
        }
        else
        {
            p.Position = offset;
            p.Velocity = direction * speed;
        }
        particles[ParticleCount++] = p;
    }

    private (Vector3 Offset, Vector3 Direction) PickShapePoint(Core.GameRandom random)
    {
        switch (Shape)
        {
            case ParticleShape.Cone:
            {
                // One disc point sets both offset and direction, so particles nearer the rim lean
                // further out.
                var disc = random.InsideUnitCircle();
                var spread = MathF.Tan(MathUtil.Clamp(ShapeAngle, 0f, 89f) * MathUtil.Deg2Rad);
                var direction = Vector3.Normalize(new Vector3(disc.X * spread, disc.Y * spread, 1f));
                return (new Vector3(disc.X, disc.Y, 0f) * ShapeRadius, direction);
            }
            case ParticleShape.Sphere:
            {
                var direction = random.OnUnitSphere();
                // The cube root fills the ball evenly: 0.125 maps to half the radius, which
                // encloses an eighth of the volume.
                return (direction * (ShapeRadius * MathF.Cbrt(random.Value)), direction);
            }
            case ParticleShape.Hemisphere:
            {
                var direction = random.OnUnitSphere();
                direction.Y = MathF.Abs(direction.Y);
                return (direction * (ShapeRadius * MathF.Cbrt(random.Value)), direction);
            }
            default:
                return (Vector3.Zero, Vector3.UnitZ);
        }
    }
}
