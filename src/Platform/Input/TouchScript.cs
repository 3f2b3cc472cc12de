#pragma warning disable CS1591
using System.Globalization;
using System.Numerics;

namespace Platform.Input;

/// <summary>
/// Touches scripted by game time, for demos, screenshots and tests: "press@1:270,300;drag@2.5:400,300;release@3".
/// Positions are pixels from the bottom-left corner. A press puts the finger down; a drag moves it smoothly from where
/// it was at the previous step's time to the given point at this step's time; a release lifts it.
/// </summary>
public sealed class TouchScript
{
    private readonly List<Step> steps;
    private int next;
    private Vector2 position;
    private double segmentStart;
    private Vector2 segmentFrom;

    private TouchScript(List<Step> steps) => this.steps = steps;

    public enum Action
    {
        Press,
        Drag,
        Release,
    }

    public readonly record struct Step(Action Action, double Time, Vector2 Position);

    public IReadOnlyList<Step> Steps => steps;

    /// <summary>Parses a script; throws a <see cref="FormatException"/> naming the bad step.</summary>
    public static TouchScript Parse(string script)
    {
        var steps = new List<Step>();
        foreach (var raw in script.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            steps.Add(ParseStep(raw, steps.Count > 0 ? steps[^1] : null));
        }
        if (steps.Count == 0)
        {
            throw new FormatException("a touch script needs at least one step, e.g. \"press@1:270,300;release@2\"");
        }
        return new TouchScript(steps);
    }

    /// <summary>Feeds the touches due by <paramref name="now"/> (game seconds) into the touch model; call before each frame.</summary>
    public void Apply(TouchInput input, double now)
    {
        while (next < steps.Count && steps[next].Time <= now + 1e-9)
        {
            var step = steps[next++];
            switch (step.Action)
            {
                case Action.Press:
                    position = step.Position;
                    input.Press(position);
                    break;
                case Action.Drag:
                    position = step.Position;
                    input.Move(position);
                    break;
                case Action.Release:
                    input.Release(position);
                    break;
            }
            segmentStart = step.Time;
            segmentFrom = position;
        }
        if (next < steps.Count && steps[next].Action == Action.Drag && next > 0 && steps[next - 1].Action != Action.Release)
        {
            var target = steps[next];
            var t = (float)Math.Clamp((now - segmentStart) / Math.Max(1e-6, target.Time - segmentStart), 0, 1);
            var between = Vector2.Lerp(segmentFrom, target.Position, t);
            if (between != position)
            {
                position = between;
                input.Move(position);
            }
        }
    }

    private static Step ParseStep(string raw, Step? previous)
    {
        var at = raw.IndexOf('@');
        if (at < 0)
        {
            throw new FormatException($"touch step \"{raw}\" should look like press@SECONDS:X,Y, drag@SECONDS:X,Y or release@SECONDS");
        }
        var action = raw[..at].ToLowerInvariant() switch
        {
            "press" => Action.Press,
            "drag" => Action.Drag,
            "release" => Action.Release,
            var other => throw new FormatException($"touch step \"{raw}\": unknown action \"{other}\" (press, drag or release)"),
        };
        var rest = raw[(at + 1)..];
        var colon = rest.IndexOf(':');
        var timeText = colon < 0 ? rest : rest[..colon];
        if (!double.TryParse(timeText, NumberStyles.Float, CultureInfo.InvariantCulture, out var time) || time < 0 || !double.IsFinite(time))
        {
            throw new FormatException($"touch step \"{raw}\": \"{timeText}\" is not a time in seconds");
        }
        if (previous is { } p && time < p.Time)
        {
            throw new FormatException($"touch step \"{raw}\" comes before the step ahead of it; list steps in time order");
        }
        var point = previous?.Position ?? Vector2.Zero;
        if (colon >= 0)
        {
            var xy = rest[(colon + 1)..].Split(',');
            if (xy.Length != 2
                || !float.TryParse(xy[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
                || !float.TryParse(xy[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y))
            {
                throw new FormatException($"touch step \"{raw}\": the position should be X,Y in pixels");
            }
            point = new Vector2(x, y);
        }
        else if (action != Action.Release)
        {
            throw new FormatException($"touch step \"{raw}\": {action.ToString().ToLowerInvariant()} needs a position, e.g. {raw}:270,300");
        }
        return new Step(action, time, point);
    }
}
