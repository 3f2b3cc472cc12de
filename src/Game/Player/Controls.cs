using Platform.Objects;

namespace Game.Player;

/// <summary>The touch controls: one finger drives tap, hold and release. Only its place in the broadcasts so far; its behaviour arrives with its own subsystem.</summary>
public class Controls : Component
{
    public static Controls? self;

    protected override void OnCreate() => self = this;

    protected override void OnDestroy()
    {
        if (self == this)
        {
            self = null;
        }
    }

    public void OnGameStart() { }

    public void OnCountdownEnd() { }

    public void OnGameEnd() { }
}
