namespace Platform.Input;

/// <summary>
/// Key names as scripts write them: the <see cref="Key"/> names, case-insensitive ("space", "Escape", "f1"), plus
/// "Esc" for <see cref="Key.Escape"/>, "Return" for <see cref="Key.Enter"/> and the digits "0"…"9" for
/// <see cref="Key.Digit0"/>….
/// </summary>
public static class KeyNames
{
    /// <summary>How many <see cref="Key"/> values there are (<see cref="Key.None"/> included), for tables indexed by key.</summary>
    public static readonly int Count = Enum.GetValues<Key>().Length;

    /// <summary>A few names, for messages that list what a key may be called.</summary>
    public const string Examples = "A, 0, Space, Enter, Escape, Tab, Left, F1";

    /// <summary>Reads a key name; false for an unknown name, an empty one or "None".</summary>
    public static bool TryParse(string? name, out Key key)
    {
        key = Key.None;
        var text = name?.Trim();
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }
        if (text.Length == 1 && char.IsAsciiDigit(text[0]))
        {
            key = Key.Digit0 + (text[0] - '0');
            return true;
        }
        if (text.Equals("esc", StringComparison.OrdinalIgnoreCase))
        {
            key = Key.Escape;
            return true;
        }
        if (text.Equals("return", StringComparison.OrdinalIgnoreCase))
        {
            key = Key.Enter;
            return true;
        }
        // Enum parsing would also take numbers and comma lists; only plain names count.
        foreach (var c in text)
        {
            if (!char.IsAsciiLetterOrDigit(c))
            {
                return false;
            }
        }
        return char.IsAsciiLetter(text[0]) && Enum.TryParse(text, ignoreCase: true, out key) && key != Key.None;
    }

    /// <summary>A key from its name; throws a <see cref="FormatException"/> naming the unknown name.</summary>
    public static Key Parse(string name) =>
        TryParse(name, out var key) ? key : throw new FormatException($"unknown key \"{name}\" (key names such as {Examples})");
}
