/*
 * Reads typed values out of the JSON objects of a level file and records each problem as a line of
 * text instead of throwing. Every reader looks a name up in its owner, checks the kind and then
 * any limits, and on failure calls Error and still returns something usable, so reading goes on.
 * The results can therefore be trusted only when HasErrors is false at the end.
 * FirstUnreadableText has to pass over the whole document before the readers run, because they
 * decode texts without catching the exception a broken escape raises.
 */
using System.Globalization;
using System.Text.Json;

namespace Game.Levels;

/// <summary>
/// Reads fields of a level file and collects every problem as "file: field: expected ..., got ..." instead of
/// stopping at the first, so a designer sees all that is wrong at once.
/// </summary>
internal sealed class JsonFields(string fileName)
{
    /// <summary>
    /// Never grows past the cap that Error enforces; later problems only raise the count below.
    /// </summary>
    private readonly List<string> errors = [];
    private int unreported;

    /// <summary>The problems found, at most <see cref="LevelLimits.MaxReportedProblems"/> of them and then a count of the rest.</summary>
    public IReadOnlyList<string> Errors => unreported == 0 ? errors : [.. errors, $"{fileName}: and {unreported} more problems"];

    /// <summary>
    /// The list alone is enough to ask, because unreported starts to grow only once the list has
    /// reached its cap.
    /// </summary>
    public bool HasErrors => errors.Count > 0;

    /// <summary>
    /// Readers call this with a path built by Join or Item, and LevelChecks calls it for rules that
    /// span fields, so both share one cap and one order of messages.
    /// </summary>
    public void Error(string field, string problem)
    {
        if (errors.Count < LevelLimits.MaxReportedProblems)
        {
            errors.Add($"{fileName}: {field}: {problem}");
        }
        else
        {
            unreported++;
        }
    }

    /// <summary>
    /// The kind is tested first because TryGetProperty throws on anything but an object. The
    /// readers below leave that test out, so their owner must already be known to be an object. A
    /// field holding null counts as present.
    /// </summary>
    public bool Has(JsonElement owner, string name) => owner.ValueKind == JsonValueKind.Object && owner.TryGetProperty(name, out _);

    /// <summary>
    /// Null comes back both for an absent field and for one of the wrong kind; only an absent
    /// optional field goes unreported. An explicit null in the file is a wrong kind, reported as
    /// "got null".
    /// </summary>
    public JsonElement? Object(JsonElement owner, string path, string name, bool required)
    {
        if (!owner.TryGetProperty(name, out var value))
        {
            if (required)
            {
                Error(Join(path, name), "expected an object, but the field is missing");
            }
            return null;
        }
        if (value.ValueKind != JsonValueKind.Object)
        {
            Error(Join(path, name), $"expected an object, got {Describe(value)}");
            return null;
        }
        return value;
    }

    /// <summary>The items of a list; past <paramref name="max"/> items the list is reported and only its first <paramref name="max"/> are read.</summary>
    public List<JsonElement> Array(JsonElement owner, string path, string name, bool required, int max)
    {
        if (!owner.TryGetProperty(name, out var value))
        {
            if (required)
            {
                Error(Join(path, name), "expected a list, but the field is missing");
            }
            return [];
        }
        if (value.ValueKind != JsonValueKind.Array)
        {
            Error(Join(path, name), $"expected a list, got {Describe(value)}");
            return [];
        }
        // Too long a list is an error but not a dead end: with a max of 3 and 5 items, the length
        // is reported and the first 3 are still returned, so their own mistakes show up in the
        // same run. The kinds of the items are left for the caller to check.
        var length = value.GetArrayLength();
        if (length > max)
        {
            Error(Join(path, name), $"expected a list of at most {max} items, got {length}");
        }
        return value.EnumerateArray().Take(max).ToList();
    }

    /// <summary>
    /// A null fallback makes the field required. The fallback itself is not held against min and
    /// max, and a required field that is missing or no number yields 0 even when 0 lies outside
    /// them.
    /// </summary>
    public float Number(JsonElement owner, string path, string name, float? fallback, float min = float.MinValue, float max = float.MaxValue)
    {
        var field = Join(path, name);
        if (!owner.TryGetProperty(name, out var value))
        {
            if (fallback is null)
            {
                Error(field, "expected a number, but the field is missing");
                return 0f;
            }
            return fallback.Value;
        }
        // The order matters: TryGetSingle throws on a value that is not a number, so the kind
        // comes first. A number too large for a float can parse as infinity, which IsFinite turns
        // away.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out var number) || !float.IsFinite(number))
        {
            Error(field, $"expected a number, got {Describe(value)}");
            return fallback ?? 0f;
        }
        // Both limits are allowed values. With limits 1 to 5 and a 9 in the file, the error is
        // recorded and the result is the fallback if there is one, otherwise 9 clamped to 5.
        if (number < min || number > max)
        {
            Error(field, $"expected a number {RangeText(min, max)}, got {number.ToString(CultureInfo.InvariantCulture)}");
            return fallback ?? Math.Clamp(number, min, max);
        }
        return number;
    }

    /// <summary>
    /// Follows the same pattern as Number: a null fallback means required, and the fallback is
    /// returned without a range check.
    /// </summary>
    public int Integer(JsonElement owner, string path, string name, int? fallback, int min = int.MinValue, int max = int.MaxValue)
    {
        var field = Join(path, name);
        if (!owner.TryGetProperty(name, out var value))
        {
            if (fallback is null)
            {
                Error(field, "expected a whole number, but the field is missing");
                return 0;
            }
            return fallback.Value;
        }
        // TryGetInt32 refuses fractions such as 2.5 and values beyond 32 bits such as 3000000000,
        // so nothing is rounded or wrapped silently.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number))
        {
            Error(field, $"expected a whole number, got {Describe(value)}");
            return fallback ?? 0;
        }
        if (number < min || number > max)
        {
            Error(field, $"expected a whole number {RangeText(min, max)}, got {number}");
            return fallback ?? Math.Clamp(number, min, max);
        }
        return number;
    }

    /// <summary>
    /// There is no required form: an absent field quietly gives the fallback, and only a value of
    /// another kind is reported.
    /// </summary>
    public bool Boolean(JsonElement owner, string path, string name, bool fallback)
    {
        if (!owner.TryGetProperty(name, out var value))
        {
            return fallback;
        }
        if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
        {
            Error(Join(path, name), $"expected true or false, got {Describe(value)}");
            return fallback;
        }
        return value.GetBoolean();
    }

    /// <summary>
    /// A null fallback makes the text required, and then null is returned when it is missing or of
    /// another kind. The caller must expect that null, although an error has been recorded by then.
    /// </summary>
    public string? Text(JsonElement owner, string path, string name, string? fallback, int maxLength = LevelLimits.MaxNameLength)
    {
        if (!owner.TryGetProperty(name, out var value))
        {
            if (fallback is null)
            {
                Error(Join(path, name), "expected a text, but the field is missing");
            }
            return fallback;
        }
        if (value.ValueKind != JsonValueKind.String)
        {
            Error(Join(path, name), $"expected a text, got {Describe(value)}");
            return fallback;
        }
        var text = value.GetString()!;
        // Length counts UTF-16 units. Without a fallback the text is cut to maxLength, so a
        // required text that is too long still comes back non-null after its error.
        if (text.Length > maxLength)
        {
            Error(Join(path, name), $"expected a text of at most {maxLength} characters, got {text.Length}");
            return fallback ?? text[..maxLength];
        }
        return text;
    }

    /// <summary>A text that must be one of <paramref name="choices"/> (compared without case).</summary>
    public T Choice<T>(JsonElement owner, string path, string name, IReadOnlyDictionary<string, T> choices, T? fallback) where T : struct
    {
        var text = Text(owner, path, name, fallback is null ? null : "");
        // Only a required choice gets here, and Text has already recorded why, so no second error
        // is added. The result is T's default, which for an enum is the member with value 0.
        if (text is null)
        {
            return default;
        }
        // For an optional choice, an empty text selects the fallback without an error from this
        // method; anything wrong with the field was reported inside Text.
        if (text.Length == 0 && fallback is not null)
        {
            return fallback.Value;
        }
        // The text is lowered before the lookup, so the keys of choices must be lower case unless
        // the dictionary itself ignores case.
        if (choices.TryGetValue(text.ToLowerInvariant(), out var choice))
        {
            return choice;
        }
        Error(Join(path, name), $"expected one of {string.Join(", ", choices.Keys.Select(k => $"\"{k}\""))}, got \"{Shorten(text)}\"");
        return fallback ?? default;
    }

    /// <summary>
    /// The path of the first text (or field name) whose escapes make no character, such as half a surrogate pair;
    /// null when every text reads. Reading one of those throws, so the whole file is checked before anything is read.
    /// </summary>
    public static string? FirstUnreadableText(JsonElement element, string path)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                // Trying to read is the test: GetString throws when the escapes do not form valid
                // text.
                return Readable(() => element.GetString()) ? null : path;
            case JsonValueKind.Array:
                // Counts along so the path names the exact item: the second entry under "coins" is
                // "coins[1]".
                var index = 0;
                foreach (var item in element.EnumerateArray())
                {
                    if (FirstUnreadableText(item, Item(path, index++)) is { } bad)
                    {
                        return bad;
                    }
                }
                return null;
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    string name = "";
                    // Decoding a field's name can throw just as a value can, so it is tried before
                    // the name becomes part of a path. A name that fails cannot be quoted, so the
                    // path ends in a fixed phrase instead.
                    if (!Readable(() => name = property.Name))
                    {
                        return Join(path, "(a field name)");
                    }
                    if (FirstUnreadableText(property.Value, Join(path, name)) is { } bad)
                    {
                        return bad;
                    }
                }
                return null;
            // Numbers, true, false and null carry no escapes, so they cannot fail.
            default:
                return null;
        }
    }

    /// <summary>
    /// Only InvalidOperationException means unreadable; any other exception passes on to the
    /// caller. The text read is dropped here, so a caller that wants it stores it inside the
    /// delegate.
    /// </summary>
    private static bool Readable(Func<string?> read)
    {
        try
        {
            read();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>
    /// An empty path stands for the top of the file and adds no leading dot: "finish" with "x"
    /// gives "finish.x", while an empty path with "x" gives "x".
    /// </summary>
    public static string Join(string path, string name) => path.Length == 0 ? name : $"{path}.{name}";

    public static string Item(string path, int index) => $"{path}[{index}]";

    /// <summary>
    /// A limit left at the float extreme counts as no limit and stays out of the message: min 0
    /// with the default max reads "of at least 0". The invariant culture keeps the decimal point
    /// the same on every machine.
    /// </summary>
    private static string RangeText(float min, float max) =>
        (min > float.MinValue, max < float.MaxValue) switch
        {
            (true, true) => $"from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}",
            (true, false) => $"of at least {min.ToString(CultureInfo.InvariantCulture)}",
            (false, true) => $"of at most {max.ToString(CultureInfo.InvariantCulture)}",
            _ => "",
        };

    /// <summary>
    /// Numbers are quoted from the raw file text, so the designer sees the digits as typed, even
    /// when they do not fit the type asked for.
    /// </summary>
    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{Shorten(value.GetString()!)}\"",
        JsonValueKind.Number => $"the number {Shorten(value.GetRawText())}",
        JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => value.ValueKind.ToString(),
    };

    /// <summary>A quoted value short enough for one line of a message, its control characters written as escapes.</summary>
    internal static string Shorten(string text) => Platform.Core.LogText.Escape(text.Length <= 40 ? text : text[..40] + "…");
}
