using System.Numerics;
using Jitter2.Dynamics;
using Platform.Physics.Internal;

namespace Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Solid contacts alive in the simulation, by pair key.</summary>
    private readonly Dictionary<long, PairRecord> contacts = [];
    private readonly List<long> keyScratch = [];
    private readonly List<Arbiter> arbiterScratch = [];
    private static readonly Comparison<Arbiter> byPairKey = (x, y) => PairKeyOf(x).CompareTo(PairKeyOf(y));

    /// <summary>
    /// One handler shared by every body, so a body entering the world makes no delegate of its own.
    /// </summary>
    private Action<Arbiter> onBeginCollide = null!;
    private Action<Arbiter> onEndCollide = null!;

    private void InitContacts()
    {
        onBeginCollide = OnBeginCollide;
        onEndCollide = OnEndCollide;
    }

    /// <summary>
    /// Raised by the simulation for a contact's first body, then its second: the first call records it, the second
    /// finds it recorded.
    /// </summary>
    private void OnBeginCollide(Arbiter arbiter)
    {
        if (arbiter.Body1.Tag is not PhysicsBody || !TryGetShapes(arbiter, out var a, out var b))
        {
            return;
        }
        var key = PairRecord.KeyOf(a.Id, b.Id);
        if (contacts.ContainsKey(key))
        {
            return;
        }
        ref var data = ref arbiter.Handle.Data;
        var body1 = arbiter.Body1;
        var point = (Vector3)body1.Position + data.Contact0.RelativePosition1;
        var record = new PairRecord(key, a.Collider, b.Collider, a.Host?.Component, b.Host?.Component,
            point, data.Contact0.Normal, (Vector3)body1.Velocity - arbiter.Body2.Velocity);
        contacts[key] = record;
        Queue(EventKind.CollisionEnter, record);
    }

    /// <summary>Raised for both bodies like the start; the first call ends the contact, the second finds it gone.</summary>
    private void OnEndCollide(Arbiter arbiter)
    {
        if (arbiter.Body1.Tag is not PhysicsBody || !TryGetShapes(arbiter, out var a, out var b))
        {
            return;
        }
        if (contacts.Remove(PairRecord.KeyOf(a.Id, b.Id), out var record))
        {
            Queue(EventKind.CollisionExit, record);
        }
    }

    /// <summary>The simulation drops a shape's contacts without telling; this ends them for the callbacks.</summary>
    private void ForgetContactsOf(ColliderShape shape)
    {
        if (contacts.Count == 0)
        {
            return;
        }
        keyScratch.Clear();
        foreach (var (key, record) in contacts)
        {
            if (record.A == shape.Collider || record.B == shape.Collider)
            {
                keyScratch.Add(key);
            }
        }
        // The table fills in the order the simulation reports contacts, which changes from run to run: end them in pair order.
        keyScratch.Sort();
        foreach (var key in keyScratch)
        {
            contacts.Remove(key, out var record);
            Queue(EventKind.CollisionExit, record);
        }
    }

    /// <summary>
    /// Removes the solver contacts of a body (or of one of its shapes) that the pair filter no longer allows: a collider
    /// that became a trigger, or layers that no longer meet. Without this they would push until the bodies part.
    /// </summary>
    private void DropContactsNoLongerAllowed(PhysicsBody host, ColliderShape? only)
    {
        arbiterScratch.Clear();
        foreach (var arbiter in host.Body.Contacts)
        {
            if (!TryGetShapes(arbiter, out var a, out var b) || (only is not null && a != only && b != only))
            {
                continue;
            }
            if (a.IsTrigger || b.IsTrigger || !Layers.Meet(a.Layer, b.Layer))
            {
                arbiterScratch.Add(arbiter);
            }
        }
        // The body keeps its contacts in the simulation's own order, which changes from run to run: end them in pair order.
        arbiterScratch.Sort(byPairKey);
        foreach (var arbiter in arbiterScratch)
        {
            TryGetShapes(arbiter, out var a, out var b);
            world.Remove(arbiter);
            if (contacts.Remove(PairRecord.KeyOf(a.Id, b.Id), out var record))
            {
                Queue(EventKind.CollisionExit, record);
            }
        }
        arbiterScratch.Clear();
    }

    private static long PairKeyOf(Arbiter arbiter)
    {
        TryGetShapes(arbiter, out var a, out var b);
        return PairRecord.KeyOf(a.Id, b.Id);
    }

    private static bool TryGetShapes(Arbiter arbiter, out ColliderShape a, out ColliderShape b)
    {
        var key = arbiter.Handle.Data.Key;
        a = FindShape(arbiter.Body1, key.Key1)!;
        b = FindShape(arbiter.Body2, key.Key2)!;
        return a is not null && b is not null;
    }

    private static ColliderShape? FindShape(RigidBody body, ulong shapeId)
    {
        var shapes = body.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            if (shapes[i].ShapeId == shapeId)
            {
                return shapes[i] as ColliderShape;
            }
        }
        return null;
    }
}
