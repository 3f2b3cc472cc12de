using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Platform.Physics;

/// <summary>The local axis a capsule's length runs along.</summary>
public enum CapsuleAxis
{
    /// <summary>Along local X (lying sideways).</summary>
    X,

    /// <summary>Along local Y (standing up, as a character's body).</summary>
    Y,

    /// <summary>Along local Z (lying lengthwise).</summary>
    Z,
}

/// <summary>
/// A capsule (a cylinder with round ends) around <see cref="Collider.Center"/>: <see cref="Height"/> from end to end
/// along <see cref="Axis"/>, <see cref="Radius"/> across. The height follows the scale of that axis, the radius the
/// larger of the other two.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private CapsuleAxis axis = CapsuleAxis.Y;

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

    /// <summary>The length from end to end, round ends included, before scale; 2 unless set. Never less than twice the radius.</summary>
    public float Height
    {
        get => height;
        set
        {
            if (height != value)
            {
                height = value;
                MarkGeometryDirty();
            }
        }
    }

    /// <summary>The local axis the length runs along; Y unless set.</summary>
    public CapsuleAxis Axis
    {
        get => axis;
        set
        {
            if (axis != value)
            {
                axis = value;
                MarkGeometryDirty();
            }
        }
    }

    internal override Quaternion PrimitiveRotation => axis switch
    {
        // The world's capsule runs along Y; turn Y onto X or onto Z.
        CapsuleAxis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        CapsuleAxis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    internal override RigidBodyShape CreatePrimitive() => new CapsuleShape(0.5f, 1f);

    internal override bool ResetPrimitive(RigidBodyShape primitive)
    {
        if (primitive is not CapsuleShape capsule)
        {
            return false;
        }
        capsule.Radius = 0.5f;
        capsule.Length = 1f;
        return true;
    }

    internal override bool FitPrimitive(RigidBodyShape primitive, Vector3 absoluteScale)
    {
        var capsule = (CapsuleShape)primitive;
        var (along, across) = axis switch
        {
            CapsuleAxis.X => (absoluteScale.X, MathF.Max(absoluteScale.Y, absoluteScale.Z)),
            CapsuleAxis.Z => (absoluteScale.Z, MathF.Max(absoluteScale.X, absoluteScale.Y)),
            _ => (absoluteScale.Y, MathF.Max(absoluteScale.X, absoluteScale.Z)),
        };
        var wantedRadius = AtLeastMinimum(radius * across);
        var wantedLength = MathF.Max(0f, MathF.Abs(height) * along - 2f * wantedRadius);
        if (!Differs(capsule.Radius, wantedRadius) && !Differs(capsule.Length, wantedLength))
        {
            return false;
        }
        capsule.Radius = wantedRadius;
        capsule.Length = wantedLength;
        return true;
    }
}
