using Game.Common;

namespace Game.Players;

/// <summary>The spiral's trigger volume (tagged "spiral"), with the way back to its spiral.</summary>
public class SpiralCollision : MagicCollision
{
    public Spiral? spiral;
}
