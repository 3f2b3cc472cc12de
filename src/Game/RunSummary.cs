/*
 * Builds the closing summary of a run as one JSON object in memory and returns it as text. Timing
 * and seed come first, then game results if the engine has a GameRunStats service, then the error
 * count and whatever the caller's callback adds. Nothing is kept between calls.
 */
using System.Text;
using System.Text.Json;
using Platform.Core;

namespace Game;

/// <summary>The one JSON line printed at exit that sums up a run.</summary>
internal static class RunSummary
{
    /// <summary>The summary; <paramref name="extra"/> adds fields of the run's mode (a replay's verdict) at the end.</summary>
    public static string Build(Engine engine, long frames, int seed, Action<Utf8JsonWriter>? extra = null)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("gameSeconds", Math.Round(engine.Time.Now, 3));
            json.WriteNumber("frames", frames);
            json.WriteNumber("seed", seed);
            // Without the service these fields are absent, not zero; with it but no last outcome,
            // "outcome" is an explicit null.
            if (engine.GetService<GameRunStats>() is { } stats)
            {
                json.WriteNumber("games", stats.GamesEnded);
                if (stats.LastOutcome is null)
                {
                    json.WriteNull("outcome");
                }
                else
                {
                    json.WriteString("outcome", stats.LastOutcome);
                }
                json.WriteNumber("wins", stats.Wins);
                json.WriteNumber("losses", stats.Losses);
                json.WriteStartArray("results");
                foreach (var result in stats.Results)
                {
                    json.WriteStartObject();
                    json.WriteNumber("level", result.Level);
                    json.WriteString("outcome", result.Outcome);
                    json.WriteNumber("seconds", Math.Round(result.Seconds, 3));
                    json.WriteEndObject();
                }
                json.WriteEndArray();
            }
            json.WriteNumber("errors", engine.ExceptionCount);
            // The object is still open here, so the callback must write whole name and value pairs
            // and close whatever it opens.
            extra?.Invoke(json);
            json.WriteEndObject();
        }
        // Read only after the writer's disposal has flushed its last bytes into the buffer.
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
