/*
 * Drives the screens by key presses and checks which screen ends up on top, whether the game is
 * paused and whether it is active. At builds a fresh ScreensWorld and steers it to the wanted
 * Place by taps, key presses and a forced win or loss, waiting until that screen is up. The
 * data-driven tests then press one key there, let time pass for the change to settle, and compare
 * the outcome for that place. The HUD has no Place of its own and is covered by the last test.
 */
using Game.Flow;
using Platform.Input;

namespace Game.Tests.Screens;

/// <summary>Space or Enter presses the main button of the screen on top; Esc closes a panel, and on the HUD pauses.</summary>
public class KeyboardTests
{
    /// <summary>
    /// A starting point for a test. Settings appears twice because closing it must lead back to the
    /// screen it was opened from.
    /// </summary>
    public enum Place
    {
        Start,
        Win,
        Loss,
        Pause,
        SettingsFromStart,
        SettingsFromPause,
    }

    /// <summary>Brings the game to <paramref name="place"/>, with that screen on top.</summary>
    private static ScreensWorld At(Place place)
    {
        var world = new ScreensWorld();
        // Start has no case, since a new world already shows the start screen.
        switch (place)
        {
            case Place.Win:
                world.StartByTap();
                world.Win();
                // The end screen does not come up at once: the HUD stays on top for a while after
                // a win, so a key pressed without this wait would reach the HUD instead.
                world.WaitUntilUp(() => world.WinScreen);
                break;
            case Place.Loss:
                world.StartByTap();
                world.Lose();
                world.WaitUntilUp(() => world.LossScreen);
                break;
            case Place.Pause:
                world.StartByTap();
                // The pause screen is reached with Esc itself, so the pause cases also depend on
                // Esc working on the HUD.
                world.PressKey(Key.Escape);
                world.WaitUntilUp(() => world.PauseScreen);
                break;
            case Place.SettingsFromStart:
                world.Tap("Settings Button");
                world.WaitUntilUp(() => world.SettingsScreen);
                break;
            case Place.SettingsFromPause:
                world.StartByTap();
                world.PressKey(Key.Escape);
                world.WaitUntilUp(() => world.PauseScreen);
                world.Tap("Open Settings Button");
                world.WaitUntilUp(() => world.SettingsScreen);
                break;
        }
        return world;
    }

    /// <summary>
    /// A sample of pairs rather than every screen with every key; between them they use Space,
    /// Enter and the keypad's Enter.
    /// </summary>
    public static TheoryData<Place, Key> MainKeys => new()
    {
        { Place.Start, Key.Space },
        { Place.Start, Key.Enter },
        { Place.Win, Key.Enter },
        { Place.Loss, Key.Space },
        { Place.Pause, Key.Enter },
        { Place.SettingsFromStart, Key.Space },
        { Place.SettingsFromPause, Key.KeypadEnter },
    };

    [Theory]
    [MemberData(nameof(MainKeys))]
    public void Space_or_Enter_presses_the_main_button_of_the_screen_on_top(Place place, Key key)
    {
        var world = At(place);
        // Taken once the place is reached, so after a win it is already the next level.
        var levelBefore = world.RunningLevel;

        world.PressKey(key);
        world.Seconds(0.6f);

        switch (place)
        {
            case Place.Start:
                Assert.True(world.Game.GameIsActive());
                Assert.Same(world.Hud, world.Top);
                break;
            case Place.Win or Place.Loss:
                // A reload straight into play: the next level after a win, the same after a loss.
                world.World.WaitForLevel();
                world.Seconds(0.3f);
                Assert.True(world.Game.GameIsActive());
                // The number stays the same in both cases: the win moved it from 1 to 2 before the
                // key was pressed, and a loss leaves it at 1. The reload must not advance it
                // again.
                Assert.Equal(levelBefore, world.RunningLevel);
                Assert.Equal(place == Place.Win ? 2 : 1, levelBefore);
                break;
            case Place.Pause:
                Assert.False(GamePause.self!.IsPaused);
                Assert.Same(world.Hud, world.Top);
                break;
            case Place.SettingsFromStart:
                Assert.Same(world.StartScreen, world.Top);
                // The key that closes settings must not also press the start button of the screen
                // beneath it.
                Assert.False(world.Game.GameIsActive());
                break;
            case Place.SettingsFromPause:
                Assert.Same(world.PauseScreen, world.Top);
                // Closing settings goes back one step only, so the game stays paused under the
                // pause screen.
                Assert.True(GamePause.self!.IsPaused);
                break;
        }
    }

    public static TheoryData<Place> EscapePlaces => [Place.Start, Place.Win, Place.Pause, Place.SettingsFromStart, Place.SettingsFromPause];

    [Theory]
    [MemberData(nameof(EscapePlaces))]
    public void Esc_closes_the_panel_on_top_and_nothing_else(Place place)
    {
        var world = At(place);

        world.PressKey(Key.Escape);
        world.Seconds(0.6f);

        // Start and Win have no panel to close and must stay as they are. The last arm stands for
        // SettingsFromPause, where one Esc closes settings but leaves the pause in force.
        var (top, paused) = place switch
        {
            Place.Start => (world.StartScreen, false),
            Place.Win => (world.WinScreen, false),
            Place.Pause => (world.Hud, false),
            Place.SettingsFromStart => (world.StartScreen, false),
            _ => (world.PauseScreen, true),
        };
        Assert.Same(top, world.Top);
        Assert.Equal(paused, GamePause.self!.IsPaused);
        // A paused game still counts as active, so both places reached through pause expect true,
        // while before the start and after a win it is false.
        Assert.Equal(place == Place.Pause || place == Place.SettingsFromPause, world.Game.GameIsActive());
    }

    [Fact]
    public void Esc_on_the_HUD_pauses_and_Space_there_does_nothing()
    {
        var world = new ScreensWorld();
        world.StartByTap();

        world.PressKey(Key.Space);
        world.Seconds(0.3f);
        Assert.False(GamePause.self!.IsPaused);
        // Space has no main button to press on the HUD, and it must not reach the player as a move
        // either.
        Assert.True(Game.Players.Player.self!.IsIdle());

        world.PressKey(Key.Escape);
        // One frame is enough: the pause and its screen's place on top are expected at once,
        // without waiting for an animation.
        world.Frames(1);
        Assert.True(GamePause.self.IsPaused);
        Assert.Same(world.PauseScreen, world.Top);
    }
}
