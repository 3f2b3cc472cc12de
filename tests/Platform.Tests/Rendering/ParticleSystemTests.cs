/*
 * Checks emission, lifetime, stopping and blending of ParticleSystem by running a test engine for
 * set spans of game time and counting particles. Make builds the engine and the system; Seconds
 * then moves both on, and each further call continues from where the last one ended.
 */
using System.Numerics;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// The defaults come first so that configure can override them. A 10 s lifetime outlasts the
    /// runs, so unless a test shortens it the count equals what was emitted, and a rate of 0 leaves
    /// emission to the test.
    /// </summary>
    private static (TestEngine Test, ParticleSystem System) Make(Action<ParticleSystem> configure, int seed = 1)
    {
        var test = new TestEngine(seed);
        var system = test.Engine.CreateObject("Dust").AddComponent<ParticleSystem>(p =>
        {
            p.StartLifetime = 10f;
            p.EmissionRateOverTime = 0f;
            configure(p);
        });
        return (test, system);
    }

    [Theory]
    [InlineData(30f, 1f, 30)]
    [InlineData(90f, 0.5f, 45)]
    [InlineData(0f, 2f, 0)]
    public void The_rate_emits_that_many_particles_per_second(float rate, float seconds, int expected)
    {
        var (test, system) = Make(p => p.EmissionRateOverTime = rate);

        test.Seconds(seconds);

        // One particle either way is allowed for rounding at frame edges: 90 per second for 0.5 s
        // may give 44 to 46.
        Assert.InRange(system.ParticleCount, expected - 1, expected + 1);
    }

    [Fact]
    public void A_burst_fires_once_each_cycle_of_a_looping_system()
    {
        var (test, system) = Make(p =>
        {
            p.Duration = 1f;
            p.Bursts.Add(new ParticleBurst(0.5f, 10));
        });

        // The burst is due at 0.5 s of each 1 s cycle. The checks fall at 0.4, 0.6 and 1.6 s, so
        // they see none, one and two bursts.
        test.Seconds(0.4f);
        Assert.Equal(0, system.ParticleCount);
        test.Seconds(0.2f);
        Assert.Equal(10, system.ParticleCount);
        test.Seconds(1f);
        Assert.Equal(20, system.ParticleCount);
    }

    [Fact]
    public void A_one_shot_system_stops_emitting_after_its_duration_and_stops_playing_when_its_particles_die()
    {
        var (test, system) = Make(p =>
        {
            p.Loop = false;
            p.Duration = 0.5f;
            p.EmissionRateOverTime = 20f;
            p.StartLifetime = 1f;
        });

        // At 20 per second for 0.5 s about ten particles appear, and at 0.6 s none has reached its
        // 1 s life. By 1.1 s the earliest have died, and by 2.1 s the last, emitted near 0.5 s, is
        // gone too.
        test.Seconds(0.6f);
        var emitted = system.ParticleCount;
        Assert.False(system.IsEmitting);
        Assert.True(system.IsPlaying);
        test.Seconds(0.5f);
        Assert.InRange(emitted, 9, 11);
        Assert.True(system.ParticleCount < emitted);
        test.Seconds(1f);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void Stop_lets_particles_live_out_and_stop_with_clear_removes_them()
    {
        var (test, system) = Make(p => p.EmissionRateOverTime = 50f);
        test.Seconds(0.5f);

        system.Stop();
        var alive = system.ParticleCount;
        test.Seconds(0.5f);
        Assert.Equal(alive, system.ParticleCount);

        system.Stop(clear: true);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        // Each run builds a new engine from seed 42, so nothing carries over. The speed range
        // makes positions depend on random draws, without which the comparison would prove little.
        Vector3[] Run()
        {
            var (test, system) = Make(p => { p.EmissionRateOverTime = 40f; p.StartSpeed = new ValueRange(1f, 4f); }, seed: 42);
            test.Seconds(1f);
            return system.Particles.ToArray().Select(particle => particle.Position).ToArray();
        }

        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void A_frozen_game_freezes_its_particles()
    {
        var (test, system) = Make(p => p.EmissionRateOverTime = 30f);
        test.Seconds(0.5f);
        var before = system.Particles.ToArray();

        test.Engine.Time.TimeScale = 0f;
        test.Seconds(1f);

        // Compares whole particles and not just their number, so ageing or drifting while frozen
        // would fail as well.
        Assert.Equal(before, system.Particles.ToArray());
    }

    [Fact]
    public void Emission_stops_at_the_particle_limit()
    {
        // The rate would give about 1000 particles in the second, and none dies in that time to
        // make room, so the count must stay at exactly 25.
        var (test, system) = Make(p => { p.EmissionRateOverTime = 1000f; p.MaxParticles = 25; });

        test.Seconds(1f);

        Assert.Equal(25, system.ParticleCount);
    }

    [Fact]
    public void Size_and_colour_blend_over_a_particle_life()
    {
        var (_, system) = Make(p =>
        {
            p.StartSizeMultiplier = 1f;
            p.EndSizeMultiplier = 3f;
            p.StartColor = new Platform.Mathematics.Color(1f, 0.5f, 0f, 1f);
            p.EndColor = new Platform.Mathematics.Color(1f, 1f, 1f, 0f);
        });
        // At half its life the size factor is 2, so a start size of 2 gives 4, and alpha halves to
        // 0.5. Green stays at 0.5 because the end colour scales the particle's own; a plain blend
        // from 0.5 to 1 would give 0.75.
        var half = new Particle { Age = 1f, Lifetime = 2f, StartSize = 2f, StartColor = system.StartColor };

        Assert.Equal(4f, system.SizeOf(half), 4);
        Assert.Equal(0.5f, system.ColorOf(half).A, 4);
        Assert.Equal(0.5f, system.ColorOf(half).G, 4);
    }

    [Fact]
    public void A_system_disabled_with_its_object_keeps_nothing_and_plays_again_when_enabled()
    {
        var (test, system) = Make(p => p.EmissionRateOverTime = 30f);
        test.Seconds(0.5f);

        system.SceneObject.SetActive(false);
        Assert.Equal(0, system.ParticleCount);
        Assert.Equal(0, RenderWorld.Of(test.Engine).ParticleSystems.Count);

        system.SceneObject.SetActive(true);
        test.Seconds(0.5f);
        // Half a second at 30 per second gives about 15; had the particles from before been kept,
        // there would be about 30.
        Assert.InRange(system.ParticleCount, 14, 16);
    }
}
