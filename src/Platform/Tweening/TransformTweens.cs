using System.Numerics;
using Platform.Objects;

namespace Platform.Tweening;

/// <summary>
/// Tweens of a transform: positions (world or local, all axes or one), rotations, scales. Durations are seconds,
/// positions world units, angles degrees. Each returns the handle; the tween's target is the transform, so
/// <see cref="KillTweens(Transform)"/> and the destruction of its object stop it. See <see cref="TweenSystem"/>.
/// </summary>
public static partial class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="endValue"/>.</summary>
    public static Tween TweenPosition(this Transform transform, Vector3 endValue, float seconds) =>
        Move(transform, local: false, axis: -1, endValue, seconds);

    /// <summary>Moves the position relative to the parent to <paramref name="endValue"/>.</summary>
    public static Tween TweenLocalPosition(this Transform transform, Vector3 endValue, float seconds) =>
        Move(transform, local: true, axis: -1, endValue, seconds);

    /// <summary>Moves only the world X coordinate; the other two stay free for anything else to change.</summary>
    public static Tween TweenPositionX(this Transform transform, float endValue, float seconds) =>
        Move(transform, local: false, axis: 0, new Vector3(endValue), seconds);

    /// <summary>Moves only the world Y coordinate.</summary>
    public static Tween TweenPositionY(this Transform transform, float endValue, float seconds) =>
        Move(transform, local: false, axis: 1, new Vector3(endValue), seconds);

    /// <summary>Moves only the world Z coordinate.</summary>
    public static Tween TweenPositionZ(this Transform transform, float endValue, float seconds) =>
        Move(transform, local: false, axis: 2, new Vector3(endValue), seconds);

    /// <summary>Moves only the local X coordinate.</summary>
    public static Tween TweenLocalPositionX(this Transform transform, float endValue, float seconds) =>
        Move(transform, local: true, axis: 0, new Vector3(endValue), seconds);

    /// <summary>Moves only the local Y coordinate.</summary>
    public static Tween TweenLocalPositionY(this Transform transform, float endValue, float seconds) =>
        Move(transform, local: true, axis: 1, new Vector3(endValue), seconds);

    /// <summary>Moves only the local Z coordinate.</summary>
    public static Tween TweenLocalPositionZ(this Transform transform, float endValue, float seconds) =>
        Move(transform, local: true, axis: 2, new Vector3(endValue), seconds);

    /// <summary>
    /// Turns the world rotation to Euler degrees (Z, then X, then Y) the shortest way: each angle moves by at most half a
    /// turn from where it starts, so a target of (180..719)° on any axis turns as little as that orientation needs. The
    /// tween lands exactly on the orientation of <paramref name="eulerDegrees"/>.
    /// </summary>
    public static Tween TweenRotation(this Transform transform, Vector3 eulerDegrees, float seconds) =>
        Turn(transform, local: false, eulerDegrees, seconds);

    /// <summary>Turns the rotation relative to the parent to Euler degrees, the shortest way (see <see cref="TweenRotation"/>).</summary>
    public static Tween TweenLocalRotation(this Transform transform, Vector3 eulerDegrees, float seconds) =>
        Turn(transform, local: true, eulerDegrees, seconds);

    /// <summary>Scales the local scale to <paramref name="endValue"/>.</summary>
    public static Tween TweenScale(this Transform transform, Vector3 endValue, float seconds) =>
        Resize(transform, axis: -1, endValue, seconds);

    /// <summary>Scales all three axes of the local scale to <paramref name="endValue"/>.</summary>
    public static Tween TweenScale(this Transform transform, float endValue, float seconds) =>
        Resize(transform, axis: -1, new Vector3(endValue), seconds);

    /// <summary>Scales only the local X scale.</summary>
    public static Tween TweenScaleX(this Transform transform, float endValue, float seconds) =>
        Resize(transform, axis: 0, new Vector3(endValue), seconds);

    /// <summary>Scales only the local Y scale.</summary>
    public static Tween TweenScaleY(this Transform transform, float endValue, float seconds) =>
        Resize(transform, axis: 1, new Vector3(endValue), seconds);

    /// <summary>Scales only the local Z scale.</summary>
    public static Tween TweenScaleZ(this Transform transform, float endValue, float seconds) =>
        Resize(transform, axis: 2, new Vector3(endValue), seconds);

    /// <summary>Kills, without completing, every tween of this transform; returns how many.</summary>
    public static int KillTweens(this Transform transform) => SystemOf(transform).Kill(transform);

    private static Tween Move(Transform transform, bool local, int axis, Vector3 endValue, float seconds)
    {
        var state = Make(transform, TweenProperty.Position, seconds);
        state.Local = local;
        state.Axis = axis;
        state.ToVector = endValue;
        state.ToScalar = endValue.X;
        return new Tween(state);
    }

    private static Tween Turn(Transform transform, bool local, Vector3 eulerDegrees, float seconds)
    {
        var state = Make(transform, TweenProperty.Rotation, seconds);
        state.Local = local;
        state.ToVector = eulerDegrees;
        return new Tween(state);
    }

    private static Tween Resize(Transform transform, int axis, Vector3 endValue, float seconds)
    {
        var state = Make(transform, TweenProperty.Scale, seconds);
        state.Axis = axis;
        state.ToVector = endValue;
        state.ToScalar = endValue.X;
        return new Tween(state);
    }

    private static TweenState Make(Transform transform, TweenProperty property, float seconds)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var state = SystemOf(transform).Create(property, seconds, transform);
        state.Transform = transform;
        return state;
    }

    private static TweenSystem SystemOf(Transform transform) => transform.SceneObject.Engine.Tweens();
}
