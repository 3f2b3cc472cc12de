using System.Numerics;
using Platform.Objects;
using Platform.Physics;
using Platform.Physics.Internal;

namespace Platform.Tests.Physics;

/// <summary>
/// The world finds trigger overlaps either with one tree query per trigger or with one sweep over all bounds. Game
/// code sees the callbacks, so both must report the same pairs in the same order, step after step.
/// </summary>
public class TriggerSearchTests
{
    private const int Walkers = 24;
    private const int GhostLayer = 5;

    [Theory]
    [InlineData(nameof(TriggerSearch.Sweep))]
    [InlineData(nameof(TriggerSearch.Auto))]
    public void A_busy_scene_reports_the_same_callbacks_in_the_same_order_as_one_query_per_trigger(string search)
    {
        var reference = Play(TriggerSearch.PerTrigger);

        var journal = Play(Enum.Parse<TriggerSearch>(search));

        Assert.Equal(reference, journal);
    }

    [Fact]
    public void The_busy_scene_meets_every_kind_of_pair_and_keeps_filtered_pairs_out()
    {
        var journal = Play(TriggerSearch.Sweep);

        Assert.Contains(journal, line => line.StartsWith("walker", StringComparison.Ordinal) && line.Contains(":trigger-enter:walker", StringComparison.Ordinal));
        Assert.Contains(journal, line => line.StartsWith("walker", StringComparison.Ordinal) && line.Contains(":trigger-exit:walker", StringComparison.Ordinal));
        Assert.Contains(journal, line => line.Contains(":trigger-enter:zone", StringComparison.Ordinal));
        Assert.Contains(journal, line => line.Contains(":trigger-enter:crate", StringComparison.Ordinal));
        Assert.Contains(journal, line => line.StartsWith("late walker:trigger-enter", StringComparison.Ordinal));
        // The destroyed walker leaves what it was in.
        Assert.Contains(journal, line => line.StartsWith("walker 7:trigger-exit:", StringComparison.Ordinal));
        // Layers that do not meet, two parts of one body, and two static colliders never make a pair.
        Assert.DoesNotContain(journal, line => line.Contains("ghost", StringComparison.Ordinal));
        Assert.DoesNotContain(journal, line => line.StartsWith("twin", StringComparison.Ordinal) && line.EndsWith(":twin", StringComparison.Ordinal));
        Assert.DoesNotContain(journal, line => line.StartsWith("zone", StringComparison.Ordinal) && line.Contains(":zone", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(nameof(TriggerSearch.PerTrigger))]
    [InlineData(nameof(TriggerSearch.Sweep))]
    public void Once_warm_a_step_of_a_walking_trigger_crowd_allocates_nothing(string search)
    {
        var scene = new PhysicsScene();
        scene.World.TriggerSearch = Enum.Parse<TriggerSearch>(search);
        scene.Floor();
        var walkers = new SceneObject[Walkers];
        for (var i = 0; i < Walkers; i++)
        {
            walkers[i] = scene.Capsule($"walker {i}", WalkerAt(i, 0), trigger: true);
        }
        scene.StaticBox("zone", new Vector3(-2f, 1f, 0f), trigger: true, size: new Vector3(3f, 2f, 3f));
        var step = 0;
        void Walk(int frames)
        {
            for (var f = 0; f < frames; f++)
            {
                step++;
                for (var i = 0; i < walkers.Length; i++)
                {
                    walkers[i].Transform.Position = WalkerAt(i, step);
                }
                scene.Test.Frames(1);
            }
        }
        // Long enough for every circle to come round, so the overlap sets have met their largest size.
        Walk(400);

        // Three windows: a per-step allocation shows in each, a one-off of the runtime's own in one at most.
        var windows = new long[3];
        for (var w = 0; w < windows.Length; w++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Walk(60);
            windows[w] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, windows.Min());
    }

    [Theory]
    [InlineData(nameof(TriggerSearch.PerTrigger))]
    [InlineData(nameof(TriggerSearch.Sweep))]
    public void A_trigger_crowd_packing_together_allocates_nothing_as_its_overlaps_multiply(string search)
    {
        // Three fresh crowds: tables that grow as overlaps multiply show in each, while the runtime's one-off work of
        // compiling the overlap code (which tests running at the same time may or may not have done) shows in one.
        var crowds = Enumerable.Range(0, 3).Select(_ => PackCrowd(search)).ToList();
        var entered = crowds[0].Entered;
        var bytes = crowds.Min(c => c.Bytes);

        // Packed, each member overlaps at least the four beside it, and each pair enters on both sides.
        Assert.InRange(entered, 2 * 2 * 7 * 6, int.MaxValue);
        Assert.Equal(0, bytes);
    }

    /// <summary>A fresh scene's crowd of trigger capsules packing together: the enters counted and the bytes the packing allocated.</summary>
    private static (int Entered, long Bytes) PackCrowd(string search)
    {
        var scene = new PhysicsScene();
        scene.World.TriggerSearch = Enum.Parse<TriggerSearch>(search);
        scene.Floor();
        const int side = 7;
        var members = new SceneObject[side * side];
        for (var i = 0; i < members.Length; i++)
        {
            members[i] = scene.Capsule($"member {i}", PackedAt(i, 0f), trigger: true);
            members[i].AddComponent<EnterCounter>();
        }
        void Move(float from, float to, int frames)
        {
            for (var f = 1; f <= frames; f++)
            {
                for (var i = 0; i < members.Length; i++)
                {
                    members[i].Transform.Position = PackedAt(i, from + (to - from) * f / frames);
                }
                scene.Test.Frames(1);
            }
        }
        // Spread out, none touching: everything lazily made is made here.
        Move(0f, 0.05f, 30);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Move(0.05f, 1f, 60);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return (members.Sum(m => m.GetComponent<EnterCounter>()!.Entered), bytes);
    }

    /// <summary>Members on a square grid whose spacing shrinks from 3 units (apart) to 0.9 (touching the four beside).</summary>
    private static Vector3 PackedAt(int index, float packing)
    {
        var spacing = 3f + (0.9f - 3f) * packing;
        return new Vector3(index % 7 * spacing, 0f, index / 7 * spacing);
    }

    /// <summary>
    /// Trigger capsules walking overlapping circles through static trigger zones and resting crates, with colliders
    /// switched off and on, a walker that jumps far away and back, one that is destroyed and one that comes late.
    /// </summary>
    private static List<string> Play(TriggerSearch search)
    {
        var scene = new PhysicsScene();
        scene.World.TriggerSearch = search;
        scene.World.Layers.SetCollision(GhostLayer, 0, false);
        scene.Floor();
        var walkers = new List<SceneObject>();
        for (var i = 0; i < Walkers; i++)
        {
            walkers.Add(scene.Listen(scene.Capsule($"walker {i}", WalkerAt(i, 0), trigger: true)));
        }
        for (var i = 0; i < 4; i++)
        {
            scene.Listen(scene.StaticBox($"zone {i}", new Vector3(-6f + 4f * i, 1f, 0f), trigger: true, size: new Vector3(2f, 2f, 2f)));
        }
        scene.Listen(scene.StaticBox("zone overlapping a zone", new Vector3(-5f, 1f, 0f), trigger: true, size: new Vector3(2f, 2f, 2f)));
        for (var i = 0; i < 5; i++)
        {
            scene.Listen(scene.Box($"crate {i}", new Vector3(-5f + 2.5f * i, 0.5f, 2f)));
        }
        var ghost = scene.Listen(scene.Box("ghost", new Vector3(0f, 1f, 0f), kinematic: true, trigger: true, size: new Vector3(12f, 2f, 8f)));
        ghost.Layer = GhostLayer;
        var twin = scene.Listen(scene.Box("twin", new Vector3(0f, 1f, -2f), kinematic: true, trigger: true));
        scene.Listen(twin.CreateChild("twin part", new Vector3(0.5f, 0f, 0f))).AddComponent<SphereCollider>(c => c.IsTrigger = true);

        for (var step = 1; step <= 150; step++)
        {
            for (var i = 0; i < walkers.Count; i++)
            {
                if (walkers[i].IsAlive)
                {
                    walkers[i].Transform.Position = WalkerAt(i, step) + (step is >= 90 and < 100 && i == 5 ? new Vector3(30f, 0f, 0f) : Vector3.Zero);
                }
            }
            twin.Transform.Position = new Vector3(MathF.Sin(step * 0.05f) * 6f, 1f, -2f);
            if (step == 40 || step == 80)
            {
                walkers[3].GetComponent<CapsuleCollider>()!.Enabled = step == 80;
            }
            if (step == 60)
            {
                walkers.Add(scene.Listen(scene.Capsule("late walker", WalkerAt(walkers.Count, step), trigger: true)));
            }
            if (step == 110)
            {
                scene.Test.Engine.DestroyNow(walkers[7]);
            }
            scene.Steps(1);
        }
        return scene.Journal;
    }

    /// <summary>Walker circles of radius 1.5, 2 units apart, so neighbours cross each other's paths.</summary>
    private static Vector3 WalkerAt(int index, int step)
    {
        var home = new Vector3(-8f + index % 8 * 2f, 0f, -2f + index / 8 * 2f);
        var angle = index * 0.9f + step * 0.08f * (index % 2 == 0 ? 1f : -1f);
        return home + new Vector3(MathF.Cos(angle) * 1.5f, 0f, MathF.Sin(angle) * 1.5f);
    }
}

/// <summary>Counts trigger entries without allocating, so it can watch a step that must not allocate.</summary>
internal sealed class EnterCounter : Component
{
    public int Entered { get; private set; }

    protected internal override void OnTriggerEnter(Collider other) => Entered++;
}
