using System.Numerics;
using Platform.Objects;

namespace Game.Progression;

/// <summary>
/// Keeps a hint's picture moving while it is shown, so the eye finds it: a press (shrinks a little and comes back) or
/// a nudge (slides along <see cref="direction"/> and back). Game time drives it, so it rests during a pause.
/// </summary>
public class HintMotion : Component
{
    public enum Kind
    {
        Press = 0,
        Nudge = 1,
    }

    public Kind kind;

    /// <summary>Where a nudge goes, in reference pixels per unit of <see cref="amount"/>.</summary>
    public Vector2 direction = Vector2.UnitY;

    /// <summary>A press: the fraction the picture shrinks by. A nudge: reference pixels it travels.</summary>
    public float amount = 0.12f;

    /// <summary>Seconds of one press or one nudge there and back.</summary>
    public float period = 1.1f;

    private Vector3 restPosition;
    private Vector3 restScale;
    private bool restKnown;
    private float startTime;

    protected override void OnEnable()
    {
        if (!restKnown)
        {
            restPosition = Transform.LocalPosition;
            restScale = Transform.LocalScale;
            restKnown = true;
        }
        startTime = Engine.Time.Now;
    }

    protected override void OnDisable()
    {
        Transform.LocalPosition = restPosition;
        Transform.LocalScale = restScale;
    }

    protected override void OnFrame()
    {
        var phase = (Engine.Time.Now - startTime) / MathF.Max(0.05f, period);
        var wave = 0.5f - 0.5f * MathF.Cos(MathF.Tau * phase);
        if (kind == Kind.Press)
        {
            Transform.LocalScale = restScale * (1f - amount * wave);
        }
        else
        {
            Transform.LocalPosition = restPosition + new Vector3(direction * (amount * wave), 0f);
        }
    }
}
