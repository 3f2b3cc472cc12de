using Platform.Objects;

namespace Game.Flow;

/// <summary>A hook for what happens when the end of a level is reached; nothing by default.</summary>
public class EndOfLevel : Component
{
    public virtual void OnEndOfLevelReached() { }
}
