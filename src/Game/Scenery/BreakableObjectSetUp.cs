using Platform.Objects;

namespace Game.Scenery;

/// <summary>Marks the root of a breakable object in a scene; it carries nothing and does nothing.</summary>
public class BreakableObjectSetUp : Component
{
}
