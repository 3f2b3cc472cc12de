using System.Text.Json;
using Platform.Core;

namespace Platform.Storage;

/// <summary>
/// The persistent key-value store: integer keys (an absent key reads 0) and text keys (absent reads "").
/// Every change is written at once to a temporary file that then replaces the old one, so a crash never leaves
/// half a file. A file that cannot be read is moved aside with a log line, and the store starts from defaults.
/// With no path the store lives in memory only. A key can be held for the run (<see cref="HoldIntForThisRun"/>): it
/// then reads and takes its value in memory, and the file keeps what it had.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>The store's file name inside the data folder.</summary>
    public const string FileName = "preferences.json";

    private readonly Log log;
    private PreferenceFile data = new();
    private readonly Dictionary<string, int> heldInts = new(StringComparer.Ordinal);

    /// <summary>
    /// Opens the store and reads its file at once; problems are written to <paramref name="log"/>, never thrown.
    /// </summary>
    public PreferenceStore(string? filePath, Log log)
    {
        FilePath = filePath;
        this.log = log;
        Load();
    }

    /// <summary>The file behind the store, or null when it lives in memory.</summary>
    public string? FilePath { get; }

    /// <summary>
    /// The integer stored under <paramref name="key"/> (keys are exact, case-sensitive), or <paramref
    /// name="defaultValue"/> when absent.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        heldInts.TryGetValue(key, out var held) ? held : data.Ints.TryGetValue(key, out var value) ? value : defaultValue;

    /// <summary>
    /// Stores an integer and writes the file at once; storing the value already there writes nothing.
    /// </summary>
    public void SetInt(string key, int value)
    {
        if (heldInts.ContainsKey(key))
        {
            heldInts[key] = value;
            return;
        }
        if (data.Ints.TryGetValue(key, out var old) && old == value)
        {
            return;
        }
        data.Ints[key] = value;
        Save();
    }

    /// <summary>The text stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent.</summary>
    public string GetString(string key, string defaultValue = "") => data.Texts.TryGetValue(key, out var value) ? value : defaultValue;

    /// <summary>Stores a text and writes the file at once; storing the text already there writes nothing.</summary>
    public void SetString(string key, string value)
    {
        if (data.Texts.TryGetValue(key, out var old) && old == value)
        {
            return;
        }
        data.Texts[key] = value;
        Save();
    }

    /// <summary>
    /// From now until the store is dropped, <paramref name="key"/> reads <paramref name="value"/> and later writes to it
    /// stay in memory: the run plays with its own value while the file keeps the stored one.
    /// </summary>
    public void HoldIntForThisRun(string key, int value) => heldInts[key] = value;

    /// <summary>True when an integer (held or stored) or a text is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key) => heldInts.ContainsKey(key) || data.Ints.ContainsKey(key) || data.Texts.ContainsKey(key);

    /// <summary>Removes an integer or text key; afterwards it reads as absent.</summary>
    public void DeleteKey(string key)
    {
        heldInts.Remove(key);
        var removed = data.Ints.Remove(key) | data.Texts.Remove(key);
        if (removed)
        {
            Save();
        }
    }

    /// <summary>Forgets every key and writes the empty store at once.</summary>
    public void DeleteAll()
    {
        heldInts.Clear();
        data = new PreferenceFile();
        Save();
    }

    private void Load()
    {
        if (FilePath is null)
        {
            return;
        }
        // A temporary file left by a crash mid-write is incomplete by definition; the old file is still whole.
        TryDelete(TemporaryPath);
        if (!File.Exists(FilePath))
        {
            return;
        }
        try
        {
            var text = File.ReadAllText(FilePath);
            var loaded = JsonSerializer.Deserialize(text, PreferenceJsonContext.Default.PreferenceFile)
                ?? throw new JsonException("the file holds null");
            data = new PreferenceFile
            {
                Ints = new Dictionary<string, int>(loaded.Ints ?? [], StringComparer.Ordinal),
                Texts = new Dictionary<string, string>(loaded.Texts ?? [], StringComparer.Ordinal),
            };
        }
        catch (Exception error) when (error is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            var aside = $"{FilePath}.unreadable-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
            try
            {
                File.Move(FilePath, aside, overwrite: true);
                log.Write($"preference file {FilePath} could not be read ({FirstLine(error.Message)}); moved it to {aside} and started from defaults");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                log.Write($"preference file {FilePath} could not be read ({FirstLine(error.Message)}) nor moved aside ({moveError.Message}); starting from defaults");
            }
            data = new PreferenceFile();
        }
    }

    private string TemporaryPath => FilePath + ".tmp";

    private void Save()
    {
        if (FilePath is null)
        {
            return;
        }
        try
        {
            var directory = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }
            var bytes = JsonSerializer.SerializeToUtf8Bytes(data, PreferenceJsonContext.Default.PreferenceFile);
            using (var stream = new FileStream(TemporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(TemporaryPath, FilePath, overwrite: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Write($"preference file {FilePath} could not be written ({error.Message}); the change is kept for this run only");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Nothing to lose: a stale temporary file is only ever half a write.
        }
    }

    private static string FirstLine(string message) => message.Split('\n')[0].Trim();
}
