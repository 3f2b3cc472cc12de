namespace Platform.Tweening;

/// <summary>
/// An easing curve: maps the tween's linear progress (0 at the start, 1 at the end) to the blend between the
/// from-value and the target. A plain function, so curves compose by calling one another:
/// <c>t => Ease.QuadIn(Ease.SineIn(t))</c> is as good an ease as any named here.
/// </summary>
public delegate float EaseFunction(float progress);

/// <summary>The standard easing curves. Each maps 0 to 0 and 1 to 1.</summary>
public static class Ease
{
    /// <summary>Constant speed.</summary>
    public static readonly EaseFunction Linear = static t => t;

    /// <summary>Starts slowly along a quarter sine wave, ends at full speed.</summary>
    public static readonly EaseFunction SineIn = static t => 1f - MathF.Cos(t * MathF.PI * 0.5f);

    /// <summary>Starts at rest, accelerates evenly: t².</summary>
    public static readonly EaseFunction QuadIn = static t => t * t;

    /// <summary>Starts at full speed, decelerates evenly to rest: 1 − (1 − t)².</summary>
    public static readonly EaseFunction QuadOut = static t => t * (2f - t);

    /// <summary>Accelerates over the first half, decelerates over the second.</summary>
    public static readonly EaseFunction QuadInOut = static t => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);

    /// <summary>The ease of every new tween until <see cref="Tween.SetEase"/> says otherwise: <see cref="QuadOut"/>.</summary>
    public static readonly EaseFunction Default = QuadOut;
}
