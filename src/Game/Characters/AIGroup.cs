using Game.Common;
using Platform.Objects;

namespace Game.Characters;

/// <summary>A crowd of enemies woken together. Only its wake-up entry so far; waking arrives with the enemies.</summary>
public class AIGroup : Component
{
    public virtual void OnHitPlayer() { }
}

/// <summary>A crowd's wake-up volume (tagged "ai group"), with the way back to its crowd.</summary>
public class AIGroupTrigger : MagicCollision
{
    public AIGroup? group;
}
