/*
 * Plays the first-level tutorial headless and checks which hint is on screen, which step is
 * current and whether completion is stored. Nearly every test builds a TutorialWorld, which
 * returns with the level loaded, then starts the game and sets the player down inside step volumes
 * by their z. Hints fade, so a test lets the fades end before it reads ShownHints. The last test
 * leaves the world aside and reads the shipped level files instead.
 */
using System.Numerics;
using Game.Flow;
using Game.Progression;
using Game.UI;
using Platform.Physics;
using Platform.UI;

namespace Game.Tests.Progression;

public class TutorialTests
{
    private const string Hold = "Hold To Roll Hint";
    private const string Release = "Release To Shoot Hint";
    private const string Finish = "Reach The Finish Hint";

    [Fact]
    public void A_fresh_game_starts_the_tutorial_with_its_first_hint_faded_in_and_the_in_game_ui_put_away()
    {
        // The constructor has already waited for the level, so the two checks below describe the
        // menu state before StartGame: no hint yet, in-game UI still up.
        var world = new TutorialWorld();
        Assert.Empty(world.ShownHints());
        Assert.True(world.MidGameUI.ActiveSelf);

        world.Start();
        world.LetFadesEnd();

        Assert.True(world.Tutorial.Active());
        Assert.Equal(1, world.Tutorial.GetCurrentStep());
        Assert.Equal([Hold], world.ShownHints());
        Assert.Equal(1f, world.HoldToRoll.GetComponentInChildren<UIText>()!.Alpha);
        Assert.Equal(TutorialHints.HoldToRollWording, world.HoldToRoll.GetComponentInChildren<UIText>()!.Text);
        Assert.False(world.MidGameUI.ActiveSelf);
        Assert.True(world.Tutorial.IsNotComplete());
    }

    [Fact]
    public void Running_through_the_volumes_in_order_shows_each_hint_in_turn_completes_at_step_3_and_brings_the_ui_back()
    {
        var world = new TutorialWorld();
        world.Start();

        // z 10 lies in the step 2 volume. Step 2 takes the first hint away as well as showing its
        // own, hence a list of exactly one.
        world.PlacePlayerAt(10f);
        world.LetFadesEnd();
        Assert.Equal(2, world.Tutorial.GetCurrentStep());
        Assert.Equal([Release], world.ShownHints());
        Assert.False(world.Tutorial.IsComplete());
        Assert.False(world.MidGameUI.ActiveSelf);

        world.PlacePlayerAt(20f);
        world.LetFadesEnd();
        Assert.Equal(3, world.Tutorial.GetCurrentStep());
        Assert.Equal([Finish], world.ShownHints());
        // Completion is stored at step 3, while the finish hint is still up. Step 4 only clears
        // that last hint.
        Assert.Equal(1, world.World.Pref("tutorial completed"));
        Assert.True(world.MidGameUI.ActiveSelf);

        world.PlacePlayerAt(30f);
        world.LetFadesEnd();
        Assert.Equal(4, world.Tutorial.GetCurrentStep());
        Assert.Empty(world.ShownHints());
        // Each volume has switched itself off after its report, so after all three have been
        // visited none is left active.
        Assert.All(world.Volumes(), volume => Assert.False(volume.ActiveSelf));
    }

    [Fact]
    public void Volumes_met_out_of_order_still_complete_at_3_and_apply_only_the_lists_of_the_steps_reported()
    {
        var world = new TutorialWorld();
        world.Start();

        // Setting the body's position jumps it over z 10, so the step 2 volume is not touched on
        // the way.
        world.PlacePlayerAt(20f);
        world.LetFadesEnd();
        // Step 2 never ran, so its hint never replaced the first one.
        Assert.Equal([Hold, Finish], world.ShownHints());
        Assert.True(world.Tutorial.IsComplete());

        // Going back runs step 2 late: it swaps Hold for Release but knows nothing of Finish,
        // which stays. The current step is the last one reported, not the highest, so it drops
        // from 3 to 2 while completion holds.
        world.PlacePlayerAt(10f);
        world.LetFadesEnd();
        Assert.Equal([Release, Finish], world.ShownHints());
        Assert.Equal(2, world.Tutorial.GetCurrentStep());
        Assert.True(world.Tutorial.IsComplete());
    }

    [Fact]
    public void A_disabled_tutorial_does_not_start_but_its_volumes_still_switch_their_lists_and_it_is_never_completed()
    {
        var world = new TutorialWorld();
        // The flag has to be cleared before Start, since starting the game is what reports step 1.
        world.Tutorial.enableTutorial = false;

        world.Start();
        world.LetFadesEnd();
        Assert.False(world.Tutorial.Active());
        Assert.Equal(0, world.Tutorial.GetCurrentStep());
        Assert.Empty(world.ShownHints());
        Assert.True(world.MidGameUI.ActiveSelf);

        // With the tutorial off, step 2 still shows Release and step 3 still replaces it with
        // Finish, so one hint remains after both.
        world.PlacePlayerAt(10f);
        world.PlacePlayerAt(20f);
        world.LetFadesEnd();
        Assert.Equal([Finish], world.ShownHints());
        // Even a direct call to OnComplete must leave the preference unwritten while the tutorial
        // is disabled.
        world.Tutorial.OnComplete();
        Assert.True(world.Tutorial.IsNotComplete());
        Assert.False(world.Engine.Preferences.HasKey("tutorial completed"));
    }

    [Fact]
    public void A_completed_tutorial_is_not_offered_again_and_the_first_level_comes_without_its_volumes()
    {
        // The preference is stored before the main scene comes up, because the level decides on
        // its volumes while it is being built.
        var world = new TutorialWorld(beforeStart: engine => engine.Preferences.SetInt("tutorial completed", 1));

        world.Start();
        world.LetFadesEnd();

        Assert.Empty(world.Volumes());
        Assert.False(world.Tutorial.Active());
        Assert.Empty(world.ShownHints());
        Assert.True(world.MidGameUI.ActiveSelf);
    }

    [Fact]
    public void A_game_on_a_later_level_does_not_start_the_first_tutorial()
    {
        // Running level 2 gives level index 1, the second file, whose volumes belong to the mini
        // tutorial. The player is not moved into them, so the step stays 0.
        var world = new TutorialWorld(runningLevel: 2);

        world.Start();
        world.LetFadesEnd();

        Assert.Equal(0, world.Tutorial.GetCurrentStep());
        Assert.DoesNotContain(Hold, world.ShownHints());
    }

    /// <summary>
    /// 0 and 6 sit just outside the two ends of the range, and -3 covers a negative number. The
    /// number is stored as it is, but no hint list is applied, so the hint of step 1 stays.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(-3)]
    public void A_step_outside_one_to_five_is_only_recorded(int step)
    {
        var world = new TutorialWorld();
        world.Start();

        world.Tutorial.OnStep(step);
        world.LetFadesEnd();

        Assert.Equal(step, world.Tutorial.GetCurrentStep());
        Assert.Equal([Hold], world.ShownHints());
        Assert.True(world.Tutorial.IsNotComplete());
    }

    [Theory]
    [InlineData("ai")]
    [InlineData("spiral")]
    [InlineData("player death collider")]
    [InlineData("")]
    public void A_step_volume_answers_the_player_only_and_then_switches_itself_off(string tag)
    {
        var world = new TutorialWorld();
        world.Start();
        // The first child is the step 2 volume at z 10, as the step reported further down
        // confirms.
        var volume = world.Volumes()[0];
        var intruder = world.Engine.CreateObject("Intruder");
        intruder.Tag = tag;
        intruder.Transform.Position = new Vector3(2f, 1f, 10f);
        // A kinematic body does not fall, so the intruder stays inside the volume for the frames
        // that follow.
        intruder.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        intruder.AddComponent<BoxCollider>();

        world.World.Frames(3);
        Assert.True(volume.ActiveSelf);
        Assert.Equal(1, world.Tutorial.GetCurrentStep());

        world.PlacePlayerAt(10f);
        Assert.False(volume.ActiveSelf);
        Assert.All(volume.GetComponent<TutorialTrigger>()!.cols, collider => Assert.False(collider.Enabled));
        Assert.Equal(2, world.Tutorial.GetCurrentStep());

        // Gone for good: leaving and coming back reports nothing again.
        world.PlacePlayerAt(0f);
        // Step 1 is reported by hand as a marker: if the volume answered a second time, the step
        // would read 2 again instead of 1.
        world.Tutorial.OnStep(1);
        world.PlacePlayerAt(10f);
        Assert.Equal(1, world.Tutorial.GetCurrentStep());
    }

    [Fact]
    public void The_hints_go_away_with_the_end_of_the_game()
    {
        var world = new TutorialWorld();
        world.Start();
        world.PlacePlayerAt(10f);

        world.World.Game.EndGame(GameManagerBase.Lose);
        // The hints go only after the game over delay, so the test waits that long and a little
        // more.
        world.World.Seconds(UIManager.self!.gameOverDelay + 0.2f);

        // It is the hints' parent that is switched off. A hint's own ActiveSelf, which ShownHints
        // reads, can stay true then, so the check asks for ActiveInHierarchy and for the parent.
        Assert.False(world.ReleaseToShoot.ActiveInHierarchy);
        Assert.False(world.HoldToRoll.Transform.Parent!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_shipped_first_level_holds_its_steps_in_running_order_and_the_second_its_mini_tutorial()
    {
        var first = Game.Levels.LevelFileReader.ReadFile(GameWorld.LevelFile(1)).Level!;
        var second = Game.Levels.LevelFileReader.ReadFile(GameWorld.LevelFile(2)).Level!;

        // Sorting by z gives the order in which a runner meets the volumes. Step 1 has none, as
        // starting the game reports it.
        var steps = first.Tutorial.Where(v => !v.Mini).OrderBy(v => v.Volume.Z).ToList();
        Assert.Equal([2, 3, 4], steps.Select(v => v.Step));
        Assert.True(steps[0].Volume.Z > first.Player.Z && steps[^1].Volume.Z < first.Finish.Z);
        Assert.Equal([1, 3], second.Tutorial.Where(v => v.Mini).OrderBy(v => v.Volume.Z).Select(v => v.Step));
    }
}
