/*
 * Forwards simple commands to the rigid body held in rb, which is supplied through the field or
 * SetRb. While rb is null the commands do nothing and the speed reads as 0, so callers need no
 * check of their own. PauseRb and ResumeRb work as a pair on the kinematic and gravity flags.
 */
using System.Numerics;
using Platform.Objects;
using Platform.Physics;

namespace Game.Common;

/// <summary>A fixed set of operations on one rigid body: impulses, pause and resume, velocity, axis locks.</summary>
public class MagicPhysics : Component
{
    public Rigidbody? rb;

    /// <summary>
    /// The direction is not normalised, so its length scales the impulse: force 5 along (0, 2, 0)
    /// gives (0, 10, 0).
    /// </summary>
    public void AddForce(float force, Vector3 direction) => rb?.AddForce(direction * force, ForceMode.Impulse);

    public void AddTorque(float force, Vector3 direction) => rb?.AddTorque(direction * force, ForceMode.Impulse);

    /// <summary>An explosion with no upward lift, acting as a force over one physics step.</summary>
    public void AddExplosionForce(float power, Vector3 center, float radius) => rb?.AddExplosionForce(power, center, radius, 0f, ForceMode.Force);

    public void ResetRb()
    {
        if (rb is null)
        {
            return;
        }
        rb.UseGravity = false;
        rb.Velocity = Vector3.Zero;
        rb.IsKinematic = true;
    }

    /// <summary>
    /// The velocity is cleared, not stored, so ResumeRb does not bring back the earlier motion.
    /// </summary>
    public void PauseRb()
    {
        if (rb is null)
        {
            return;
        }
        rb.UseGravity = false;
        rb.IsKinematic = true;
        rb.Velocity = Vector3.Zero;
    }

    public void ResumeRb()
    {
        if (rb is null)
        {
            return;
        }
        rb.IsKinematic = false;
        // Gravity is switched on whatever it was before the pause, so a body that floated
        // beforehand falls after resuming.
        rb.UseGravity = true;
    }

    public void ClearRb()
    {
        if (rb is not null)
        {
            rb.Velocity = Vector3.Zero;
        }
    }

    public void SetVelocity(Vector3 aSpeed)
    {
        if (rb is not null)
        {
            rb.Velocity = aSpeed;
        }
    }

    /// <summary>Scales the current velocity by a factor (0.5 halves it).</summary>
    public void SetVelocity(float aSpeed)
    {
        if (rb is not null)
        {
            rb.Velocity *= aSpeed;
        }
    }

    /// <summary>
    /// Returns the length of the velocity, not its direction: (3, 4, 0) gives 5.
    /// </summary>
    public float GetVelocity() => rb?.Velocity.Length() ?? 0f;

    public void RemoveAllConstraints()
    {
        if (rb is not null)
        {
            rb.Locks = AxisLocks.None;
        }
    }

    public void FreezeRotation()
    {
        if (rb is not null)
        {
            // Assignment replaces the whole set of locks, so a position lock made earlier is
            // dropped here, and FreezePosition likewise drops a rotation lock.
            rb.Locks = AxisLocks.Rotation;
        }
    }

    public void FreezePosition()
    {
        if (rb is not null)
        {
            rb.Locks = AxisLocks.Position;
        }
    }

    public void SetRb(Rigidbody anRb) => rb = anRb;
}
