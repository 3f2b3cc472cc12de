using Game.Common;

namespace Game.Flow;

/// <summary>The volume behind the finish line's gate (tagged "finish line"), off until the gate opens, with the way back to its finish line.</summary>
public class FinishLineTrigger : MagicCollision
{
    public FinishLine? finishLine;
}
