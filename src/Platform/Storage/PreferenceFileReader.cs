/*
 * Turns the text of a preference file into a PreferenceFile, checking each entry by itself. Read
 * walks the root's fields and hands the two known sections to ReadValues, whose callback stores a
 * good value or adds a sentence to the caller's problem list. Names and texts go through NameOf
 * and TextOf, which turn a failed decode into null so that the walk goes on. The problem list
 * matters beyond the log: when it is not empty, PreferenceStore copies the file aside and saves it
 * again without the dropped entries.
 */
using System.Globalization;
using System.Text.Json;

namespace Platform.Storage;

/// <summary>
/// Reads the preference file key by key: a value of the wrong kind is reported and left out, and every other value
/// is kept, so one bad entry never costs the player the rest of their progress.
/// </summary>
internal static class PreferenceFileReader
{
    private const string IntsField = "ints";
    private const string TextsField = "texts";

    /// <summary>
    /// The values of <paramref name="text"/>, with a sentence per value left out in <paramref name="problems"/>.
    /// Throws <see cref="JsonException"/> when the text is not a JSON object at all (nothing in it can be trusted).
    /// </summary>
    public static PreferenceFile Read(string text, List<string> problems)
    {
        // Nesting deeper than 16 throws JsonException like any malformed text, so the whole file
        // is refused; a well-formed file needs only two levels. Elements are readable only until
        // the document is disposed, so values are copied out as ints and strings.
        using var document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 16 });
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException($"the file holds {Describe(root)}, not an object");
        }
        var file = new PreferenceFile();
        foreach (var field in root.EnumerateObject())
        {
            // Decoding the name can fail, so it is done once here, before the switch compares it.
            if (NameOf(field) is not { } fieldName)
            {
                problems.Add("a field whose name is not valid text is dropped");
                continue;
            }
            switch (fieldName)
            {
                case IntsField:
                    ReadValues(field.Value, IntsField, problems, (key, value) =>
                    {
                        // The kind is tested first because TryGetInt32 throws on anything but a
                        // number. It returns false for 1.5 or 2147483648, which are then reported.
                        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number))
                        {
                            // Assignment rather than Add lets a repeated key overwrite the earlier
                            // value instead of throwing.
                            file.Ints[key] = number;
                        }
                        else
                        {
                            problems.Add($"\"{Shorten(key)}\" holds {Describe(value)}, not a whole number; it reads as its default");
                        }
                    });
                    break;
                case TextsField:
                    ReadValues(field.Value, TextsField, problems, (key, value) =>
                    {
                        // TextOf gives null only for a bad escape here, so the next branch can
                        // name that cause.
                        if (value.ValueKind == JsonValueKind.String && TextOf(value) is { } text)
                        {
                            file.Texts[key] = text;
                        }
                        else if (value.ValueKind == JsonValueKind.String)
                        {
                            problems.Add($"\"{Shorten(key)}\" holds a text with an escape that is no character; it reads as its default");
                        }
                        else
                        {
                            problems.Add($"\"{Shorten(key)}\" holds {Describe(value)}, not a text; it reads as its default");
                        }
                    });
                    break;
                default:
                    problems.Add($"the field \"{Shorten(fieldName)}\" is not one the game writes; it is dropped");
                    break;
            }
        }
        return file;
    }

    private static void ReadValues(JsonElement values, string field, List<string> problems, Action<string, JsonElement> read)
    {
        // A null section counts as empty and adds no problem, so it alone causes no repair.
        if (values.ValueKind == JsonValueKind.Null)
        {
            return;
        }
        if (values.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"\"{field}\" holds {Describe(values)}, not an object of keys; all of them read as their defaults");
            return;
        }
        foreach (var entry in values.EnumerateObject())
        {
            if (NameOf(entry) is { } key)
            {
                read(key, entry.Value);
            }
            else
            {
                problems.Add($"a key of \"{field}\" whose name is not valid text is dropped");
            }
        }
    }

    /// <summary>Texts whose escapes make no character (half a surrogate pair) throw when read: null for those.</summary>
    private static string? TextOf(JsonElement value)
    {
        try
        {
            return value.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static string? NameOf(JsonProperty property)
    {
        try
        {
            return property.Name;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>
    /// Raw text shows a number as the file spells it, even one too large for an int.
    /// </summary>
    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => TextOf(value) is { } text ? $"the text \"{Shorten(text)}\"" : "a text with an escape that is no character",
        JsonValueKind.Number => $"the number {Shorten(value.GetRawText())}",
        JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => value.ValueKind.ToString().ToLower(CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// The limit counts characters before escaping: 41 become the first 40 plus an ellipsis.
    /// </summary>
    private static string Shorten(string text) => Core.LogText.Escape(text.Length <= 40 ? text : text[..40] + "…");
}
