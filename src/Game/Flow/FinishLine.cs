using Game.Characters;
using Platform.Objects;

namespace Game.Flow;

/// <summary>The gate at the end of a level. Only what the level calls so far; the doors and the count arrive with the finish line.</summary>
public class FinishLine : Component
{
    public virtual void UpdateText() { }

    public virtual void SetTheme(LevelTheme aTheme) { }

    public virtual void OnAiRemoved() { }

    public virtual void OnHitPlayer() { }
}
