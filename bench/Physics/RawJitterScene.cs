/*
 * Steps a Jitter2 world through the BenchLayout scene and does by hand the work around it.
 * MoveCharacters only computes targets; Step turns them into velocities, steps the world, snaps
 * the characters onto the targets, copies the crate poses and calls FindOverlaps. Triggers never
 * reach the solver, so FindOverlaps queries the tree for them and compares this step's pairs with
 * the last step's to count enters and exits. MoveCharacters must come before each Step, or the
 * characters stand still.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Bench.Physics;

/// <summary>
/// The same scene written straight against Jitter2, the way one would without our layer: kinematic bodies driven by
/// velocity, a broad-phase filter that keeps triggers out of the solver, a tree query per trigger after the step,
/// contact events counted, and the crates' poses copied out as a write-back would.
/// </summary>
internal sealed class RawJitterScene
{
    private readonly World world = new();
    private readonly RigidBody[] characters = new RigidBody[BenchLayout.Characters];
    private readonly RigidBody[] crates = new RigidBody[BenchLayout.Crates];
    /// <summary>
    /// Holds the 20 zones, plus the 200 characters when they are triggers; each entry costs one
    /// tree query a step.
    /// </summary>
    private readonly List<RigidBodyShape> triggers = [];
    private readonly Vector3[] targets = new Vector3[BenchLayout.Characters];
    private readonly Vector3[] cratePositions = new Vector3[BenchLayout.Crates];
    private readonly Quaternion[] crateRotations = new Quaternion[BenchLayout.Crates];
    private readonly List<IDynamicTreeProxy> hits = [];
    /// <summary>
    /// Pairs overlapping after the previous step; it trades places with nextOverlaps each step, so
    /// both sets keep their capacity.
    /// </summary>
    private HashSet<long> overlaps = [];
    private HashSet<long> nextOverlaps = [];
    private float time;

    public RawJitterScene(bool charactersAreTriggers)
    {
        world.BroadPhaseFilter = new SkipTriggers();
        // No narrow-phase filter runs, so pairs that pass the broad phase are not filtered again.
        world.NarrowPhaseFilter = null;
        var floor = world.CreateRigidBody();
        floor.AddShape(new BoxShape(BenchLayout.FloorSize));
        floor.Position = BenchLayout.FloorCenter;
        floor.MotionType = MotionType.Static;
        floor.Friction = 0.6f;
        for (var i = 0; i < characters.Length; i++)
        {
            var body = world.CreateRigidBody();
            // Jitter's capsule length leaves out the round caps: 1.8 - 2 × 0.4 = 1.0.
            var length = BenchLayout.CapsuleHeight - 2f * BenchLayout.CapsuleRadius;
            RigidBodyShape shape = charactersAreTriggers
                ? new TriggerCapsuleShape(BenchLayout.CapsuleRadius, length)
                : new CapsuleShape(BenchLayout.CapsuleRadius, length);
            body.AddShape(shape);
            if (charactersAreTriggers)
            {
                triggers.Add(shape);
            }
            body.Position = BenchLayout.CharacterAt(i, 0f);
            body.MotionType = MotionType.Kinematic;
            body.AffectedByGravity = false;
            body.Friction = 0.6f;
            characters[i] = body;
        }
        for (var i = 0; i < crates.Length; i++)
        {
            var body = world.CreateRigidBody();
            body.AddShape(new BoxShape(BenchLayout.CrateSize));
            body.Position = BenchLayout.Crate(i);
            body.Friction = 0.6f;
            // Only crates subscribe, so a crate touching a character or the floor counts once,
            // while two crates touching count twice, once for each body.
            body.BeginCollide += _ => Events.CollisionEnters++;
            body.EndCollide += _ => Events.CollisionExits++;
            crates[i] = body;
        }
        for (var i = 0; i < BenchLayout.Triggers; i++)
        {
            var body = world.CreateRigidBody();
            var zone = new TriggerBoxShape(BenchLayout.TriggerSize);
            body.AddShape(zone);
            body.Position = BenchLayout.Trigger(i);
            body.MotionType = MotionType.Static;
            triggers.Add(zone);
        }
    }

    public EventCounter Events { get; } = new();

    public void MoveCharacters()
    {
        time += BenchLayout.Step;
        for (var i = 0; i < characters.Length; i++)
        {
            targets[i] = BenchLayout.CharacterAt(i, time);
        }
    }

    public void Step()
    {
        const float dt = BenchLayout.Step;
        for (var i = 0; i < characters.Length; i++)
        {
            // The velocity that covers the gap in exactly one step, so crates are pushed by a
            // moving body and not by one that jumps; walking at 3 units per second is about 0.06
            // units a step.
            characters[i].Velocity = (targets[i] - (Vector3)characters[i].Position) / dt;
        }
        // Single-threaded, so the per-thread allocation counter around the step sees all of its
        // work.
        world.Step(dt, multiThread: false);
        for (var i = 0; i < characters.Length; i++)
        {
            ref var data = ref characters[i].Data;
            // Lands exactly on the target, so integration error cannot build up from step to step;
            // the next step sets a new velocity in place of the zero.
            data.Position = targets[i];
            data.Velocity = JVector.Zero;
        }
        for (var i = 0; i < crates.Length; i++)
        {
            cratePositions[i] = crates[i].Position;
            crateRotations[i] = crates[i].Orientation;
        }
        FindOverlaps();
    }

    private void FindOverlaps()
    {
        nextOverlaps.Clear();
        foreach (var trigger in triggers)
        {
            // The box query only gathers candidates; the exact shape test follows below.
            var box = trigger.WorldBoundingBox;
            hits.Clear();
            var sink = new Sink(hits);
            world.DynamicTree.Query(ref sink, in box);
            foreach (var proxy in hits)
            {
                // The trigger's own shape is in the tree too, so its query can return itself.
                if (proxy is not RigidBodyShape other || other == trigger || other.RigidBody == trigger.RigidBody)
                {
                    continue;
                }
                // Two triggers find each other in both queries, so only the one with the lower id
                // tests the pair: of 7 and 12, 7 keeps 12 and 12 skips 7. Solid shapes run no
                // query and need no such check.
                if (other is ITrigger && other.ShapeId < trigger.ShapeId)
                {
                    continue;
                }
                var a = trigger.RigidBody;
                var b = other.RigidBody;
                // Leaves out pairs that cannot change, such as a zone whose underside at height 0
                // touches the top of the floor.
                if (a.MotionType == MotionType.Static && b.MotionType == MotionType.Static)
                {
                    continue;
                }
                if (NarrowPhase.Overlap(trigger, other, a.Orientation, b.Orientation, a.Position, b.Position))
                {
                    // Putting the lower id first gives a pair one key from either side: 12 and 7
                    // become 7 in the upper 32 bits and 12 in the lower. Ids must fit in 32 bits
                    // to stay distinct.
                    var (low, high) = trigger.ShapeId < other.ShapeId ? (trigger.ShapeId, other.ShapeId) : (other.ShapeId, trigger.ShapeId);
                    nextOverlaps.Add((long)(low << 32 | (high & 0xffffffff)));
                }
            }
        }
        // Keys only in the new set have just begun to overlap; keys only in the old set have
        // ended. A pair in both raises nothing.
        foreach (var key in nextOverlaps)
        {
            if (!overlaps.Contains(key))
            {
                Events.TriggerEnters++;
            }
        }
        foreach (var key in overlaps)
        {
            if (!nextOverlaps.Contains(key))
            {
                Events.TriggerExits++;
            }
        }
        (overlaps, nextOverlaps) = (nextOverlaps, overlaps);
    }

    /// <summary>
    /// A struct passed by reference, yet the hits survive it because it adds to the caller's list.
    /// </summary>
    private readonly struct Sink(List<IDynamicTreeProxy> list) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item) => list.Add(item);
    }

    /// <summary>Marks the shapes the solver must ignore.</summary>
    private interface ITrigger;

    private sealed class TriggerCapsuleShape(float radius, float length) : CapsuleShape(radius, length), ITrigger;

    private sealed class TriggerBoxShape(JVector size) : BoxShape(size), ITrigger;

    private sealed class SkipTriggers : IBroadPhaseFilter
    {
        /// <summary>
        /// One trigger in a pair is enough to reject it, so no contacts are made for it; the shapes
        /// stay in the tree for FindOverlaps to query.
        /// </summary>
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) => proxyA is not ITrigger && proxyB is not ITrigger;
    }
}
