using Jitter2.Collision;
using Jitter2.DataStructures;
using Platform.Physics.Internal;

namespace Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> candidates = [];
    private Dictionary<long, PairRecord> overlaps = [];
    private Dictionary<long, PairRecord> nextOverlaps = [];

    // A packed crowd's trigger capsules each overlap four or five others once they pile up; room for that many a
    // trigger is set aside when triggers join (the overlap tables, the step's events and the sweep's finds), so none
    // of them grows, and allocates, in play as a crowd packs together.
    private const int OverlapsReservedPerTrigger = 6;
    private int overlapsReserved;

    /// <summary>
    /// After the step, every trigger's candidates (shapes whose bounds touch its own) are tested exactly; pairs new
    /// since the last step enter, pairs gone exit. Candidates come from a tree query per trigger or, when triggers are
    /// many, from one sweep over all bounds; both give the same pairs in the same order. This works for every pair of
    /// body kinds, asleep or not, which the solver's own contacts do not (they need a dynamic body). Two static
    /// colliders never meet.
    /// </summary>
    private void FindTriggerOverlaps()
    {
        ReserveOverlaps();
        nextOverlaps.Clear();
        if (triggers.Count > 0)
        {
            if (SweepPaysOff())
            {
                SweepTriggerPairs();
            }
            else
            {
                QueryTriggerPairs();
            }
        }
        foreach (var (key, record) in overlaps)
        {
            if (!nextOverlaps.ContainsKey(key))
            {
                Queue(EventKind.TriggerExit, record);
            }
        }
        foreach (var (key, record) in nextOverlaps)
        {
            if (!overlaps.ContainsKey(key))
            {
                Queue(EventKind.TriggerEnter, record);
            }
        }
        (overlaps, nextOverlaps) = (nextOverlaps, overlaps);
    }

    private void ReserveOverlaps()
    {
        var needed = triggers.Count * OverlapsReservedPerTrigger;
        if (needed <= overlapsReserved)
        {
            return;
        }
        // At least doubled, so triggers joining one by one do not remake the tables each time.
        overlapsReserved = Math.Max(needed, overlapsReserved * 2);
        overlaps.EnsureCapacity(overlapsReserved);
        nextOverlaps.EnsureCapacity(overlapsReserved);
        enteredTriggers.EnsureCapacity(overlapsReserved);
        pendingEvents.EnsureCapacity(overlapsReserved);
        // One trigger's tree query meets its overlaps and the bounds around them.
        candidates.EnsureCapacity(4 * OverlapsReservedPerTrigger);
        if (foundTriggers.Length < overlapsReserved)
        {
            Array.Resize(ref foundTriggers, overlapsReserved);
            Array.Resize(ref foundOthers, overlapsReserved);
            Array.Resize(ref foundOrder, overlapsReserved);
            Array.Resize(ref foundIndex, overlapsReserved);
        }
    }

    private void QueryTriggerPairs()
    {
        var tree = world.DynamicTree;
        for (var t = 0; t < triggers.Count; t++)
        {
            var trigger = triggers[t];
            var bounds = trigger.WorldBoundingBox;
            candidates.Clear();
            var sink = new ProxySink(candidates);
            tree.Query(ref sink, in bounds);
            for (var c = 0; c < candidates.Count; c++)
            {
                if (candidates[c] is ColliderShape other && Overlaps(trigger, other))
                {
                    Record(trigger, other);
                }
            }
        }
        candidates.Clear();
    }

    private void Record(ColliderShape trigger, ColliderShape other)
    {
        var key = PairRecord.KeyOf(trigger.Id, other.Id);
        nextOverlaps[key] = new PairRecord(key, trigger.Collider, other.Collider, trigger.Host!.Component, other.Host!.Component);
    }

    private bool Overlaps(ColliderShape trigger, ColliderShape other)
    {
        if (other == trigger || other.Host == trigger.Host || other.Host is null || trigger.IsStaticPair(other))
        {
            return false;
        }
        // Two triggers find each other twice; the one with the smaller id reports the pair.
        if (other.IsTrigger && other.Id < trigger.Id)
        {
            return false;
        }
        if (!Layers.Meet(trigger.Layer, other.Layer))
        {
            return false;
        }
        ref var a = ref trigger.RigidBody.Data;
        ref var b = ref other.RigidBody.Data;
        return NarrowPhase.Overlap(in trigger, in other, in a.Orientation, in b.Orientation, in a.Position, in b.Position);
    }

    /// <summary>Collects tree query hits into a reused list, so queries do not allocate.</summary>
    private readonly struct ProxySink(List<IDynamicTreeProxy> hits) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item) => hits.Add(item);
    }
}
