/*
 * Drives the sound settings through key presses and compares four views of them: the settings
 * object, the engine's sounds, the stored preferences and the on-screen cue. Settings and
 * SoundCueOf look up the current instances on each use, so they follow a reload or a newly built
 * world. Tests about persistence build their worlds on one folder; the others keep preferences in
 * memory or start from an empty folder.
 */
using Game.Flow;
using Game.Tests.Players;
using Game.UI;
using Platform.Input;
using Platform.Services;

namespace Game.Tests.Flow;

public sealed class SoundSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each starts with an empty
    /// folder, and Dispose removes it afterwards.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("sound-settings-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static void Tap(GameWorld world, Key key)
    {
        // Press and release both come before the frames, so a key must be noticed even though it
        // is already up when the frame runs.
        world.Engine.Keyboard.Press(key);
        world.Engine.Keyboard.Release(key);
        world.Frames(2);
    }

    /// <summary>
    /// Belongs to the world whose scene started last; with two worlds in a test, read the first
    /// one's values before building the second.
    /// </summary>
    private static SoundSettings Settings => SoundSettings.self!;

    [Fact]
    public void A_fresh_install_plays_at_80_percent_unmuted_and_says_nothing_about_it()
    {
        var world = new GameWorld(dataDirectory: folder);
        world.WaitForLevel();

        // The settings hold whole percent and the engine a fraction, so 80 must arrive as 0.8.
        Assert.Equal((80, false), (Settings.GetVolumePercent(), Settings.IsMuted()));
        Assert.Equal((0.8f, false), (Sounds.Of(world.Engine).Volume, Sounds.Of(world.Engine).Muted));
        Assert.DoesNotContain(world.Engine.Log.Lines, line => line.Contains("sound", StringComparison.Ordinal));
        Assert.False(SoundCueOf().IsShown());
    }

    [Fact]
    public void M_mutes_and_unmutes_and_the_volume_keys_step_it_within_0_to_100_showing_each_change()
    {
        var world = new GameWorld(dataDirectory: folder);
        world.WaitForLevel();
        var sounds = Sounds.Of(world.Engine);

        Tap(world, Key.M);
        Assert.True(sounds.Muted);
        Assert.Equal(1, world.Pref("sound muted"));
        Assert.Equal(SoundCue.MutedWording, SoundCueOf().text!.Text);
        Assert.True(SoundCueOf().IsShown());
        Tap(world, Key.M);
        Assert.False(sounds.Muted);

        // Each key takes off 10, and the keypad key counts the same as the main one: 80, 70, 60.
        Tap(world, Key.Minus);
        Tap(world, Key.KeypadMinus);
        Assert.Equal(60, world.Pref("sound volume"));
        Assert.Equal(0.6f, sounds.Volume, 4);
        Assert.Equal("SOUND 60%", SoundCueOf().text!.Text);
        // Six steps from 60 would reach 120, so the last two must stop at the limit of 100.
        for (var i = 0; i < 6; i++)
        {
            Tap(world, Key.Equals);
        }
        Assert.Equal(100, Settings.GetVolumePercent());

        // Turning the volume while muted is asking to hear: it unmutes.
        Tap(world, Key.M);
        // The volume already stands at 100, so this press cannot raise it and only the unmuting is
        // left to see.
        Tap(world, Key.KeypadPlus);
        Assert.False(sounds.Muted);
        Assert.Equal(0, world.Pref("sound muted"));

        // The cue goes by itself, also while the game stands paused.
        world.Seconds(2f);
        Assert.False(SoundCueOf().IsShown());
    }

    [Fact]
    public void The_settings_outlive_a_reload_and_a_restart()
    {
        var first = new GameWorld(dataDirectory: folder);
        first.WaitForLevel();
        // One step down from 80 gives the 70 expected after both the reload and the restart.
        Tap(first, Key.Minus);
        Tap(first, Key.M);
        first.Game.ReloadGame();
        first.WaitForLevel();
        // WaitForLevel can return with the old level still in place, so these frames carry the
        // world past the reload.
        first.Seconds(0.3f);
        Assert.Equal((70, true), (Settings.GetVolumePercent(), Settings.IsMuted()));

        // A separate engine on the same folder: the values can only have come from what the first
        // world stored.
        var second = new GameWorld(dataDirectory: folder);
        second.WaitForLevel();
        Assert.Equal((70, true), (Settings.GetVolumePercent(), Settings.IsMuted()));
        Assert.Equal((0.7f, true), (Sounds.Of(second.Engine).Volume, Sounds.Of(second.Engine).Muted));
    }

    /// <summary>
    /// Covers values above and below the range and text where a number belongs. The message quotes
    /// text but not numbers, and a bad volume mends to 80, a bad mute to 0.
    /// </summary>
    [Theory]
    [InlineData("sound volume", "250", "preferences: \"sound volume\" is 250, expected 0 to 100; using 80 instead", 80)]
    [InlineData("sound volume", "-5", "preferences: \"sound volume\" is -5, expected 0 to 100; using 80 instead", 80)]
    [InlineData("sound volume", "loud", "preferences: \"sound volume\" is \"loud\", expected 0 to 100; using 80 instead", 80)]
    [InlineData("sound muted", "7", "preferences: \"sound muted\" is 7, expected 0 or 1; using 0 instead", 0)]
    [InlineData("sound muted", "yes", "preferences: \"sound muted\" is \"yes\", expected 0 or 1; using 0 instead", 0)]
    public void A_bad_stored_value_is_reported_and_mended_to_its_default(string key, string value, string expectedLine, int mended)
    {
        var world = new GameWorld(beforeStart: engine =>
        {
            // Stores numbers as numbers and the rest as text, because the two kinds are reported
            // differently.
            if (int.TryParse(value, out var number))
            {
                engine.Preferences.SetInt(key, number);
            }
            else
            {
                engine.Preferences.SetString(key, value);
            }
        });
        world.WaitForLevel();

        // Requires exactly one line equal to the expected one, so a value reported twice also
        // fails.
        Assert.Single(world.Engine.Log.Lines, expectedLine);
        Assert.Equal((80, false), (Settings.GetVolumePercent(), Settings.IsMuted()));
        Assert.Equal(mended, world.Pref(key));

        // Mended, it is read quietly by the next scene.
        world.Game.ReloadGame();
        world.Seconds(0.3f);
        world.WaitForLevel();
        // Still one line after a second scene start, which shows the mended value was written back
        // and not just used.
        Assert.Single(world.Engine.Log.Lines, expectedLine);
        Assert.Equal((80, false), (Settings.GetVolumePercent(), Settings.IsMuted()));
    }

    [Fact]
    public void The_sound_keys_work_during_a_pause()
    {
        var world = new PlayerWorld();
        // Paused before the key is pressed; the mute must take effect and leave the pause as it
        // was.
        GamePause.self!.Pause();
        world.Frames(1);
        Tap(world.World, Key.M);
        Assert.True(Sounds.Of(world.Engine).Muted);
        Assert.True(GamePause.self.IsPaused);
    }

    /// <summary>
    /// Fetched anew on each call, since a reload brings a new UI manager and cue.
    /// </summary>
    private static SoundCue SoundCueOf() => Game.UI.UIManager.self!.GetComponent<SoundCue>()!;
}
