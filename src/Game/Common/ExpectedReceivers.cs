using Platform.Core;
using Platform.Objects;

namespace Game.Common;

/// <summary>
/// Calls through an instance handle that every correctly built scene sets. An empty handle still drops the call, but
/// the log says so, once per engine for each missing receiver, so a mis-wired scene shows itself instead of silently
/// doing nothing. Handles the game's own flow leaves empty on purpose are read directly, not through this.
/// </summary>
public static class ExpectedReceivers
{
    /// <summary>
    /// The receiver, or null when the scene has none; then "no {receiver type} in the scene: {call} not sent" is
    /// logged, the first time only.
    /// </summary>
    public static T? Expect<T>(this Component sender, T? receiver, string call) where T : class
    {
        if (receiver is null)
        {
            Report(sender.Engine, typeof(T).Name, call);
        }
        return receiver;
    }

    /// <summary>Logs that <paramref name="receiver"/> is missing and <paramref name="call"/> was dropped, unless this engine already said so.</summary>
    public static void Report(Engine engine, string receiver, string call)
    {
        var reported = engine.GetOrAddService(_ => new ReportedReceivers()).Names;
        if (reported.Add(receiver))
        {
            engine.Log.Write($"no {receiver} in the scene: {call} not sent");
        }
    }

    // An engine service, so the memory lasts as long as the engine (a reload does not repeat a report) and parallel
    // test worlds never share it.
    private sealed class ReportedReceivers
    {
        public HashSet<string> Names { get; } = [];
    }
}
