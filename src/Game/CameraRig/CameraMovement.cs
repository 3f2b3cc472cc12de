using System.Numerics;
using Platform.Mathematics;
using Platform.Objects;

namespace Game.CameraRig;

/// <summary>
/// The camera rig. For now it keeps the player framed from behind with a smooth follow; the focus shots arrive with
/// the camera's own subsystem.
/// </summary>
public class CameraMovement : Component
{
    public static CameraMovement? self;

    /// <summary>How quickly the rig catches up with the player, in seconds to close most of the gap.</summary>
    public float followTime = 0.18f;

    private Vector3 velocity;
    private bool snapped;

    protected override void OnCreate() => self = this;

    protected override void OnDestroy()
    {
        if (self == this)
        {
            self = null;
        }
    }

    protected override void OnAfterFrame()
    {
        if (Player.Player.self is not { IsDestroyed: false } player)
        {
            return;
        }
        var target = player.Transform.Position;
        if (!snapped)
        {
            Transform.Position = target;
            snapped = true;
            return;
        }
        var current = Transform.Position;
        var dt = Engine.Time.DeltaTime;
        var x = MathUtil.SmoothDamp(current.X, target.X, ref velocity.X, followTime, dt);
        var y = MathUtil.SmoothDamp(current.Y, MathF.Max(target.Y, -1f), ref velocity.Y, followTime * 2f, dt);
        var z = MathUtil.SmoothDamp(current.Z, target.Z, ref velocity.Z, followTime, dt);
        Transform.Position = new Vector3(x, y, z);
    }

    public void OnGameStart() { }

    public void OnGameEnd(string outcome) { }
}
