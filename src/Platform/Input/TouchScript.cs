#pragma warning disable CS1591
using System.Globalization;
using System.Numerics;

namespace Platform.Input;

/// <summary>
/// Touches scripted by time, for demos, screenshots and tests: "press@1:270,300;drag@2.5:400,300;release@3".
/// Steps are separated by ';' and listed in time order; positions are window pixels from the bottom-left corner.
/// <list type="bullet">
/// <item>press@SECONDS:X,Y puts finger 0 down;</item>
/// <item>drag@SECONDS:X,Y moves it smoothly from where it was at the previous step's time to the point at this step's time;</item>
/// <item>release@SECONDS lifts it where it is (release@SECONDS:X,Y there);</item>
/// <item>move@SECONDS:X,Y puts the mouse pointer there at once with no finger down, for hover (a finger down moves with drag).</item>
/// </list>
/// Given a pointer, presses and drags move the pointer with the finger, as a mouse does. The seconds are those of the
/// clock the caller passes to <see cref="Apply(TouchInput, PointerInput?, double)"/>; the command line passes seconds
/// since the run began, which a pause does not hold back. A bad script throws a <see cref="FormatException"/> naming the step.
/// </summary>
public sealed class TouchScript
{
    private readonly List<Step> steps;
    private int next;
    private Vector2 position;
    private double segmentStart;
    private Vector2 segmentFrom;
    private bool fingerDown;

    private TouchScript(List<Step> steps) => this.steps = steps;

    /// <summary>What a step does.</summary>
    public enum Action
    {
        /// <summary>Finger 0 goes down.</summary>
        Press,

        /// <summary>The held finger moves, smoothly since the previous step.</summary>
        Drag,

        /// <summary>The finger comes up.</summary>
        Release,

        /// <summary>The pointer moves with no finger down (hover).</summary>
        Move,
    }

    /// <summary>One step at <paramref name="Time"/> seconds; <paramref name="Position"/> in window pixels (lower-left origin).</summary>
    public readonly record struct Step(Action Action, double Time, Vector2 Position);

    /// <summary>The steps in time order.</summary>
    public IReadOnlyList<Step> Steps => steps;

    /// <summary>Parses a script; throws a <see cref="FormatException"/> naming the bad step.</summary>
    public static TouchScript Parse(string script)
    {
        var steps = new List<Step>();
        var pressed = false;
        foreach (var raw in (script ?? string.Empty).Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var step = ParseStep(raw, steps.Count > 0 ? steps[^1] : null);
            if (step.Action == Action.Move && pressed)
            {
                throw new FormatException($"touch step \"{raw}\": the finger is down; move it with drag, or release it first");
            }
            pressed = step.Action switch
            {
                Action.Press => true,
                Action.Release => false,
                _ => pressed,
            };
            steps.Add(step);
        }
        if (steps.Count == 0)
        {
            throw new FormatException("a touch script needs at least one step, e.g. \"press@1:270,300;release@2\"");
        }
        return new TouchScript(steps);
    }

    /// <summary>Feeds the touches due by <paramref name="now"/> (seconds) into the touch model; call before each frame. Move steps do nothing here.</summary>
    public void Apply(TouchInput input, double now) => Apply(input, null, now);

    /// <summary>
    /// Feeds the steps due by <paramref name="now"/> (seconds) into the touch model and, when given, the pointer;
    /// call before each frame.
    /// </summary>
    public void Apply(TouchInput input, PointerInput? pointer, double now)
    {
        while (next < steps.Count && steps[next].Time <= now + 1e-9)
        {
            var step = steps[next++];
            switch (step.Action)
            {
                case Action.Press:
                    position = step.Position;
                    input.Press(position);
                    pointer?.MoveTo(position);
                    fingerDown = true;
                    break;
                case Action.Drag:
                    position = step.Position;
                    input.Move(position);
                    pointer?.MoveTo(position);
                    break;
                case Action.Release when fingerDown:
                    position = step.Position;
                    input.Release(position);
                    pointer?.MoveTo(position);
                    fingerDown = false;
                    break;
                case Action.Move:
                    position = step.Position;
                    pointer?.MoveTo(position);
                    break;
            }
            segmentStart = step.Time;
            segmentFrom = position;
        }
        if (next < steps.Count && steps[next].Action == Action.Drag && fingerDown)
        {
            var target = steps[next];
            var t = (float)Math.Clamp((now - segmentStart) / Math.Max(1e-6, target.Time - segmentStart), 0, 1);
            var between = Vector2.Lerp(segmentFrom, target.Position, t);
            if (between != position)
            {
                position = between;
                input.Move(position);
                pointer?.MoveTo(position);
            }
        }
    }

    private static Step ParseStep(string raw, Step? previous)
    {
        var at = raw.IndexOf('@');
        if (at < 0)
        {
            throw new FormatException($"touch step \"{raw}\" should look like press@SECONDS:X,Y, drag@SECONDS:X,Y, release@SECONDS or move@SECONDS:X,Y");
        }
        var action = raw[..at].ToLowerInvariant() switch
        {
            "press" => Action.Press,
            "drag" => Action.Drag,
            "release" => Action.Release,
            "move" => Action.Move,
            var other => throw new FormatException($"touch step \"{raw}\": unknown action \"{other}\" (press, drag, release or move)"),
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
