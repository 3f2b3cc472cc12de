#pragma warning disable CS1591
namespace Platform.Input;

/// <summary>
/// The window as the game sees it (or the virtual screen when headless): its size in pixels, whether it has the
/// keyboard focus, and its title. The window backend reports both between frames; headless, the screen is 540×960 and focused
/// unless a caller says otherwise.
/// </summary>
public sealed class Screen
{
    /// <summary>The drawing area's width, in pixels (at least 1).</summary>
    public int Width { get; private set; } = 540;

    /// <summary>The drawing area's height, in pixels (at least 1).</summary>
    public int Height { get; private set; } = 960;

    /// <summary>Width over height.</summary>
    public float Aspect => Height == 0 ? 1f : (float)Width / Height;

    /// <summary>True while the window has the keyboard focus (the player is looking at the game); true headless.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>
    /// What the window's title bar shows, set by the game (the level being played); empty until set, and the window
    /// then keeps its own title.
    /// </summary>
    public string Title { get; private set; } = "";

    /// <summary>Sets the window's title; null counts as empty. The window shows it from the next frame.</summary>
    public void SetTitle(string? title) => Title = title ?? "";

    /// <summary>Raised after the size changed (the window was resized).</summary>
    public event Action<Screen>? Resized;

    /// <summary>
    /// Raised after the focus changed, with the new value, at once (between frames when the window reports it). On a
    /// loss the engine has already let go of every key and cancelled every touch, since the window will not report
    /// their releases.
    /// </summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Sets the drawing area's size in pixels (values under 1 count as 1); raises <see cref="Resized"/> on a change.</summary>
    public void SetSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height)
        {
            return;
        }
        Width = width;
        Height = height;
        Resized?.Invoke(this);
    }

    /// <summary>Reports whether the window has the focus; raises <see cref="FocusChanged"/> on a change only.</summary>
    public void SetFocus(bool hasFocus)
    {
        if (hasFocus == HasFocus)
        {
            return;
        }
        HasFocus = hasFocus;
        if (!hasFocus)
        {
            FocusLost?.Invoke();
        }
        FocusChanged?.Invoke(hasFocus);
    }

    /// <summary>The engine's own handler, run before the public event so that listeners see input already let go.</summary>
    internal Action? FocusLost { get; set; }
}
