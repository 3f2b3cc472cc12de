using System.Numerics;
using Game.Common;
using Game.Players;
using Platform.Objects;
using Platform.Physics;

namespace Game.Levels;

/// <summary>Puts the player where the level says it starts, facing forward, when the level is created.</summary>
public sealed class PlayerStart : Component
{
    protected override void OnCreate()
    {
        if (this.Expect(Player.self, nameof(PlayerStart)) is not { } player)
        {
            return;
        }
        if (player.GetComponent<Rigidbody>() is { } body)
        {
            body.Position = Transform.Position;
            body.Rotation = Quaternion.Identity;
            body.Velocity = Vector3.Zero;
        }
        else
        {
            player.Transform.SetPositionAndRotation(Transform.Position, Quaternion.Identity);
        }
    }
}
