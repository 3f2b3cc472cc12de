using System.Numerics;
using Jitter2.Dynamics;
using Platform.Objects;

namespace Platform.Physics.Internal;

/// <summary>
/// One body of the world: a <see cref="Rigidbody"/>'s, or the static host of a collider without one. It follows its
/// owner transform and remembers what the sync needs between steps.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(RigidBody body, Transform owner, Rigidbody? component)
    {
        Body = body;
        Owner = owner;
        Component = component;
        body.Tag = this;
    }

    public RigidBody Body { get; private set; }

    /// <summary>The transform whose world pose is the body's pose.</summary>
    public Transform Owner { get; }

    /// <summary>The rigid-body component, or null for the static host of one collider.</summary>
    public Rigidbody? Component { get; }

    public bool IsStaticHost => Component is null;

    public List<ColliderShape> Shapes { get; } = [];

    /// <summary>Index in the world's body list.</summary>
    public int Slot { get; set; } = -1;

    /// <summary>The owner transform's version when the body last matched it.</summary>
    public int SyncedVersion { get; set; } = -1;

    /// <summary>True until the body's first step: a transform moved before then is a placement, not a move.</summary>
    public bool BeforeFirstStep { get; set; } = true;

    /// <summary>The mass and inertia need recomputing before the next step (shapes changed).</summary>
    public bool MassDirty { get; set; } = true;

    /// <summary>The friction and bounce need reading again from the colliders.</summary>
    public bool MaterialDirty { get; set; } = true;

    /// <summary>Set by the sync when a kinematic body is driven to a target during this step.</summary>
    public bool Driven { get; set; }

    public bool DrivenByMoveCall { get; set; }

    /// <summary>Set by the sync when a move call carried a dynamic body; its pose is written back after the step.</summary>
    public bool Carried { get; set; }

    /// <summary>Whether the body was awake after the last step, so the step that puts it to rest still writes back.</summary>
    public bool WasActive { get; set; } = true;

    public Vector3 DriveTargetPosition { get; set; }

    public Quaternion DriveTargetRotation { get; set; } = Quaternion.Identity;

    /// <summary>The velocities to give back once a driven step is over.</summary>
    public Vector3 VelocityBeforeDrive { get; set; }

    public Vector3 AngularVelocityBeforeDrive { get; set; }

    /// <summary>
    /// Makes this spent host (out of the world, no shapes) what a new one for the same owner would be, on the new
    /// simulation body <paramref name="body"/>: a rigid body enabled again allocates no host of its own.
    /// </summary>
    public PhysicsBody Renew(RigidBody body)
    {
        Body = body;
        body.Tag = this;
        Slot = -1;
        SyncedVersion = -1;
        BeforeFirstStep = true;
        MassDirty = true;
        MaterialDirty = true;
        Driven = false;
        DrivenByMoveCall = false;
        Carried = false;
        WasActive = true;
        DriveTargetPosition = default;
        DriveTargetRotation = Quaternion.Identity;
        VelocityBeforeDrive = default;
        AngularVelocityBeforeDrive = default;
        return this;
    }

    public bool IsDynamic => Body.MotionType == MotionType.Dynamic;

    public bool IsKinematic => Body.MotionType == MotionType.Kinematic;
}
