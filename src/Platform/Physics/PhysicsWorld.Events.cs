using Platform.Objects;
using Platform.Physics.Internal;

namespace Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<PendingEvent> pendingEvents = [];
    private EventOrder[] orderScratch = [];
    private PendingEvent[] eventScratch = [];
    private readonly HashSet<long> enteredTriggers = [];
    private readonly HashSet<long> enteredContacts = [];
    private readonly List<Component> receivers = [];
    private Action<Component> triggerEnterCall = null!;
    private Action<Component> triggerExitCall = null!;
    private Action<Component> collisionEnterCall = null!;
    private Action<Component> collisionExitCall = null!;
    private Collider deliveringOther = null!;
    private Collision deliveringCollision;

    private enum EventKind
    {
        TriggerEnter,
        TriggerExit,
        CollisionEnter,
        CollisionExit,
    }

    private readonly record struct PendingEvent(EventKind Kind, PairRecord Pair);

    private void InitEvents()
    {
        // Made once, so delivering a callback allocates no delegate.
        triggerEnterCall = c => c.OnTriggerEnter(deliveringOther);
        triggerExitCall = c => c.OnTriggerExit(deliveringOther);
        collisionEnterCall = c => c.OnCollisionEnter(deliveringCollision);
        collisionExitCall = c => c.OnCollisionExit(deliveringCollision);
    }

    private void Queue(EventKind kind, in PairRecord pair) => pendingEvents.Add(new PendingEvent(kind, pair));

    /// <summary>
    /// The simulation reports the contacts of a step in the order of its pair table, which hashes with a seed that
    /// changes from run to run; sorted by pair (the earlier-made collider first), the callbacks of one step come in the
    /// same order on every run. The sort is stable, so a contact that began and ended in one step still enters first.
    /// </summary>
    private void PutInPairOrder(int start)
    {
        var events = pendingEvents;
        var count = events.Count - start;
        if (count < 2)
        {
            return;
        }
        if (orderScratch.Length < count)
        {
            orderScratch = new EventOrder[Math.Max(64, count * 2)];
            eventScratch = new PendingEvent[orderScratch.Length];
        }
        for (var i = 0; i < count; i++)
        {
            eventScratch[i] = events[start + i];
            orderScratch[i] = new EventOrder(eventScratch[i].Pair.Key, i);
        }
        Array.Sort(orderScratch, 0, count);
        for (var i = 0; i < count; i++)
        {
            events[start + i] = eventScratch[orderScratch[i].Index];
        }
        Array.Clear(eventScratch, 0, count);
    }

    /// <summary>An event's place in pair order; ties keep the order they were raised in.</summary>
    private readonly record struct EventOrder(long Key, int Index) : IComparable<EventOrder>
    {
        public int CompareTo(EventOrder other) => Key != other.Key ? Key.CompareTo(other.Key) : Index.CompareTo(other.Index);
    }

    /// <summary>
    /// Delivers the step's events in the order they happened: contacts that began or ended during the world step, then
    /// trigger overlaps found after it. An entry is delivered only while both colliders are
    /// still enabled and active (a callback may have switched one off); an exit only after its entry was delivered.
    /// Events raised by the callbacks themselves (a collider switched off ends its contacts) follow in the same pass.
    /// </summary>
    internal void DispatchEvents(float deltaSeconds)
    {
        for (var i = 0; i < pendingEvents.Count; i++)
        {
            var (kind, pair) = pendingEvents[i];
            switch (kind)
            {
                case EventKind.TriggerEnter when pair.A.IsActiveAndEnabled && pair.B.IsActiveAndEnabled && enteredTriggers.Add(pair.Key):
                    DeliverTrigger(pair, triggerEnterCall, "OnTriggerEnter");
                    break;
                case EventKind.TriggerExit when enteredTriggers.Remove(pair.Key):
                    DeliverTrigger(pair, triggerExitCall, "OnTriggerExit");
                    break;
                case EventKind.CollisionEnter when pair.A.IsActiveAndEnabled && pair.B.IsActiveAndEnabled && enteredContacts.Add(pair.Key):
                    DeliverCollision(pair, collisionEnterCall, "OnCollisionEnter");
                    break;
                case EventKind.CollisionExit when enteredContacts.Remove(pair.Key):
                    DeliverCollision(pair, collisionExitCall, "OnCollisionExit");
                    break;
            }
        }
        pendingEvents.Clear();
    }

    private void DeliverTrigger(in PairRecord pair, Action<Component> call, string name)
    {
        deliveringOther = pair.B;
        Deliver(pair.A, pair.BodyA, call, name);
        deliveringOther = pair.A;
        Deliver(pair.B, pair.BodyB, call, name);
    }

    private void DeliverCollision(in PairRecord pair, Action<Component> call, string name)
    {
        // The normal points from the other collider towards the receiver; the relative velocity is the receiver's minus the other's.
        deliveringCollision = new Collision(pair.B, pair.BodyB, pair.Point, -pair.Normal, pair.RelativeVelocity);
        Deliver(pair.A, pair.BodyA, call, name);
        deliveringCollision = new Collision(pair.A, pair.BodyA, pair.Point, pair.Normal, -pair.RelativeVelocity);
        Deliver(pair.B, pair.BodyB, call, name);
    }

    /// <summary>Calls every active, enabled component of the collider's object and of its body's object.</summary>
    private void Deliver(Collider receiver, Rigidbody? body, Action<Component> call, string name)
    {
        receivers.Clear();
        receivers.AddRange(receiver.SceneObject.Components);
        if (body is not null && body.SceneObject != receiver.SceneObject)
        {
            receivers.AddRange(body.SceneObject.Components);
        }
        var lifecycle = engine.Lifecycle;
        for (var i = 0; i < receivers.Count; i++)
        {
            var component = receivers[i];
            if (component.IsActiveAndEnabled)
            {
                lifecycle.Safely(component, name, call);
            }
        }
        receivers.Clear();
    }
}
