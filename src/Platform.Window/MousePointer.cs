using System.Numerics;
using Platform.Input;
using Raylib_cs;

namespace Platform.Window;

/// <summary>Reports the mouse pointer (with or without a button down) and the wheel to the engine once a turn.</summary>
internal static class MousePointer
{
    /// <summary>Feeds where the pointer is, flipped to the engine's bottom-left origin, and the wheel's turn since the last call.</summary>
    public static void Feed(PointerInput pointer)
    {
        if (Raylib.IsCursorOnScreen())
        {
            var mouse = Raylib.GetMousePosition();
            pointer.MoveTo(new Vector2(mouse.X, Raylib.GetScreenHeight() - mouse.Y));
        }
        else
        {
            pointer.Leave();
        }
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            pointer.Scroll(wheel);
        }
    }
}
