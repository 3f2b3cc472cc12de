/*
 * Turns an analytics event into one line of JSON text and back. The file sink calls Format for
 * each waiting event and adds the line break itself; the file reader hands each non-blank line to
 * Parse and turns a null result into a message. Both directions are stateless and share only the
 * property names, so a name changed in one must change in the other.
 */
using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Platform.Services.Analytics;

/// <summary>
/// One event as one line of JSON: <c>event</c>, <c>level</c>, <c>time</c> (UTC, ISO 8601 with milliseconds) and, for
/// a finished game, <c>completed</c>, <c>score</c> and <c>properties</c> (an object of numbers). The line never holds
/// a line break, so one line is always exactly one event.
/// </summary>
public static class AnalyticsLine
{
    /// <summary>
    /// The quoted T and Z are literal text, so the value must already be UTC when formatted. Digits
    /// past the millisecond are cut, not rounded: .1239 becomes .123.
    /// </summary>
    private const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";

    /// <summary>The event's line, without the line break.</summary>
    public static string Format(AnalyticsEvent item)
    {
        var buffer = new ArrayBufferWriter<byte>(160);
        // Disposing the writer flushes it into the buffer, so this block must end before the bytes
        // are read.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("event", item.Kind);
            json.WriteString("level", item.Level);
            json.WriteString("time", item.Time.UtcDateTime.ToString(TimeFormat, CultureInfo.InvariantCulture));
            if (item.Completed is { } completed)
            {
                json.WriteBoolean("completed", completed);
            }
            if (item.Score is { } score)
            {
                // The float widens to double, so 0.1f is written as 0.10000000149011612; reading
                // it as a single gives 0.1f again.
                WriteNumber(json, "score", score);
            }
            if (item.Properties.Count > 0)
            {
                json.WriteStartObject("properties");
                // Ordinal order makes the text independent of the dictionary's own order; "B"
                // comes before "a".
                foreach (var (name, value) in item.Properties.OrderBy(p => p.Key, StringComparer.Ordinal))
                {
                    WriteNumber(json, name, value);
                }
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Reads one line back; on failure, null and what is wrong with it.</summary>
    public static AnalyticsEvent? Parse(string line, out string? problem)
    {
        problem = null;
        try
        {
            using var document = JsonDocument.Parse(line);
            var root = document.RootElement;
            // Property lookup on anything but an object throws InvalidOperationException, which
            // the catch below does not handle.
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "expected an object";
                return null;
            }
            var kind = TextOf(root, "event");
            var level = TextOf(root, "level");
            var time = TextOf(root, "time");
            if (kind is null || level is null || time is null)
            {
                problem = "expected the texts \"event\", \"level\" and \"time\"";
                return null;
            }
            // A time without an offset is taken as UTC, and one with an offset is converted:
            // 12:00+02:00 becomes 10:00.
            if (!DateTimeOffset.TryParse(time, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var when))
            {
                problem = $"\"time\" is not a time: \"{time}\"";
                return null;
            }
            // Optional fields that are missing or of another type become null or empty instead of
            // failing the line.
            return new AnalyticsEvent(kind, level, when)
            {
                Completed = root.TryGetProperty("completed", out var completed) && completed.ValueKind is JsonValueKind.True or JsonValueKind.False ? completed.GetBoolean() : null,
                Score = root.TryGetProperty("score", out var score) && score.ValueKind == JsonValueKind.Number ? score.GetSingle() : null,
                Properties = PropertiesOf(root),
            };
        }
        catch (JsonException error)
        {
            // Keeps the text before the first period, which drops the parser's position details.
            problem = error.Message.Split('.')[0];
            return null;
        }
    }

    /// <summary>
    /// A null written here reads back as a null score or an absent property.
    /// </summary>
    private static void WriteNumber(Utf8JsonWriter json, string name, double value)
    {
        // JSON has no NaN or infinity; a broken number must not make the whole line unreadable.
        if (double.IsFinite(value))
        {
            json.WriteNumber(name, value);
        }
        else
        {
            json.WriteNull(name);
        }
    }

    private static string? TextOf(JsonElement owner, string name) =>
        owner.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    /// <summary>
    /// Entries that are not numbers are skipped, and a repeated name keeps its last number.
    /// </summary>
    private static IReadOnlyDictionary<string, double> PropertiesOf(JsonElement root)
    {
        var properties = new Dictionary<string, double>(StringComparer.Ordinal);
        if (root.TryGetProperty("properties", out var map) && map.ValueKind == JsonValueKind.Object)
        {
            foreach (var property in map.EnumerateObject())
            {
                if (property.Value.ValueKind == JsonValueKind.Number)
                {
                    properties[property.Name] = property.Value.GetDouble();
                }
            }
        }
        return properties;
    }
}
