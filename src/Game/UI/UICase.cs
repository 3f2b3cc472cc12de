using Platform.Objects;
using Platform.UI;

namespace Game.UI;

/// <summary>A case on the start screen whose fill image shows how full it is (0 to 1).</summary>
public class UICase : Component
{
    public UIImage? fill;
}
