/*
 * Builds a crowd from one shared clip and state definition, then times it in two passes over the
 * same engine. Run creates the characters and keeps their top transforms, bones and controllers in
 * lists that its local functions read. Step fires triggers and advances one engine frame;
 * WalkAndDraw wraps Step with movement before it and matrix reads after it. Both passes share the
 * frame counter, so the second goes on from the poses and trigger cycle the first left.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Core;
using Platform.Objects;

namespace Bench.Animation;

/// <summary>
/// 300 animation controllers on ten-bone rigs, running and now and then switching state by trigger with a blend.
/// Reports the median cost of one frame's evaluation (sampling, blending, writing the bones) and the allocation; then
/// the same with every character walking (its top object moved each frame, as the game's movement does) and every
/// bone's world matrix read afterwards, as drawing does.
/// </summary>
public sealed class AnimationBenchmark : IBenchmark
{
    /// <summary>The character rig's shape: each bone and the bone it hangs from.</summary>
    private static readonly (string Bone, string? Parent)[] Rig =
    [
        ("Hips", null), ("Torso", "Hips"), ("Head", "Torso"), ("Hair", "Head"), ("LeftArm", "Torso"), ("RightArm", "Torso"),
        ("LeftLeg", "Hips"), ("RightLeg", "Hips"), ("LeftShin", "LeftLeg"), ("RightShin", "RightLeg"),
    ];

    public string Name => "animation";

    public string Description => "300 ten-bone characters: evaluation cost per frame";

    public void Run(string[] args)
    {
        // The first argument replaces the crowd size; a missing or non-numeric one gives 300.
        var count = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 300;
        var definition = Definition();
        var engine = new Engine(new EngineOptions { Seed = 2 });
        var controllers = new List<AnimationController>();
        var walkers = new List<Transform>();
        var bones = new List<Transform>();
        for (var i = 0; i < count; i++)
        {
            var walker = engine.CreateObject("character");
            walkers.Add(walker.Transform);
            var root = walker.CreateChild("Model");
            var made = new Dictionary<string, SceneObject>();
            foreach (var (bone, parent) in Rig)
            {
                // A parent is looked up among the bones already made, so Rig must list each parent
                // before its children; otherwise this lookup throws. Hips has no parent and hangs
                // from Model.
                made[bone] = (parent is null ? root : made[parent]).CreateChild(bone, new Vector3(0f, 0.3f, 0f));
                bones.Add(made[bone].Transform);
            }
            controllers.Add(root.AddComponent<AnimationController>(c => c.Definition = definition));
        }
        var frame = 0;
        void Step()
        {
            // A tenth of the crowd changes state every frame, so blends are always in progress.
            for (var i = frame % 10; i < controllers.Count; i += 10)
            {
                controllers[i].SetTrigger(frame % 20 < 10 ? "Run" : "Idle");
            }
            frame++;
            engine.Frame(1f / 60f);
        }
        var (median, p95) = Measure.Repeat(120, 600, Step);
        var allocated = Measure.AllocatedBytes(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                Step();
            }
        });
        Console.WriteLine($"{count} controllers, {Rig.Length} bones each: median {median:F3} ms per frame, p95 {p95:F3} ms; {allocated / 100} bytes allocated per frame");

        var step = new Vector3(0f, 0f, 0.05f);
        // Collects a value from each matrix so the reads have a used result. A NaN or infinity
        // stays in the sum, so one bad pose is enough to add the note to the last line.
        var sink = 0f;
        void WalkAndDraw()
        {
            foreach (var walker in walkers)
            {
                // Moving the top object before the frame puts every bone under it in a new place,
                // so the reads after Step need world matrices for this frame. At 60 frames a
                // second, 0.05 a frame is 3 units a second.
                walker.LocalPosition += step;
            }
            Step();
            foreach (var bone in bones)
            {
                sink += bone.LocalToWorld.M43;
            }
        }
        var (walkMedian, walkP95) = Measure.Repeat(120, 600, WalkAndDraw);
        var walkAllocated = Measure.AllocatedBytes(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                WalkAndDraw();
            }
        });
        Console.WriteLine($"  walking, each bone's world matrix read: median {walkMedian:F3} ms per frame, p95 {walkP95:F3} ms; {walkAllocated / 100} bytes allocated per frame{(float.IsFinite(sink) ? "" : " (non-finite poses)")}");
    }

    private static AnimationControllerDefinition Definition()
    {
        var idle = new AnimationClip("Idle", 2f, loop: true, (t, _, pose) =>
        {
            // The sine completes a cycle as t goes from 0 to 1, so the pose is the same at both
            // ends and the loop has no jump.
            var s = MathF.Sin(MathF.Tau * t);
            pose.Rotate("Torso", 2f * s, 0f, 0f);
            pose.Rotate("LeftArm", 0f, 0f, -5f - 2f * s);
            pose.Rotate("RightArm", 0f, 0f, 5f + 2f * s);
        });
        var run = new AnimationClip("Run", 0.7f, loop: true, (t, _, pose) =>
        {
            var s = MathF.Sin(MathF.Tau * t);
            var c = MathF.Cos(MathF.Tau * t);
            // The absolute value lifts the hips twice per cycle, once for each leg's swing, and
            // never below their rest height.
            pose.Offset("Hips", new Vector3(0f, 0.05f * MathF.Abs(s), 0f));
            pose.Rotate("Torso", 12f, 10f * s, 0f);
            pose.Rotate("LeftLeg", -45f * s, 0f, 0f);
            pose.Rotate("RightLeg", 45f * s, 0f, 0f);
            // The shins follow the cosine, a quarter cycle away from the legs' sine, and stay
            // between 5 and 75 degrees: at t = 0 the left is at 75 and the right at 5.
            pose.Rotate("LeftShin", 40f + 35f * c, 0f, 0f);
            pose.Rotate("RightShin", 40f - 35f * c, 0f, 0f);
            pose.Rotate("LeftArm", -50f * s, 0f, -8f);
            pose.Rotate("RightArm", 50f * s, 0f, 8f);
        });
        // The trigger names must match those Step sends, and the bone names in the clips must
        // match Rig. Step sets no other parameter, so Speed keeps its default of 1.
        return new AnimationControllerDefinition("bench")
            .AddFloat("Speed", 1f)
            .AddBool("Mirror")
            .AddTrigger("Idle")
            .AddTrigger("Run")
            .AddClip(idle)
            .AddClip(run)
            .AddState(new AnimationStateDefinition("Idle", "Idle") { SpeedParameters = ["Speed"], MirrorParameter = "Mirror" })
            .AddState(new AnimationStateDefinition("Run", "Run") { SpeedParameters = ["Speed"], MirrorParameter = "Mirror" })
            .AddTransition(AnimationTransition.FromAnyState("Idle", "Idle", 0.2f))
            .AddTransition(AnimationTransition.FromAnyState("Run", "Run", 0.12f));
    }
}
