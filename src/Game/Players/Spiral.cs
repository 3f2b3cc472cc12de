using System.Numerics;
using Game.Characters;
using Game.Common;
using Game.Common.Motion;
using Game.Flow;
using Game.Scenery;
using Platform.Objects;
using Platform.Physics;
using Platform.Rendering;
using Platform.Tweening;

namespace Game.Players;

/// <summary>
/// The player's weapon: a roll of ground that grows in front of the player while the finger is held, and once
/// shot rolls straight ahead, shrinking and slowing until it vanishes.
/// </summary>
public partial class Spiral : Component
{
    public enum State
    {
        Idle = 0,
        Growing = 1,
        Moving = 2,
    }

    public List<MeshGenerator> spirals = [];
    public LinearMovement? linear;
    public Rigidbody? rb;
    public ConstantRotation? rotation;
    public Transform? artObj;
    public MeshRenderer? artObjRenderer;
    public Transform? objToScale;
    public ParticleSystem? dust;
    public ParticleSystem? dustCloud;
    public State currentState = State.Idle;
    public Character? character;
    public float shootSpeed = 12.5f;
    public Tween artScaleTween;
    public Tween artPositionTween;

    // Made on the first shot and kept, as the spiral is shot again each time the pool hands it out.
    private Action? shrinkComplete;

    /// <summary>Colours the layers, the art object and its outline with the active level's theme.</summary>
    protected override void OnCreate()
    {
        RememberAuthoredState();
        if (LevelManager.self?.GetActiveLevel()?.GetTheme() is not { } theme)
        {
            return;
        }
        if (spirals.Count >= 2)
        {
            SetMaterial(spirals[0], theme.spiralGrassMat);
            SetMaterial(spirals[1], theme.spiralDirtMat);
            // The turf's outline takes the theme's outline colour too, so the roll reads against the floor.
            if (spirals[0].GetComponent<Outline>() is { } turfOutline)
            {
                turfOutline.OutlineColor = theme.spiralOutlineColor;
            }
        }
        if (artObjRenderer is not null)
        {
            if (theme.spiralArtObjMat is not null)
            {
                artObjRenderer.Material = theme.spiralArtObjMat;
            }
            if (artObjRenderer.GetComponent<Outline>() is { } outline)
            {
                outline.OutlineColor = theme.spiralOutlineColor;
            }
        }
    }

    public void StartGrowing()
    {
        if (currentState == State.Growing)
        {
            return;
        }
        currentState = State.Growing;
        foreach (var generator in spirals)
        {
            generator.Enable();
        }
        this.Expect(PlayerCollision.self, nameof(PlayerCollision.ResetCollider))?.ResetCollider();
        rotation?.Go();
        if (artObj is not null)
        {
            artPositionTween = artObj.TweenLocalPosition(new Vector3(0.5f, 0.1f, -0.25f), 3.5f).SetEase(Ease.Linear);
            artScaleTween = artObj.TweenScale(new Vector3(1f, 3.1f, 3.25f), 3.5f).SetEase(Ease.Linear);
        }
    }

    /// <summary>Stops extruding; the state stays Growing until the shot.</summary>
    public void StopGrowing()
    {
        foreach (var generator in spirals)
        {
            generator.Disable();
        }
        this.Expect(PlayerCollision.self, nameof(PlayerCollision.ResetCollider))?.ResetCollider();
    }

    public void Shoot()
    {
        if (currentState == State.Moving)
        {
            return;
        }
        currentState = State.Moving;
        linear?.Go();
        if (rb is not null)
        {
            rb.IsKinematic = false;
            rb.UseGravity = true;
            rb.Locks = AxisLocks.Rotation;
        }
        Utilities.KillTween(artScaleTween);
        Utilities.KillTween(artPositionTween);
        var duration = Transform.LocalScale.X * 0.5f;
        shrinkComplete ??= OnShrinkComplete;
        Transform.TweenScale(new Vector3(0.1f), duration).SetEase(Ease.Linear).OnComplete(shrinkComplete);
        // Accessors that take the spiral, so a shot makes no closures.
        Engine.Tweens().To(this, static s => ((Spiral)s).shootSpeed, static (s, value) => ((Spiral)s).shootSpeed = value, 0f, duration).SetEase(Ease.QuadIn);
        foreach (var generator in spirals)
        {
            generator.SceneObject.Layer = GameLayers.ShotSpiral;
        }
    }

    public void OnReachedMaxSize() => StopGrowing();

    public void OnShrinkComplete() => SceneObject.SetActive(false);

    /// <summary>A shot spiral that meets something too big for it vanishes; a growing one is unaffected.</summary>
    public void OnSpiralTooSmall(Transform objBiggerThanSpiral)
    {
        if (!IsGrowing())
        {
            SceneObject.SetActive(false);
        }
    }

    public bool IsGrowing() => currentState == State.Growing;

    public bool IsMoving() => currentState == State.Moving;

    public float GetSize() => Transform.LocalScale.X;

    public BoxCollider? GetSpiralCollider() => spirals.Count > 0 ? spirals[0].col : null;

    public float GetShrinkDuration(float startScale) => startScale * 0.5f;

    public Transform? GetObjToScale() => objToScale;

    /// <summary>Scenery that can be demolished decides for itself whether this spiral is big enough.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Tag != GameTags.DestructibleObject)
        {
            return;
        }
        var target = collision.Collider.GetComponent<DestructibleObjectCollision>() ?? collision.SceneObject.GetComponent<DestructibleObjectCollision>();
        target?.destructibleObject?.OnHitBySpiral(this);
    }

    protected override void OnAfterFrame()
    {
        if (currentState == State.Growing)
        {
            this.Expect(PlayerCollision.self, nameof(PlayerCollision.UpdateCollider))?.UpdateCollider(this);
        }
        else if (currentState == State.Moving && rb is not null)
        {
            rb.Velocity = shootSpeed * Transform.Forward + new Vector3(0f, DownTheSlope(), 0f);
        }
        if (dust is not null)
        {
            var artScaleY = artObj?.LocalScale.Y ?? 1f;
            dust.Transform.LocalPosition = new Vector3(0.5f, 0.35f, 0.5f - 0.5f * artScaleY);
            dust.EmissionRateOverTime = GetSize() * 90f;
        }
        if (dustCloud is not null)
        {
            dustCloud.EmissionRateOverTime = GetSize() * 270f;
        }
    }

    /// <summary>
    /// A shot roll flies level, over gaps too, and its contacts carry it up a ramp; going down one, this is the
    /// downward speed that keeps it on the slope's face within the frame instead of sailing on over it. 0 elsewhere.
    /// </summary>
    private float DownTheSlope()
    {
        var at = Transform.Position;
        physics ??= PhysicsWorld.Of(Engine);
        if (!physics.Raycast(at + new Vector3(0f, SlopeSearchLift, 0f), -Vector3.UnitY, SlopeSearchLift + SlopeSearchDepth, 1 << GameLayers.Floor, out var hit, TriggerQuery.Ignore)
            || !hit.SceneObject.CompareTag(GameTags.Floor) || hit.Normal.Y > FlatNormal || Vector3.Dot(hit.Normal, Transform.Forward) <= 0f)
        {
            // Flat floor, or a slope climbing ahead, which the roll's contacts already ride up.
            return 0f;
        }
        var drop = hit.Point.Y - at.Y;
        return drop >= -SlopeGap ? 0f : MathF.Max(drop / MathF.Max(Engine.Time.DeltaTime, 1e-3f), -shootSpeed);
    }

    /// <summary>Ground whose up direction is nearer upright than this is flat floor, where the roll keeps its height.</summary>
    private const float FlatNormal = 0.999f;

    private const float SlopeSearchLift = 0.3f;

    /// <summary>How far below the roll a slope is still followed: a ramp's fall over a frame or two, with room to spare.</summary>
    private const float SlopeSearchDepth = 1.5f;

    /// <summary>A roll this little above the slope rests on it.</summary>
    private const float SlopeGap = 0.05f;

    private PhysicsWorld? physics;

    /// <summary>Takes the theme's colour, keeping how the layer's own material draws its sides.</summary>
    private static void SetMaterial(MeshGenerator generator, Material? material)
    {
        if (material is null || generator.GetComponent<MeshRenderer>() is not { } renderer)
        {
            return;
        }
        var own = renderer.Material;
        if (own is null || (own.BackFacesOnly == material.BackFacesOnly && own.DoubleSided == material.DoubleSided))
        {
            renderer.Material = material;
            return;
        }
        var themed = material.Clone();
        themed.BackFacesOnly = own.BackFacesOnly;
        themed.DoubleSided = own.DoubleSided;
        renderer.Material = themed;
    }
}
