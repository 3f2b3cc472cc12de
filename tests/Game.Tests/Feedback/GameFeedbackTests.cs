/*
 * Checks sound and rumble by what was asked for, since no audio device is present. Sounds come
 * from the engine's record of recent events, with name, kind, pitch and frame; rumbles come from a
 * fake pad that stores each request. The tests drive real play, such as pressing, releasing,
 * killing enemies, ending the game or reloading it, and then count events or compare pitches. A
 * pad has to be handed to Haptics before the action whose pulse is checked.
 */
using Game.Characters;
using Game.Feedback;
using Game.Flow;
using Game.Tests.Finish;
using Game.Tests.Players;
using Platform.Services;
using Platform.UI;

namespace Game.Tests.Feedback;

/// <summary>The sounds the game asks for, and when, with no audio device; and the pad's rumble through the haptics switch.</summary>
public class GameFeedbackTests
{
    /// <summary>
    /// Keeps each rumble request in order instead of playing it. Connected unless a test says
    /// otherwise; Stop leaves no trace in the list.
    /// </summary>
    internal sealed class FakePad : IRumbleDevice
    {
        public bool IsConnected { get; set; } = true;

        public List<(float Strength, float Seconds)> Rumbles { get; } = [];

        public void Rumble(float strength, float seconds) => Rumbles.Add((strength, seconds));

        public void Stop() { }
    }

    private static Sounds SoundsOf(Platform.Core.Engine engine) => Sounds.Of(engine);

    /// <summary>
    /// Names and kinds in the order they were recorded. The bound is inclusive, so events of
    /// sinceFrame itself are part of the result.
    /// </summary>
    private static List<(string Name, SoundEventKind Kind)> Heard(Platform.Core.Engine engine, long sinceFrame = 0) =>
        [.. SoundsOf(engine).Recent.Where(e => e.Frame >= sinceFrame).Select(e => (e.Name, e.Kind))];

    [Fact]
    public void The_roll_peels_lower_as_it_grows_and_letting_go_stops_the_peel_and_shoots_deeper_for_a_bigger_roll()
    {
        var world = new PlayerWorld();
        var sounds = SoundsOf(world.Engine);
        Assert.Empty(sounds.Recent);

        // Pitch is sampled after 2 frames and again 40 frames later with the finger still down, so
        // the fall of more than 0.05 comes from growth alone.
        world.Press();
        world.Frames(2);
        var early = sounds.LoopOf(SoundBook.Roll)!.Value.Pitch;
        world.Frames(40);
        var late = sounds.LoopOf(SoundBook.Roll)!.Value.Pitch;
        Assert.True(late < early - 0.05f, $"{late} is not well below {early}");

        // Taken before the release so that events raised within the release frame are included.
        var released = world.Engine.Time.FrameCount;
        world.Release();
        world.Frames(1);
        // The order counts too: the shot is asked for before the peel is stopped.
        Assert.Equal([(SoundBook.Shot, SoundEventKind.Play), (SoundBook.Roll, SoundEventKind.LoopStop)], Heard(world.Engine, released));
        var bigShot = sounds.Recent.Last(e => e.Name == SoundBook.Shot).Pitch;

        world.Frames(10);
        world.Press();
        // Three frames of growth against more than forty before, so this roll is the smaller one
        // and its shot must sound higher.
        world.Frames(3);
        world.Release();
        var smallShot = sounds.Recent.Last(e => e.Name == SoundBook.Shot).Pitch;
        Assert.True(bigShot < smallShot);
        Assert.Equal((2, 2), (sounds.CountOf(SoundBook.Roll), sounds.CountOf(SoundBook.Shot)));
    }

    [Fact]
    public void A_roll_at_its_full_size_peels_no_more_though_still_held()
    {
        var world = new PlayerWorld();
        world.Press();
        // Long enough for the roll to reach full size with the finger still down; the count of 1
        // shows that the peel did not start again afterwards.
        world.World.Seconds(3.5f);
        Assert.True(world.Player.IsRunning());
        Assert.False(SoundsOf(world.Engine).IsLooping(SoundBook.Roll));
        Assert.Equal(1, SoundsOf(world.Engine).CountOf(SoundBook.Roll));
    }

    [Fact]
    public void Each_enemy_bowled_over_thumps_once_higher_in_a_quick_run_and_pulses_the_pad()
    {
        var world = new FinishWorld();
        var pad = new FakePad();
        Haptics.Of(world.Engine).Device = pad;
        var enemies = world.AddEnemies(4);
        world.Start();

        enemies[0].Die(Character.DeathType.HitBySpiral);
        // A second death of the same enemy must add neither a thump nor a pulse.
        enemies[0].Die(Character.DeathType.HitBySpiral);
        // Six frames are 0.1 s, near enough for the next thump to rise in pitch; the full second
        // further down ends the run, so the last thump is back at 1.
        world.World.Frames(6);
        enemies[1].Die(Character.DeathType.HitBySpiral);
        // A fall is not a bowling over: four enemies die but three thumps and three pulses are
        // expected.
        enemies[2].Die(Character.DeathType.Falling);
        world.World.Seconds(1f);
        enemies[3].Die(Character.DeathType.HitBySpiral);

        var thumps = SoundsOf(world.Engine).Recent.Where(e => e.Name == SoundBook.Bowled).Select(e => e.Pitch).ToList();
        Assert.Equal(3, thumps.Count);
        Assert.Equal(1f, thumps[0]);
        Assert.True(thumps[1] > thumps[0]);
        Assert.Equal(1f, thumps[2]);
        Assert.Equal(3, pad.Rumbles.Count);
        Assert.All(pad.Rumbles, r => Assert.Equal((Haptics.ShortPulseStrength, Haptics.ShortPulseSeconds), r));
    }

    [Fact]
    public void The_finish_line_chimes_once_when_it_opens_however_often_the_last_removal_is_told()
    {
        var world = new FinishWorld();
        var enemies = world.AddEnemies(2);
        world.Start();
        world.RemoveAll(enemies.Take(1));
        Assert.Equal(0, SoundsOf(world.Engine).CountOf(SoundBook.FinishOpen));

        world.RemoveAll(enemies.Skip(1));
        // Tells the finish line of a removal once more after the gate has opened; the chime count
        // must stay at 1.
        world.Finish.OnAiRemoved();
        world.World.Frames(2);
        Assert.Equal(1, SoundsOf(world.Engine).CountOf(SoundBook.FinishOpen));
    }

    /// <summary>
    /// The outcome is compared with its case, so "WIN" is not the winning value and gets the losing
    /// jingle and its shorter pulse.
    /// </summary>
    [Theory]
    [InlineData(GameManagerBase.Win, SoundBook.Win, 0.6f)]
    [InlineData(GameManagerBase.Lose, SoundBook.Lose, 0.25f)]
    [InlineData("WIN", SoundBook.Lose, 0.25f)]
    public void The_end_of_the_game_plays_its_jingle_with_a_pulse_and_stops_the_peel(string outcome, string jingle, float pulseSeconds)
    {
        var world = new PlayerWorld();
        var pad = new FakePad();
        Haptics.Of(world.Engine).Device = pad;
        // Starts a peel, so that the end of the game has one to stop.
        world.Press();
        world.Frames(5);

        world.World.Game.EndGame(outcome);
        world.Frames(2);

        var sounds = SoundsOf(world.Engine);
        Assert.Equal(1, sounds.CountOf(jingle));
        Assert.Equal(0, sounds.CountOf(jingle == SoundBook.Win ? SoundBook.Lose : SoundBook.Win));
        Assert.False(sounds.IsLooping(SoundBook.Roll));
        // Single also fails on a second pulse, so the end of the game rumbles once.
        Assert.Equal(pulseSeconds, pad.Rumbles.Single().Seconds);
    }

    [Fact]
    public void A_button_clicks_and_a_reload_leaves_no_peel_playing()
    {
        var world = new PlayerWorld();
        var button = world.Engine.CreateObject("some button").AddComponent<UIButton>();
        button.Click();
        Assert.Equal(1, SoundsOf(world.Engine).CountOf(SoundBook.Click));

        world.Press();
        world.Frames(3);
        Assert.True(SoundsOf(world.Engine).IsLooping(SoundBook.Roll));
        // Reloads in the middle of a peel with the finger never lifted, so nothing but the reload
        // can have stopped the loop.
        world.World.Game.ReloadGame();
        world.World.WaitForLevel();
        world.World.Seconds(0.3f);
        Assert.False(SoundsOf(world.Engine).IsLooping(SoundBook.Roll));
        // The new scene's feedback hears clicks, once each: the old one stopped listening.
        world.Engine.CreateObject("button after the reload").AddComponent<UIButton>().Click();
        // The count runs on across the reload: 1 from before plus 1 now. An old listener still
        // attached would make it 3.
        Assert.Equal(2, SoundsOf(world.Engine).CountOf(SoundBook.Click));
    }

    /// <summary>
    /// A stored 1 means off, while 0 or nothing stored counts as on. With a pad connected, nothing
    /// stored gives 1 pulse and then none after the toggle; a stored 1 gives 0 and then 1. Without
    /// a pad the count stays 0 both times.
    /// </summary>
    [Theory]
    [InlineData(null, true, 1)]
    [InlineData(1, true, 0)]
    [InlineData(0, false, 0)]
    public void The_pad_rumbles_only_with_the_stored_haptics_switch_on_and_a_pad_connected(int? storedUseHaptics, bool connected, int rumbles)
    {
        var pad = new FakePad { IsConnected = connected };
        // The preference and the pad are put in place before the game starts, so the settings find
        // the stored value when they come up.
        var world = new GameWorld(beforeStart: engine =>
        {
            if (storedUseHaptics is { } stored)
            {
                engine.Preferences.SetInt("use haptics", stored);
            }
            Haptics.Of(engine).Device = pad;
        });
        world.WaitForLevel();
        world.Game.StartGame();
        world.Game.EndGame(GameManagerBase.Win);
        Assert.Equal(rumbles, pad.Rumbles.Count);

        // Switched the other way from the settings, the rumble follows.
        GameSettings.self!.ToggleHaptics();
        FeedbackOf().OnEnemyBowledOver();
        // The toggle inverts the stored meaning, so the switch is on now just where it was off
        // before.
        var switchedOn = !(storedUseHaptics is null or 0);
        Assert.Equal(rumbles + (switchedOn && connected ? 1 : 0), pad.Rumbles.Count);
    }

    private static GameFeedback FeedbackOf() => GameFeedback.self!;
}
