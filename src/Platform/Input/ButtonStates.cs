namespace Platform.Input;

/// <summary>
/// The per-frame state of a set of buttons numbered 0..count−1, shared by the keyboard and the gamepad. Events are
/// reported at any time and turned into this frame's state by <see cref="Sample"/>; each button changes at most once
/// per frame, so a press and a release inside one frame read as pressed this frame and released the next. A press of a
/// button already down and a release of one already up change nothing. Button 0 is "none" and never goes down.
/// </summary>
internal sealed class ButtonStates
{
    private readonly bool[] down;
    private readonly bool[] pressed;
    private readonly bool[] released;
    private readonly bool[] consumed;
    private List<(int Button, bool Down)> waiting = [];
    private List<(int Button, bool Down)> carried = [];

    public ButtonStates(int count)
    {
        down = new bool[count];
        pressed = new bool[count];
        released = new bool[count];
        consumed = new bool[count];
    }

    public int Count => down.Length;

    public void Enqueue(int button, bool isDown)
    {
        if (button != 0)
        {
            waiting.Add((button, isDown));
        }
    }

    /// <summary>Queues a release of every button that is down or about to be.</summary>
    public void ReleaseAll()
    {
        for (var i = 1; i < down.Length; i++)
        {
            if (down[i] || IsWaiting(i))
            {
                waiting.Add((i, false));
            }
        }
    }

    public bool IsDown(int button) => down[button];

    public bool WasPressed(int button) => pressed[button] && !consumed[button];

    public bool WasReleased(int button) => released[button];

    public bool ConsumePress(int button)
    {
        if (!WasPressed(button))
        {
            return false;
        }
        consumed[button] = true;
        return true;
    }

    public void Sample()
    {
        Array.Clear(pressed);
        Array.Clear(released);
        Array.Clear(consumed);
        carried.Clear();
        foreach (var (button, isDown) in waiting)
        {
            if (pressed[button] || released[button])
            {
                // This button has changed once this frame already: its later events wait for the next frames.
                carried.Add((button, isDown));
                continue;
            }
            if (down[button] == isDown)
            {
                continue;
            }
            down[button] = isDown;
            if (isDown)
            {
                pressed[button] = true;
            }
            else
            {
                released[button] = true;
            }
        }
        (waiting, carried) = (carried, waiting);
    }

    private bool IsWaiting(int button)
    {
        foreach (var (waitingButton, _) in waiting)
        {
            if (waitingButton == button)
            {
                return true;
            }
        }
        return false;
    }
}
