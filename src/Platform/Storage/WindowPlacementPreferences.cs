using System.Globalization;
using Platform.Core;

namespace Platform.Storage;

/// <summary>
/// Keeps the window's <see cref="WindowPlacement"/> in the preference store between runs, under the integer keys
/// "window x", "window y", "window width", "window height" and "window full screen". Reading checks every value: a
/// missing one takes its default quietly, a bad one takes its default with one log line naming it.
/// </summary>
public static class WindowPlacementPreferences
{
    /// <summary>The key of the window's left edge, in screen pixels.</summary>
    public const string XKey = "window x";

    /// <summary>The key of the window's top edge, in screen pixels.</summary>
    public const string YKey = "window y";

    /// <summary>The key of the drawing area's width, in pixels.</summary>
    public const string WidthKey = "window width";

    /// <summary>The key of the drawing area's height, in pixels.</summary>
    public const string HeightKey = "window height";

    /// <summary>The key of full screen: 1 full screen, 0 windowed.</summary>
    public const string FullScreenKey = "window full screen";

    /// <summary>
    /// The stored placement, each part checked; what is missing or bad comes from <paramref name="defaults"/> (a bad
    /// value with a log line).
    /// </summary>
    public static WindowPlacement Read(PreferenceStore store, Log log, WindowPlacement defaults)
    {
        var placement = defaults;
        if (store.HasKey(WidthKey) || store.HasKey(HeightKey))
        {
            var width = store.GetInt(WidthKey, -1);
            var height = store.GetInt(HeightKey, -1);
            if (width is >= WindowPlacement.MinWidth and <= WindowPlacement.MaxSide && height is >= WindowPlacement.MinHeight and <= WindowPlacement.MaxSide)
            {
                placement = placement with { Width = width, Height = height };
            }
            else
            {
                log.Write($"the stored window size {Text(store, WidthKey)}x{Text(store, HeightKey)} is not usable " +
                    $"(expected {WindowPlacement.MinWidth}..{WindowPlacement.MaxSide} by {WindowPlacement.MinHeight}..{WindowPlacement.MaxSide}); " +
                    $"opening at {defaults.Width}x{defaults.Height}");
            }
        }
        if (store.HasKey(XKey) || store.HasKey(YKey))
        {
            if (store.HasKey(XKey) && store.HasKey(YKey)
                && Math.Abs((long)store.GetInt(XKey)) <= WindowPlacement.MaxOffset && Math.Abs((long)store.GetInt(YKey)) <= WindowPlacement.MaxOffset)
            {
                placement = placement with { X = store.GetInt(XKey), Y = store.GetInt(YKey), HasPosition = true };
            }
            else
            {
                log.Write($"the stored window position {Text(store, XKey)},{Text(store, YKey)} is not usable; the system places the window");
            }
        }
        if (store.HasKey(FullScreenKey))
        {
            var fullScreen = store.GetInt(FullScreenKey, -1);
            if (fullScreen is 0 or 1)
            {
                placement = placement with { FullScreen = fullScreen == 1 };
            }
            else
            {
                log.Write($"the stored window full screen value {Text(store, FullScreenKey)} is not 0 or 1; opening windowed");
            }
        }
        return placement;
    }

    /// <summary>Stores the placement (a position only when it has one; a stale one is removed).</summary>
    public static void Write(PreferenceStore store, WindowPlacement placement)
    {
        if (placement.HasPosition)
        {
            store.SetInt(XKey, placement.X);
            store.SetInt(YKey, placement.Y);
        }
        else
        {
            store.DeleteKey(XKey);
            store.DeleteKey(YKey);
        }
        store.SetInt(WidthKey, placement.Width);
        store.SetInt(HeightKey, placement.Height);
        store.SetInt(FullScreenKey, placement.FullScreen ? 1 : 0);
    }

    private static string Text(PreferenceStore store, string key) =>
        !store.HasKey(key) ? "(missing)" : store.GetString(key, "") is { Length: > 0 } text ? $"\"{text}\"" : store.GetInt(key).ToString(CultureInfo.InvariantCulture);
}
