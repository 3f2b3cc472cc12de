using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Platform.Physics;

/// <summary>A box, <see cref="Size"/> across in the object's local axes, around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>Full extents along local X, Y and Z, before scale; (1, 1, 1) unless set. Can change every frame.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            if (size != value)
            {
                size = value;
                MarkGeometryDirty();
            }
        }
    }

    internal override RigidBodyShape CreatePrimitive() => new BoxShape(1f);

    internal override bool ResetPrimitive(RigidBodyShape primitive)
    {
        if (primitive is not BoxShape box)
        {
            return false;
        }
        box.Size = Vector3.One;
        return true;
    }

    internal override bool FitPrimitive(RigidBodyShape primitive, Vector3 absoluteScale)
    {
        var box = (BoxShape)primitive;
        var scaled = size * absoluteScale;
        var wanted = new Vector3(AtLeastMinimum(scaled.X), AtLeastMinimum(scaled.Y), AtLeastMinimum(scaled.Z));
        Vector3 current = box.Size;
        if (!Differs(current.X, wanted.X) && !Differs(current.Y, wanted.Y) && !Differs(current.Z, wanted.Z))
        {
            return false;
        }
        box.Size = wanted;
        return true;
    }
}
