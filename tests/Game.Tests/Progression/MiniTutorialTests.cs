/*
 * Covers how Tutorial chooses, runs and ends a MiniTutorial. The tests on the game's own scene use
 * TutorialWorld, moving the player into trigger volumes and letting fades finish before looking at
 * the hints. The test of the choice itself builds a separate Tutorial with a made-up list inside
 * that world. Log lines starting with "mini tutorial" serve as the evidence that one was started.
 */
using Game.Progression;

namespace Game.Tests.Progression;

public class MiniTutorialTests
{
    private const string StartedOnLevelTwo = "mini tutorial for level 2 started!";

    [Fact]
    public void On_its_level_the_mini_tutorial_starts_with_the_scene_and_its_volumes_show_its_hint_and_end_it()
    {
        var world = new TutorialWorld(runningLevel: 2);
        var shove = world.Tutorial.MiniTutorials[0]!;

        // These checks come before world.Start(), so the mini tutorial must already be running
        // once the scene is built.
        Assert.Contains(StartedOnLevelTwo, world.Engine.Log.Lines);
        Assert.Same(shove, world.Tutorial.GetActiveMiniTutorial());
        Assert.True(world.Tutorial.Active());
        Assert.False(world.MidGameUI.ActiveSelf);

        world.Start();
        world.PlacePlayerAt(10f);
        // Hints fade in and out, so the shown set is read only after the fades; sooner, it could
        // still include a hint on its way out.
        world.LetFadesEnd();
        Assert.Equal(["Shove Off The Edge Hint"], world.ShownHints());
        Assert.False(shove.IsComplete());

        world.PlacePlayerAt(20f);
        world.LetFadesEnd();
        Assert.Empty(world.ShownHints());
        Assert.Equal(3, shove.GetCurrentStep());
        Assert.True(shove.IsComplete());
        Assert.Equal(1, world.World.Pref(TutorialSetup.ShoveCompletedPref));
        Assert.False(world.Tutorial.Active());
        // Active() turns false at the end, yet GetActiveMiniTutorial() still returns the finished
        // one. A caller that wants to know whether one is running has to ask Active().
        Assert.Same(shove, world.Tutorial.GetActiveMiniTutorial());
        Assert.True(world.MidGameUI.ActiveSelf);
    }

    [Fact]
    public void A_completed_mini_tutorial_starts_again_whenever_its_level_is_played()
    {
        // The completed mark is stored before the world starts, as an earlier run would have left
        // it, and must not prevent the start.
        var world = new TutorialWorld(runningLevel: 2, beforeStart: e => e.Preferences.SetInt(TutorialSetup.ShoveCompletedPref, 1));

        Assert.Contains(StartedOnLevelTwo, world.Engine.Log.Lines);
        Assert.True(world.Tutorial.Active());
    }

    [Fact]
    public void Without_a_running_mini_tutorial_its_steps_and_its_end_do_nothing()
    {
        var world = new TutorialWorld();
        world.Start();
        world.LetFadesEnd();
        // Hints may already be on screen here, so the later check compares with this snapshot
        // instead of expecting none.
        var shown = world.ShownHints();

        world.Tutorial.OnMiniTutorialStep(1);
        world.Tutorial.EndMiniTutorial();
        world.LetFadesEnd();

        Assert.DoesNotContain(world.Engine.Log.Lines, line => line.StartsWith("mini tutorial", StringComparison.Ordinal));
        Assert.Null(world.Tutorial.GetActiveMiniTutorial());
        Assert.Equal(shown, world.ShownHints());
        // Ending without a running mini tutorial must not record a completion either.
        Assert.Equal(0, world.World.Pref(TutorialSetup.ShoveCompletedPref));
    }

    /// <summary>The running level is 1; <paramref name="triggerLevels"/> and <paramref name="enabled"/> describe the list in order.</summary>
    [Theory]
    [InlineData(new[] { 2, 1, 1 }, new[] { true, true, true }, true, 1)]
    [InlineData(new[] { 1, 1 }, new[] { true, true }, true, 0)]
    [InlineData(new[] { 3, 2 }, new[] { true, true }, true, -1)]
    [InlineData(new[] { 1 }, new[] { true }, false, -1)]
    // The matching entry is switched off: nothing starts, and the next entry for the level is not tried.
    [InlineData(new[] { 1, 1 }, new[] { false, true }, true, -1)]
    public void The_first_mini_tutorial_tied_to_the_running_level_is_the_one_started(int[] triggerLevels, bool[] enabled, bool useMiniTutorials, int expected)
    {
        var world = new TutorialWorld();
        var engine = world.Engine;
        // The world has a Tutorial of its own, so the log is read only from this point on.
        var logged = engine.Log.Lines.Count;

        var (tutorial, minis) = engine.Construct(() =>
        {
            var holder = engine.CreateObject("Test Tutorial");
            // Entry i of both arrays describes child "Mini i". For levels 2, 1, 1 with everything
            // enabled, Mini 0 is passed over, Mini 1 matches level 1 and starts, and Mini 2 is
            // never reached, hence the expected 1. Each has its own preference key, so their
            // completion marks stay apart.
            var list = triggerLevels.Select((level, i) => holder.CreateChild($"Mini {i}").AddComponent<MiniTutorial>(m =>
            {
                m.triggerLevel = level;
                m.enableTutorial = enabled[i];
                m.tutorialPlayerPref = $"test mini {i}";
            })).ToList();
            // The Tutorial is added after its entries and receives the list while being added. No
            // frame runs before the asserts, so the choice has to be made by the time Construct
            // returns.
            var created = holder.AddComponent<Tutorial>(t =>
            {
                t.useMiniTutorials = useMiniTutorials;
                t.MiniTutorials = [.. list];
            });
            return (created, list);
        });

        var started = engine.Log.Lines.Skip(logged).Where(line => line.StartsWith("mini tutorial", StringComparison.Ordinal)).ToList();
        // An expected value of -1 stands for no start at all, which must also leave no line in the
        // log.
        if (expected < 0)
        {
            Assert.Null(tutorial.GetActiveMiniTutorial());
            Assert.False(tutorial.Active());
            Assert.Empty(started);
        }
        else
        {
            Assert.Same(minis[expected], tutorial.GetActiveMiniTutorial());
            Assert.True(tutorial.Active());
            Assert.Equal(["mini tutorial for level 1 started!"], started);
        }
    }

    [Fact]
    public void Starting_a_mini_tutorial_that_is_not_in_the_list_says_so_and_starts_nothing()
    {
        var world = new TutorialWorld();

        // The list has one entry, so index 7 must be refused with a log line, not an index
        // exception.
        world.Tutorial.StartMiniTutorial(7);

        Assert.Contains("no mini tutorial at index 7 (the list has 1)", world.Engine.Log.Lines);
        Assert.Null(world.Tutorial.GetActiveMiniTutorial());
        Assert.False(world.Tutorial.Active());
    }
}
