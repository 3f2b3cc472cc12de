using Platform.Objects;

namespace Game.UI;

/// <summary>The effects manager's machinery; it receives the end of the game and does nothing with it.</summary>
public class FXManagerBase : Component
{
    public virtual void OnGameEnd(string outcome) { }
}
