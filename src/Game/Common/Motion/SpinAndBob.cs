using System.Numerics;
using Platform.Objects;

namespace Game.Common.Motion;

/// <summary>
/// Turns its object about its own vertical axis and bobs it up and down round where it started, every frame from the
/// game clock: a pick-up that shows itself. Give neighbours different phases and a row of them ripples.
/// </summary>
public class SpinAndBob : Component
{
    /// <summary>Degrees a second about local up.</summary>
    public float spinSpeed = 120f;

    /// <summary>How far above and below its rest the object goes, in world units.</summary>
    public float bobHeight = 0.12f;

    /// <summary>Seconds for one bob up and down.</summary>
    public float bobSeconds = 1.6f;

    /// <summary>Where in its bob (0..1) and its turn the object starts.</summary>
    public float phase;

    private Vector3 rest;

    protected override void OnCreate() => rest = Transform.LocalPosition;

    protected override void OnFrame()
    {
        var now = Engine.Time.Now;
        var turn = (now * spinSpeed + phase * 360f) % 360f;
        var bob = bobSeconds > 0f ? MathF.Sin((now / bobSeconds + phase) * MathF.Tau) * bobHeight : 0f;
        Transform.SetLocalPositionAndRotation(rest + new Vector3(0f, bob, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * (MathF.PI / 180f)));
    }
}
