using System.Numerics;
using Game.Common.Motion;
using Platform.Objects;
using Platform.Physics;
using Platform.Tweening;

namespace Game.Players;

/// <summary>
/// Taking a spent spiral again: every field and part a spiral changes in its life goes back to what a new one from the
/// template has, so the pool can hand it out instead of building a new object on every tap.
/// </summary>
public partial class Spiral
{
    private readonly List<(Transform Part, Vector3 Position, Quaternion Rotation, Vector3 Scale, int Layer)> authoredParts = [];
    private readonly List<(BoxCollider Box, Vector3 Center, Vector3 Size)> authoredBoxes = [];
    private State authoredState;
    private float authoredShootSpeed;
    private bool authoredKinematic;
    private bool authoredGravity;
    private AxisLocks authoredLocks;
    private float authoredDustRate;
    private float authoredDustCloudRate;

    /// <summary>True once shot and gone (shrunk away, or stopped by something too big): the pool may hand it out again.</summary>
    public bool IsSpent() => currentState == State.Moving && !SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Puts back what a new spiral has, before the pool activates it again: the state, speed and owner, the pose,
    /// scale and layer of every part, the boxes, the body's settings and velocity, the spin, the dust, and each mesh
    /// generator's starting strip. Tweens still running on it (a shrink cut short) are killed without completing.
    /// </summary>
    public void ResetForReuse()
    {
        var tweens = Engine.Tweens();
        tweens.Kill(this);
        tweens.Kill(Transform);
        if (artObj is not null)
        {
            tweens.Kill(artObj);
        }
        foreach (var (part, position, turn, scale, layer) in authoredParts)
        {
            part.LocalPosition = position;
            part.LocalRotation = turn;
            part.LocalScale = scale;
            part.SceneObject.Layer = layer;
        }
        foreach (var (box, center, size) in authoredBoxes)
        {
            box.Center = center;
            box.Size = size;
            box.RenewWorldShape();
        }
        currentState = authoredState;
        character = null;
        shootSpeed = authoredShootSpeed;
        artScaleTween = default;
        artPositionTween = default;
        if (rb is not null)
        {
            rb.IsKinematic = authoredKinematic;
            rb.UseGravity = authoredGravity;
            rb.Locks = authoredLocks;
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
        }
        if (linear is not null)
        {
            linear.move = false;
        }
        if (rotation is not null)
        {
            rotation.rot = false;
        }
        if (dust is not null)
        {
            dust.EmissionRateOverTime = authoredDustRate;
        }
        if (dustCloud is not null)
        {
            dustCloud.EmissionRateOverTime = authoredDustCloudRate;
        }
        foreach (var generator in spirals)
        {
            generator.Restart();
        }
        // Its parts wait for a first frame again, as a new spiral's do, so nothing runs a frame early.
        SceneObject.RestartFirstFrames();
    }

    private void RememberAuthoredState()
    {
        authoredState = currentState;
        authoredShootSpeed = shootSpeed;
        if (rb is not null)
        {
            authoredKinematic = rb.IsKinematic;
            authoredGravity = rb.UseGravity;
            authoredLocks = rb.Locks;
        }
        authoredDustRate = dust?.EmissionRateOverTime ?? 0f;
        authoredDustCloudRate = dustCloud?.EmissionRateOverTime ?? 0f;
        RememberParts(Transform);
    }

    private void RememberParts(Transform part)
    {
        authoredParts.Add((part, part.LocalPosition, part.LocalRotation, part.LocalScale, part.SceneObject.Layer));
        foreach (var component in part.SceneObject.Components)
        {
            if (component is BoxCollider box)
            {
                authoredBoxes.Add((box, box.Center, box.Size));
            }
        }
        foreach (var child in part.Children)
        {
            RememberParts(child);
        }
    }
}
