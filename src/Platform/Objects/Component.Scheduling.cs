using System.Collections;
using Platform.Timing;

namespace Platform.Objects;

public abstract partial class Component
{
    private Dictionary<string, Action>? namedMethods;

    /// <summary>
    /// Calls the parameterless method <paramref name="methodName"/> of this component after <paramref name="delaySeconds"/>
    /// of game time. Delayed calls keep running while the component is disabled or its object inactive, and are dropped
    /// when the component is destroyed.
    /// </summary>
    public void Invoke(string methodName, float delaySeconds) => Engine.DelayedCalls.Schedule(this, methodName, delaySeconds, -1f);

    /// <summary>
    /// As <see cref="Invoke"/>, counting real (unscaled) seconds: the call comes while game time is slowed or frozen
    /// (a pause screen closing itself). Cancelled by the same <see cref="CancelInvoke()"/> calls.
    /// </summary>
    public void InvokeUnscaled(string methodName, float delaySeconds) => Engine.DelayedCalls.Schedule(this, methodName, delaySeconds, -1f, realTime: true);

    /// <summary>Calls a method after <paramref name="delaySeconds"/>, then every <paramref name="intervalSeconds"/> (at most once a frame).</summary>
    public void InvokeRepeating(string methodName, float delaySeconds, float intervalSeconds) =>
        Engine.DelayedCalls.Schedule(this, methodName, delaySeconds, MathF.Max(0f, intervalSeconds));

    /// <summary>Cancels this component's pending delayed calls of that name (a cancelled call due in this same frame does not run).</summary>
    public void CancelInvoke(string methodName) => Engine.DelayedCalls.Cancel(this, methodName);

    /// <summary>Cancels every pending delayed call of this component.</summary>
    public void CancelInvoke() => Engine.DelayedCalls.CancelAll(this);

    /// <summary>
    /// True while a delayed call of that name of this component is pending (a repeating one stays pending until
    /// cancelled).
    /// </summary>
    public bool IsInvoking(string methodName) => Engine.DelayedCalls.IsPending(this, methodName);

    /// <summary>True while any delayed call of this component is pending.</summary>
    public bool IsInvoking() => Engine.DelayedCalls.IsPending(this, null);

    /// <summary>
    /// Starts a timed routine, running it at once up to its first wait. Yield <c>null</c> or <see cref="Wait.Frame"/> for one
    /// frame, a <see cref="WaitSeconds"/> for game seconds (0 still resumes on a later frame), another enumerator to run it
    /// to its end, or a <see cref="Routine"/> to wait for it. Routines end when the object is deactivated or destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    /// <summary>Ends a routine where it waits; it never resumes. Null or a finished routine is ignored.</summary>
    public void StopRoutine(Routine? routine) => Engine.Routines.Stop(routine);

    /// <summary>Ends every routine this component started.</summary>
    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    internal Action? ResolveMethod(string methodName)
    {
        namedMethods ??= new Dictionary<string, Action>(StringComparer.Ordinal);
        if (namedMethods.TryGetValue(methodName, out var action))
        {
            return action;
        }
        var method = MethodLookup.FindParameterless(GetType(), methodName);
        if (method is null)
        {
            return null;
        }
        action = (Action)Delegate.CreateDelegate(typeof(Action), this, method);
        namedMethods[methodName] = action;
        return action;
    }
}
