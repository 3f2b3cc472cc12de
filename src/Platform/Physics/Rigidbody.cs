using System.Numerics;
using Jitter2.Dynamics;
using Platform.Objects;
using Platform.Physics.Internal;

namespace Platform.Physics;

/// <summary>
/// Makes its object a body of the physics world, together with the colliders on it and on its children (down to any
/// nested rigid body). A dynamic body is moved by gravity, forces and contacts, and writes its pose to the transform
/// after every physics step. A kinematic body is moved by code: through its transform, <see cref="MovePosition"/> and
/// <see cref="MoveRotation"/> (it arrives by the end of the step and pushes dynamic bodies in its way), or its
/// velocity. Units: world units, seconds, radians per second for angular velocity.
/// </summary>
public sealed partial class Rigidbody : Component
{
    private bool isKinematic;
    private bool useGravity = true;
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private AxisLocks locks;
    private Vector3 pendingVelocity;
    private Vector3 pendingAngularVelocity;

    internal PhysicsBody? Body { get; private set; }

    private PhysicsBody? spentHost;

    /// <summary>Moved only by code and never by forces or contacts. Switchable at run time; the velocity is kept.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value)
            {
                return;
            }
            isKinematic = value;
            if (Body is not null)
            {
                ApplyMotionType(Body);
            }
        }
    }

    /// <summary>Whether the world's gravity pulls this body (only dynamic bodies fall).</summary>
    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body is not null)
            {
                Body.Body.AffectedByGravity = value;
            }
        }
    }

    /// <summary>Mass in mass units, above 0; 1 unless set. The inertia follows the solid colliders' shapes.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "mass must be above 0");
            }
            mass = value;
            if (Body is { IsDynamic: true })
            {
                PhysicsWorld.UpdateMass(Body);
            }
            else if (Body is not null)
            {
                Body.MassDirty = true;
            }
        }
    }

    /// <summary>Linear damping per second (0: none); the velocity shrinks by a factor 1 / (1 + drag × step) each step.</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = Math.Max(0f, value);
            ApplyDamping();
        }
    }

    /// <summary>Angular damping per second, as <see cref="Drag"/>; 0.05 unless set.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = Math.Max(0f, value);
            ApplyDamping();
        }
    }

    /// <summary>
    /// The world axes this body may not move along or turn about while dynamic. Setting it replaces the whole set;
    /// locked velocity components are cleared. Kinematic moves ignore it.
    /// </summary>
    public AxisLocks Locks
    {
        get => locks;
        set
        {
            locks = value & AxisLocks.All;
            if (Body is not null)
            {
                ApplyMotionType(Body);
            }
        }
    }

    /// <summary>Velocity in world units per second.</summary>
    public Vector3 Velocity
    {
        get => Body is null ? pendingVelocity : Body.Body.Velocity;
        set
        {
            if (Body is null)
            {
                pendingVelocity = value;
            }
            else
            {
                Body.Body.Velocity = value;
            }
        }
    }

    /// <summary>Angular velocity in radians per second about a world axis (its direction, by the right-hand rule).</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? pendingAngularVelocity : Body.Body.AngularVelocity;
        set
        {
            if (Body is null)
            {
                pendingAngularVelocity = value;
            }
            else
            {
                Body.Body.AngularVelocity = value;
            }
        }
    }

    /// <summary>True while the world has put this body to rest (it wakes when touched, pushed or moved).</summary>
    public bool IsSleeping => Body is not null && !Body.Body.IsActive;

    /// <summary>Wakes the body for the next step.</summary>
    public void WakeUp() => Body?.Body.SetActivationState(true);

    /// <summary>
    /// Joins the physics world with the velocity it had when it left; its colliders move with it from the next step.
    /// </summary>
    protected internal override void OnEnable() => PhysicsWorld.Of(Engine).AddRigidbody(this);

    /// <summary>
    /// Leaves the physics world, keeping its velocity for when it is enabled again; its colliders become static
    /// meanwhile.
    /// </summary>
    protected internal override void OnDisable()
    {
        if (Body is not null)
        {
            pendingVelocity = Body.Body.Velocity;
            pendingAngularVelocity = Body.Body.AngularVelocity;
        }
        Engine.GetService<PhysicsWorld>()?.RemoveRigidbody(this);
    }

    /// <summary>Called by the world once the body exists: puts this component's settings on it.</summary>
    internal void Attach(PhysicsBody body)
    {
        Body = body;
        var jitter = body.Body;
        jitter.AffectedByGravity = useGravity;
        ApplyMotionType(body);
        ApplyDamping();
        if (pendingVelocity != Vector3.Zero)
        {
            jitter.Velocity = pendingVelocity;
        }
        if (pendingAngularVelocity != Vector3.Zero)
        {
            jitter.AngularVelocity = pendingAngularVelocity;
        }
    }

    internal void Detach()
    {
        if (Body is { Shapes.Count: 0 } spent)
        {
            spentHost = spent;
        }
        Body = null;
    }

    /// <summary>The host this component had in the world last, to be used again when it rejoins; null when none.</summary>
    internal PhysicsBody? TakeSpentHost()
    {
        var spent = spentHost;
        spentHost = null;
        return spent;
    }

    private void ApplyMotionType(PhysicsBody body)
    {
        var jitter = body.Body;
        var wanted = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (wanted == MotionType.Dynamic && body.MassDirty)
        {
            PhysicsWorld.UpdateMass(body);
        }
        jitter.MotionType = wanted;
        // Kinematic moves are exact; the locks only hold a body that the solver moves.
        jitter.AllowedMotion = isKinematic ? MotionAxes.All : ToMotionAxes(locks);
    }

    private void ApplyDamping()
    {
        if (Body is null)
        {
            return;
        }
        Body.Body.Damping = (DampingPerStep(drag), DampingPerStep(angularDrag));
    }

    private static float DampingPerStep(float perSecond)
    {
        var step = Core.GameTime.PhysicsStep;
        return Math.Clamp(perSecond * step / (1f + perSecond * step), 0f, 1f);
    }

    private static readonly (AxisLocks Lock, MotionAxes Axis)[] LockedAxes =
    [
        (AxisLocks.PositionX, MotionAxes.LinearX),
        (AxisLocks.PositionY, MotionAxes.LinearY),
        (AxisLocks.PositionZ, MotionAxes.LinearZ),
        (AxisLocks.RotationX, MotionAxes.AngularX),
        (AxisLocks.RotationY, MotionAxes.AngularY),
        (AxisLocks.RotationZ, MotionAxes.AngularZ),
    ];

    private static MotionAxes ToMotionAxes(AxisLocks locks)
    {
        var axes = MotionAxes.All;
        foreach (var (locked, axis) in LockedAxes)
        {
            if ((locks & locked) != 0)
            {
                axes &= ~axis;
            }
        }
        return axes;
    }
}
