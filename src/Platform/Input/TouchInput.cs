using System.Numerics;

namespace Platform.Input;

/// <summary>
/// The touch model. A window or a script reports pointer events at any time; once a frame <see cref="Sample"/>
/// turns them into touches with one phase each, as a phone reports them: a press shows as began, then moved or
/// stationary while held, then ended (or cancelled) for one frame, after which the touch is gone. A press and
/// release inside one frame still shows began, then ended on the next frame.
/// </summary>
public sealed class TouchInput
{
    private readonly List<Finger> fingers = [];
    private readonly List<Touch> touches = [];

    /// <summary>The number of touches this frame.</summary>
    public int TouchCount => touches.Count;

    /// <summary>The touches this frame, in the order they began.</summary>
    public IReadOnlyList<Touch> Touches => touches;

    /// <summary>The touch at <paramref name="index"/> (0 up to <see cref="TouchCount"/> − 1) this frame.</summary>
    public Touch GetTouch(int index) => touches[index];

    /// <summary>
    /// Raised for every pointer event as it arrives, whoever reports it (the window, a script, a built-in player), so a
    /// run's input can be recorded. The next <see cref="Sample"/> turns it into this frame's touches.
    /// </summary>
    public event Action<TouchEvent>? EventReported;

    /// <summary>A finger went down (the mouse button was pressed).</summary>
    public void Press(Vector2 position, int fingerId = 0) => Report(new TouchEvent(TouchEventKind.Down, fingerId, position));

    /// <summary>A held finger moved to <paramref name="position"/>.</summary>
    public void Move(Vector2 position, int fingerId = 0) => Report(new TouchEvent(TouchEventKind.Move, fingerId, position));

    /// <summary>The finger was lifted; without a position it ends where it last was.</summary>
    public void Release(Vector2? position = null, int fingerId = 0) => Report(new TouchEvent(TouchEventKind.Up, fingerId, position));

    /// <summary>The system took the finger away (the window lost focus).</summary>
    public void Cancel(int fingerId = 0) => Report(new TouchEvent(TouchEventKind.Cancel, fingerId, null));

    /// <summary>Reports an event as it was recorded; the same as the matching call above.</summary>
    public void Report(TouchEvent touchEvent)
    {
        var position = touchEvent.Kind == TouchEventKind.Cancel ? null : touchEvent.Position;
        if (touchEvent.Kind is TouchEventKind.Down or TouchEventKind.Move && position is null)
        {
            throw new ArgumentException("a press or a move needs a position", nameof(touchEvent));
        }
        Enqueue(touchEvent.FingerId, touchEvent.Kind, position);
        EventReported?.Invoke(touchEvent with { Position = position });
    }

    /// <summary>
    /// Cancels every finger that is down or about to be. These cancels are not raised through <see cref="EventReported"/>:
    /// they follow from a change of focus or from the game's own code, which a replay runs again.
    /// </summary>
    public void CancelAll()
    {
        foreach (var finger in fingers)
        {
            if (finger.IsDown || finger.Events.Count > 0)
            {
                Enqueue(finger.Id, TouchEventKind.Cancel, null);
            }
        }
    }

    /// <summary>True when the finger is down or has events waiting.</summary>
    public bool IsDown(int fingerId = 0)
    {
        var finger = FindFinger(fingerId);
        return finger is not null && finger.IsDown;
    }

    /// <summary>Turns the events since the last sample into this frame's touches.</summary>
    public void Sample()
    {
        touches.Clear();
        foreach (var finger in fingers)
        {
            var touch = finger.Advance();
            if (touch is { } t)
            {
                touches.Add(t);
            }
        }
        fingers.RemoveAll(static f => f.Phase is null && f.Events.Count == 0);
    }

    // A plain loop: a search with a lambda would allocate on every event.
    private Finger? FindFinger(int fingerId)
    {
        for (var i = 0; i < fingers.Count; i++)
        {
            if (fingers[i].Id == fingerId)
            {
                return fingers[i];
            }
        }
        return null;
    }

    private void Enqueue(int fingerId, TouchEventKind kind, Vector2? position)
    {
        var finger = FindFinger(fingerId);
        if (finger is null)
        {
            finger = new Finger(fingerId);
            fingers.Add(finger);
        }
        finger.Events.Enqueue((kind, position));
    }

    private sealed class Finger(int id)
    {
        public readonly Queue<(TouchEventKind Kind, Vector2? Position)> Events = new();

        public int Id { get; } = id;

        public Vector2 Position;

        /// <summary>The phase reported last frame; null when the finger is up.</summary>
        public TouchPhase? Phase;

        public bool IsDown => Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;

        public Touch? Advance()
        {
            var previous = Position;
            if (Phase is TouchPhase.Ended or TouchPhase.Cancelled)
            {
                Phase = null;
            }
            if (Phase is null)
            {
                // Up: wait for a press; moves while up mean nothing.
                while (Events.Count > 0 && Events.Peek().Kind != TouchEventKind.Down)
                {
                    Events.Dequeue();
                }
                if (Events.Count == 0)
                {
                    return null;
                }
                Position = Events.Dequeue().Position ?? Position;
                DrainMoves();
                Phase = TouchPhase.Began;
                return new Touch(Id, Position, Vector2.Zero, TouchPhase.Began);
            }
            DrainMoves();
            var phase = Position != previous ? TouchPhase.Moved : TouchPhase.Stationary;
            if (Events.Count > 0)
            {
                var (kind, position) = Events.Peek();
                if (kind is TouchEventKind.Up or TouchEventKind.Cancel)
                {
                    Events.Dequeue();
                    Position = position ?? Position;
                    phase = kind == TouchEventKind.Up ? TouchPhase.Ended : TouchPhase.Cancelled;
                }
                else if (kind == TouchEventKind.Down)
                {
                    // A second press without a release: treat it as a move of the held finger.
                    Position = Events.Dequeue().Position ?? Position;
                    phase = Position != previous ? TouchPhase.Moved : TouchPhase.Stationary;
                }
            }
            Phase = phase;
            return new Touch(Id, Position, Position - previous, phase);
        }

        private void DrainMoves()
        {
            while (Events.Count > 0 && Events.Peek().Kind == TouchEventKind.Move)
            {
                Position = Events.Dequeue().Position ?? Position;
            }
        }
    }
}
