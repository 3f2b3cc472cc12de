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
    private readonly TransformClock clock;
    private Matrix4x4 cachedLocalToWorld;
    private long cachedLocalToWorldStamp = -1;

    // The clock's reading at this transform's own latest change.
    private long ownStamp;

    // The latest reading along the chain up to the root, valid while the clock still reads chainCheckedAt.
    private long chainStamp;
    private long chainCheckedAt = -1;

    /// <summary>Where the render world keeps this transform's drawn pose, or -1 while it keeps none.</summary>
    internal int DrawnPoseSlot = -1;

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
        clock = owner.Engine.GetOrAddService(static _ => new TransformClock());
    }

    /// <summary>The object this transform belongs to.</summary>
    public SceneObject SceneObject { get; }

    /// <summary>The parent transform, or null at a scene's top level; change it with <see cref="SetParent"/>.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>The direct children in sibling order.</summary>
    public IReadOnlyList<Transform> Children => children;

    /// <summary>How many direct children this transform has.</summary>
    public int ChildCount => children.Count;

    /// <summary>Grows on every change of this transform or an ancestor's; cheap change detection for physics sync and drawing.</summary>
    /// <remarks>Worked out when read, so a change costs the same however many objects hang below.</remarks>
    public int Version => (int)ChainStamp;

    /// <summary>The top-level transform above this one (this one when it has no parent).</summary>
    public Transform Root => Parent is null ? this : Parent.Root;

    /// <summary>The direct child at a sibling index; out of range throws.</summary>
    public Transform GetChild(int index) => children[index];

    /// <summary>
    /// Position relative to the parent, in the parent's (scaled) space; world position at the top level.
    /// </summary>
    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; Touch(); }
    }

    /// <summary>Rotation relative to the parent; normalised when set.</summary>
    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); Touch(); }
    }

    /// <summary>Scale along the local axes, relative to the parent; (1, 1, 1) at creation.</summary>
    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; Touch(); }
    }

    /// <summary>
    /// Sets the local rotation as <see cref="LocalRotation"/> does, but leaves a transform that already has it
    /// untouched (not counted as changed); true when it changed.
    /// </summary>
    internal bool ChangeLocalRotation(Quaternion value)
    {
        var normalized = Quaternion.Normalize(value);
        if (normalized == localRotation)
        {
            return false;
        }
        localRotation = normalized;
        Touch();
        return true;
    }

    /// <summary>Local rotation as Euler degrees (applied Z, then X, then Y), each read back in 0..360.</summary>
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

    /// <summary>The world direction of local +X.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The world direction of local +Y.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Sets the world position and rotation together.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Sets the local position and rotation together, with one change notification.</summary>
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

    /// <summary>Turns to face another transform's world position, keeping +Y up.</summary>
    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>The matrix from this object's local space to world space (row vectors, as System.Numerics uses).</summary>
    /// <remarks>Kept until this transform or an ancestor changes, so drawing many still objects costs little.</remarks>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            var stamp = ChainStamp;
            if (cachedLocalToWorldStamp != stamp)
            {
                var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
                cachedLocalToWorld = Parent is null ? local : local * Parent.LocalToWorld;
                cachedLocalToWorldStamp = stamp;
            }
            return cachedLocalToWorld;
        }
    }

    /// <summary>A point from this object's local space (scale, rotation and position) into world space.</summary>
    public Vector3 TransformPoint(Vector3 localPoint)
    {
        var inParent = Vector3.Transform(localPoint * localScale, localRotation) + localPosition;
        return Parent is null ? inParent : Parent.TransformPoint(inParent);
    }

    /// <summary>
    /// A world point into this object's local space; a zero scale axis is treated as a tiny one rather than dividing by
    /// zero.
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 worldPoint)
    {
        var inParent = Parent is null ? worldPoint : Parent.InverseTransformPoint(worldPoint);
        return Vector3.Transform(inParent - localPosition, Quaternion.Inverse(localRotation)) / SafeScale(localScale);
    }

    /// <summary>Rotates a local direction into world space (scale ignored).</summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    /// <summary>Rotates a world direction into local space (scale ignored).</summary>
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

    /// <summary>True when <paramref name="ancestor"/> is this transform or one above it.</summary>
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

    /// <summary>The position among the parent's children, or among the scene's top-level objects.</summary>
    public int SiblingIndex => Parent?.children.IndexOf(this) ?? SceneObject.Scene?.IndexOfRoot(SceneObject) ?? 0;

    private static Vector3 SafeScale(Vector3 s) =>
        new(MathF.Abs(s.X) < 1e-12f ? 1e-12f : s.X, MathF.Abs(s.Y) < 1e-12f ? 1e-12f : s.Y, MathF.Abs(s.Z) < 1e-12f ? 1e-12f : s.Z);

    /// <summary>
    /// The latest clock reading of this transform's changes and its ancestors'. Any change anywhere moves the clock, so
    /// the value is looked up again then; reads with no change in between (drawing, for one) cost nothing.
    /// </summary>
    private long ChainStamp
    {
        get
        {
            var now = clock.Now;
            if (chainCheckedAt != now)
            {
                chainStamp = Parent is null ? ownStamp : Math.Max(ownStamp, Parent.ChainStamp);
                chainCheckedAt = now;
            }
            return chainStamp;
        }
    }

    private void Touch()
    {
        ownStamp = clock.Advance();
        var engine = SceneObject.Engine;
        if (engine.Time.InPhysicsStep && DrawnPoseSlot < 0)
        {
            // Moved by the physics step or its code: drawn between steps from now on.
            engine.DrawnPoses?.Track(this);
        }
    }
}
