using Platform.Core;
using Platform.Objects;

namespace Platform.Timing;

/// <summary>
/// Methods of components called by name after a delay, once or repeating. Due calls run once a frame, after the
/// frame callbacks, in the order of their due time and then of scheduling. A call scheduled while the due calls run
/// waits for the next frame even with a delay of 0. Calls of a destroyed component are dropped; calls of a disabled
/// component or an inactive object still run. A call counts game time, which a time scale of 0 freezes, unless it was
/// scheduled on real time (unscaled seconds, which run on through a pause).
/// </summary>
public sealed class DelayedCalls
{
    private readonly Engine engine;
    private readonly List<DelayedCall> pending = [];
    private readonly List<DelayedCall> due = [];
    private readonly Stack<DelayedCall> spare = new();
    private long nextSequence;
    private bool hasCancelled;

    internal DelayedCalls(Engine engine) => this.engine = engine;

    /// <summary>How many calls are waiting.</summary>
    public int PendingCount => pending.Count(call => !call.Cancelled);

    internal void Schedule(Component owner, string methodName, float delaySeconds, float intervalSeconds, bool realTime = false)
    {
        if (owner.IsDestroyed)
        {
            return;
        }
        var action = owner.ResolveMethod(methodName);
        if (action is null)
        {
            engine.Log.Write($"delayed call: {owner.GetType().Name} has no parameterless method \"{methodName}\"");
            return;
        }
        var call = spare.Count > 0 ? spare.Pop() : new DelayedCall();
        call.Owner = owner;
        call.MethodName = methodName;
        call.Action = action;
        call.RealTime = realTime;
        call.Due = Clock(realTime) + Math.Max(0f, delaySeconds);
        call.Interval = intervalSeconds;
        call.Sequence = nextSequence++;
        call.Cancelled = false;
        pending.Add(call);
    }

    internal void Cancel(Component owner, string methodName)
    {
        foreach (var call in pending)
        {
            if (call.Owner == owner && call.MethodName == methodName)
            {
                MarkCancelled(call);
            }
        }
    }

    internal void CancelAll(Component owner)
    {
        foreach (var call in pending)
        {
            if (call.Owner == owner)
            {
                MarkCancelled(call);
            }
        }
    }

    internal bool IsPending(Component owner, string? methodName)
    {
        foreach (var call in pending)
        {
            if (!call.Cancelled && call.Owner == owner && (methodName is null || call.MethodName == methodName))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Runs the calls due by now that were scheduled before this pass began.</summary>
    internal void RunDue()
    {
        var gameNow = engine.Time.NowPrecise;
        var realNow = engine.Time.UnscaledNow;
        var passStart = nextSequence;
        foreach (var call in pending)
        {
            if (!call.Cancelled && call.Due <= (call.RealTime ? realNow : gameNow) + 1e-9 && call.Sequence < passStart)
            {
                due.Add(call);
            }
        }
        if (due.Count > 1)
        {
            // The longest overdue first, each measured on its own clock (for game-time calls alone: by due time).
            // Calls repeating every frame come due together in the order they wait in, so they are often in order
            // already; a check of neighbours then spares a sort of them all.
            var inOrder = true;
            DelayedCall? previous = null;
            foreach (var call in due)
            {
                call.Lead = call.Due - (call.RealTime ? realNow : gameNow);
                inOrder = inOrder && (previous is null || Compare(previous, call) <= 0);
                previous = call;
            }
            if (!inOrder)
            {
                due.Sort(ByLead);
            }
        }
        foreach (var call in due)
        {
            if (call.Cancelled)
            {
                continue;
            }
            if (call.Interval < 0f)
            {
                MarkCancelled(call);
            }
            else
            {
                // At most once a frame, however short the interval.
                call.Due = Math.Max(call.Due + call.Interval, call.RealTime ? realNow : gameNow);
            }
            try
            {
                call.Action!();
            }
            catch (Exception error)
            {
                engine.ReportException(call.Owner!, call.MethodName!, error);
            }
        }
        due.Clear();
        RecycleCancelled();
    }

    private static readonly Comparison<DelayedCall> ByLead = Compare;

    private static int Compare(DelayedCall a, DelayedCall b) => a.Lead != b.Lead ? a.Lead.CompareTo(b.Lead) : a.Sequence.CompareTo(b.Sequence);

    private double Clock(bool realTime) => realTime ? engine.Time.UnscaledNow : engine.Time.NowPrecise;

    private void MarkCancelled(DelayedCall call)
    {
        call.Cancelled = true;
        hasCancelled = true;
    }

    private void RecycleCancelled()
    {
        if (!hasCancelled)
        {
            return;
        }
        hasCancelled = false;
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            var call = pending[i];
            if (call.Cancelled)
            {
                pending.RemoveAt(i);
                call.Owner = null;
                call.Action = null;
                spare.Push(call);
            }
        }
    }

    private sealed class DelayedCall
    {
        public Component? Owner;
        public string? MethodName;
        public Action? Action;
        public double Due;
        public float Interval;
        public long Sequence;
        public bool Cancelled;
        public bool RealTime;
        public double Lead;
    }
}
