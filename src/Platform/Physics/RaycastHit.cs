using System.Numerics;
using Platform.Objects;

namespace Platform.Physics;

/// <summary>What a ray cast hit: the collider, where, the surface normal there and how far along the ray.</summary>
public readonly struct RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
{
    /// <summary>The collider the ray met first.</summary>
    public Collider Collider { get; } = collider;

    /// <summary>The world point where the ray met the collider's surface.</summary>
    public Vector3 Point { get; } = point;

    /// <summary>The surface normal at <see cref="Point"/>, unit length, in world space.</summary>
    public Vector3 Normal { get; } = normal;

    /// <summary>World units from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; } = distance;

    /// <summary>The object of the collider that was hit (not of its rigid body).</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The transform of the collider that was hit.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>The body the collider belongs to, or null for a static collider.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
