using System.Numerics;

namespace Platform.Input;

/// <summary>
/// The mouse pointer, with or without a button down: where it is (for hover), whether it is over the window, and the
/// wheel. Positions are window pixels with the origin at the bottom-left corner and y growing upwards, as touches are.
/// A window or a script reports changes at any time; once a frame, before any callback, <see cref="Sample"/> fixes
/// this frame's values. Buttons are not here: the left button is touch finger 0 (see <see cref="TouchInput"/>).
/// <para>Until the first <see cref="MoveTo"/> the pointer is outside the window (headless, nothing hovers by itself).</para>
/// </summary>
public sealed class PointerInput
{
    private Vector2 reportedPosition;
    private bool reportedInside;
    private float wheelSinceSample;

    /// <summary>Where the pointer is this frame, in window pixels (lower-left origin); its last place while outside.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>How far the pointer moved since the last frame, in window pixels.</summary>
    public Vector2 Delta { get; private set; }

    /// <summary>True while the pointer is over the window this frame.</summary>
    public bool IsInsideWindow { get; private set; }

    /// <summary>Wheel steps turned since the last frame: positive away from the player (scroll up), negative towards.</summary>
    public float WheelDelta { get; private set; }

    /// <summary>
    /// Raised for every change reported (a move, a leave, a wheel turn) as it arrives, whoever reports it, so a run's
    /// input can be recorded. A move to where the pointer already is, inside the window, is not raised.
    /// </summary>
    public event Action<PointerEvent>? EventReported;

    /// <summary>The pointer is over the window at <paramref name="position"/> (window pixels, lower-left origin).</summary>
    public void MoveTo(Vector2 position)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y))
        {
            return;
        }
        var changed = !reportedInside || reportedPosition != position;
        reportedPosition = position;
        reportedInside = true;
        if (changed)
        {
            EventReported?.Invoke(new PointerEvent(PointerEventKind.Move, position, 0f));
        }
    }

    /// <summary>The pointer left the window; it keeps its last position.</summary>
    public void Leave()
    {
        if (reportedInside)
        {
            reportedInside = false;
            EventReported?.Invoke(new PointerEvent(PointerEventKind.Leave, reportedPosition, 0f));
        }
    }

    /// <summary>The wheel turned by <paramref name="steps"/> (positive away from the player); steps add up until the next frame.</summary>
    public void Scroll(float steps)
    {
        if (float.IsFinite(steps))
        {
            wheelSinceSample += steps;
            EventReported?.Invoke(new PointerEvent(PointerEventKind.Scroll, reportedPosition, steps));
        }
    }

    /// <summary>Reports a recorded change again; the same as the matching call above.</summary>
    public void Report(PointerEvent pointerEvent)
    {
        switch (pointerEvent.Kind)
        {
            case PointerEventKind.Move:
                MoveTo(pointerEvent.Position);
                break;
            case PointerEventKind.Leave:
                Leave();
                break;
            case PointerEventKind.Scroll:
                Scroll(pointerEvent.Steps);
                break;
        }
    }

    /// <summary>Fixes this frame's values from what was reported since the last sample; the engine calls it once a frame.</summary>
    public void Sample()
    {
        Delta = reportedPosition - Position;
        Position = reportedPosition;
        IsInsideWindow = reportedInside;
        WheelDelta = wheelSinceSample;
        wheelSinceSample = 0f;
    }
}
