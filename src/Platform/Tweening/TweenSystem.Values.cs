using System.Numerics;
using Platform.Mathematics;

namespace Platform.Tweening;

public sealed partial class TweenSystem
{
    /// <summary>
    /// Tweens any float: <paramref name="getter"/> is read once, at the start, for the from-value; <paramref name="setter"/>
    /// gets every new value. Give the component (or object) the value belongs to as <paramref name="target"/> so that
    /// <see cref="Kill(object?)"/> finds the tween and the tween stops when that component or object is destroyed.
    /// </summary>
    public Tween To(Func<float> getter, Action<float> setter, float endValue, float seconds, object? target = null)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var state = Create(TweenProperty.Float, seconds, target);
        state.GetFloat = getter;
        state.SetFloat = setter;
        state.ToScalar = endValue;
        return new Tween(state);
    }

    /// <summary>Tweens any vector through a getter and a setter, as the float overload does.</summary>
    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float seconds, object? target = null)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var state = Create(TweenProperty.Vector, seconds, target);
        state.GetVector = getter;
        state.SetVector = setter;
        state.ToVector = endValue;
        return new Tween(state);
    }

    /// <summary>Tweens all four channels of any colour through a getter and a setter, as the float overload does.</summary>
    public Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float seconds, object? target = null)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var state = Create(TweenProperty.Color, seconds, target);
        state.GetColor = getter;
        state.SetColor = setter;
        state.ToColor = endValue;
        return new Tween(state);
    }

    /// <summary>
    /// Tweens only the alpha of a colour (0 transparent, 1 opaque) through a getter and a setter. The colour is read
    /// every update, so its other channels may change meanwhile.
    /// </summary>
    public Tween ToAlpha(Func<Color> getter, Action<Color> setter, float endAlpha, float seconds, object? target = null)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var state = Create(TweenProperty.Alpha, seconds, target);
        state.GetColor = getter;
        state.SetColor = setter;
        state.ToScalar = endAlpha;
        return new Tween(state);
    }

    /// <summary>
    /// Tweens a float of <paramref name="target"/> through accessors that receive the target, so static lambdas do and
    /// making the tween allocates nothing: <c>To(image, static i => ((UIImage)i).FillAmount, static (i, v) => ((UIImage)i).FillAmount = v, 1f, 0.5f)</c>.
    /// The target is also what kill-by-target matches and, as a component or scene object, what ends the tween when destroyed.
    /// </summary>
    public Tween To(object target, Func<object, float> getter, Action<object, float> setter, float endValue, float seconds)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var state = Create(TweenProperty.Float, seconds, target);
        state.GetFloatOf = getter;
        state.SetFloatOf = setter;
        state.ToScalar = endValue;
        return new Tween(state);
    }

    /// <summary>Tweens a colour of <paramref name="target"/>, all four channels, through accessors that receive the target.</summary>
    public Tween To(object target, Func<object, Color> getter, Action<object, Color> setter, Color endValue, float seconds)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var state = Create(TweenProperty.Color, seconds, target);
        state.GetColorOf = getter;
        state.SetColorOf = setter;
        state.ToColor = endValue;
        return new Tween(state);
    }

    /// <summary>Tweens only the alpha of a colour of <paramref name="target"/>, through accessors that receive the target.</summary>
    public Tween ToAlpha(object target, Func<object, Color> getter, Action<object, Color> setter, float endAlpha, float seconds)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var state = Create(TweenProperty.Alpha, seconds, target);
        state.GetColorOf = getter;
        state.SetColorOf = setter;
        state.ToScalar = endAlpha;
        return new Tween(state);
    }
}
