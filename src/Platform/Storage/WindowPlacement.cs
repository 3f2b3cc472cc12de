namespace Platform.Storage;

/// <summary>
/// Where the game's window was and how big, in screen pixels: the top-left corner of its drawing area
/// (<see cref="X"/>, <see cref="Y"/>; only when <see cref="HasPosition"/>, else the system places it), the size of
/// its drawing area, and whether it was full screen. The size and place are the windowed ones, also while full screen.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, bool HasPosition, int Width, int Height, bool FullScreen)
{
    /// <summary>The narrowest drawing area the window allows, in pixels.</summary>
    public const int MinWidth = 180;

    /// <summary>The shortest drawing area the window allows, in pixels.</summary>
    public const int MinHeight = 320;

    /// <summary>The largest width or height taken from storage, in pixels.</summary>
    public const int MaxSide = 16384;

    /// <summary>The farthest a stored corner may lie from the origin of the desktop, in pixels.</summary>
    public const int MaxOffset = 100_000;

    /// <summary>How much of the window must lie on a screen, each way, for a stored place to be kept (a title bar to grab).</summary>
    public const int MinVisible = 64;

    /// <summary>A window of the given size that the system places.</summary>
    public static WindowPlacement Default(int width, int height) => new(0, 0, false, width, height, false);

    /// <summary>
    /// This placement if enough of it lies on one of <paramref name="screens"/> (see <see cref="MinVisible"/>);
    /// otherwise the same size with no position, so the system puts it on the main screen. No screens known keeps it.
    /// </summary>
    public WindowPlacement OnScreens(IReadOnlyList<ScreenArea> screens)
    {
        if (!HasPosition || screens.Count == 0)
        {
            return this;
        }
        foreach (var screen in screens)
        {
            var wide = Math.Min(X + Width, screen.X + screen.Width) - Math.Max(X, screen.X);
            var high = Math.Min(Y + Height, screen.Y + screen.Height) - Math.Max(Y, screen.Y);
            if (wide >= Math.Min(MinVisible, Width) && high >= Math.Min(MinVisible, Height))
            {
                return this;
            }
        }
        return this with { HasPosition = false };
    }
}

/// <summary>One screen (monitor) of the desktop, in screen pixels.</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height);
