using System.Numerics;
using Jitter2.Collision.Shapes;
using Platform.Objects;
using Platform.Physics.Internal;

namespace Platform.Physics;

/// <summary>
/// The base of every collider. Its centre and size are in its object's local space and follow the object's
/// transform, scale included. It belongs to the nearest enabled <see cref="Rigidbody"/> on its object or an ancestor;
/// without one it is static (moving its transform moves it). A trigger reports overlaps (trigger callbacks) and
/// never pushes; a solid collider takes part in contacts (collision callbacks). A disabled collider, or one on an
/// inactive object, takes part in nothing, and turning it off ends the overlaps and contacts it had.
/// Changes take effect from the next physics step (queries see a newly enabled collider at once).
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private Vector3 center;
    private PhysicsMaterial? material;
    private ColliderShape? shape;

    /// <summary>The world shape dropped by <see cref="RenewWorldShape"/>, made new in place when the collider joins again.</summary>
    private ColliderShape? spentShape;

    /// <summary>Switchable at run time; a change takes effect from the next physics step.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value)
            {
                return;
            }
            isTrigger = value;
            OnTriggerModeChanged();
        }
    }

    /// <summary>The centre in the object's local space (before scale).</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            if (center != value)
            {
                center = value;
                MarkGeometryDirty();
            }
        }
    }

    /// <summary>The surface used in contacts; null means <see cref="PhysicsMaterial.Default"/>.</summary>
    public PhysicsMaterial? Material
    {
        get => material;
        set
        {
            if (!ReferenceEquals(material, value))
            {
                material = value;
                if (shape?.Host is { } host)
                {
                    host.MaterialDirty = true;
                }
            }
        }
    }

    /// <summary>The material in effect: <see cref="Material"/> or the default.</summary>
    public PhysicsMaterial EffectiveMaterial => material ?? PhysicsMaterial.Default;

    /// <summary>The rigid body this collider moves with, or null while it is static or not in the world.</summary>
    public Rigidbody? AttachedRigidbody => shape?.Host?.Component;

    /// <summary>True while the collider is part of the physics world.</summary>
    public bool IsInWorld => shape?.Host is not null;

    internal ColliderShape? Shape => shape;

    /// <summary>The world's shape for this collider, made on first use.</summary>
    internal ColliderShape GetOrCreateShape()
    {
        if (shape is null)
        {
            shape = spentShape is { } spent && spent.TryRenew() ? spent : new ColliderShape(this, CreatePrimitive());
            spentShape = null;
        }
        return shape;
    }

    /// <summary>
    /// For a pooled object about to be used again: a collider out of the world (disabled, or on an inactive object)
    /// drops its world shape, so it joins the world again as a collider made now would, taking its place after the
    /// colliders made since in every order the world keeps (which the simulation's repeatable results rely on).
    /// Does nothing while the collider is in the world.
    /// </summary>
    public void RenewWorldShape()
    {
        if (shape is { Host: null, PendingAttach: false } && !IsRegistered)
        {
            // Kept to be made new in place (see ColliderShape.TryRenew): a roll started from the pool allocates nothing.
            spentShape = shape;
            shape = null;
        }
    }

    /// <summary>
    /// Joins the engine's physics world (made on first use); contacts and overlaps start from the next step.
    /// </summary>
    protected internal override void OnEnable() => PhysicsWorld.Of(Engine).Register(this);

    /// <summary>Leaves the physics world; the overlaps and contacts it had end with exit callbacks.</summary>
    protected internal override void OnDisable() => Engine.GetService<PhysicsWorld>()?.Unregister(this);

    /// <summary>Called after <see cref="IsTrigger"/> changed, so the world can refilter the shape.</summary>
    protected virtual void OnTriggerModeChanged()
    {
        if (shape is not null && IsInWorld)
        {
            Engine.GetService<PhysicsWorld>()?.OnTriggerModeChanged(this);
        }
    }

    /// <summary>Asks for the primitive to be resized and placed again before the next step.</summary>
    protected void MarkGeometryDirty()
    {
        if (shape is not null)
        {
            shape.GeometryDirty = true;
        }
    }

    /// <summary>A new primitive of this collider's kind, at unit size; <see cref="FitPrimitive"/> sizes it.</summary>
    internal abstract RigidBodyShape CreatePrimitive();

    /// <summary>
    /// Puts a primitive of <see cref="CreatePrimitive"/>'s back as that method makes it, for a spent shape made new in
    /// place; false when this kind cannot (a new primitive is made instead).
    /// </summary>
    internal virtual bool ResetPrimitive(RigidBodyShape primitive) => false;

    /// <summary>Sizes the primitive for the object's world scale (absolute values); true when anything changed.</summary>
    internal abstract bool FitPrimitive(RigidBodyShape primitive, Vector3 absoluteScale);

    /// <summary>The turn from the primitive's own axes into the collider's local axes (capsules along X or Z).</summary>
    internal virtual Quaternion PrimitiveRotation => Quaternion.Identity;

    /// <summary>Keeps sizes positive: the world rejects shapes of zero size.</summary>
    internal static float AtLeastMinimum(float size) => MathF.Max(MathF.Abs(size), MinimumSize);

    internal const float MinimumSize = 1e-4f;

    internal static bool Differs(float a, float b) => MathF.Abs(a - b) > 1e-7f * MathF.Max(1f, MathF.Abs(a));
}
