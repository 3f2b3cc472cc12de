using Game.Common;

namespace Game.Player;

/// <summary>The spiral's trigger volume (tagged "spiral"), with the way back to its spiral.</summary>
public class SpiralCollision : MagicCollision
{
    public Spiral? spiral;
}
