using Platform.Objects;

namespace Game.UI;

/// <summary>Shows and hides the screens with the game. Only its place in the broadcasts so far; its behaviour arrives with its own subsystem.</summary>
public class UIManager : Component
{
    public static UIManager? self;

    protected override void OnCreate() => self = this;

    protected override void OnDestroy()
    {
        if (self == this)
        {
            self = null;
        }
    }

    public void OnGameStart() { }

    public void OnCountdownStart() { }

    public void OnCountdownEnd() { }

    public void OnGameEnd(string outcome) { }

    public void EnableFadeInOverlay() { }

    public void ShowAreaClearedText() { }

    public void HideAreaClearedText() { }
}
