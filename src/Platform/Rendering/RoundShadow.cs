using System.Numerics;
using Platform.Objects;
using Platform.Physics;

namespace Platform.Rendering;

/// <summary>
/// A soft dark disc on the ground under its object (a character), faded towards its rim. It lies at the object's
/// world position plus <see cref="HeightOffset"/>, or at <see cref="GroundHeight"/> when that is set, and fades out
/// as the object rises more than <see cref="FadeHeight"/> above the ground. With <see cref="GroundLayers"/> set it
/// finds the ground itself after every frame, straight below the object, and is not drawn while there is none
/// (an object off the edge of the level casts no shadow into the void).
/// </summary>
public sealed class RoundShadow : Component, IDrawListItem
{
    /// <summary>How far above the object's origin the search for the ground starts, so feet resting on it still find it.</summary>
    public const float GroundSearchLift = 0.5f;

    private PhysicsWorld? physics;
    private RenderWorld? renderWorld;
    private float? groundHeight;
    private bool hasGround = true;
    private Vector3 groundNormal = Vector3.UnitY;
    private bool groundPending;

    int IDrawListItem.DrawListSlot { get; set; } = -1;

    /// <summary>Radius of the disc in world units.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Darkness at the centre, 0..1.</summary>
    public float Opacity { get; set; } = 0.45f;

    /// <summary>Lifts the disc above the object's origin, so it does not fight with the floor.</summary>
    public float HeightOffset { get; set; } = 0.02f;

    /// <summary>
    /// The world height of the ground under the object; null puts the disc at the object's own height. Written after
    /// every frame when <see cref="GroundLayers"/> is set (when nothing is drawn, when read).
    /// </summary>
    public float? GroundHeight
    {
        get
        {
            FindPendingGround();
            return groundHeight;
        }
        set
        {
            FindPendingGround();
            groundHeight = value;
        }
    }

    /// <summary>
    /// The up direction of the ground under the object (unit length); the disc lies flat on it, so on a slope it
    /// neither sinks in on the uphill side nor hangs in the air on the other. Straight up until ground is found.
    /// </summary>
    public Vector3 GroundNormal
    {
        get
        {
            FindPendingGround();
            return groundNormal;
        }
    }

    /// <summary>Height above the ground, in world units, at which the shadow has faded away.</summary>
    public float FadeHeight { get; set; } = 4f;

    /// <summary>Bit n set: colliders on physics layer n are ground the shadow lies on. 0 (the default) looks for none.</summary>
    public int GroundLayers { get; set; }

    /// <summary>How far below the object the ground is looked for, in world units.</summary>
    public float GroundSearchDistance { get; set; } = 20f;

    /// <summary>False while <see cref="GroundLayers"/> is set and no ground lies below the object; the shadow is then not drawn.</summary>
    public bool HasGround
    {
        get
        {
            FindPendingGround();
            return hasGround;
        }
    }

    /// <summary>Joins the render world's shadows (drawn from the next drawn frame) and finds its ground.</summary>
    protected internal override void OnEnable()
    {
        renderWorld ??= RenderWorld.Of(Engine);
        renderWorld.Shadows.Add(this);
        LookForGround();
    }

    /// <summary>Leaves the render world's shadows: no longer drawn.</summary>
    protected internal override void OnDisable() => RenderWorld.Of(Engine).Shadows.Remove(this);

    /// <summary>After the frame has moved the object and before it is drawn.</summary>
    protected internal override void OnAfterFrame() => LookForGround();

    // Nobody reads the ground of an undrawn shadow but a curious caller, so it is found when read. The physics world
    // still takes in its waiting colliders here, as the ray would make it, so physics runs exactly as when drawn.
    private void LookForGround()
    {
        renderWorld ??= RenderWorld.Of(Engine);
        if (!renderWorld.NothingDrawn || GroundLayers == 0)
        {
            groundPending = false;
            FindGround();
            return;
        }
        physics ??= PhysicsWorld.Of(Engine);
        if (GroundSearchLift + GroundSearchDistance >= 0f)
        {
            physics.FlushAttachments();
        }
        groundPending = true;
    }

    private void FindPendingGround()
    {
        if (groundPending)
        {
            groundPending = false;
            FindGround();
        }
    }

    private void FindGround()
    {
        if (GroundLayers == 0)
        {
            hasGround = true;
            return;
        }
        physics ??= PhysicsWorld.Of(Engine);
        var origin = Transform.Position + Vector3.UnitY * GroundSearchLift;
        if (physics.Raycast(origin, -Vector3.UnitY, GroundSearchLift + GroundSearchDistance, GroundLayers, out var hit, TriggerQuery.Ignore))
        {
            groundHeight = hit.Point.Y;
            groundNormal = hit.Normal.Y > 0.1f ? Vector3.Normalize(hit.Normal) : Vector3.UnitY;
            hasGround = true;
        }
        else
        {
            hasGround = false;
        }
    }
}
