/*
 * Checks the poses RenderWorld draws, which smooth out motion made in physics steps when frames
 * and steps do not line up. The helper components move or teleport objects inside the step, the
 * tests run frames, and after each frame they read the drawn pose as a renderer would. Steady
 * motion must advance evenly, while jumps, frame-code moves and pauses must show without any
 * glide. The last tests check that resting or destroyed objects are dropped and that running
 * frames allocates nothing.
 */
using System.Numerics;
using Platform.Core;
using Platform.Objects;
using Platform.Physics;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

/// <summary>Moves its object at a constant velocity, in the physics step, the way a camera rig follows.</summary>
internal sealed class StepMover : Component
{
    public Vector3 Velocity { get; set; }

    public float DegreesPerSecond { get; set; }

    /// <summary>
    /// Scaling by the step length makes both settings rates per second: at 50 steps a second, 30
    /// degrees per second turns the object 0.6 degrees in each step.
    /// </summary>
    protected internal override void OnPhysicsStep()
    {
        Transform.Position += Velocity * GameTime.PhysicsStep;
        // The new turn is the left factor, so it is applied after the present rotation and goes
        // about the world's Y axis.
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * GameTime.PhysicsStep * MathF.PI / 180f) * Transform.Rotation;
    }
}

/// <summary>Sets its body's position far away once, inside the physics step.</summary>
internal sealed class StepTeleporter : Component
{
    /// <summary>
    /// The default of -1 matches no step count, so the component does nothing until a test picks a
    /// step.
    /// </summary>
    public long AtStep { get; set; } = -1;

    public Vector3 To { get; set; }

    protected internal override void OnPhysicsStep()
    {
        if (Engine.Time.PhysicsStepCount == AtStep)
        {
            // Assigning Position is a teleport, unlike MovePosition, which the physics tests use
            // to drive a body along.
            GetComponent<Rigidbody>()!.Position = To;
        }
    }
}

public class DrawnPoseTests
{
    /// <summary>
    /// In units per second along X; at 60 frames a second that is 0.05 a frame.
    /// </summary>
    private const float Speed = 3f;

    /// <summary>The drawn positions of a transform over some frames of one length, taken after each frame as the window would.</summary>
    private static List<Vector3> DrawnTrace(TestEngine test, Transform transform, float frameSeconds, int frames)
    {
        var world = RenderWorld.Of(test.Engine);
        var trace = new List<Vector3>();
        for (var i = 0; i < frames; i++)
        {
            test.Runner.Step(frameSeconds);
            trace.Add(world.DrawnPosition(transform));
        }
        return trace;
    }

    /// <summary>
    /// Compares neighbouring X values and allows 1% plus a little for rounding. At an expected 0.05
    /// the slack is about 0.0005, so a frame that stands still or moves twice as far fails.
    /// </summary>
    private static void AssertEvenSteps(List<Vector3> trace, float expectedStep, string what)
    {
        for (var i = 1; i < trace.Count; i++)
        {
            var step = trace[i].X - trace[i - 1].X;
            Assert.True(MathF.Abs(step - expectedStep) < expectedStep * 0.01f + 1e-5f, $"{what}: frame {i} advanced {step}, expected {expectedStep}");
        }
    }

    private static SceneObject MovingBody(TestEngine test)
    {
        // Gravity is off so the body keeps its speed along X without falling. The velocity is set
        // after one frame, so callers get a body that has only just begun to move.
        var item = test.Engine.CreateObject("Runner");
        var body = item.AddComponent<Rigidbody>(r => r.UseGravity = false);
        item.AddComponent<BoxCollider>();
        test.Frames(1);
        body.Velocity = new Vector3(Speed, 0f, 0f);
        return item;
    }

    /// <summary>
    /// The rates lie above and below the 50 physics steps a second, so some frames have no step and
    /// others have more than one. The expected advance runs from 3 / 144 = 0.021 to 3 / 30 = 0.1
    /// units.
    /// </summary>
    [Theory]
    [InlineData(60f)]
    [InlineData(144f)]
    [InlineData(75f)]
    [InlineData(30f)]
    public void A_body_at_constant_speed_is_drawn_advancing_evenly_at_any_frame_rate(float framesPerSecond)
    {
        var test = new TestEngine();
        RenderWorld.Of(test.Engine);
        var runner = MovingBody(test);
        var part = test.Engine.CreateObject("Arm");
        // The arm has no body of its own and moves only through its parent, so its drawn matrix
        // must take up the parent's smoothing.
        part.Transform.SetParent(runner.Transform, keepWorldPose: false);
        part.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        // These ten frames are thrown away, so the start of the motion does not count as uneven.
        DrawnTrace(test, runner.Transform, 1f / framesPerSecond, 10);

        var world = RenderWorld.Of(test.Engine);
        var trace = new List<Vector3>();
        var childTrace = new List<Vector3>();
        for (var i = 0; i < 60; i++)
        {
            test.Runner.Step(1f / framesPerSecond);
            trace.Add(world.DrawnPosition(runner.Transform));
            childTrace.Add(world.DrawnLocalToWorld(part.Transform, part.Transform.LocalToWorld).Translation);
        }

        AssertEvenSteps(trace, Speed / framesPerSecond, "body");
        AssertEvenSteps(childTrace, Speed / framesPerSecond, "child");
        // Drawn at most one physics step behind where the body really is.
        var behind = runner.Transform.Position.X - trace[^1].X;
        // One step at this speed is 3 * 0.02 = 0.06 units. The lower bound also rules out drawing
        // ahead of the body.
        Assert.InRange(behind, -1e-4f, Speed * GameTime.PhysicsStep + 1e-4f);
    }

    [Fact]
    public void The_real_positions_judder_at_sixty_frames_which_the_drawn_ones_smooth()
    {
        // The fault being fixed: five physics steps to six frames leaves one frame in six without motion.
        var test = new TestEngine();
        RenderWorld.Of(test.Engine);
        var runner = MovingBody(test);
        var real = new List<float>();
        for (var i = 0; i < 12; i++)
        {
            test.Frames(1);
            real.Add(runner.Transform.Position.X);
        }
        // Zipping the list with itself shifted by one gives the advance per frame; a 0 is a frame
        // in which no physics step ran.
        Assert.Contains(0f, real.Zip(real.Skip(1), (a, b) => b - a));
        AssertEvenSteps(DrawnTrace(test, runner.Transform, 1f / 60f, 12), Speed / 60f, "drawn");
    }

    [Fact]
    public void A_camera_following_in_the_physics_step_is_drawn_moving_and_turning_evenly()
    {
        var test = new TestEngine();
        var world = RenderWorld.Of(test.Engine);
        var rig = test.Engine.CreateObject("Rig");
        rig.AddComponent<StepMover>(m => { m.Velocity = new Vector3(Speed, 0f, 0f); m.DegreesPerSecond = 30f; });
        var eye = test.Engine.CreateObject("Eye");
        // The camera sits on a child, so its drawn rotation has to come from the smoothed rig
        // above it.
        eye.Transform.SetParent(rig.Transform, keepWorldPose: false);
        eye.Transform.LocalPosition = new Vector3(0f, 2f, -4f);
        var camera = eye.AddComponent<Camera>();
        test.Frames(5);

        var angles = new List<float>();
        var positions = new List<Vector3>();
        for (var i = 0; i < 60; i++)
        {
            test.Frames(1);
            // The rig's position is checked and not the eye's, because the eye is 4 units behind
            // and swings round as the rig turns.
            positions.Add(world.DrawnPosition(rig.Transform));
            var forward = Vector3.Transform(Vector3.UnitZ, world.DrawnRotation(camera.Transform));
            // Gives the heading in degrees from +Z towards +X. The whole run turns only about 32
            // degrees, so the angle never wraps round at 180.
            angles.Add(MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI);
        }

        AssertEvenSteps(positions, Speed / 60f, "rig");
        for (var i = 1; i < angles.Count; i++)
        {
            // 30 degrees per second over 60 frames a second is half a degree a frame.
            Assert.Equal(0.5f, angles[i] - angles[i - 1], 0.01f);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_teleported_body_is_drawn_at_its_new_place_without_sliding_across_the_jump(bool insideThePhysicsStep)
    {
        var test = new TestEngine();
        var world = RenderWorld.Of(test.Engine);
        var runner = MovingBody(test);
        var teleporter = runner.AddComponent<StepTeleporter>(t => t.To = new Vector3(100f, 0f, 0f));
        test.Frames(20);
        var before = runner.Transform.Position.X;
        if (insideThePhysicsStep)
        {
            // The next step to run makes the jump, so it happens in the middle of a frame's
            // physics work.
            teleporter.AtStep = test.Engine.Time.PhysicsStepCount + 1;
        }
        else
        {
            // Here the jump comes between frames, outside any step.
            runner.GetComponent<Rigidbody>()!.Position = new Vector3(100f, 0f, 0f);
        }

        var trace = DrawnTrace(test, runner.Transform, 1f / 60f, 30);

        foreach (var drawn in trace)
        {
            // The first bound leaves 3 / 30 = 0.1 units, two frames of travel, for drawing the old
            // place a little longer. Anything between that and 100 would be a slide.
            Assert.True(drawn.X <= before + Speed / 30f || drawn.X >= 100f - 1e-3f, $"drawn at {drawn.X}, between {before} and 100");
        }
        Assert.True(trace[^1].X > 100f, "it goes on from its new place");
        // The first five frames hold the jump itself, which is no even step.
        AssertEvenSteps(trace.Skip(5).ToList(), Speed / 60f, "after the jump");
    }

    [Fact]
    public void A_transform_jumped_by_step_code_is_snapped_when_asked()
    {
        var test = new TestEngine();
        var world = RenderWorld.Of(test.Engine);
        var rig = test.Engine.CreateObject("Rig");
        rig.AddComponent<StepMover>(m => m.Velocity = new Vector3(Speed, 0f, 0f));
        test.Frames(10);
        test.Engine.AddStageHook(FrameStage.PhysicsUpdate, _ =>
        {
            // The hook runs again with later steps, and this test lets the jump happen just once.
            if (rig.Transform.Position.X < 50f)
            {
                rig.Transform.Position = new Vector3(100f, 0f, 0f);
                // StepMover writes the same property for ordinary motion, so the jump has to be
                // declared. The call comes after the write, so that the new position is the one
                // snapped to.
                world.SnapDrawnPose(rig.Transform);
            }
        });

        var trace = DrawnTrace(test, rig.Transform, 1f / 60f, 10);

        // Below 5 is the old place, as the rig has covered only about half a unit in its first ten
        // frames.
        Assert.All(trace, drawn => Assert.True(drawn.X >= 100f - 1e-3f || drawn.X < 5f, $"drawn at {drawn.X} mid-jump"));
        Assert.True(trace[^1].X >= 100f);
    }

    [Theory]
    [InlineData("put under a far parent, keeping its local pose")]
    [InlineData("made and placed far away")]
    public void Other_jumps_inside_the_step_are_not_slid_across(string jump)
    {
        var test = new TestEngine();
        var world = RenderWorld.Of(test.Engine);
        var far = test.Engine.CreateObject("Far");
        far.Transform.Position = new Vector3(100f, 0f, 0f);
        var rig = test.Engine.CreateObject("Rig");
        rig.AddComponent<StepMover>(m => m.Velocity = new Vector3(Speed, 0f, 0f));
        test.Frames(10);
        // The case's text picks the path: null tells the hook to make a new object, while the
        // other case moves the existing rig.
        SceneObject? moved = jump.StartsWith("made") ? null : rig;
        test.Engine.AddStageHook(FrameStage.PhysicsUpdate, _ =>
        {
            if (moved is null)
            {
                moved = test.Engine.CreateObject("Spawned");
                moved.AddComponent<StepMover>(m => m.Velocity = new Vector3(Speed, 0f, 0f));
                // Made where objects are made, then placed: no glide from the origin.
                moved.Transform.Position = Vector3.Zero;
                moved.Transform.Position = new Vector3(100f, 0f, 0f);
            }
            else if (moved.Transform.Parent is null)
            {
                // Keeping the local pose makes the world position jump by the parent's 100 units.
                // The check for a missing parent stops this from repeating.
                moved.Transform.SetParent(far.Transform, keepWorldPose: false);
            }
        });

        var trace = new List<Vector3>();
        for (var i = 0; i < 10; i++)
        {
            test.Frames(1);
            // Relies on a physics step within the first frame, since the hook may be what creates
            // the object.
            trace.Add(world.DrawnPosition(moved!.Transform));
        }

        Assert.All(trace, drawn => Assert.True(drawn.X >= 100f - 1e-3f, $"drawn at {drawn.X} mid-jump"));
    }

    [Fact]
    public void What_frame_code_moves_is_drawn_where_it_stands()
    {
        var test = new TestEngine();
        var world = RenderWorld.Of(test.Engine);
        var rig = test.Engine.CreateObject("Rig");
        rig.AddComponent<StepMover>(m => m.Velocity = new Vector3(Speed, 0f, 0f));
        var still = test.Engine.CreateObject("Sign");
        test.Frames(10);

        // No frame runs after these writes, so the drawn pose must drop the smoothing as soon as
        // it is read. The rig has been moving in steps until now, while the sign never has.
        rig.Transform.Position = new Vector3(-7f, 1f, 2f);
        still.Transform.Position = new Vector3(4f, 0f, 0f);

        Assert.Equal(rig.Transform.Position, world.DrawnPosition(rig.Transform));
        Assert.Equal(still.Transform.Position, world.DrawnPosition(still.Transform));
        Assert.Equal(still.Transform.LocalToWorld, world.DrawnLocalToWorld(still.Transform, still.Transform.LocalToWorld));
    }

    [Fact]
    public void Bodies_at_rest_and_destroyed_ones_stop_being_followed()
    {
        var test = new TestEngine();
        var world = RenderWorld.Of(test.Engine);
        var runner = MovingBody(test);
        var rig = test.Engine.CreateObject("Rig");
        var mover = rig.AddComponent<StepMover>(m => m.Velocity = new Vector3(Speed, 0f, 0f));
        test.Frames(5);
        // The count covers the body and the rig, one moved by physics and one by step code.
        Assert.Equal(2, world.DrawnPoseCount);

        test.Engine.Destroy(runner);
        mover.Enabled = false;
        // Following does not have to end on the very next frame; this gives it a second and a half
        // to notice that the rig rests and the body is gone.
        test.Seconds(1.5f);

        Assert.Equal(0, world.DrawnPoseCount);
        Assert.Equal(rig.Transform.Position, world.DrawnPosition(rig.Transform));
    }

    [Fact]
    public void A_paused_game_draws_the_same_pose_every_frame()
    {
        var test = new TestEngine();
        var world = RenderWorld.Of(test.Engine);
        var runner = MovingBody(test);
        // Seven frames are 5.83 physics steps, so the pause falls between two steps, where a pose
        // that went on being smoothed would still creep.
        test.Frames(7);
        test.Engine.Time.TimeScale = 0f;

        var trace = DrawnTrace(test, runner.Transform, 1f / 60f, 10);

        Assert.All(trace, drawn => Assert.Equal(trace[0], drawn));
    }

    [Fact]
    public void Following_and_drawing_moving_transforms_allocates_nothing_once_running()
    {
        var test = new TestEngine();
        var world = RenderWorld.Of(test.Engine);
        var movers = new List<Transform>();
        for (var i = 0; i < 100; i++)
        {
            var rig = test.Engine.CreateObject($"Rig {i}");
            // Each rig gets its own Z speed, so the hundred poses differ.
            rig.AddComponent<StepMover>(m => { m.Velocity = new Vector3(Speed, 0f, i); m.DegreesPerSecond = 20f; });
            var eye = test.Engine.CreateObject($"Eye {i}");
            eye.Transform.SetParent(rig.Transform, keepWorldPose: false);
            movers.Add(eye.Transform);
        }
        // Running before the measurement lets the buffers for a hundred moving rigs be set up
        // outside the windows.
        test.Frames(10);

        // Three windows: a per-frame allocation shows in every one, a one-off of the runtime's own in one at most.
        var windows = new long[3];
        var sum = Vector3.Zero;
        for (var w = 0; w < windows.Length; w++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var f = 0; f < 40; f++)
            {
                test.Frames(1);
                foreach (var eye in movers)
                {
                    // Reads both the position and the matrix of a child, so each lookup goes
                    // through the moving parent. Adding them up gives the results a use.
                    sum += world.DrawnPosition(eye) + world.DrawnLocalToWorld(eye, eye.LocalToWorld).Translation;
                }
            }
            windows[w] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, windows.Min());
        // Every rig moves towards +X, so a sum of 0 would mean that the loop read no real poses.
        Assert.True(sum.X > 0f);
    }
}
