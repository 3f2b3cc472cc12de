using System.Text;

namespace Platform.Services.Analytics;

/// <summary>What an analytics file holds: the events that could be read, and a message for every line that could not.</summary>
public sealed record AnalyticsFileContents(IReadOnlyList<AnalyticsEvent> Events, IReadOnlyList<string> Problems);

/// <summary>
/// Reads <c>analytics.jsonl</c> back. Lines that cannot be read are skipped, each with a message naming it: a last
/// line without its line break was cut short by a crash or a power cut while it was written. A missing file holds
/// nothing and is no problem. The game may be writing the file at the same time.
/// </summary>
public static class AnalyticsFileReader
{
    /// <summary>Reads the file at <paramref name="path"/>; a file that cannot be opened gives one problem and no events.</summary>
    public static AnalyticsFileContents Read(string path)
    {
        var name = Path.GetFileName(path);
        string text;
        try
        {
            if (!File.Exists(path))
            {
                return new AnalyticsFileContents([], []);
            }
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream, Encoding.UTF8);
            text = reader.ReadToEnd();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return new AnalyticsFileContents([], [$"{name} cannot be read: {error.Message}"]);
        }
        return Parse(name, text);
    }

    /// <summary>Reads the text of a file called <paramref name="name"/> (used in the messages).</summary>
    public static AnalyticsFileContents Parse(string name, string text)
    {
        var events = new List<AnalyticsEvent>();
        var problems = new List<string>();
        var lines = text.Split('\n');
        // After the last line break comes an empty piece; anything else there was never finished.
        var lastIsCutShort = lines[^1].Length > 0;
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (string.IsNullOrWhiteSpace(line))
            {
                continue;
            }
            if (AnalyticsLine.Parse(line, out var problem) is { } item)
            {
                events.Add(item);
            }
            else if (i == lines.Length - 1 && lastIsCutShort)
            {
                problems.Add($"{name}: the last line (line {i + 1}) is cut short, as a crash while writing it leaves it; skipped");
            }
            else
            {
                problems.Add($"{name}: line {i + 1} cannot be read ({problem}); skipped");
            }
        }
        return new AnalyticsFileContents(events, problems);
    }
}
