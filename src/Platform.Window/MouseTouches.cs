using System.Numerics;
using Platform.Core;
using Raylib_cs;

namespace Platform.Window;

/// <summary>
/// Turns the mouse into the single touch (finger 0): the left button going down is a press, moving while held a move,
/// holding still reads stationary, letting go a release, and the window losing focus while held a cancel. Touch points
/// the system reports beyond the first become fingers 1, 2… Positions are flipped to the engine's bottom-left origin.
/// </summary>
internal sealed class MouseTouches
{
    private const int MaxExtraFingers = 9;

    private readonly bool[] extraDown = new bool[MaxExtraFingers + 1];
    private bool mouseDown;
    private Vector2 lastPosition;

    /// <summary>Reports this frame's pointer events to the engine's touch input (before the frame runs).</summary>
    public void Feed(Engine engine)
    {
        var input = engine.Input;
        var height = Raylib.GetScreenHeight();
        if (!Raylib.IsWindowFocused())
        {
            CancelAll(engine);
            return;
        }
        var mouse = Raylib.GetMousePosition();
        var position = new Vector2(mouse.X, height - mouse.Y);
        if (!mouseDown && Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            input.Press(position);
            mouseDown = true;
        }
        else if (mouseDown)
        {
            if (position != lastPosition)
            {
                input.Move(position);
            }
            if (!Raylib.IsMouseButtonDown(MouseButton.Left))
            {
                input.Release(position);
                mouseDown = false;
            }
        }
        lastPosition = position;
        FeedExtraPoints(engine, height);
    }

    private void FeedExtraPoints(Engine engine, int height)
    {
        var count = Math.Min(Raylib.GetTouchPointCount(), MaxExtraFingers + 1);
        for (var finger = 1; finger <= MaxExtraFingers; finger++)
        {
            var present = finger < count;
            if (present)
            {
                var point = Raylib.GetTouchPosition(finger);
                var position = new Vector2(point.X, height - point.Y);
                if (extraDown[finger])
                {
                    engine.Input.Move(position, finger);
                }
                else
                {
                    engine.Input.Press(position, finger);
                    extraDown[finger] = true;
                }
            }
            else if (extraDown[finger])
            {
                engine.Input.Release(null, finger);
                extraDown[finger] = false;
            }
        }
    }

    private void CancelAll(Engine engine)
    {
        if (mouseDown)
        {
            engine.Input.Cancel();
            mouseDown = false;
        }
        for (var finger = 1; finger <= MaxExtraFingers; finger++)
        {
            if (extraDown[finger])
            {
                engine.Input.Cancel(finger);
                extraDown[finger] = false;
            }
        }
    }
}
