using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Platform.Core;

namespace Platform.Physics;

public sealed partial class Rigidbody
{
    /// <summary>Pushes the body at its centre. Kinematic bodies and bodies not yet in the world ignore forces.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (DynamicBody() is { } body)
        {
            body.ApplyImpulse(ToImpulse(body, force, mode));
        }
    }

    /// <summary>Pushes the body at a world point, so that it also turns.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (DynamicBody() is { } body)
        {
            body.ApplyImpulse(ToImpulse(body, force, mode), worldPoint);
        }
    }

    /// <summary>Turns the body about a world axis; <paramref name="torque"/> is mass·units²/s² (or per mode).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (DynamicBody() is not { } body)
        {
            return;
        }
        var step = GameTime.PhysicsStep;
        JVector change = mode switch
        {
            ForceMode.Force => JVector.Transform(torque * step, body.Data.InverseInertiaWorld),
            ForceMode.Impulse => JVector.Transform(torque, body.Data.InverseInertiaWorld),
            ForceMode.Acceleration => torque * step,
            _ => torque,
        };
        // The property clears locked axes and wakes the body.
        body.AngularVelocity += change;
        body.SetActivationState(true);
    }

    /// <summary>
    /// An explosion at <paramref name="center"/>: pushes the body away from it with <paramref name="power"/>, falling off
    /// linearly to nothing at <paramref name="radius"/> (measured to the nearest point of the body's solid colliders).
    /// Beyond the radius nothing happens; a radius of 0 pushes with full power at any distance. The push's direction is
    /// taken from a point <paramref name="upwardsModifier"/> units below the centre, so a positive value lifts.
    /// </summary>
    public void AddExplosionForce(float power, Vector3 center, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (DynamicBody() is not { } body)
        {
            return;
        }
        // Colliders added this frame join the body before the next step; the distance needs them now.
        PhysicsWorld.Of(Engine).FlushAttachments();
        var distance = DistanceToSolidColliders(body, center);
        if (radius > 0f && distance > radius)
        {
            return;
        }
        var falloff = radius > 0f ? 1f - distance / radius : 1f;
        var from = center - Vector3.UnitY * upwardsModifier;
        var away = (Vector3)body.Position - from;
        var direction = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitY;
        body.ApplyImpulse(ToImpulse(body, direction * (power * falloff), mode));
    }

    /// <summary>The dynamic body, with a mass changed since the last step already applied, so an impulse uses it.</summary>
    private RigidBody? DynamicBody()
    {
        if (Body is not { IsDynamic: true } host)
        {
            return null;
        }
        if (host.MassDirty)
        {
            PhysicsWorld.UpdateMass(host);
        }
        return host.Body;
    }

    private static JVector ToImpulse(RigidBody body, Vector3 force, ForceMode mode)
    {
        var step = GameTime.PhysicsStep;
        return mode switch
        {
            ForceMode.Force => force * step,
            ForceMode.Acceleration => force * (body.Mass * step),
            ForceMode.Impulse => force,
            _ => force * body.Mass,
        };
    }

    private static float DistanceToSolidColliders(RigidBody body, Vector3 point)
    {
        var nearest = float.PositiveInfinity;
        var probe = SupportPrimitives.CreatePoint();
        JVector at = point;
        foreach (var shape in body.Shapes)
        {
            if (shape is Internal.ColliderShape { IsTrigger: true })
            {
                continue;
            }
            if (!shape.Distance(probe, JQuaternion.Identity, at, out _, out _, out _, out var distance))
            {
                return 0f;
            }
            nearest = MathF.Min(nearest, distance);
        }
        return float.IsPositiveInfinity(nearest) ? Vector3.Distance(body.Position, point) : nearest;
    }
}
