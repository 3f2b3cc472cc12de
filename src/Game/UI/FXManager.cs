using Platform.Objects;

namespace Game.UI;

/// <summary>Pop-up text effects. Only its place in the broadcasts so far; its behaviour arrives with its own subsystem.</summary>
public class FXManager : Component
{
    public static FXManager? self;

    protected override void OnCreate() => self = this;

    protected override void OnDestroy()
    {
        if (self == this)
        {
            self = null;
        }
    }

    public void OnGameEnd(string outcome) { }
}
