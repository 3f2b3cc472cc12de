using System.Text;
using Platform.Core;

namespace Platform.Services.Analytics;

/// <summary>
/// The default analytics sink: appends one JSON line per event to <c>analytics.jsonl</c> in the data folder. Each
/// line goes out in a single write and is flushed to the disk before the call returns, so a game killed at any moment
/// leaves only whole lines behind (a power cut can still cut the last one short: <see cref="AnalyticsFileReader"/>
/// skips it and says so). When a write fails, the log says so once per failure and the events are kept and written
/// again, in order, with the next one; nothing is lost while the game runs.
/// </summary>
public sealed class AnalyticsFile(string filePath, Log log, TimeProvider? clock = null) : IAnalyticsService
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "analytics.jsonl";

    private readonly TimeProvider clock = clock ?? TimeProvider.System;
    private readonly List<AnalyticsEvent> unwritten = [];

    /// <summary>The file the events are appended to.</summary>
    public string FilePath { get; } = filePath;

    /// <summary>Events that could not be written yet, oldest first; they go out with the next event.</summary>
    public IReadOnlyList<AnalyticsEvent> Unwritten => unwritten;

    /// <inheritdoc/>
    public void GameStarted(string level) => Append(AnalyticsEvent.Started(level, clock.GetUtcNow()));

    /// <inheritdoc/>
    public void GameFinished(bool completed, float score, string level, IReadOnlyDictionary<string, double>? properties) =>
        Append(AnalyticsEvent.Finished(completed, score, level, properties, clock.GetUtcNow()));

    private void Append(AnalyticsEvent item)
    {
        unwritten.Add(item);
        var text = new StringBuilder();
        foreach (var waiting in unwritten)
        {
            text.Append(AnalyticsLine.Format(waiting)).Append('\n');
        }
        try
        {
            var directory = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }
            // Unbuffered, so the one Write below is one write to the file.
            using var stream = new FileStream(FilePath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite, bufferSize: 0);
            if (!EndsWithLineBreak(stream))
            {
                // A line cut short by a power cut must not swallow the next event into itself.
                text.Insert(0, '\n');
            }
            stream.Seek(0, SeekOrigin.End);
            stream.Write(Encoding.UTF8.GetBytes(text.ToString()));
            stream.Flush(flushToDisk: true);
            unwritten.Clear();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Write($"analytics file {FilePath} could not be written ({error.Message}); {unwritten.Count} event(s) kept for this run and tried again with the next");
        }
    }

    private static bool EndsWithLineBreak(FileStream stream)
    {
        if (stream.Length == 0)
        {
            return true;
        }
        stream.Seek(-1, SeekOrigin.End);
        return stream.ReadByte() == '\n';
    }
}
