/*
 * Checks the character rig and its animator by building bodies in a test engine, running frames
 * and reading the bones back by name. Build attaches a CharacterModel to a new object, the tests
 * steer its Animator through Play, triggers and parameters, and Runner advances time so that the
 * clips pose the bones. Find and Angle turn the result into heights and leg angles that can be
 * compared. The last test builds the whole showcase scene instead and also looks at how its crowd
 * navigates.
 */
using System.Numerics;
using Game.Characters.Model;
using Platform.Core;
using Platform.Navigation;
using Platform.Objects;
using Platform.Running;

namespace Game.Tests.Characters.Model;

public class CharacterModelTests
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test case, so no engine is
    /// shared between them. Rethrowing makes an exception inside a callback fail the test, and the
    /// seed keeps runs repeatable.
    /// </summary>
    private readonly Engine engine = new(new EngineOptions { Seed = 4, RethrowCallbackExceptions = true });

    /// <summary>
    /// Each read makes a new runner over the same engine, so consecutive calls carry on from the
    /// time and pose already reached.
    /// </summary>
    private HeadlessRunner Runner => new(engine);

    [Fact]
    public void The_rig_has_every_bone_the_clips_pose_and_stays_near_two_hundred_vertices()
    {
        var model = Build(out var body);

        foreach (var bone in new[] { CharacterBones.Hips, CharacterBones.Torso, CharacterBones.Head, CharacterBones.LeftArm, CharacterBones.RightArm,
                     CharacterBones.LeftLeg, CharacterBones.RightLeg, CharacterBones.LeftShin, CharacterBones.RightShin })
        {
            Assert.NotNull(Find(body, bone));
        }
        Assert.Equal(216, model.VertexCount);
        // The head bone sits at about 1.44, and 0.36 above it comes to the full height of 1.8.
        Assert.Equal(1.8f, Find(body, CharacterBones.Head)!.Position.Y + 0.36f, 2);
    }

    [Theory]
    [InlineData("Idle")]
    [InlineData("Run")]
    [InlineData("Death")]
    [InlineData("GetUp")]
    [InlineData("KnockDown")]
    [InlineData("DeathBySpiral")]
    [InlineData("WinRun")]
    [InlineData("Win")]
    public void Each_trigger_leads_to_the_state_of_its_name_from_any_state(string state)
    {
        var model = Build(out _);
        // Starts in a state other than the one under test, so that arriving there proves the
        // trigger worked and not that the model was there already.
        model.Animator.Play(state == "Win" ? "Run" : "Win");
        Runner.RunFrames(1);

        model.Animator.SetTrigger(state);
        Runner.RunFrames(1);

        Assert.Equal(state, model.Animator.CurrentStateName);
        Assert.Equal(state, model.Animator.CurrentClip!.Name);
    }

    /// <summary>
    /// Expected cycles are speed times run speed divided by the reference pace of 6: 1 × 3 / 6 =
    /// 0.5 and 2 × 6 / 6 = 2.
    /// </summary>
    [Theory]
    [InlineData(1f, 6f, 1f)]   // at the reference pace: one stride cycle per 0.7 s
    [InlineData(1f, 3f, 0.5f)] // a slower runner strides slower
    [InlineData(2f, 6f, 2f)]   // "Speed" scales it as well
    public void The_run_pace_follows_speed_and_run_speed(float speed, float runSpeed, float cycles)
    {
        var model = Build(out _);
        model.Animator.SetFloat(CharacterAnimator.SpeedParameter, speed);
        model.Animator.SetFloat(CharacterAnimator.RunSpeedParameter, runSpeed);
        model.Animator.Play("Run", 0, 0f);

        Runner.RunFrames(42); // 0.7 s

        Assert.Equal(cycles, model.Animator.NormalizedTime, 2);
    }

    [Fact]
    public void Mirror_runs_the_stride_on_the_other_foot()
    {
        var plain = Build(out var plainBody);
        var mirrored = Build(out var mirroredBody);
        mirrored.Animator.SetBool(CharacterAnimator.MirrorParameter, true);
        // Both bodies live in one engine and start the clip at zero, so a single run keeps them in
        // step and their legs can be compared at the same moment.
        plain.Animator.Play("Run", 0, 0f);
        mirrored.Animator.Play("Run", 0, 0f);

        Runner.RunFrames(10);

        // The legs must be well apart at this moment; with both at the same angle, the mirrored
        // comparison below would pass without any mirroring.
        Assert.True(Platform.Mathematics.Rotation.Angle(Find(plainBody, CharacterBones.LeftLeg)!.LocalRotation, Find(plainBody, CharacterBones.RightLeg)!.LocalRotation) > 20f);
        Assert.Equal(Angle(plainBody, CharacterBones.RightLeg), Angle(mirroredBody, CharacterBones.LeftLeg), 2);
        Assert.Equal(Angle(plainBody, CharacterBones.LeftLeg), Angle(mirroredBody, CharacterBones.RightLeg), 2);
    }

    [Theory]
    [InlineData("Death", 0.15f)]
    [InlineData("KnockDown", 0.15f)]
    [InlineData("DeathBySpiral", 0.15f)]
    [InlineData("Idle", 0.8f)]
    public void Falls_end_lying_on_the_ground_and_standing_clips_keep_the_hips_up(string state, float hipHeight)
    {
        var model = Build(out var body);

        model.Animator.Play(state, 0, 0f);
        Runner.RunSeconds(1.2f);

        Assert.Equal(hipHeight, Find(body, CharacterBones.Hips)!.Position.Y, 1);
        var headHeight = Find(body, CharacterBones.Head)!.Position.Y;
        // The expected hip height also picks the head check: 0.15 means lying, with the head below
        // 0.5, and 0.8 means standing, with the head above 1.3.
        Assert.True(hipHeight < 0.5f ? headHeight < 0.5f : headHeight > 1.3f, $"head at {headHeight}");
    }

    [Fact]
    public void Getting_up_ends_standing_and_runs_on()
    {
        var model = Build(out var body);
        // Starts at the end of the fall, at normalised time 1, so the character is already lying
        // down when told to get up.
        model.Animator.Play("KnockDown", 0, 1f);
        Runner.RunFrames(1);

        model.Animator.SetTrigger("GetUp");
        // Getting up takes 0.9 s, so 1.1 s ends a little way into the run. The hips are checked
        // against a range because that pose is part of a stride.
        Runner.RunSeconds(1.1f);

        Assert.Equal("Run", model.Animator.CurrentStateName);
        Assert.InRange(Find(body, CharacterBones.Hips)!.Position.Y, 0.7f, 0.85f);
    }

    [Fact]
    public void Wearing_another_skin_recolours_every_part()
    {
        var model = Build(out _);
        var enemy = new CharacterMaterials(CharacterPalette.Enemy);

        model.Wear(enemy);

        // Compares instances, not colours: the parts must use the very materials of the set passed
        // to Wear, so copying them there would break this.
        Assert.Same(enemy.Shirt, model.Part(CharacterBones.Torso)!.Material);
        Assert.Same(enemy.Skin, model.Part(CharacterBones.Head)!.Material);
        Assert.Same(enemy.Hair, model.Part(CharacterBones.Hair)!.Material);
        Assert.Same(enemy.Trousers, model.Part(CharacterBones.RightShin)!.Material);
    }

    [Fact]
    public void The_showcase_poses_every_state_and_its_crowd_runs_after_the_leader()
    {
        CharacterShowcase.Build(engine);
        var runner = Runner;

        runner.RunSeconds(0.5f); // "GetUp" runs on into "Run" once it has played, after 0.9 s
        foreach (var state in CharacterAnimator.StateNames)
        {
            var stand = engine.Scenes.ActiveScene.RootObjects.First(o => o.Name == $"Posing {state}");
            Assert.Equal(state, stand.GetComponentInChildren<CharacterModel>()!.Animator.CurrentStateName);
        }
        runner.RunSeconds(3.5f);
        var leader = engine.Scenes.ActiveScene.RootObjects.First(o => o.Name == "Leader").Transform.Position;
        var chasers = engine.Scenes.ActiveScene.RootObjects.Where(o => o.Name.StartsWith("Chaser", StringComparison.Ordinal)).ToList();
        Assert.Equal(CharacterShowcase.CrowdSize, chasers.Count);
        Assert.All(chasers, c => Assert.Equal(NavigationPathStatus.Complete, c.GetComponent<NavigationAgent>()!.PathStatus));
        // Takes the average distance, so single stragglers are tolerated as long as the crowd as a
        // whole keeps up. The path status above is required of every chaser.
        Assert.True(chasers.Average(c => Vector3.Distance(c.Transform.Position, leader)) < 6f);
    }

    private CharacterModel Build(out SceneObject body)
    {
        body = engine.CreateObject("character");
        return CharacterModel.Build(body, CharacterPalette.Player);
    }

    /// <summary>
    /// Gives the first object of that name in the body, itself included, or null when there is
    /// none.
    /// </summary>
    private static Transform? Find(SceneObject body, string bone) =>
        body.SelfAndDescendants().FirstOrDefault(o => o.Name == bone)?.Transform;

    private static float Angle(SceneObject body, string bone)
    {
        var q = Find(body, bone)!.LocalRotation;
        // Reads a leg's swing about the X axis from its quaternion, in signed degrees, so forward
        // and backward differ. With X = 0.5 and W = 0.866, the arctangent is 30° and the result
        // 60°.
        return 2f * MathF.Atan2(q.X, q.W) * 180f / MathF.PI;
    }
}
