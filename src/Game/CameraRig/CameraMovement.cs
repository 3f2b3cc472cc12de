using Platform.Objects;

namespace Game.CameraRig;

/// <summary>The camera rig that follows the player. Only its place in the broadcasts so far; its behaviour arrives with its own subsystem.</summary>
public class CameraMovement : Component
{
    public static CameraMovement? self;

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
