using System.Numerics;
using Platform.Mathematics;

namespace Platform.Objects;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent, with world-space views.
/// Rotations are quaternions; Euler accessors are degrees (Z, then X, then Y).
/// </summary>
public sealed partial class Transform
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 cachedLocalToWorld;
    private int cachedVersion = -1;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    /// <summary>Grows on every change of this transform or an ancestor's; cheap change detection for physics sync and drawing.</summary>
    public int Version { get; private set; }

    public Transform Root => Parent is null ? this : Parent.Root;

    public Transform GetChild(int index) => children[index];

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; Touch(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); Touch(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; Touch(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Mathematics.Rotation.ToEuler(localRotation);
        set => LocalRotation = Mathematics.Rotation.FromEuler(value);
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => Parent is null ? localPosition : Parent.TransformPoint(localPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get => Parent is null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World rotation as Euler degrees, each in 0..360.</summary>
    public Vector3 EulerAngles
    {
        get => Mathematics.Rotation.ToEuler(Rotation);
        set => Rotation = Mathematics.Rotation.FromEuler(value);
    }

    /// <summary>The product of the scales from the root down (exact without skewing rotations).</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    /// <summary>The world direction of local +Z; setting it turns the object to face that way.</summary>
    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Mathematics.Rotation.LookRotation(value);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        localPosition = position;
        localRotation = Quaternion.Normalize(rotation);
        Touch();
    }

    /// <summary>Moves by <paramref name="delta"/>, read in local axes (rotation only, not scale) unless <paramref name="inWorld"/>.</summary>
    public void Translate(Vector3 delta, bool inWorld = false) =>
        Position += inWorld ? delta : Vector3.Transform(delta, Rotation);

    /// <summary>Rotates by Euler degrees about the local axes, or the world axes when <paramref name="inWorld"/>.</summary>
    public void Rotate(Vector3 eulerDegrees, bool inWorld = false)
    {
        var turn = Mathematics.Rotation.FromEuler(eulerDegrees);
        if (inWorld)
        {
            Rotation = turn * Rotation;
        }
        else
        {
            LocalRotation = localRotation * turn;
        }
    }

    /// <summary>Rotates by <paramref name="degrees"/> about a local axis (or a world axis when <paramref name="inWorld"/>).</summary>
    public void Rotate(Vector3 axis, float degrees, bool inWorld = false)
    {
        var turn = Mathematics.Rotation.AngleAxis(degrees, axis);
        if (inWorld)
        {
            Rotation = turn * Rotation;
        }
        else
        {
            LocalRotation = localRotation * turn;
        }
    }

    /// <summary>Turns to face a world point, keeping up as close to <paramref name="worldUp"/> (default +Y) as possible.</summary>
    public void LookAt(Vector3 worldPoint, Vector3? worldUp = null)
    {
        var direction = worldPoint - Position;
        if (direction.LengthSquared() > 1e-12f)
        {
            Rotation = Mathematics.Rotation.LookRotation(direction, worldUp ?? Vector3.UnitY);
        }
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>The matrix from this object's local space to world space (row vectors, as System.Numerics uses).</summary>
    /// <remarks>Kept until this transform or an ancestor changes, so drawing many still objects costs little.</remarks>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (cachedVersion != Version)
            {
                var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
                cachedLocalToWorld = Parent is null ? local : local * Parent.LocalToWorld;
                cachedVersion = Version;
            }
            return cachedLocalToWorld;
        }
    }

    public Vector3 TransformPoint(Vector3 localPoint)
    {
        var inParent = Vector3.Transform(localPoint * localScale, localRotation) + localPosition;
        return Parent is null ? inParent : Parent.TransformPoint(inParent);
    }

    public Vector3 InverseTransformPoint(Vector3 worldPoint)
    {
        var inParent = Parent is null ? worldPoint : Parent.InverseTransformPoint(worldPoint);
        return Vector3.Transform(inParent - localPosition, Quaternion.Inverse(localRotation)) / SafeScale(localScale);
    }

    /// <summary>Rotates a local direction into world space (scale ignored).</summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) => Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    /// <summary>A local vector into world space, scale included, translation not.</summary>
    public Vector3 TransformVector(Vector3 localVector)
    {
        var inParent = Vector3.Transform(localVector * localScale, localRotation);
        return Parent is null ? inParent : Parent.TransformVector(inParent);
    }

    /// <summary>The first direct child with this name, or a path such as "Arm/Hand".</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            current = current.children.Find(child => child.SceneObject.Name == part);
            if (current is null)
            {
                return null;
            }
        }
        return current;
    }

    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    public int SiblingIndex => Parent?.children.IndexOf(this) ?? SceneObject.Scene?.IndexOfRoot(SceneObject) ?? 0;

    private static Vector3 SafeScale(Vector3 s) =>
        new(MathF.Abs(s.X) < 1e-12f ? 1e-12f : s.X, MathF.Abs(s.Y) < 1e-12f ? 1e-12f : s.Y, MathF.Abs(s.Z) < 1e-12f ? 1e-12f : s.Z);

    private void Touch()
    {
        Version++;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].Touch();
        }
    }
}
