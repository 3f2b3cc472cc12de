using System.Collections;
using Platform.Objects;

namespace Platform.Timing;

/// <summary>A running timed routine. Yield it from another routine to wait for its end.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();

    internal Routine(Component owner) => Owner = owner;

    /// <summary>
    /// The component that started the routine; the routine ends when its object is deactivated or destroyed.
    /// </summary>
    public Component Owner { get; }

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool IsFinished { get; internal set; }

    internal double WakeTime;
    internal long YieldFrame;
    internal Func<bool>? WakeCondition;
    internal Routine? Awaited;
}
