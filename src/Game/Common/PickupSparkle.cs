using System.Numerics;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;

namespace Game.Common;

/// <summary>
/// The burst of glitter where a coin or a power-up is picked up. One system serves a whole level: it moves to the
/// pick-up and emits there, while the sparks of earlier bursts stay where they were born.
/// </summary>
public class PickupSparkle : Component
{
    /// <summary>Sparks per burst.</summary>
    public int sparks = 14;

    public ParticleSystem? particles;

    /// <summary>How many bursts have fired (for tests and the log of a replay).</summary>
    public int bursts;

    public void Burst(Vector3 position, Color color) => Burst(position, color, sparks);

    public void Burst(Vector3 position, Color color, int count)
    {
        bursts++;
        if (particles is null)
        {
            return;
        }
        Transform.Position = position;
        particles.StartColor = color;
        particles.Emit(count);
    }

    /// <summary>Builds the level's sparkle under <paramref name="parent"/>: quick, bright sparks that fly out and fade as they fall.</summary>
    public static PickupSparkle Build(SceneObject parent)
    {
        var item = parent.CreateChild("Pickup Sparkle");
        var system = item.AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnEnable = false;
            p.Loop = false;
            p.EmissionRateOverTime = 0f;
            p.Shape = ParticleShape.Sphere;
            p.ShapeRadius = 0.25f;
            p.StartSpeed = new ValueRange(2.5f, 5f);
            p.StartLifetime = new ValueRange(0.35f, 0.7f);
            p.StartSize = new ValueRange(0.16f, 0.34f);
            p.EndColor = new Color(1f, 1f, 1f, 0f);
            p.EndSizeMultiplier = 0.3f;
            p.GravityModifier = 0.35f;
            p.Drag = 0.6f;
            p.MaxParticles = 300;
        });
        return item.AddComponent<PickupSparkle>(s => s.particles = system);
    }
}
