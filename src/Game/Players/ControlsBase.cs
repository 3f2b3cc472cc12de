using Platform.Input;
using Platform.Objects;

namespace Game.Players;

/// <summary>Input that is processed only while active; switched on and off now or after a delay.</summary>
public class ControlsBase : Component
{
    public bool active;
    public Touch touch;
    public bool debug;

    public void Enable()
    {
        active = true;
        if (debug)
        {
            Engine.Log.Write("controls enabled!");
        }
    }

    /// <summary>Off at once; a pending enable is cancelled too.</summary>
    public void Disable()
    {
        CancelInvoke();
        active = false;
        if (debug)
        {
            Engine.Log.Write("controls disabled!");
        }
    }

    public void EnableAfterSeconds(float seconds)
    {
        CancelInvoke();
        Invoke(nameof(Enable), seconds);
    }

    public void DisableAfterSeconds(float seconds)
    {
        CancelInvoke();
        Invoke(nameof(Disable), seconds);
    }
}
