using Jitter2.Collision;
using Jitter2.LinearMath;
using Platform.Physics.Internal;

namespace Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Every attached shape, kept sorted by the low x of its bounds; rebuilt when shapes come or go.</summary>
    private ColliderShape[] sweepShapes = [];
    private SweepEntry[] sweepBoxes = [];
    private int sweepCount;
    private bool sweepStale = true;

    /// <summary>Shapes attached to bodies of the world.</summary>
    private int attachedShapes;

    /// <summary>Pairs found this step: the order key (trigger slot, tree order of the other) and the two shapes.</summary>
    private long[] foundOrder = [];
    private int[] foundIndex = [];
    private ColliderShape[] foundTriggers = [];
    private ColliderShape[] foundOthers = [];
    private int foundCount;
    private int[] rankStack = [];

    /// <summary>
    /// With few triggers among many shapes a tree query per trigger is cheapest; once triggers are a good share of
    /// the shapes (a crowd of trigger-bodied characters), one sweep over every shape finds all trigger pairs at once.
    /// </summary>
    private bool SweepPaysOff() => TriggerSearch switch
    {
        TriggerSearch.PerTrigger => false,
        TriggerSearch.Sweep => true,
        _ => triggers.Count * 4 >= attachedShapes,
    };

    /// <summary>Lets tests and benchmarks pin the way trigger overlaps are found.</summary>
    internal TriggerSearch TriggerSearch { get; set; }

    /// <summary>
    /// Finds the same pairs as a tree query per trigger would, and queues them in the order those queries give:
    /// by trigger, then by the other shape's place in the tree. Bounds are swept along x; only pairs with a trigger
    /// whose bounds touch go on to the exact test.
    /// </summary>
    private void SweepTriggerPairs()
    {
        RefreshSweep();
        foundCount = 0;
        var shapes = sweepShapes;
        var boxes = sweepBoxes;
        for (var i = 0; i < sweepCount; i++)
        {
            ref readonly var boxA = ref boxes[i].Box;
            var maxX = boxA.Max.X;
            var aIsTrigger = boxes[i].IsTrigger;
            for (var j = i + 1; j < sweepCount && boxes[j].Box.Min.X <= maxX; j++)
            {
                if (!aIsTrigger && !boxes[j].IsTrigger)
                {
                    continue;
                }
                if (JBoundingBox.Disjoint(in boxA, in boxes[j].Box))
                {
                    continue;
                }
                var a = shapes[i];
                var b = shapes[j];
                // The trigger that asks is the one a query would report from: the only trigger, or the smaller id.
                var (trigger, other) = !b.IsTrigger || (aIsTrigger && a.Id < b.Id) ? (a, b) : (b, a);
                if (Overlaps(trigger, other))
                {
                    AddFound(trigger, other);
                }
            }
        }
        if (foundCount == 0)
        {
            return;
        }
        RankTreeLeaves();
        for (var f = 0; f < foundCount; f++)
        {
            foundOrder[f] = ((long)foundTriggers[f].TriggerSlot << 32) | (uint)foundOthers[f].TreeRank;
            foundIndex[f] = f;
        }
        Array.Sort(foundOrder, foundIndex, 0, foundCount);
        for (var f = 0; f < foundCount; f++)
        {
            var index = foundIndex[f];
            Record(foundTriggers[index], foundOthers[index]);
        }
    }

    private void AddFound(ColliderShape trigger, ColliderShape other)
    {
        if (foundCount == foundTriggers.Length)
        {
            var size = Math.Max(64, foundCount * 2);
            Array.Resize(ref foundTriggers, size);
            Array.Resize(ref foundOthers, size);
            Array.Resize(ref foundOrder, size);
            Array.Resize(ref foundIndex, size);
        }
        foundTriggers[foundCount] = trigger;
        foundOthers[foundCount] = other;
        foundCount++;
    }

    /// <summary>Reads every shape's current bounds and restores the x order; shapes move little, so this is near linear.</summary>
    private void RefreshSweep()
    {
        if (sweepStale)
        {
            RebuildSweep();
        }
        var shapes = sweepShapes;
        var boxes = sweepBoxes;
        for (var i = 0; i < sweepCount; i++)
        {
            var shape = shapes[i];
            boxes[i] = new SweepEntry(shape.WorldBoundingBox, shape.IsTrigger);
        }
        for (var i = 1; i < sweepCount; i++)
        {
            var box = boxes[i];
            var shape = shapes[i];
            var j = i - 1;
            while (j >= 0 && boxes[j].Box.Min.X > box.Box.Min.X)
            {
                boxes[j + 1] = boxes[j];
                shapes[j + 1] = shapes[j];
                j--;
            }
            boxes[j + 1] = box;
            shapes[j + 1] = shape;
        }
    }

    private void RebuildSweep()
    {
        sweepStale = false;
        var count = 0;
        for (var i = 0; i < bodies.Count; i++)
        {
            count += bodies[i].Shapes.Count;
        }
        if (sweepShapes.Length < count)
        {
            sweepShapes = new ColliderShape[count * 2];
            sweepBoxes = new SweepEntry[count * 2];
        }
        else
        {
            Array.Clear(sweepShapes, count, sweepCount > count ? sweepCount - count : 0);
        }
        sweepCount = 0;
        for (var i = 0; i < bodies.Count; i++)
        {
            var shapes = bodies[i].Shapes;
            for (var s = 0; s < shapes.Count; s++)
            {
                sweepShapes[sweepCount++] = shapes[s];
            }
        }
    }

    /// <summary>Numbers the tree's leaves in the order a bounds query visits them.</summary>
    private void RankTreeLeaves()
    {
        var tree = world.DynamicTree;
        var root = tree.Root;
        if (root == DynamicTree.NullNode)
        {
            return;
        }
        var nodes = tree.Nodes;
        var stack = rankStack;
        var top = 0;
        var rank = 0;
        Push(ref stack, ref top, root);
        while (top > 0)
        {
            var index = stack[--top];
            ref readonly var node = ref nodes[index];
            if (node.IsLeaf)
            {
                if (node.Proxy is ColliderShape shape)
                {
                    shape.TreeRank = rank;
                }
                rank++;
                continue;
            }
            Push(ref stack, ref top, node.Left);
            Push(ref stack, ref top, node.Right);
        }
        rankStack = stack;
    }

    private static void Push(ref int[] stack, ref int top, int index)
    {
        if (top == stack.Length)
        {
            Array.Resize(ref stack, Math.Max(64, stack.Length * 2));
        }
        stack[top++] = index;
    }

    /// <summary>A shape's bounds and trigger flag side by side, so the sweep reads one array.</summary>
    private struct SweepEntry(JBoundingBox box, bool isTrigger)
    {
        public JBoundingBox Box = box;
        public bool IsTrigger = isTrigger;
    }
}
