/*
 * Turns raylib's key state into press and release calls on the engine's keyboard, using one fixed
 * table of key pairs. Feed first empties raylib's queue of pressed keys, then goes through the
 * table comparing what is held now with what was last reported. Both passes share the reported
 * flags, which keep a press from being sent twice and let the second pass release a key the first
 * one pressed.
 */
using Platform.Input;
using Raylib_cs;

namespace Platform.Window;

/// <summary>
/// Reports the window's keys to the engine's keyboard once a turn. Presses come from the window's queue of pressed
/// keys, so a tap shorter than a frame still arrives (its release follows at once and the engine shows it a frame
/// later); releases come from comparing what is held with what was reported.
/// </summary>
internal sealed class KeyboardKeys
{
    /// <summary>
    /// Must stay above KeyOfCode: static initializers run in textual order, and KeyOfCode is built
    /// from this array.
    /// </summary>
    private static readonly (Key Key, KeyboardKey Window)[] Pairs = BuildPairs();
    /// <summary>
    /// ToDictionary throws on a repeated key, so a window key may appear in the table only once.
    /// </summary>
    private static readonly Dictionary<int, Key> KeyOfCode = Pairs.ToDictionary(p => (int)p.Window, p => p.Key);

    /// <summary>
    /// Indexed by the Key's numeric value, so each Key in the table must be below KeyNames.Count.
    /// </summary>
    private readonly bool[] reportedDown = new bool[KeyNames.Count];

    /// <summary>Feeds this turn's key events (before the frame runs).</summary>
    public void Feed(KeyboardInput keyboard)
    {
        // GetKeyPressed takes one code off the queue per call and returns 0 when it is empty.
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            // Codes outside the table are dropped, and a key already reported down is not pressed
            // again.
            if (KeyOfCode.TryGetValue(code, out var key) && !reportedDown[(int)key])
            {
                keyboard.Press(key);
                reportedDown[(int)key] = true;
            }
        }
        foreach (var (key, window) in Pairs)
        {
            // A tap that began and ended between two turns was marked down by the queue pass but
            // reads up here, so its release goes out in this same call.
            var down = Raylib.IsKeyDown(window);
            // Catches a held key that the queue did not deliver.
            if (down && !reportedDown[(int)key])
            {
                keyboard.Press(key);
            }
            else if (!down && reportedDown[(int)key])
            {
                keyboard.Release(key);
            }
            reportedDown[(int)key] = down;
        }
    }

    /// <summary>
    /// The loops rely on both enums numbering letters, digits, keypad digits and function keys
    /// consecutively: i = 2 pairs Key.A + 2 with KeyboardKey.A + 2, the C key on both sides.
    /// Reordering either enum would silently mismatch keys.
    /// </summary>
    private static (Key, KeyboardKey)[] BuildPairs()
    {
        var pairs = new List<(Key, KeyboardKey)>();
        for (var i = 0; i < 26; i++)
        {
            pairs.Add((Key.A + i, KeyboardKey.A + i));
        }
        for (var i = 0; i < 10; i++)
        {
            pairs.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
            pairs.Add((Key.Keypad0 + i, KeyboardKey.Kp0 + i));
        }
        for (var i = 0; i < 12; i++)
        {
            pairs.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }
        // These keys are paired by name, so their numbering in the two enums does not matter; a
        // key missing here and from the loops never reaches the engine through Feed.
        pairs.AddRange(
        [
            (Key.Space, KeyboardKey.Space),
            (Key.Enter, KeyboardKey.Enter),
            (Key.Escape, KeyboardKey.Escape),
            (Key.Tab, KeyboardKey.Tab),
            (Key.Backspace, KeyboardKey.Backspace),
            (Key.Insert, KeyboardKey.Insert),
            (Key.Delete, KeyboardKey.Delete),
            (Key.Home, KeyboardKey.Home),
            (Key.End, KeyboardKey.End),
            (Key.PageUp, KeyboardKey.PageUp),
            (Key.PageDown, KeyboardKey.PageDown),
            (Key.Left, KeyboardKey.Left),
            (Key.Right, KeyboardKey.Right),
            (Key.Up, KeyboardKey.Up),
            (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift),
            (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl),
            (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt),
            (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus),
            (Key.Equals, KeyboardKey.Equal),
            (Key.LeftBracket, KeyboardKey.LeftBracket),
            (Key.RightBracket, KeyboardKey.RightBracket),
            (Key.Semicolon, KeyboardKey.Semicolon),
            (Key.Apostrophe, KeyboardKey.Apostrophe),
            (Key.Comma, KeyboardKey.Comma),
            (Key.Period, KeyboardKey.Period),
            (Key.Slash, KeyboardKey.Slash),
            (Key.Backslash, KeyboardKey.Backslash),
            (Key.Grave, KeyboardKey.Grave),
            (Key.KeypadEnter, KeyboardKey.KpEnter),
            (Key.KeypadPlus, KeyboardKey.KpAdd),
            (Key.KeypadMinus, KeyboardKey.KpSubtract),
            (Key.KeypadMultiply, KeyboardKey.KpMultiply),
            (Key.KeypadDivide, KeyboardKey.KpDivide),
            (Key.KeypadDecimal, KeyboardKey.KpDecimal),
        ]);
        return [.. pairs];
    }
}
