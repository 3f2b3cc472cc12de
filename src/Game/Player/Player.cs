using Platform.Objects;

namespace Game.Player;

/// <summary>The player character. Only its place in the broadcasts so far; its behaviour arrives with its own subsystem.</summary>
public class Player : Component
{
    public static Player? self;

    protected override void OnCreate() => self = this;

    protected override void OnDestroy()
    {
        if (self == this)
        {
            self = null;
        }
    }

    public void OnGameStart() { }

    public void OnGameEnd(string outcome) { }
}
