using Game.Common;

namespace Game.Characters;

/// <summary>A crowd's wake-up volume (tagged "ai group"), with the way back to its crowd.</summary>
public class AIGroupTrigger : MagicCollision
{
    public AIGroup? group;
}
