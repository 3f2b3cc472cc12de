/*
 * Runs iterator bodies as cooperative routines, each holding a stack of enumerators so that one
 * body can yield another. Start runs a body at once up to its first real wait; after that, RunDue
 * polls the waiting routines and resumes those whose wait is over. Advance drives the enumerators
 * and Suspend records what the routine waits for. Finish only flags a routine, and RunDue drops
 * flagged ones from the list after its loop.
 */
using System.Collections;
using Platform.Core;
using Platform.Objects;

namespace Platform.Timing;

/// <summary>
/// Timed routines: code that waits game seconds or frames and resumes, once a frame after the delayed calls.
/// A wait always resumes on a later frame than the one it began in. Routines end with their owner's object
/// (deactivated or destroyed) or when stopped.
/// </summary>
public sealed class Routines
{
    private readonly Engine engine;
    private readonly List<Routine> running = [];
    private bool hasFinished;

    internal Routines(Engine engine) => this.engine = engine;

    /// <summary>How many routines have started and not yet finished.</summary>
    public int RunningCount => running.Count(routine => !routine.IsFinished);

    /// <summary>
    /// The body's first stretch runs inside this call, so the returned routine may already be
    /// finished. An inactive owner also yields a finished routine, which lets a routine awaiting it
    /// go on.
    /// </summary>
    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner);
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            engine.Log.Write($"routine not started: \"{owner.SceneObject.Name}\" is inactive");
            routine.IsFinished = true;
            return routine;
        }
        routine.Stack.Push(body);
        running.Add(routine);
        Advance(routine);
        return routine;
    }

    internal void Stop(Routine? routine)
    {
        if (routine is not null && !routine.IsFinished)
        {
            Finish(routine);
        }
    }

    internal void StopAll(Component owner)
    {
        foreach (var routine in running)
        {
            if (routine.Owner == owner && !routine.IsFinished)
            {
                Finish(routine);
            }
        }
    }

    internal void RunDue()
    {
        var now = engine.Time.NowPrecise;
        var frame = engine.Time.FrameCount;
        // Bodies may start routines while this loop runs; those land past the count and wait for
        // the next pass.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = running[i];
            if (!routine.IsFinished && IsAwake(routine, now, frame))
            {
                Advance(routine);
            }
        }
        if (hasFinished)
        {
            running.RemoveAll(static routine => routine.IsFinished);
            hasFinished = false;
        }
    }

    private static bool IsAwake(Routine routine, double now, long frame)
    {
        if (frame <= routine.YieldFrame)
        {
            return false;
        }
        // A stopped routine counts as finished too, so its waiter resumes rather than hanging.
        if (routine.Awaited is not null)
        {
            return routine.Awaited.IsFinished;
        }
        if (routine.WakeCondition is not null)
        {
            return routine.WakeCondition();
        }
        return now + 1e-9 >= routine.WakeTime;
    }

    private void Advance(Routine routine)
    {
        // Old waits must go first: IsAwake tests them before WakeTime, so a leftover would mask
        // the next wait.
        routine.Awaited = null;
        routine.WakeCondition = null;
        while (!routine.IsFinished)
        {
            var top = routine.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception error)
            {
                engine.ReportException(routine.Owner, "routine", error);
                Finish(routine);
                return;
            }
            // The body may have stopped its own routine during MoveNext; the stack is then empty
            // and Pop would throw.
            if (routine.IsFinished)
            {
                return;
            }
            if (!moved)
            {
                routine.Stack.Pop();
                if (routine.Stack.Count == 0)
                {
                    Finish(routine);
                    return;
                }
                // The outer enumerator continues in the same frame its nested one ended.
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                routine.Stack.Push(nested);
                continue;
            }
            Suspend(routine, top.Current);
            return;
        }
    }

    private void Suspend(Routine routine, object? instruction)
    {
        routine.YieldFrame = engine.Time.FrameCount;
        // With null or an unrecognised object this stands, giving a resume on the next frame. A
        // wait of 0.5 yielded at 2.0 wakes at 2.5; a negative one counts as 0.
        routine.WakeTime = engine.Time.NowPrecise;
        switch (instruction)
        {
            case WaitSeconds wait:
                routine.WakeTime += Math.Max(0f, wait.Seconds);
                break;
            case WaitUntil until:
                routine.WakeCondition = until.Condition;
                break;
            case Routine other:
                routine.Awaited = other;
                break;
        }
    }

    private void Finish(Routine routine)
    {
        routine.IsFinished = true;
        routine.Stack.Clear();
        hasFinished = true;
    }
}
