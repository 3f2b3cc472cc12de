using System.Numerics;
using Platform.Objects;

namespace Platform.Physics;

/// <summary>
/// A solid contact as a collision callback sees it: the other collider, the other body, where and how they met.
/// <see cref="SceneObject"/> and <see cref="Tag"/> name the other body's object when the other collider moves with a
/// rigid body (which may be the collider's parent), else the collider's own object. A value: copying it is cheap and
/// delivering it allocates nothing.
/// </summary>
public readonly struct Collision(Collider other, Rigidbody? otherBody, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
{
    /// <summary>The collider of the other object.</summary>
    public Collider Collider { get; } = other;

    /// <summary>The rigid body the other collider moves with, or null when it is static.</summary>
    public Rigidbody? Rigidbody { get; } = otherBody;

    /// <summary>The other side's object: that of its rigid body when it has one, else that of its collider.</summary>
    public SceneObject SceneObject => Rigidbody?.SceneObject ?? Collider.SceneObject;

    /// <summary>The transform of <see cref="SceneObject"/>.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The tag of <see cref="SceneObject"/>, which collision handlers compare.</summary>
    public string Tag => SceneObject.Tag;

    /// <summary>A world point of the contact, as it was when the contact began.</summary>
    public Vector3 Point { get; } = point;

    /// <summary>The contact normal, unit length, pointing from the other collider towards this one.</summary>
    public Vector3 Normal { get; } = normal;

    /// <summary>This body's velocity minus the other's when the contact began, in world units per second.</summary>
    public Vector3 RelativeVelocity { get; } = relativeVelocity;
}
