using Game.Common;

namespace Game.Characters;

/// <summary>A power-up's pick-up volume: its colliders, switched off once the power-up is picked up.</summary>
public class PlayerPowerUpCollision : MagicCollision
{
}
