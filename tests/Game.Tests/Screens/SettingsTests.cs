/*
 * Opens the settings panel from the start screen, taps its rows and checks that the shown look,
 * the stored preference and the live service or game flag agree. OpenFromStart gives each test a
 * fresh world with the panel up. Values that are meant to be found at start-up go in through
 * beforeStart, since the game reads them while starting. The haptics preference is stored
 * inverted, 1 for off, while the countdown's 1 means on.
 */
using Game.UI.Screens;
using Platform.Services;

namespace Game.Tests.Screens;

/// <summary>The settings panel's switches: what they show, what they store, and what they change at once.</summary>
public class SettingsTests
{
    /// <summary>
    /// WaitUntilUp runs one more second after the panel is up, so callers can tap its buttons at
    /// once. No tap has landed on open ground, so the game has not been started.
    /// </summary>
    private static ScreensWorld OpenFromStart(Action<Platform.Core.Engine>? beforeStart = null)
    {
        var world = new ScreensWorld(beforeStart: beforeStart);
        world.Tap("Settings Button");
        world.WaitUntilUp(() => world.SettingsScreen);
        return world;
    }

    /// <summary>
    /// Each switch must hold exactly one object of the given name, or Single throws. Only that
    /// object's own active flag is read, so a test that wants one look alone has to check both "On"
    /// and "Off".
    /// </summary>
    private static bool Shows(ScreensWorld world, string switchName, string look) =>
        ScreensWorld.Descendants(world.Engine.FindByName(switchName)!).Single(item => item.Name == look).ActiveSelf;

    [Fact]
    public void The_haptics_switch_starts_on_and_each_press_stores_the_inverse_value_and_switches_the_service()
    {
        var world = OpenFromStart();
        var haptics = Haptics.Of(world.Engine);
        Assert.True(Shows(world, "Haptics Switch", "On"));
        Assert.True(haptics.Enabled);

        world.Tap("Haptics Switch");
        // Two presses take the stored value from 0 to 1 and back to 0, while the service goes from
        // enabled to disabled and back.
        Assert.Equal(1, world.Engine.Preferences.GetInt(SettingsScreen.HapticsKey));
        Assert.False(haptics.Enabled);
        Assert.True(Shows(world, "Haptics Switch", "Off"));
        Assert.False(Shows(world, "Haptics Switch", "On"));

        world.Tap("Haptics Switch");
        Assert.Equal(0, world.Engine.Preferences.GetInt(SettingsScreen.HapticsKey));
        Assert.True(haptics.Enabled);
        Assert.True(Shows(world, "Haptics Switch", "On"));
    }

    [Fact]
    public void A_stored_haptics_off_shows_off_and_is_applied_at_start_up()
    {
        var world = OpenFromStart(engine => engine.Preferences.SetInt(SettingsScreen.HapticsKey, 1));

        Assert.True(Shows(world, "Haptics Switch", "Off"));
        // Nothing has pressed the switch, so the service can only have been turned off by the
        // stored value.
        Assert.False(Haptics.Of(world.Engine).Enabled);
    }

    [Fact]
    public void The_countdown_switch_starts_off_and_a_press_turns_the_countdown_on_for_this_start_and_the_next_ones()
    {
        var world = OpenFromStart();
        Assert.True(Shows(world, "Countdown Switch", "Off"));
        Assert.False(world.Game.useCountdown);

        world.Tap("Countdown Switch");
        Assert.Equal(1, world.Engine.Preferences.GetInt(CountdownSetting.Key));
        // The press has to reach the game manager already waiting on the start screen, not just
        // the preference for later games.
        Assert.True(world.Game.useCountdown);
        Assert.True(Shows(world, "Countdown Switch", "On"));

        world.Tap("Close Button");
        // The panel takes the taps that land on it, so it needs time to close before the tap that
        // starts the game.
        world.Seconds(0.5f);
        world.StartByTap();
        Assert.True(world.Engine.FindByName("Countdown")!.ActiveSelf);

        world.Game.ReloadGame(true);
        world.World.WaitForLevel();
        world.Frames(1);
        // world.Game is now the manager made by the reload, so its flag has to come from the
        // stored preference.
        Assert.True(world.Game.useCountdown);
    }

    [Fact]
    public void Taps_on_the_settings_panel_and_its_veil_do_not_start_the_game_underneath()
    {
        var world = OpenFromStart();
        Assert.False(world.Game.GameIsActive());

        // The card between its rows, the veil in a corner, a switch.
        world.Tap(new System.Numerics.Vector2(world.Engine.Screen.Width / 2f, world.Engine.Screen.Height / 2f));
        world.Tap(new System.Numerics.Vector2(10f, 10f));
        world.Tap("Haptics Switch");
        // Gives a wrongly started game time to show itself before the check.
        world.Seconds(0.3f);

        Assert.False(world.Game.GameIsActive());
        Assert.Same(world.SettingsScreen, world.Top);
    }

    [Fact]
    public void A_damaged_countdown_value_is_put_back_to_off_and_the_game_and_the_switch_agree()
    {
        var world = OpenFromStart(engine => engine.Preferences.SetInt(CountdownSetting.Key, 7));

        // A value that is neither 0 nor 1 is corrected in the store itself, without any press of
        // the switch.
        Assert.Equal(0, world.Engine.Preferences.GetInt(CountdownSetting.Key));
        Assert.False(world.Game.useCountdown);
        Assert.True(Shows(world, "Countdown Switch", "Off"));
    }

    [Fact]
    public void The_sound_buttons_step_the_stored_volume_within_its_range_and_the_row_shows_it()
    {
        var world = OpenFromStart();
        var shown = world.Engine.FindByName("Volume Text")!.GetComponent<Platform.UI.UIText>()!;
        Assert.Equal("80%", shown.Text);

        world.Tap("Louder Button");
        world.Tap("Louder Button");
        world.Tap("Louder Button");
        // Steps are 10 points: 80 goes to 90, then 100, and the third press stays at 100.
        Assert.Equal(100, world.Engine.Preferences.GetInt("sound volume"));
        Assert.Equal("100%", shown.Text);

        world.Tap("Softer Button");
        Assert.Equal(90, world.Engine.Preferences.GetInt("sound volume"));
        // The service takes the volume as a fraction, so a stored 90 becomes 0.9.
        Assert.Equal(0.9f, Sounds.Of(world.Engine).Volume, 3);

        Game.Flow.SoundSettings.self!.ToggleMute();
        Assert.Equal(VolumeText.MutedWording, shown.Text);
        // Muting changed the wording but kept the stored 90, so this one press both ends the mute
        // and steps down to 80.
        world.Tap("Softer Button");
        Assert.Equal("80%", shown.Text);
        Assert.False(Sounds.Of(world.Engine).Muted);
    }
}
