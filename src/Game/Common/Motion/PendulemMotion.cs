/*
 * Derives the pivot's angle from an accumulated timer rather than from its current rotation, so
 * outside changes to the pivot's local angles are overwritten while it swings.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Objects;

namespace Game.Common.Motion;

/// <summary>Swings a pivot about its local Z axis between -50° and 50° on a sine clock.</summary>
public class PendulemMotion : Component
{
    public Transform? pivot;
    public float speed = 0.5f;
    public bool move = true;
    public readonly float startAngle = -50f;
    public readonly float endAngle = 50f;
    public float fTimer;
    public float dir;
    public Vector3 v3T = Vector3.Zero;
    public int currentSide;

    protected override void OnFrame()
    {
        if (!move || pivot is null)
        {
            return;
        }
        // The quarter-turn offset starts the swing at startAngle, and the rest maps the sine to
        // 0..1. With speed 0.5, a timer of 0 gives -50°, π gives 0° and 2π gives 50°.
        var t = (MathF.Sin(fTimer * speed - MathF.PI / 2f) + 1f) / 2f;
        var angle = startAngle + (endAngle - startAngle) * MathUtil.Clamp01(t);
        v3T = new Vector3(0f, 0f, angle);
        pivot.LocalEulerAngles = v3T;
        // dir scales and signs the clock: 0 holds the angle, a negative value runs it backwards.
        fTimer += Engine.Time.DeltaTime * dir;
    }
}
