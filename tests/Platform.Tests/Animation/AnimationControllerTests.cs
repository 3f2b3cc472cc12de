/*
 * Tests the animation controller's state machine on the small rig from AnimationFixture. A test
 * sets parameters or calls Play, steps the engine by frames or seconds, then reads the current
 * state, the normalised time and the bones' local transforms. Triggers are acted on when a frame
 * is evaluated, while Play changes the state during the call, so some assertions come before any
 * frame is run. Wrong names given at run time go to the engine log, but a definition with a
 * missing state throws.
 */
using System.Numerics;
using Platform.Animation;

namespace Platform.Tests.Animation;

public class AnimationControllerTests
{
    [Fact]
    public void A_trigger_set_and_then_reset_never_fires()
    {
        var f = new AnimationFixture();
        f.T.Frames(1);

        f.Controller.SetTrigger("ToLift");
        f.Controller.ResetTrigger("ToLift");
        f.T.Frames(30);

        Assert.Equal("Wave", f.Controller.CurrentStateName);
        // The arm rests at y 1.4 and "Lift" would add 1, so an unchanged position shows that the
        // lift never touched the pose.
        Assert.Equal(new Vector3(0.3f, 1.4f, 0f), f.Arm.LocalPosition);
    }

    [Fact]
    public void A_trigger_is_used_up_by_the_transition_it_fires()
    {
        var f = new AnimationFixture();
        f.T.Frames(1);

        f.Controller.SetTrigger("ToLift");
        f.T.Frames(1);

        Assert.Equal("Lift", f.Controller.CurrentStateName);
        Assert.False(f.Controller.IsTriggerSet("ToLift"));
        // The transition to "Lift" has a blend time of 0, so the full offset, 1.4 + 1 = 2.4, is
        // there on the very frame that uses the trigger.
        Assert.Equal(new Vector3(0.3f, 2.4f, 0f), f.Arm.LocalPosition);
        f.T.Seconds(0.6f); // "Lift" lasts 0.5 s, then goes back by itself
        Assert.Equal("Wave", f.Controller.CurrentStateName);
    }

    [Fact]
    public void A_trigger_with_no_transition_from_the_current_state_waits_until_one_can_use_it()
    {
        var f = new AnimationFixture();
        f.Controller.Play("Lift");
        f.Controller.SetTrigger("ToKick"); // only "Wave" leads to "Kick"
        f.T.Frames(3);
        Assert.Equal("Lift", f.Controller.CurrentStateName);
        Assert.True(f.Controller.IsTriggerSet("ToKick"));

        // "Lift" ends after 0.5 s and returns to "Wave", where the waiting trigger can fire.
        // "Kick" lasts 1 s, so it is still the current state when checked.
        f.T.Seconds(0.6f);

        Assert.Equal("Kick", f.Controller.CurrentStateName);
    }

    [Fact]
    public void A_direct_play_enters_its_state_at_once_without_blending()
    {
        var f = new AnimationFixture();
        f.T.Frames(1);

        f.Controller.Play("Kick");

        Assert.Equal("Kick", f.Controller.CurrentStateName);
        Assert.False(f.Controller.IsInTransition);
        f.T.Frames(1);
        Assert.Equal(-30f, AnimationFixture.AngleAboutX(f.LeftLeg), 3);
        // "Kick" writes no arm rotation, so 0 shows that a bone the new clip leaves alone returns
        // to rest instead of keeping the turn "Wave" gave it.
        Assert.Equal(0f, f.ArmAngle, 3);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]                      // from the time asked for
    [InlineData(float.NegativeInfinity, 0.25f)]   // the default start: a state already playing carries on
    public void Play_starts_at_the_normalised_time_asked_for(float startAt, float expected)
    {
        var f = new AnimationFixture();
        f.T.Seconds(0.25f); // "Wave" has played a quarter of its second

        f.Controller.Play("Wave", 0, startAt);

        // No frame runs after Play, so this is the time that Play itself set or kept.
        Assert.Equal(expected, f.Controller.NormalizedTime, 2);
    }

    [Fact]
    public void Playing_an_unknown_state_or_layer_is_logged_and_changes_nothing()
    {
        var f = new AnimationFixture();
        f.T.Frames(1);

        f.Controller.Play("Dance");
        // "Kick" is a real state, so this call can fail on its layer alone.
        f.Controller.Play("Kick", layer: 1);

        Assert.Equal("Wave", f.Controller.CurrentStateName);
        Assert.Contains("Play on \"rig\": controller \"test\" has no state \"Dance\"", f.T.Engine.Log.Lines);
        Assert.Contains("Play(\"Kick\") on \"rig\": there is no layer 1", f.T.Engine.Log.Lines);
    }

    [Fact]
    public void An_override_set_swaps_that_one_clip_only()
    {
        var f = new AnimationFixture();
        var overrides = new AnimationOverrideSet();
        // The replacement holds a constant 45°, whatever the time, so it can be told apart from
        // the authored clip, whose angle grows with time.
        overrides["Wave"] = new AnimationClip("Wave Fast", 1f, loop: true, (_, _, pose) => pose.Rotate("Arm", 45f, 0f, 0f));

        f.Controller.Overrides = overrides;
        f.T.Frames(1);
        Assert.Equal(45f, f.ArmAngle, 3);
        Assert.Equal("Wave Fast", f.Controller.CurrentClip!.Name);

        f.Controller.Play("Lift");
        f.T.Frames(1);
        Assert.Equal(new Vector3(0.3f, 2.4f, 0f), f.Arm.LocalPosition);
        Assert.Equal("Lift", f.Controller.CurrentClip!.Name);

        f.Controller.Overrides = null;
        // Starting at 0.5 puts the authored clip at 45° + 1.5° = 46.5° one frame later; the lower
        // bound of 45.5 rules out the override's constant 45°.
        f.Controller.Play("Wave", 0, 0.5f);
        f.T.Frames(1);
        Assert.InRange(f.ArmAngle, 45.5f, 47f); // the authored clip again: 90° × (0.5 + one frame)
    }

    [Fact]
    public void A_transition_blends_from_the_old_pose_over_its_blend_time()
    {
        var f = new AnimationFixture();
        f.T.Frames(1);

        f.Controller.SetTrigger("ToKick");
        f.T.Frames(6); // 0.1 s of a 0.2 s blend
        var halfway = AnimationFixture.AngleAboutX(f.LeftLeg);
        f.T.Frames(6);

        // "Wave" leaves the leg at 0°, so half of the blend towards -30° is -15°. The comparison
        // is to whole degrees, while the finished blend is held to three decimals.
        Assert.Equal(-15f, halfway, 0);
        Assert.Equal(-30f, AnimationFixture.AngleAboutX(f.LeftLeg), 3);
        Assert.False(f.Controller.IsInTransition);
    }

    [Fact]
    public void Mirror_moves_the_left_part_of_a_pose_onto_the_right()
    {
        var f = new AnimationFixture();
        f.Controller.SetBool("Mirror", true);

        f.Controller.Play("Kick");
        f.T.Frames(1);

        // The clip writes -30° to LeftLeg; mirrored, the same angle with the same sign about X
        // lands on RightLeg, and the left leg stays at rest.
        Assert.Equal(-30f, AnimationFixture.AngleAboutX(f.RightLeg), 3);
        Assert.Equal(0f, AnimationFixture.AngleAboutX(f.LeftLeg), 3);
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 1f)]
    [InlineData(0f, 0f)]
    public void A_speed_parameter_scales_how_fast_its_state_plays(float speed, float expectedTime)
    {
        var f = new AnimationFixture();
        f.Controller.SetFloat("Speed", speed);

        f.T.Seconds(0.5f);

        // "Wave" lasts 1 s, so the expected time is 0.5 s × speed. At speed 2 the looping clip
        // reads 1, the end of its first pass, not 0.
        Assert.Equal(expectedTime, f.Controller.NormalizedTime, 2);
    }

    [Fact]
    public void A_disabled_controller_keeps_its_pose_and_time()
    {
        var f = new AnimationFixture();
        f.T.Seconds(0.25f);
        var angle = f.ArmAngle;
        var time = f.Controller.NormalizedTime;

        f.Controller.Enabled = false;
        f.Controller.SetTrigger("ToLift");
        f.T.Seconds(0.5f);

        // Compared without tolerance: a disabled controller must not write even a slightly
        // different pose.
        Assert.Equal(angle, f.ArmAngle);
        Assert.Equal(time, f.Controller.NormalizedTime);
        Assert.Equal("Wave", f.Controller.CurrentStateName);
        f.Controller.Enabled = true;
        // The trigger set while disabled was stored, not dropped, so the first frame after
        // enabling uses it.
        f.T.Frames(1);
        Assert.Equal("Lift", f.Controller.CurrentStateName);
    }

    [Theory]
    [InlineData("SetFloat", "Mirror")]   // a bool, not a float
    [InlineData("SetTrigger", "Jump")]   // not declared
    public void Setting_a_parameter_the_controller_lacks_is_logged(string operation, string parameter)
    {
        var f = new AnimationFixture();

        if (operation == "SetFloat")
        {
            f.Controller.SetFloat(parameter, 1f);
        }
        else
        {
            f.Controller.SetTrigger(parameter);
        }

        var kind = operation == "SetFloat" ? "float" : "trigger";
        // The message names the kind that was asked for, so "Mirror", which exists as a bool, is
        // reported as a missing float.
        Assert.Contains($"{operation}(\"{parameter}\") on \"rig\": no {kind} parameter of that name", f.T.Engine.Log.Lines);
    }

    [Fact]
    public void A_definition_naming_a_missing_state_is_refused_when_first_used()
    {
        // Building the definition accepts the unknown state "Run" without complaint; the exception
        // comes only when a component is given the definition.
        var definition = new AnimationControllerDefinition("broken")
            .AddTrigger("Go")
            .AddClip(AnimationFixture.Wave)
            .AddState(new AnimationStateDefinition("Wave", "Wave"))
            .AddTransition(AnimationTransition.FromAnyState("Run", "Go", 0.1f));
        var t = new TestEngine();

        var error = Assert.Throws<ArgumentException>(() => t.Engine.CreateObject("x").AddComponent<AnimationController>(c => c.Definition = definition));

        // The whole message is compared, so the exception cannot carry a parameter name, which
        // .NET would append to the text.
        Assert.Equal("controller \"broken\" has no state \"Run\"", error.Message);
    }
}
