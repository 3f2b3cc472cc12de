using System.Text.Json;
using Platform.Core;

namespace Platform.Storage;

/// <summary>
/// The persistent key-value store: integer keys (an absent key reads 0) and text keys (absent reads "").
/// Every change is written at once to a temporary file that then replaces the old one, and the folder is flushed
/// after, so neither a crash nor a power cut leaves half a file. A value of the wrong kind reads as its default with
/// a log line and the rest is kept (the file as found is copied aside first); a file that is no JSON object at all
/// is moved aside and the store starts from defaults; a file that is only out of reach is left alone and this run's
/// changes stay in memory. With no path the store lives in memory only. A key can be held for the run
/// (<see cref="HoldIntForThisRun"/>): it then reads and takes its value in memory, and the file keeps what it had.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>The store's file name inside the data folder.</summary>
    public const string FileName = "preferences.json";

    /// <summary>Far more than any set of keys the game writes; a bigger file is not one of ours.</summary>
    private const long MaxFileBytes = 16 << 20;

    private readonly Log log;
    private PreferenceFile data = new();
    private readonly Dictionary<string, int> heldInts = new(StringComparer.Ordinal);

    /// <summary>Set when writing would destroy something the store could not read or set aside: changes stay in memory.</summary>
    private bool writesBlocked;

    /// <summary>Set once the file as found has been copied aside before a repair, so a run copies it once.</summary>
    private bool originalKept;

    private bool folderFlushReported;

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

    /// <summary>
    /// Every integer key and the value it reads now (a held value over the stored one), in key order: a replay starts
    /// from the same values.
    /// </summary>
    public IReadOnlyList<KeyValuePair<string, int>> IntEntries()
    {
        var entries = new Dictionary<string, int>(data.Ints, StringComparer.Ordinal);
        foreach (var (key, value) in heldInts)
        {
            entries[key] = value;
        }
        return entries.OrderBy(e => e.Key, StringComparer.Ordinal).ToList();
    }

    /// <summary>Every text key and its value, in key order.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> TextEntries() => data.Texts.OrderBy(e => e.Key, StringComparer.Ordinal).ToList();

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

    /// <summary>
    /// Replaces a stored value the game finds out of range with <paramref name="value"/>, saying why in the log;
    /// the file as it was is first copied aside (once per run), so nothing the player had is lost for good.
    /// </summary>
    /// <param name="key">The integer key to mend.</param>
    /// <param name="value">What it holds from now on.</param>
    /// <param name="problem">What is wrong, for the log: for example "is -1, expected 0 or more".</param>
    public void Recover(string key, int value, string problem)
    {
        log.Write($"{Source}: \"{key}\" {problem}; using {value.ToString(System.Globalization.CultureInfo.InvariantCulture)} instead");
        KeepOriginal();
        SetInt(key, value);
    }

    /// <summary>How the log names the store: its file, or "preferences" when it lives in memory.</summary>
    private string Source => FilePath is null ? "preferences" : $"preference file {FilePath}";

    private void Load()
    {
        if (FilePath is null)
        {
            return;
        }
        // A temporary file left by a crash mid-write is incomplete by definition; the old file is still whole.
        TryDelete(TemporaryPath);
        if (Directory.Exists(FilePath))
        {
            SetFolderAside();
            return;
        }
        if (!File.Exists(FilePath))
        {
            return;
        }
        string text;
        try
        {
            var length = new FileInfo(FilePath).Length;
            text = length <= MaxFileBytes ? File.ReadAllText(FilePath) : throw new InvalidDataException($"it is {length} bytes, more than the {MaxFileBytes} a preference file can be");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // The file may be whole and only out of reach (permissions, a lock): leave it alone and write nothing over it.
            writesBlocked = true;
            log.Write($"{Source} cannot be read ({FirstLine(error.Message)}); it is left as it is, and this run's changes are kept in memory only");
            return;
        }
        catch (InvalidDataException error)
        {
            SetUnreadableAside(error.Message);
            return;
        }
        var problems = new List<string>();
        try
        {
            data = PreferenceFileReader.Read(text, problems);
        }
        catch (JsonException error)
        {
            SetUnreadableAside(FirstLine(error.Message));
            return;
        }
        if (problems.Count > 0)
        {
            foreach (var problem in problems)
            {
                log.Write($"{Source}: {problem}");
            }
            KeepOriginal();
            Save();
        }
    }

    /// <summary>A file too big, or no JSON object at all: nothing in it can be trusted, so the whole file goes aside.</summary>
    private void SetUnreadableAside(string reason)
    {
        data = new PreferenceFile();
        try
        {
            var aside = SetAside.Move(FilePath!, "unreadable");
            log.Write($"{Source} could not be read ({reason}); moved it to {aside} and started from defaults");
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            writesBlocked = true;
            log.Write($"{Source} could not be read ({reason}) nor moved aside ({moveError.Message}); starting from defaults, and this run's changes are kept in memory only");
        }
    }

    private void SetFolderAside()
    {
        try
        {
            var aside = SetAside.Move(FilePath!, "unreadable");
            log.Write($"{Source} is a folder, not a file; moved it to {aside} and started from defaults");
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            writesBlocked = true;
            log.Write($"{Source} is a folder, not a file, and could not be moved aside ({moveError.Message}); this run's changes are kept in memory only");
        }
    }

    /// <summary>Before the first repair of a run, the file as the game found it is copied aside.</summary>
    private void KeepOriginal()
    {
        if (FilePath is null || originalKept || writesBlocked || !File.Exists(FilePath))
        {
            return;
        }
        originalKept = true;
        try
        {
            var aside = SetAside.Copy(FilePath, "before-repair");
            log.Write($"{Source}: kept every other value; the file as it was is copied to {aside}");
        }
        catch (Exception copyError) when (copyError is IOException or UnauthorizedAccessException)
        {
            // Writing the repair over the only copy would lose the original: keep this run's changes in memory instead.
            writesBlocked = true;
            log.Write($"{Source}: the file as it was could not be copied aside ({copyError.Message}); it is left as it is, and this run's changes are kept in memory only");
        }
    }

    private string TemporaryPath => FilePath + ".tmp";

    private void Save()
    {
        if (FilePath is null || writesBlocked)
        {
            return;
        }
        try
        {
            var directory = Path.GetDirectoryName(Path.GetFullPath(FilePath))!;
            Directory.CreateDirectory(directory);
            var bytes = JsonSerializer.SerializeToUtf8Bytes(data, PreferenceJsonContext.Default.PreferenceFile);
            // A fresh file, never an existing one: a link planted under the temporary name is not followed.
            TryDelete(TemporaryPath);
            using (var stream = new FileStream(TemporaryPath, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(TemporaryPath, FilePath, overwrite: true);
            if (!DirectorySync.Flush(directory) && !folderFlushReported)
            {
                folderFlushReported = true;
                log.Write($"{Source}: its folder could not be flushed to the disk; a power cut may bring back the previous version");
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Write($"{Source} could not be written ({error.Message}); the change is kept for this run only");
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
