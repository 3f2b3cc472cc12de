/*
 * Checks the countdown words, the HUD's count of enemies and the start screen's captions by
 * reading texts and alphas off the engine's objects. The countdown is off unless its preference is
 * set, and that has to happen in beforeStart, ahead of the game's start-up. The countdown test
 * then samples the words at times worked out from the countdown's length and its number of words.
 */
using Game.Scenes;
using Game.UI.Screens;
using Platform.UI;

namespace Game.Tests.Screens;

/// <summary>What shows while playing: the countdown when it is on, the HUD's count of enemies, the start screen's captions.</summary>
public class PlayScreensTests
{
    private static float AlphaOf(ScreensWorld world, string word) =>
        world.Engine.FindByName("Countdown " + word)!.GetComponent<UIText>()!.Alpha;

    [Fact]
    public void With_the_countdown_on_each_word_pops_up_in_turn_and_all_are_gone_by_the_countdowns_end()
    {
        var world = new ScreensWorld(beforeStart: engine => engine.Preferences.SetInt(CountdownSetting.Key, 1));
        Assert.True(world.Game.useCountdown);
        var words = CountdownScreen.Words;
        var beat = MainScene.CountdownSeconds / words.Length;

        world.Tap(world.OpenGround);
        var countdown = world.Engine.FindByName("Countdown")!;
        Assert.True(countdown.ActiveSelf);
        // The first wait is half a beat and the later ones a whole beat, so the samples fall at
        // about 0.5, 1.5 and 2.5 beats and so on after the tap.
        for (var i = 0; i < words.Length; i++)
        {
            // The middle of each word's beat: that word is up and full size, the others are not to be seen.
            world.Seconds(i == 0 ? beat * 0.5f : beat);
            var seen = words.Where(w => AlphaOf(world, w) > 0.5f).ToList();
            Assert.Equal([words[i]], seen);
            Assert.InRange(world.Engine.FindByName("Countdown " + words[i])!.Transform.LocalScale.X, 0.9f, 1.25f);
        }

        // The last sample was half a beat before the end, so this leaves 0.05 of a beat: the words
        // must have faded while the countdown object may still be active. The next 0.1 s carries
        // it past the end.
        world.Seconds(beat * 0.45f);
        Assert.All(words, w => Assert.True(AlphaOf(world, w) < 0.05f, w));
        world.Seconds(0.1f);
        Assert.False(countdown.ActiveSelf);
    }

    [Fact]
    public void Without_the_countdown_nothing_counts_down()
    {
        var world = new ScreensWorld();
        world.StartByTap();
        world.Seconds(1f);

        Assert.False(world.Engine.FindByName("Countdown")!.ActiveSelf);
        Assert.All(CountdownScreen.Words, w => Assert.Equal(0f, AlphaOf(world, w)));
    }

    [Fact]
    public void The_HUD_counts_the_enemies_left_as_they_fall_and_then_points_to_the_finish()
    {
        var world = new ScreensWorld();
        // AddEnemy runs frames until the enemy is in the level's registry, so all three are there
        // to be counted before play starts.
        var enemies = new[] { world.AddEnemy(), world.AddEnemy(), world.AddEnemy() };
        world.StartByTap();
        var counter = world.Hud.GetComponent<EnemyCounter>()!.text!;
        Assert.Equal("3 ENEMIES LEFT", counter.Text);

        string[] expected = ["2 ENEMIES LEFT", "1 ENEMY LEFT", EnemyCounter.NoneLeftWording];
        for (var i = 0; i < enemies.Length; i++)
        {
            world.Level.Remove(enemies[i]);
            // One frame is all the counter gets to follow a removal.
            world.Frames(1);
            Assert.Equal(expected[i], counter.Text);
        }
    }

    [Fact]
    public void The_start_screen_shows_the_level_number_and_the_name_from_the_level_file()
    {
        var world = new ScreensWorld();
        var captions = world.Keys.SceneObject.GetComponent<LevelCaptions>()!;

        Assert.Equal("1", captions.Number);
        Assert.Equal(ScreensWorld.LevelNames[0], captions.LevelName);
        // Objects without a UIText give null entries, which do no harm to the Contains checks.
        // Inactive objects are searched too, so this proves the wording and not that it is
        // visible.
        var shown = ScreensWorld.Descendants(world.StartScreen.SceneObject).Select(o => o.GetComponent<UIText>()?.Text).ToList();
        Assert.Contains("level 1", shown);
        Assert.Contains(ScreensWorld.LevelNames[0], shown);
        Assert.Contains(StartScreen.GameName, shown);
    }
}
