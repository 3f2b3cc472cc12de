/*
 * Checks how a window's place, size and full-screen flag go through the preference store and back,
 * and when a stored place is given up. The values lie under separate keys, so size, position and
 * full screen can fail one by one, with a fallback for the part that failed. Opening a new store
 * on the same file plays the part of the next run. OnScreens is tested apart from storage, with
 * plain numbers.
 */
using Platform.Core;
using Platform.Storage;

namespace Platform.Tests.Storage;

public sealed class WindowPlacementTests : IDisposable
{
    private static readonly WindowPlacement Defaults = WindowPlacement.Default(540, 960);

    private readonly string folder = Directory.CreateTempSubdirectory("window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private PreferenceStore Store(Log log) => new(Path.Combine(folder, PreferenceStore.FileName), log);

    [Fact]
    public void A_fresh_install_opens_at_the_default_and_what_a_run_stores_the_next_run_reads()
    {
        var log = new Log();
        Assert.Equal(Defaults, WindowPlacementPreferences.Read(Store(log), log, Defaults));

        // A negative x is a valid place, as on a screen left of the main one, so it must not be
        // taken for a bad value.
        WindowPlacementPreferences.Write(Store(log), new WindowPlacement(-1200, 40, true, 800, 600, true));
        Assert.Equal(new WindowPlacement(-1200, 40, true, 800, 600, true), WindowPlacementPreferences.Read(Store(log), log, Defaults));

        // A place the system chose is not kept: the stale stored one goes.
        WindowPlacementPreferences.Write(Store(log), WindowPlacement.Default(700, 900));
        var store = Store(log);
        // Had the old -1200,40 stayed in the file, the next run would open at a place that belongs
        // to an earlier one.
        Assert.False(store.HasKey(WindowPlacementPreferences.XKey));
        Assert.Equal(WindowPlacement.Default(700, 900), WindowPlacementPreferences.Read(store, log, Defaults));
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("window width", "50", "the stored window size 50x960 is not usable (expected 180..16384 by 320..16384); opening at 540x960")]
    [InlineData("window height", "99999", "the stored window size 540x99999 is not usable (expected 180..16384 by 320..16384); opening at 540x960")]
    [InlineData("window height", "tall", "the stored window size 540x\"tall\" is not usable (expected 180..16384 by 320..16384); opening at 540x960")]
    [InlineData("window x", "2000000", "the stored window position 2000000,20 is not usable; the system places the window")]
    [InlineData("window y", "", "the stored window position 10,(missing) is not usable; the system places the window")]
    [InlineData("window full screen", "7", "the stored window full screen value 7 is not 0 or 1; opening windowed")]
    public void A_bad_stored_value_falls_back_for_its_own_part_with_one_log_line(string key, string value, string expectedLine)
    {
        var log = new Log();
        var store = Store(log);
        // Starts from a good placement, of which the case then spoils one key; the parts not
        // spoiled must come back as written here.
        WindowPlacementPreferences.Write(store, new WindowPlacement(10, 20, true, 540, 960, true));
        if (value.Length == 0)
        {
            store.DeleteKey(key);
        }
        else if (int.TryParse(value, out var number))
        {
            store.SetInt(key, number);
        }
        else
        {
            store.DeleteKey(key);
            store.SetString(key, value);
        }

        var read = WindowPlacementPreferences.Read(Store(log), log, Defaults);

        Assert.Equal([expectedLine], log.Lines);
        // Width and height fall back together, as do x and y: with y missing, the good x of 10 is
        // dropped too and HasPosition is false.
        var expected = key switch
        {
            "window width" or "window height" => new WindowPlacement(10, 20, true, 540, 960, true),
            "window full screen" => new WindowPlacement(10, 20, true, 540, 960, false),
            _ => new WindowPlacement(0, 0, false, 540, 960, true),
        };
        Assert.Equal(expected, read);
    }

    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(-470, 100, true)]
    [InlineData(-480, 100, false)]
    [InlineData(100, 1016, true)]
    [InlineData(100, 1017, false)]
    [InlineData(1700, 500, true)]
    [InlineData(3130, 300, true)]
    [InlineData(3150, 300, false)]
    [InlineData(100, -890, true)]
    [InlineData(100, -900, false)]
    public void A_stored_place_is_kept_only_when_enough_of_the_window_lies_on_a_screen(int x, int y, bool kept)
    {
        // A 1920×1080 screen and a 1280×1024 one to its right; the window is 540×960.
        ScreenArea[] screens = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];
        // The visible strip decides. At y 1016 it is 1080 - 1016 = 64 pixels high and the place is
        // kept; at 1017 it is 63 and the place is dropped. At x -470 a width of 70 remains, at
        // -480 only 60. At x 3130 the right screen, which ends at 3200, still shows 70.
        var placement = new WindowPlacement(x, y, true, 540, 960, false);
        var onScreens = placement.OnScreens(screens);
        Assert.Equal(kept, onScreens.HasPosition);
        // Losing the place must not change the size.
        Assert.Equal((540, 960), (onScreens.Width, onScreens.Height));
    }
}
