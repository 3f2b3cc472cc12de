using System.Numerics;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;
using Platform.Tweening;
using static Game.Common.Utilities;

namespace Game.UI;

/// <summary>
/// A text in the world that rises from below its point, grows from nothing and fades in, then (normal) drifts and
/// fades out, or (scrolling) stays at the top of its rise until it is disabled. It faces the way the camera looks
/// and can follow a target.
/// </summary>
public class FX_PopUpText : FXBase
{
    public enum Type
    {
        Normal = 0,
        Scrolling = 1,
    }

    /// <summary>Seconds of the follow's smoothing.</summary>
    public const float FollowSmoothTime = 0.025f;

    public Type type;
    public Transform? parent;
    public TextLabel? textMesh;
    public float yStartPos = -1.5f;
    public float yEndPos = 0.5f;
    public float yEndDuration = 0.5f;
    public float yLingerPos;
    public float lingerDuration = 0.75f;
    public float yScaleDuration = 0.25f;
    public float yFadeInDuration = 0.25f;
    public float yFadeOutDuration = 0.5f;
    public Transform? transformToLookAt;
    public Sequence moveSequence;
    public Tween scaleTween;
    public Tween fadeTween;
    public Transform? target;
    public Vector3 velocity;

    protected override void OnCreate()
    {
        if (parent is not null)
        {
            parent.LocalScale = Vector3.Zero;
            parent.LocalPosition = new Vector3(0f, yStartPos, 0f);
        }
        SetAlpha(0f);
        transformToLookAt = Camera.GetMain(Engine)?.Transform;
    }

    public override void Play()
    {
        // A text played again while still moving starts over instead of running two sets of tweens at once.
        KillTweens();
        if (textMesh is not null)
        {
            fadeTween = textMesh.TweenAlpha(1f, yFadeInDuration);
        }
        moveSequence = Engine.Tweens().Sequence();
        if (parent is not null)
        {
            moveSequence.Append(parent.TweenLocalPositionY(yEndPos, yEndDuration).SetEase(Ease.Linear));
        }
        if (type == Type.Scrolling)
        {
            CancelInvoke();
        }
        else if (parent is not null)
        {
            moveSequence.Append(parent.TweenLocalPositionY(yLingerPos, lingerDuration).SetEase(Ease.Linear));
            if (textMesh is not null)
            {
                moveSequence.Append(textMesh.TweenAlpha(0f, yFadeOutDuration));
            }
        }
        if (parent is not null)
        {
            scaleTween = parent.TweenScale(Vector3.One, yScaleDuration).SetEase(Ease.Linear);
        }
        base.Play();
    }

    public override void Disable()
    {
        if (type == Type.Scrolling)
        {
            if (textMesh is not null)
            {
                KillTween(fadeTween);
                fadeTween = textMesh.TweenAlpha(0f, yFadeOutDuration);
            }
            Invoke(nameof(ForceDisable), yFadeOutDuration);
            return;
        }
        ReturnToRest();
        base.Disable();
    }

    private void ForceDisable()
    {
        ReturnToRest();
        base.Disable();
    }

    public override void Reset()
    {
        KillTweens();
        SetAlpha(0f);
        if (parent is not null)
        {
            parent.LocalScale = Vector3.Zero;
            parent.LocalPosition = new Vector3(0f, yStartPos, 0f);
        }
    }

    public void SetText(string aText)
    {
        if (textMesh is not null)
        {
            textMesh.Text = aText;
        }
    }

    /// <summary>One swing of the label's scale out by <paramref name="aScalar"/> and back, over <paramref name="aDuration"/> seconds.</summary>
    public void Pulse(float aScalar, float aDuration) =>
        textMesh?.Transform.PunchScale(new Vector3(aScalar), aDuration, vibrations: 1, elasticity: 0f);

    public void SetTarget(Transform aTarget) => target = aTarget;

    /// <summary>
    /// Faces the way the camera looks: the label looks at a point one step along the camera's forward from where the
    /// label stands (the camera's forward taken as a point would turn labels far from the origin towards the origin),
    /// then keeps only its local tilt and roll.
    /// </summary>
    protected override void OnPhysicsStep()
    {
        if (textMesh is null)
        {
            return;
        }
        if (transformToLookAt is null || transformToLookAt.SceneObject.IsDestroyed)
        {
            transformToLookAt = Camera.GetMain(Engine)?.Transform;
            if (transformToLookAt is null)
            {
                return;
            }
        }
        var label = textMesh.Transform;
        label.LookAt(label.Position + transformToLookAt.Forward);
        var angles = label.LocalEulerAngles;
        label.LocalEulerAngles = new Vector3(angles.X, 0f, angles.Z);
    }

    protected override void OnAfterFrame()
    {
        if (target is null)
        {
            return;
        }
        if (target.SceneObject.IsDestroyed)
        {
            target = null;
            return;
        }
        Transform.Position = Vectors.SmoothDamp(Transform.Position, target.Position, ref velocity, FollowSmoothTime, Engine.Time.DeltaTime);
    }

    /// <summary>Invisible, shrunk to nothing, back at the start of its rise, following nothing, with nothing left running.</summary>
    private void ReturnToRest()
    {
        // A sequence left running would move the parked text, and fight the next play's tweens when it is reused.
        KillTweens();
        SetAlpha(0f);
        if (parent is not null)
        {
            parent.LocalScale = Vector3.Zero;
            parent.LocalPosition = new Vector3(0f, yStartPos, 0f);
        }
        target = null;
    }

    private void KillTweens()
    {
        KillTween(fadeTween);
        KillTween(scaleTween);
        KillSequence(moveSequence);
    }

    private void SetAlpha(float alpha)
    {
        if (textMesh is not null)
        {
            textMesh.Color = textMesh.Color.WithAlpha(alpha);
        }
    }
}
