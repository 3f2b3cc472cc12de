/*
 * Backs a collider with a Jitter sphere: a primitive is created, or an existing one reset, at
 * radius 0.5, then fitted to the scaled radius.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Platform.Physics;

/// <summary>A ball of <see cref="Radius"/> around <see cref="Collider.Center"/>; scaled by the largest axis scale.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    /// <summary>The radius before scale; 0.5 unless set.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            if (radius != value)
            {
                radius = value;
                MarkGeometryDirty();
            }
        }
    }

    internal override RigidBodyShape CreatePrimitive() => new SphereShape(0.5f);

    internal override bool ResetPrimitive(RigidBodyShape primitive)
    {
        // A primitive of another shape is refused unchanged, because FitPrimitive's cast would
        // throw on it.
        if (primitive is not SphereShape sphere)
        {
            return false;
        }
        sphere.Radius = 0.5f;
        return true;
    }

    internal override bool FitPrimitive(RigidBodyShape primitive, Vector3 absoluteScale)
    {
        var sphere = (SphereShape)primitive;
        // Radius 0.5 under scale (1, 3, 2) gives 1.5 before AtLeastMinimum.
        var wanted = AtLeastMinimum(radius * MathF.Max(absoluteScale.X, MathF.Max(absoluteScale.Y, absoluteScale.Z)));
        if (!Differs(sphere.Radius, wanted))
        {
            // False tells the caller that the sphere already fitted and was not touched.
            return false;
        }
        sphere.Radius = wanted;
        return true;
    }
}
