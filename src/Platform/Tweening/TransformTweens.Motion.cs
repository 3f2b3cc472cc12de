using System.Numerics;
using Platform.Objects;

namespace Platform.Tweening;

public static partial class TransformTweens
{
    /// <summary>
    /// Jumps the world position to <paramref name="endValue"/>: the object travels the straight line from where it
    /// starts while rising <paramref name="height"/> units above that line and coming back down, <paramref name="hops"/>
    /// times (at least once), landing exactly on <paramref name="endValue"/>. The ease shapes the travel and the hops alike.
    /// </summary>
    public static Tween TweenJump(this Transform transform, Vector3 endValue, float height, int hops, float seconds) =>
        Jump(transform, local: false, endValue, height, hops, seconds);

    /// <summary>The same as <see cref="TweenJump"/> for the position relative to the parent (hops along the parent's up).</summary>
    public static Tween TweenLocalJump(this Transform transform, Vector3 endValue, float height, int hops, float seconds) =>
        Jump(transform, local: true, endValue, height, hops, seconds);

    /// <summary>
    /// Swings the local position out by <paramref name="strength"/> and back, <paramref name="vibrations"/> times with
    /// shrinking reach, ending exactly where it started. <paramref name="elasticity"/> (0..1) is how far each swing back
    /// passes the start: 0 never, 1 as far as the swing out (see <see cref="TweenCurves.Punch"/>).
    /// </summary>
    public static Tween PunchPosition(this Transform transform, Vector3 strength, float seconds, int vibrations = 10, float elasticity = 1f) =>
        Punch(transform, TweenProperty.PunchPosition, strength, seconds, vibrations, elasticity);

    /// <summary>Swings the local scale by <paramref name="strength"/> and back, like <see cref="PunchPosition"/>.</summary>
    public static Tween PunchScale(this Transform transform, Vector3 strength, float seconds, int vibrations = 10, float elasticity = 1f) =>
        Punch(transform, TweenProperty.PunchScale, strength, seconds, vibrations, elasticity);

    /// <summary>Swings the local rotation by Euler degrees <paramref name="strength"/> and back, like <see cref="PunchPosition"/>.</summary>
    public static Tween PunchRotation(this Transform transform, Vector3 strength, float seconds, int vibrations = 10, float elasticity = 1f) =>
        Punch(transform, TweenProperty.PunchRotation, strength, seconds, vibrations, elasticity);

    private static Tween Jump(Transform transform, bool local, Vector3 endValue, float height, int hops, float seconds)
    {
        var state = Make(transform, TweenProperty.Jump, seconds);
        state.Local = local;
        state.ToVector = endValue;
        state.Height = height;
        state.Count = Math.Max(1, hops);
        return new Tween(state);
    }

    private static Tween Punch(Transform transform, TweenProperty property, Vector3 strength, float seconds, int vibrations, float elasticity)
    {
        var state = Make(transform, property, seconds);
        state.ToVector = strength;
        state.Count = Math.Max(1, vibrations);
        state.Elasticity = Math.Clamp(elasticity, 0f, 1f);
        return new Tween(state);
    }
}
