/*
 * Checks how CharacterAnimations drives an animation controller through triggers, direct state
 * changes, speed, mirroring and clip overrides. EightKeys defines a controller in which trigger,
 * clip and state share each key's name, so a test can tell from a name what was played. Make puts
 * that controller and the component under test on one object in a game world. Some tests read the
 * controller straight after a call, to see what the call did by itself, while others run frames to
 * let a transition finish.
 */
using Game.Characters;
using Platform.Animation;

namespace Game.Tests.Characters;

public class CharacterAnimationsTests
{
    /// <summary>One still clip per key; every key's trigger leads to its state from any state.</summary>
    private static AnimationControllerDefinition EightKeys()
    {
        var definition = new AnimationControllerDefinition("characters").AddFloat("Speed", 1f).AddBool("Mirror");
        foreach (var key in Enum.GetNames<CharacterAnimations.AnimationKey>())
        {
            // Keys come from the enum, so a new one gets its trigger, clip and state here without
            // further work. The clips pose nothing, as the tests look at states and parameters
            // alone.
            definition.AddTrigger(key)
                .AddClip(new AnimationClip(key, 1f, loop: true, (_, _, _) => { }))
                .AddState(new AnimationStateDefinition(key, key))
                .AddTransition(AnimationTransition.FromAnyState(key, key, 0.1f));
        }
        return definition;
    }

    private static (GameWorld, CharacterAnimations, AnimationController) Make(bool canChange = false, AnimationOverrideSet? overrides = null)
    {
        var world = new GameWorld();
        var (animations, controller) = world.Engine.Construct(() =>
        {
            var item = world.Engine.CreateObject("model");
            var c = item.AddComponent<AnimationController>(x => x.Definition = EightKeys());
            // The controller, the permission and the overrides are set in the initializer, so they
            // are in place by the time the component starts and decides whether to install the
            // overrides.
            var a = item.AddComponent<CharacterAnimations>(x => { x.anim = c; x.canChangeAnimations = canChange; x.animOverrides = overrides; });
            return (a, c);
        });
        return (world, animations, controller);
    }

    [Fact]
    public void The_keys_are_named_in_value_order()
    {
        var (_, animations, _) = Make();
        // The order is part of the check: a key inserted or renumbered in the enum changes this
        // list.
        Assert.Equal(["Idle", "Run", "Death", "GetUp", "KnockDown", "DeathBySpiral", "WinRun", "Win"], animations.AnimationKeys);
    }

    [Fact]
    public void A_second_play_clears_the_first_trigger_so_only_its_own_is_pending()
    {
        var (world, animations, controller) = Make();
        animations.PlayRun();
        animations.PlayKnockDown();

        // Were Run still set, two transitions from any state would be waiting, and the run could
        // start in place of the knock-down or after it.
        Assert.False(controller.IsTriggerSet("Run"));
        Assert.True(controller.IsTriggerSet("KnockDown"));
        world.Frames(30);
        Assert.Equal("KnockDown", controller.CurrentStateName);
    }

    [Fact]
    public void A_direct_play_enters_the_state_at_once_and_keeps_speed_and_mirror()
    {
        var (_, animations, controller) = Make();
        // The speed of 2 must not stick: the plays after it name no speed, and Speed is back at 1
        // when checked.
        animations.PlayAnimation(CharacterAnimations.AnimationKey.Death, animSpeedValue: 2f);
        animations.PlayAnimation(CharacterAnimations.AnimationKey.Death);
        animations.PlayDeathBySpiral();

        // No frame has run since the calls, so the state was entered inside the call and not
        // through a 0.1 s transition.
        Assert.Equal("DeathBySpiral", controller.CurrentStateName);
        Assert.Equal(1f, controller.GetFloat("Speed"));
        Assert.False(controller.GetBool("Mirror"));
        Assert.False(controller.IsTriggerSet("Death"));

        animations.PlayAnimation(CharacterAnimations.AnimationKey.Win, bypassTriggers: true, animSpeedValue: 1.5f);
        // A time of 0 shows that the state starts from its beginning.
        Assert.Equal(("Win", 0f), (controller.CurrentStateName, controller.NormalizedTime));
        Assert.Equal(1.5f, controller.GetFloat("Speed"));
    }

    [Fact]
    public void A_random_mirror_sets_it_on_a_one_and_leaves_it_on_a_zero_and_no_randomising_clears_it()
    {
        var outcomes = new HashSet<(bool Before, bool After)>();
        // Even seeds start mirrored and odd seeds unmirrored, so the draws meet both starting
        // values.
        for (var seed = 0; seed < 24; seed++)
        {
            var (world, animations, controller) = Make();
            var before = seed % 2 == 0;
            controller.SetBool("Mirror", before);
            world.Engine.Random.Reseed(seed);
            // A second generator with the same seed foretells the draw, 0 or 1. Reseeding comes
            // after the world is built, so that nothing drawn during the build shifts the
            // sequence.
            var draw = new Platform.Core.GameRandom(seed).Range(0, 2);
            animations.PlayAnimation(CharacterAnimations.AnimationKey.Run, ranomizeMirrorOption: true);
            // A 1 turns the mirror on; a 0 leaves it alone, so a mirrored character stays mirrored
            // whatever is drawn.
            Assert.Equal(draw == 1 || before, controller.GetBool("Mirror"));
            outcomes.Add((before, controller.GetBool("Mirror")));

            animations.PlayRun();
            Assert.False(controller.GetBool("Mirror"));
        }
        // Makes sure the seeds covered both draws from an unmirrored start; otherwise the loop
        // could pass without ever seeing a 1 or a 0 there.
        Assert.Contains((false, true), outcomes);
        Assert.Contains((true, true), outcomes);
        Assert.Contains((false, false), outcomes);
    }

    [Fact]
    public void Overrides_are_installed_only_when_the_character_may_change_its_animations()
    {
        var overrides = new AnimationOverrideSet("hero");
        // The set is handed over in both cases, so the permission flag alone accounts for the
        // difference.
        var (_, _, kept) = Make(canChange: false, overrides: overrides);
        Assert.Null(kept.Overrides);

        var (_, _, changed) = Make(canChange: true, overrides: overrides);
        Assert.Same(overrides, changed.Overrides);
    }
}
