/*
 * Computes each pose afresh from the engine clock and Phase, around a centre and limbs looked up
 * once in OnCreate, so no error builds up over frames.
 */
using System.Numerics;
using Platform.Objects;

namespace Bench.Rendering;

/// <summary>Walks a character round a small circle and swings its limbs, so every frame moves every part.</summary>
internal sealed class Wanderer : Component
{
    private Transform? armLeft, armRight, legLeft, legRight;
    private Vector3 center;

    public float Phase { get; set; }

    protected internal override void OnCreate()
    {
        // Read once, because OnFrame overwrites the position from then on.
        center = Transform.Position;
        armLeft = Transform.Find("ArmLeft");
        armRight = Transform.Find("ArmRight");
        legLeft = Transform.Find("LegLeft");
        legRight = Transform.Find("LegRight");
    }

    protected internal override void OnFrame()
    {
        var t = Engine.Time.Now * 1.5f + Phase;
        Transform.Position = center + new Vector3(MathF.Cos(t), 0f, MathF.Sin(t)) * 0.8f;
        // Turning by -t points local +Z along (-sin t, 0, cos t), the direction of travel.
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -t);
        // Six swings a lap, up to 0.6 radians; each arm moves with the opposite leg.
        var swing = MathF.Sin(t * 6f) * 0.6f;
        Swing(armLeft, swing);
        Swing(armRight, -swing);
        Swing(legLeft, -swing);
        Swing(legRight, swing);
    }

    private static void Swing(Transform? limb, float angle)
    {
        if (limb is not null)
        {
            limb.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle);
        }
    }
}
