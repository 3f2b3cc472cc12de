using System.Globalization;

namespace Platform.Input;

/// <summary>
/// Keys scripted by time, for demos, screenshots and tests: "down@1:Space;up@2.5:Space;tap@3:Enter". Steps are
/// separated by ';' and listed in time order; each is ACTION@SECONDS:KEY with a key name of <see cref="KeyNames"/>.
/// <list type="bullet">
/// <item>down: the key goes down and stays down;</item>
/// <item>up: the held key comes up;</item>
/// <item>tap: down and up at once (pressed in the frame that reaches the time, released in the next).</item>
/// </list>
/// The seconds are those of the clock the caller passes to <see cref="Apply"/>; the command line passes seconds since
/// the run began, which a pause does not hold back. A bad script throws a <see cref="FormatException"/> naming the
/// step: an unknown action or key, a bad time, steps out of order, an up of a key that is not held, a down of one that is.
/// </summary>
public sealed class KeyScript
{
    private readonly List<Step> steps;
    private int next;

    private KeyScript(List<Step> steps) => this.steps = steps;

    /// <summary>What a step does to its key.</summary>
    public enum Action
    {
        /// <summary>The key goes down and stays down.</summary>
        Down,

        /// <summary>The held key comes up.</summary>
        Up,

        /// <summary>Down and up at once: pressed in one frame, released in the next.</summary>
        Tap,
    }

    /// <summary>One step: <paramref name="Action"/> on <paramref name="Key"/> at <paramref name="Time"/> seconds.</summary>
    public readonly record struct Step(Action Action, double Time, Key Key);

    /// <summary>The steps in time order.</summary>
    public IReadOnlyList<Step> Steps => steps;

    /// <summary>Parses a script; throws a <see cref="FormatException"/> naming the bad step.</summary>
    public static KeyScript Parse(string script)
    {
        var steps = new List<Step>();
        var held = new HashSet<Key>();
        foreach (var raw in (script ?? string.Empty).Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var step = ParseStep(raw, steps.Count > 0 ? steps[^1].Time : 0d);
            var name = step.Key.ToString();
            if (step.Action == Action.Up && !held.Remove(step.Key))
            {
                throw new FormatException($"key step \"{raw}\": {name} is not held (no down before it)");
            }
            if (step.Action != Action.Up && held.Contains(step.Key))
            {
                throw new FormatException($"key step \"{raw}\": {name} is already held (an up must come first)");
            }
            if (step.Action == Action.Down)
            {
                held.Add(step.Key);
            }
            steps.Add(step);
        }
        if (steps.Count == 0)
        {
            throw new FormatException("a key script needs at least one step, e.g. \"tap@2:Escape\"");
        }
        return new KeyScript(steps);
    }

    /// <summary>Feeds the steps due by <paramref name="now"/> (seconds) to the keyboard; call before each frame.</summary>
    public void Apply(KeyboardInput keys, double now)
    {
        while (next < steps.Count && steps[next].Time <= now + 1e-9)
        {
            var step = steps[next++];
            if (step.Action != Action.Up)
            {
                keys.Press(step.Key);
            }
            if (step.Action != Action.Down)
            {
                keys.Release(step.Key);
            }
        }
    }

    private static Step ParseStep(string raw, double previousTime)
    {
        var at = raw.IndexOf('@');
        if (at < 0)
        {
            throw new FormatException($"key step \"{raw}\" should look like down@SECONDS:KEY, up@SECONDS:KEY or tap@SECONDS:KEY");
        }
        var action = raw[..at].Trim().ToLowerInvariant() switch
        {
            "down" => Action.Down,
            "up" => Action.Up,
            "tap" => Action.Tap,
            var other => throw new FormatException($"key step \"{raw}\": unknown action \"{other}\" (down, up or tap)"),
        };
        var rest = raw[(at + 1)..];
        var colon = rest.IndexOf(':');
        var timeText = (colon < 0 ? rest : rest[..colon]).Trim();
        if (!double.TryParse(timeText, NumberStyles.Float, CultureInfo.InvariantCulture, out var time) || time < 0 || !double.IsFinite(time))
        {
            throw new FormatException($"key step \"{raw}\": \"{timeText}\" is not a time in seconds");
        }
        if (time < previousTime)
        {
            throw new FormatException($"key step \"{raw}\" comes before the step ahead of it; list steps in time order");
        }
        if (colon < 0 || rest[(colon + 1)..].Trim().Length == 0)
        {
            throw new FormatException($"key step \"{raw}\": {action.ToString().ToLowerInvariant()} needs a key, e.g. {raw.TrimEnd(':')}:Space");
        }
        var keyText = rest[(colon + 1)..].Trim();
        if (!KeyNames.TryParse(keyText, out var key))
        {
            throw new FormatException($"key step \"{raw}\": unknown key \"{keyText}\" (key names such as {KeyNames.Examples})");
        }
        return new Step(action, time, key);
    }
}
