using Platform.Mathematics;
using Platform.Objects;
using Platform.Physics;

namespace Game.Characters;

/// <summary>
/// Extra gravity on a falling or flung body, so it drops out of the level briskly: every frame while enabled it adds
/// the world's gravity times a modifier (one for rising, one for falling) to the body's vertical speed. A modifier of 1
/// doubles the pull. Optionally switches itself off a while after each enabling.
/// </summary>
public class CustomGravity : Component
{
    public bool disableAfterSeconds;

    /// <summary>Seconds after an enabling at which this switches itself off, when <see cref="disableAfterSeconds"/> is set.</summary>
    public float duration;

    public float upwardsModifier = 1f;
    public float downwardsModifier = 1f;
    public Rigidbody? rb;
    private PhysicsWorld? physics;

    /// <summary>Each enabling schedules its own switch-off; none is cancelled.</summary>
    protected override void OnEnable()
    {
        if (disableAfterSeconds)
        {
            Invoke(nameof(Disable), duration);
        }
    }

    public void Disable() => Enabled = false;

    protected override void OnFrame()
    {
        if (rb is null)
        {
            return;
        }
        physics ??= PhysicsWorld.Of(Engine);
        var velocity = rb.Velocity;
        var modifier = velocity.Y < 0f ? downwardsModifier : velocity.Y > 0f ? upwardsModifier : 0f;
        if (modifier == 0f)
        {
            return;
        }
        rb.Velocity = velocity + Vectors.Up * (physics.Gravity.Y * modifier * Engine.Time.DeltaTime);
    }
}
