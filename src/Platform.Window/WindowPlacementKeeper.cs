using Platform.Core;
using Platform.Storage;
using Raylib_cs;

namespace Platform.Window;

/// <summary>
/// The window's size, place and full screen, remembered between runs in the preference store (see
/// <see cref="WindowPlacementPreferences"/>). It follows the window while it is windowed, so what is stored is the
/// windowed placement even when the game quits full screen. A stored place that lies on no screen any more (a monitor
/// was unplugged) is dropped with a log line, and the system places the window.
/// </summary>
internal sealed class WindowPlacementKeeper
{
    private readonly Engine engine;
    private readonly WindowOptions options;
    private WindowPlacement placement;

    public WindowPlacementKeeper(Engine engine, WindowOptions options)
    {
        this.engine = engine;
        this.options = options;
        var defaults = WindowPlacement.Default(Math.Max(1, options.Width), Math.Max(1, options.Height));
        placement = options.RememberPlacement ? WindowPlacementPreferences.Read(engine.Preferences, engine.Log, defaults) : defaults;
        if (!options.UseStoredSize)
        {
            placement = placement with { Width = defaults.Width, Height = defaults.Height };
        }
    }

    /// <summary>True while the window fills its screen.</summary>
    public bool IsFullScreen { get; private set; }

    /// <summary>The drawing area's size to open the window with.</summary>
    public (int Width, int Height) OpeningSize => (placement.Width, placement.Height);

    /// <summary>Puts the open window where it was, and full screen when it was.</summary>
    public void ApplyAfterOpening()
    {
        if (placement.HasPosition)
        {
            var onScreens = placement.OnScreens(Screens());
            if (onScreens.HasPosition)
            {
                Raylib.SetWindowPosition(placement.X, placement.Y);
            }
            else
            {
                engine.Log.Write($"the stored window position {placement.X},{placement.Y} is on no screen; the system places the window");
                placement = onScreens;
            }
        }
        if (placement.FullScreen && options.RememberPlacement)
        {
            ToggleFullScreen();
        }
    }

    /// <summary>Switches between windowed and full screen (a borderless window over the whole screen).</summary>
    public void ToggleFullScreen()
    {
        if (!IsFullScreen)
        {
            Follow();
        }
        Raylib.ToggleBorderlessWindowed();
        IsFullScreen = !IsFullScreen;
    }

    /// <summary>Notes where the window is and how big while windowed; call once a turn.</summary>
    public void Follow()
    {
        if (IsFullScreen || Raylib.IsWindowMinimized() || Raylib.IsWindowState(ConfigFlags.MaximizedWindow))
        {
            return;
        }
        var position = Raylib.GetWindowPosition();
        placement = placement with
        {
            X = (int)position.X,
            Y = (int)position.Y,
            HasPosition = true,
            Width = Math.Max(WindowPlacement.MinWidth, Raylib.GetScreenWidth()),
            Height = Math.Max(WindowPlacement.MinHeight, Raylib.GetScreenHeight()),
        };
    }

    /// <summary>Stores the placement, when this window remembers it; call before the window closes.</summary>
    public void Save()
    {
        if (!options.RememberPlacement)
        {
            return;
        }
        Follow();
        WindowPlacementPreferences.Write(engine.Preferences, placement with { FullScreen = IsFullScreen });
    }

    private static List<ScreenArea> Screens()
    {
        var screens = new List<ScreenArea>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var corner = Raylib.GetMonitorPosition(i);
            screens.Add(new ScreenArea((int)corner.X, (int)corner.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return screens;
    }
}
