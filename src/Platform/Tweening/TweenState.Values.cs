/*
 * Gives a tween its value handling: three switches on Property read the start value, write a
 * blended value and write the final one. CaptureStart has to run before Apply, which blends from
 * the stored From fields, and before Land for punches, which end on them. Transform tweens go
 * through Transform, while floats, vectors and colours go through delegates. A Sequence has no
 * case in the switches, so nothing is read or written for it here. ClearValues puts the fields
 * back to their defaults so the record can serve another tween.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Objects;

namespace Platform.Tweening;

internal sealed partial class TweenState
{
    public TweenProperty Property;
    public Transform? Transform;

    /// <summary>Local space rather than world space (positions, rotations, jumps).</summary>
    public bool Local;

    /// <summary>The one axis animated (0 X, 1 Y, 2 Z), or -1 for all three.</summary>
    public int Axis = -1;

    /// <summary>
    /// Holds a position, a scale or Euler angles depending on Property. Punches add their offset to
    /// it and write it back unchanged at the end.
    /// </summary>
    public Vector3 FromVector;

    /// <summary>The target; for punches the strength; for rotations the Euler degrees as given.</summary>
    public Vector3 ToVector;

    /// <summary>Rotations: the Euler angles the blend runs to, each within half a turn of the start.</summary>
    public Vector3 PathVector;

    /// <summary>
    /// Used by PunchRotation alone; a plain rotation keeps its start as Euler angles in FromVector.
    /// </summary>
    public Quaternion FromRotation = Quaternion.Identity;
    public float FromScalar;
    /// <summary>
    /// End value for floats, alpha and single-axis moves or scales. The single-axis helpers fill a
    /// whole vector with one number, so its X serves whichever axis is chosen.
    /// </summary>
    public float ToScalar;
    public Color FromColor;
    public Color ToColor;

    /// <summary>Jumps: the hop height in world units.</summary>
    public float Height;

    /// <summary>Jumps: the number of hops; punches: the number of vibrations.</summary>
    public int Count;

    /// <summary>Punches: 0..1, how far each swing back passes the start compared with the swing out.</summary>
    public float Elasticity;

    /// <summary>
    /// Used where the matching accessor that takes the target is null; one of the two must be set
    /// before the tween starts.
    /// </summary>
    public Func<float>? GetFloat;
    public Action<float>? SetFloat;
    public Func<Vector3>? GetVector;
    public Action<Vector3>? SetVector;
    public Func<Color>? GetColor;
    public Action<Color>? SetColor;

    /// <summary>Accessors that take the tween's <see cref="Target"/> as their argument (no closure to allocate).</summary>
    public Func<object, float>? GetFloatOf;
    public Action<object, float>? SetFloatOf;
    public Func<object, Color>? GetColorOf;
    public Action<object, Color>? SetColorOf;

    /// <summary>Reads the from-value at the tween's start.</summary>
    private void CaptureStart()
    {
        switch (Property)
        {
            case TweenProperty.Position:
            case TweenProperty.Jump:
                FromVector = Local ? Transform!.LocalPosition : Transform!.Position;
                // The scalar is the start of a single-axis blend; with all axes animated it stays
                // unused at 0.
                FromScalar = Axis >= 0 ? AxisValue(FromVector, Axis) : 0f;
                break;
            case TweenProperty.Scale:
                FromVector = Transform!.LocalScale;
                FromScalar = Axis >= 0 ? AxisValue(FromVector, Axis) : 0f;
                break;
            case TweenProperty.Rotation:
                FromVector = Rotation.ToEuler(Local ? Transform!.LocalRotation : Transform!.Rotation);
                // Adds the signed shortest difference to each start angle, so the path may leave
                // the usual range: a start of 350 and a target of 10 differ by 20, and the blend
                // runs to 370 instead of back through 180.
                PathVector = FromVector + new Vector3(
                    MathUtil.DeltaAngle(FromVector.X, ToVector.X),
                    MathUtil.DeltaAngle(FromVector.Y, ToVector.Y),
                    MathUtil.DeltaAngle(FromVector.Z, ToVector.Z));
                break;
            case TweenProperty.PunchPosition:
                FromVector = Transform!.LocalPosition;
                break;
            case TweenProperty.PunchScale:
                FromVector = Transform!.LocalScale;
                break;
            case TweenProperty.PunchRotation:
                FromRotation = Transform!.LocalRotation;
                break;
            case TweenProperty.Float:
                FromScalar = GetFloatOf is not null ? GetFloatOf(Target!) : GetFloat!();
                break;
            case TweenProperty.Vector:
                FromVector = GetVector!();
                break;
            case TweenProperty.Color:
                FromColor = ReadColor();
                break;
            case TweenProperty.Alpha:
                // Keeps the alpha alone, because each write reads the other channels afresh.
                FromScalar = ReadColor().A;
                break;
        }
    }

    /// <summary>Writes the value at eased progress <paramref name="blend"/> (0 the from-value, 1 the target).</summary>
    private void Apply(float blend)
    {
        switch (Property)
        {
            case TweenProperty.Position:
                // With one axis, the current position is read again on each update and one
                // component replaced, so changes made elsewhere to the other two survive. The
                // blend is not clamped: from 0 to 10, an ease value of 1.1 gives 11.
                WritePosition(Axis < 0
                    ? Vector3.Lerp(FromVector, ToVector, blend)
                    : WithComponent(ReadPosition(), Axis, MathUtil.LerpUnclamped(FromScalar, ToScalar, blend)));
                break;
            case TweenProperty.Scale:
                Transform!.LocalScale = Axis < 0
                    ? Vector3.Lerp(FromVector, ToVector, blend)
                    : WithComponent(Transform.LocalScale, Axis, MathUtil.LerpUnclamped(FromScalar, ToScalar, blend));
                break;
            case TweenProperty.Rotation:
                // Blends the angles rather than the quaternions, towards PathVector and not
                // ToVector, which could turn the long way round.
                WriteRotation(Rotation.FromEuler(Vector3.Lerp(FromVector, PathVector, blend)));
                break;
            case TweenProperty.Jump:
                // The hop is added on Y, in local or world space alike. With 2 hops, a blend of
                // 0.25 is the middle of the first arc, so the full Height is added.
                WritePosition(Vector3.Lerp(FromVector, ToVector, blend) + new Vector3(0f, Height * TweenCurves.Hop(blend, Count), 0f));
                break;
            case TweenProperty.PunchPosition:
                // ToVector is a strength here, not a destination. With 4 vibrations and elasticity
                // 0.5, a blend of 0.375 is the middle of the second swing: 3/4 reach times -0.5
                // gives -0.375 of the strength.
                Transform!.LocalPosition = FromVector + ToVector * TweenCurves.Punch(blend, Count, Elasticity);
                break;
            case TweenProperty.PunchScale:
                Transform!.LocalScale = FromVector + ToVector * TweenCurves.Punch(blend, Count, Elasticity);
                break;
            case TweenProperty.PunchRotation:
                // Multiplying on the right applies the punch first, so it swings about the
                // object's own axes as they stood at the start.
                Transform!.LocalRotation = FromRotation * Rotation.FromEuler(ToVector * TweenCurves.Punch(blend, Count, Elasticity));
                break;
            case TweenProperty.Float:
                WriteFloat(MathUtil.LerpUnclamped(FromScalar, ToScalar, blend));
                break;
            case TweenProperty.Vector:
                SetVector!(Vector3.Lerp(FromVector, ToVector, blend));
                break;
            case TweenProperty.Color:
                WriteColor(LerpColor(FromColor, ToColor, blend));
                break;
            case TweenProperty.Alpha:
                WriteColor(ReadColor().WithAlpha(MathUtil.LerpUnclamped(FromScalar, ToScalar, blend)));
                break;
        }
    }

    /// <summary>Writes the exact end value: the target, or for punches the start.</summary>
    private void Land()
    {
        // Takes no blend, so the end value is exact whatever the ease returns last and however the
        // interpolation rounds.
        switch (Property)
        {
            case TweenProperty.Position:
                WritePosition(Axis < 0 ? ToVector : WithComponent(ReadPosition(), Axis, ToScalar));
                break;
            case TweenProperty.Scale:
                Transform!.LocalScale = Axis < 0 ? ToVector : WithComponent(Transform.LocalScale, Axis, ToScalar);
                break;
            case TweenProperty.Rotation:
                // Uses the degrees as given; PathVector differs from them by whole turns and
                // carries rounding from the addition.
                WriteRotation(Rotation.FromEuler(ToVector));
                break;
            case TweenProperty.Jump:
                WritePosition(ToVector);
                break;
            case TweenProperty.PunchPosition:
                // A punch returns to its start; writing ToVector would leave the object at the
                // strength value.
                Transform!.LocalPosition = FromVector;
                break;
            case TweenProperty.PunchScale:
                Transform!.LocalScale = FromVector;
                break;
            case TweenProperty.PunchRotation:
                Transform!.LocalRotation = FromRotation;
                break;
            case TweenProperty.Float:
                WriteFloat(ToScalar);
                break;
            case TweenProperty.Vector:
                SetVector!(ToVector);
                break;
            case TweenProperty.Color:
                WriteColor(ToColor);
                break;
            case TweenProperty.Alpha:
                WriteColor(ReadColor().WithAlpha(ToScalar));
                break;
        }
    }

    private Vector3 ReadPosition() => Local ? Transform!.LocalPosition : Transform!.Position;

    private void WritePosition(Vector3 value)
    {
        if (Local)
        {
            Transform!.LocalPosition = value;
        }
        else
        {
            Transform!.Position = value;
        }
    }

    private void WriteRotation(Quaternion value)
    {
        if (Local)
        {
            Transform!.LocalRotation = value;
        }
        else
        {
            Transform!.Rotation = value;
        }
    }

    private void WriteFloat(float value)
    {
        // The setter is chosen by its own null check, independently of which getter supplied the
        // start value.
        if (SetFloatOf is not null)
        {
            SetFloatOf(Target!, value);
        }
        else
        {
            SetFloat!(value);
        }
    }

    private Color ReadColor() => GetColorOf is not null ? GetColorOf(Target!) : GetColor!();

    private void WriteColor(Color value)
    {
        if (SetColorOf is not null)
        {
            SetColorOf(Target!, value);
        }
        else
        {
            SetColor!(value);
        }
    }

    /// <summary>
    /// Does not clamp, so an overshooting ease carries channels past the target: 0.2 to 1 at 1.1
    /// gives 1.08.
    /// </summary>
    private static Color LerpColor(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>
    /// Every axis other than 0 and 1 reads Z, including -1, so callers check for a single axis
    /// first.
    /// </summary>
    private static float AxisValue(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    private static Vector3 WithComponent(Vector3 v, int axis, float value) => axis switch
    {
        0 => v with { X = value },
        1 => v with { Y = value },
        _ => v with { Z = value },
    };

    /// <summary>
    /// Nulling the transform and delegates stops an idle record from keeping them alive. Axis must
    /// return to -1, since 0 would mean X. A field added to this class part needs its reset here,
    /// or its value leaks into the next tween.
    /// </summary>
    private void ClearValues()
    {
        Property = TweenProperty.Position;
        Transform = null;
        Local = false;
        Axis = -1;
        FromVector = ToVector = PathVector = Vector3.Zero;
        FromRotation = Quaternion.Identity;
        FromScalar = ToScalar = 0f;
        FromColor = ToColor = default;
        Height = 0f;
        Count = 0;
        Elasticity = 0f;
        GetFloat = null;
        SetFloat = null;
        GetVector = null;
        SetVector = null;
        GetColor = null;
        SetColor = null;
        GetFloatOf = null;
        SetFloatOf = null;
        GetColorOf = null;
        SetColorOf = null;
    }
}
