/*
 * Checks that a pause stops game time, and that ending it by key, call, game end or reload brings
 * time back without side effects. AskForPause triggers the pause by one of three ways, and the
 * tests then look at the time scale, the raised events, the log lines and the joystick. Two clocks
 * matter here: World.Seconds keeps running frames while the engine's own Time.Now stands still.
 * Two small components at the end serve as a delayed call to hold back and a panel that uses up
 * Esc.
 */
using System.Numerics;
using Game.Characters;
using Game.Flow;
using Game.Players;
using Game.Tests.Players;
using Game.UI;
using Game.UI.Screens;
using Platform.Input;
using Platform.Objects;
using Platform.UI;

namespace Game.Tests.Flow;

public class GamePauseTests
{
    /// <summary>
    /// Serves as theory data for asking for a pause, and in one test for choosing how to resume.
    /// </summary>
    public enum Way
    {
        Key,
        Call,
        FocusLoss,
    }

    /// <summary>
    /// The lookup goes through the static self, so after a reload it gives the new scene's object.
    /// </summary>
    private static GamePause PauseOf(PlayerWorld world) => GamePause.self!;

    /// <summary>Asks for a pause the given way; the key is read at the end of the next frame.</summary>
    private static void AskForPause(PlayerWorld world, Way way)
    {
        switch (way)
        {
            case Way.Key:
                TapEscape(world);
                break;
            case Way.Call:
                PauseOf(world).Pause();
                world.Frames(1);
                break;
            case Way.FocusLoss:
                world.Engine.Screen.SetFocus(false);
                world.Frames(1);
                break;
        }
    }

    /// <summary>
    /// Press and release both come before the frame, so the tap must register although the key is
    /// already up. Two frames run, where the other ways take one, because the key is only read at
    /// the end of the first.
    /// </summary>
    private static void TapEscape(PlayerWorld world)
    {
        world.Engine.Keyboard.Press(Key.Escape);
        world.Engine.Keyboard.Release(Key.Escape);
        world.Frames(2);
    }

    /// <summary>
    /// Only whole lines that match exactly are counted, so a longer line that contains the word
    /// does not add to the total.
    /// </summary>
    private static int Count(PlayerWorld world, string line) => world.Engine.Log.Lines.Count(l => l == line);

    /// <summary>
    /// ToList takes a snapshot, so the same enemies are compared before and after the pause.
    /// </summary>
    private static List<AI> FirstCrowd(PlayerWorld world) =>
        world.Engine.FindByName("Crowd first")!.GetComponent<AIGroup>()!.GetAIs().ToList();

    [Theory]
    [InlineData(Way.Key)]
    [InlineData(Way.Call)]
    [InlineData(Way.FocusLoss)]
    public void A_game_in_progress_pauses_and_everything_stands_still_until_it_resumes(Way way)
    {
        var world = new PlayerWorld();
        var pause = PauseOf(world);
        var raised = 0;
        pause.Paused += () => raised++;
        var enemies = FirstCrowd(world);
        enemies.ForEach(ai => ai.MoveToPlayer());
        var probe = world.Engine.CreateObject("probe").AddComponent<DelayedProbe>();
        world.Frames(30);
        // The call is due after 0.5 s of game time. The 2 s spent paused below would be plenty if
        // the delay ran on real time.
        probe.Invoke(nameof(DelayedProbe.Ring), 0.5f);

        AskForPause(world, way);

        Assert.True(pause.IsPaused);
        Assert.Equal(0f, world.Engine.Time.TimeScale);
        Assert.Equal((1, 1), (raised, Count(world, "paused")));
        var positions = enemies.Select(ai => ai.Transform.Position).ToList();
        var now = world.Engine.Time.Now;
        world.World.Seconds(2f);
        Assert.Equal(positions, enemies.Select(ai => ai.Transform.Position));
        Assert.Equal(now, world.Engine.Time.Now);
        Assert.False(probe.Rang);

        pause.Resume();
        // 0.6 s is enough for the full 0.5 s delay, even if hardly any of it had passed before the
        // pause.
        world.World.Seconds(0.6f);
        Assert.True(probe.Rang);
        Assert.NotEqual(positions, enemies.Select(ai => ai.Transform.Position));
        Assert.Equal(1, Count(world, "resumed"));
    }

    [Theory]
    [InlineData(Way.Key)]
    [InlineData(Way.Call)]
    public void Esc_or_a_resume_call_goes_on_at_the_time_scale_the_game_had_with_the_joystick_back(Way resumeWay)
    {
        var world = new PlayerWorld();
        var pause = PauseOf(world);
        var resumed = 0;
        pause.Resumed += () => resumed++;
        // A scale other than 1 shows that the resume restores the earlier value and does not
        // simply reset it.
        world.Engine.Time.TimeScale = 0.5f;
        AskForPause(world, Way.Key);
        Assert.False(world.Joystick.Enabled);

        if (resumeWay == Way.Key)
        {
            TapEscape(world);
        }
        else
        {
            pause.Resume();
            // The second call must do nothing: the event and the log line are both expected once.
            pause.Resume();
        }

        Assert.False(pause.IsPaused);
        Assert.Equal(0.5f, world.Engine.Time.TimeScale);
        Assert.Equal((1, 1, 1), (resumed, Count(world, "paused"), Count(world, "resumed")));
        Assert.True(world.Joystick.Enabled);
        world.Press();
        Assert.True(world.Player.IsRunning());
    }

    [Theory]
    [InlineData(false, Way.Key)]
    [InlineData(false, Way.Call)]
    [InlineData(false, Way.FocusLoss)]
    [InlineData(true, Way.Key)]
    [InlineData(true, Way.Call)]
    [InlineData(true, Way.FocusLoss)]
    public void Outside_an_active_game_nothing_pauses(bool afterTheEnd, Way way)
    {
        // False leaves the game on the start screen; true starts it so that it can be ended just
        // below.
        var world = new PlayerWorld(started: afterTheEnd);
        if (afterTheEnd)
        {
            world.World.Game.EndGame(GameManagerBase.Lose);
        }

        AskForPause(world, way);
        // The extra frames would catch a pause that was put off and came late.
        world.Frames(5);

        Assert.False(PauseOf(world).IsPaused);
        Assert.Equal(1f, world.Engine.Time.TimeScale);
        Assert.Equal(0, Count(world, "paused"));
    }

    [Fact]
    public void The_end_of_the_game_ends_a_pause_and_leaves_the_joystick_put_away()
    {
        var world = new PlayerWorld();
        var pause = PauseOf(world);
        var resumed = 0;
        pause.Resumed += () => resumed++;
        AskForPause(world, Way.Call);

        // Ending the game also lifts the pause and raises Resumed once, but unlike a plain resume
        // it does not give the joystick back.
        world.World.Game.EndGame(GameManagerBase.Win);
        world.Frames(1);

        Assert.False(pause.IsPaused);
        Assert.Equal(1f, world.Engine.Time.TimeScale);
        Assert.Equal(1, resumed);
        Assert.False(world.Joystick.Enabled);
        var now = world.Engine.Time.Now;
        world.Frames(10);
        Assert.True(world.Engine.Time.Now > now);
    }

    [Fact]
    public void A_held_roll_is_let_go_by_a_pause_stays_put_while_paused_and_fingers_of_the_pause_do_not_drive_the_player()
    {
        var world = new PlayerWorld();
        world.Press();
        // The finger is held for 40 frames so that a roll is under way and still growing when the
        // pause comes.
        world.Frames(40);
        var spiral = world.Held!;
        Assert.True(spiral.IsGrowing());

        AskForPause(world, Way.FocusLoss);
        Assert.True(world.Player.IsIdle());
        Assert.True(world.Controls.IsNotHolding());
        // The pause releases the roll, so it already counts as moving, but with game time stopped
        // its size, position and mesh must stay as they are.
        Assert.True(spiral.IsMoving());
        var size = spiral.GetSize();
        var position = spiral.Transform.Position;
        var vertices = spiral.GetComponentInChildren<MeshGenerator>()!.Vertices.Length;

        // A finger put down during the pause (on a pause panel) starts nothing, then or after the resume.
        world.Engine.Screen.SetFocus(true);
        world.Press();
        // Focus is back by now, yet the roll must not move during these frames: regaining focus
        // does not resume the game.
        world.Frames(60);
        Assert.Equal(size, spiral.GetSize());
        Assert.Equal(position, spiral.Transform.Position);
        Assert.Equal(vertices, spiral.GetComponentInChildren<MeshGenerator>()!.Vertices.Length);
        Assert.True(world.Player.IsIdle());
        Assert.Single(world.MadeSpirals);

        // Lifting the finger from the pause must not count as the end of a hold, so this number
        // has to stay the same.
        var returns = world.ReturnsToNavigation;
        PauseOf(world).Resume();
        world.Frames(10);
        Assert.True(world.Player.IsIdle());
        Assert.True(spiral.Transform.Position.Z > position.Z + 0.5f);
        world.Release();
        Assert.Single(world.MadeSpirals);
        Assert.Equal(returns, world.ReturnsToNavigation);

        // Only a finger put down after the resume drives the player again and makes the second
        // roll.
        world.Press();
        Assert.True(world.Player.IsRunning());
        Assert.Equal(2, world.MadeSpirals.Count);
    }

    [Fact]
    public void An_Esc_used_up_by_a_panel_in_its_frame_callback_does_not_also_pause()
    {
        var world = new PlayerWorld();
        // The panel takes the press in its frame callback, before the pause reads the key at the
        // end of that frame.
        var panel = world.Engine.CreateObject("panel").AddComponent<EscapeEatingPanel>();

        TapEscape(world);

        Assert.Equal(1, panel.Closed);
        Assert.False(PauseOf(world).IsPaused);
    }

    [Fact]
    public void A_reload_asked_for_during_a_pause_ends_it_so_the_new_main_scene_runs()
    {
        var world = new PlayerWorld();
        // The reload replaces the static self, so the old object is kept here for comparison.
        var before = GamePause.self;
        AskForPause(world, Way.Key);

        world.World.Game.ReloadGame();
        world.World.Seconds(0.5f);

        Assert.NotSame(before, GamePause.self);
        Assert.False(GamePause.self!.IsPaused);
        Assert.Equal(1f, world.Engine.Time.TimeScale);
        Assert.Equal(1, Count(world, "resumed"));
    }

    [Fact]
    public void The_pause_panel_pops_in_by_real_time_while_paused_and_goes_away_on_resume()
    {
        var world = new PlayerWorld();
        var panel = world.Engine.FindByName("Pause Screen")!;
        var card = world.Engine.FindByName("Pause Card")!;
        // The veil is found by position, so it must remain the panel's first child.
        var veil = panel.Transform.GetChild(0).SceneObject.GetComponent<UIImage>()!;
        Assert.False(panel.ActiveSelf);

        AskForPause(world, Way.Call);
        Assert.True(panel.ActiveSelf);
        // With the time scale at 0, the card can only reach full size and the veil its final alpha
        // if they are animated by real time.
        world.World.Seconds(0.5f);
        Assert.Equal(0f, world.Engine.Time.TimeScale);
        Assert.Equal(1f, card.Transform.LocalScale.X, 3);
        Assert.Equal(ScreenStyle.Backdrop.A, veil.Alpha, 3);

        PauseOf(world).Resume();
        world.World.Seconds(0.5f);
        Assert.False(panel.ActiveSelf);
    }

    private sealed class DelayedProbe : Component
    {
        public bool Rang;

        public void Ring() => Rang = true;
    }

    private sealed class EscapeEatingPanel : Component
    {
        public int Closed;

        /// <summary>
        /// ConsumePress takes the press away from later readers, and Closed counts how often that
        /// succeeded.
        /// </summary>
        protected override void OnFrame()
        {
            if (Engine.Keyboard.ConsumePress(Key.Escape))
            {
                Closed++;
            }
        }
    }
}
