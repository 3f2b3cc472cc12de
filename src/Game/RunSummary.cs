using System.Text;
using System.Text.Json;
using Platform.Core;

namespace Game;

/// <summary>The one JSON line printed at exit that sums up a run.</summary>
internal static class RunSummary
{
    public static string Build(Engine engine, long frames, int seed)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("gameSeconds", Math.Round(engine.Time.Now, 3));
            json.WriteNumber("frames", frames);
            json.WriteNumber("seed", seed);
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
            }
            json.WriteNumber("errors", engine.ExceptionCount);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
