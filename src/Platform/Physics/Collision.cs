using System.Numerics;
using Platform.Objects;

namespace Platform.Physics;

/// <summary>A solid contact as a collision callback sees it: the other collider, its object and its tag.</summary>
public sealed class Collision(Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
{
    /// <summary>The collider of the other object.</summary>
    public Collider Collider { get; } = other;

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    public string Tag => Collider.SceneObject.Tag;

    /// <summary>A world point of the contact.</summary>
    public Vector3 Point { get; } = point;

    /// <summary>The contact normal, pointing from the other collider towards this one.</summary>
    public Vector3 Normal { get; } = normal;

    public Vector3 RelativeVelocity { get; } = relativeVelocity;
}
