/*
 * Checks that preferences written through one PreferenceStore are read back by a later one on the
 * same path, and that a broken file or a failed write costs as little as possible. A second store
 * on the same file stands for the next run of the program. There is no save or close call between
 * the two, so a set must have reached the disk by the time it returns. The tests look at values,
 * files and log lines together.
 */
using Platform.Core;
using Platform.Storage;

namespace Platform.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so cases never share this folder, and Dispose
    /// removes it afterwards.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("prefs-").FullName;

    private string FilePath => Path.Combine(folder, PreferenceStore.FileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Values_survive_a_restart_and_absent_keys_read_as_defaults()
    {
        var log = new Log();
        var first = new PreferenceStore(FilePath, log);
        Assert.Equal(0, first.GetInt("level"));
        Assert.Equal("", first.GetString("name"));
        first.SetInt("level", 7);
        first.SetInt("use haptics", 1);
        // Quotes, spaces and a character outside ASCII check that the text is escaped and encoded
        // so that it comes back unchanged.
        first.SetString("name", "Ada \"the\" Great ✓");
        first.SetInt("gone", 3);
        first.DeleteKey("gone");

        var second = new PreferenceStore(FilePath, log);
        Assert.Equal(7, second.GetInt("level"));
        Assert.Equal(1, second.GetInt("use haptics"));
        Assert.Equal("Ada \"the\" Great ✓", second.GetString("name"));
        Assert.False(second.HasKey("gone"));
        Assert.Equal(0, second.GetInt("gone"));
        // Covers both stores: neither the missing file at the first start nor an absent key is
        // worth a log line.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_key_held_for_the_run_plays_its_own_value_while_the_file_keeps_the_stored_one()
    {
        var stored = new PreferenceStore(FilePath, new Log());
        stored.SetInt("level", 4);

        var run = new PreferenceStore(FilePath, new Log());
        run.HoldIntForThisRun("level", 9);
        Assert.Equal(9, run.GetInt("level"));
        run.SetInt("level", 10);
        // Writing another key saves the file while level stands at 10 in memory; the stored 4 must
        // survive that save and not be replaced by the run's value.
        run.SetInt("other", 1);

        Assert.Equal(10, run.GetInt("level"));
        var reopened = new PreferenceStore(FilePath, new Log());
        Assert.Equal(4, reopened.GetInt("level"));
        Assert.Equal(1, reopened.GetInt("other"));
    }

    [Fact]
    public void A_crash_between_writes_loses_nothing_that_was_written_before()
    {
        var store = new PreferenceStore(FilePath, new Log());
        store.SetInt("level", 4);
        // A crash in the middle of the next write leaves a half-written temporary file beside the real one.
        File.WriteAllText(FilePath + ".tmp", "{\"ints\":{\"level\":5,\"run");

        var reopened = new PreferenceStore(FilePath, new Log());

        Assert.Equal(4, reopened.GetInt("level"));
        // Opening the store clears the leftover temporary file; the values come from the real file
        // beside it.
        Assert.False(File.Exists(FilePath + ".tmp"));
        reopened.SetInt("level", 5);
        Assert.Equal(5, new PreferenceStore(FilePath, new Log()).GetInt("level"));
    }

    [Fact]
    public void A_write_replaces_the_file_and_never_writes_into_the_old_one()
    {
        var store = new PreferenceStore(FilePath, new Log());
        store.SetInt("level", 4);
        var before = File.ReadAllText(FilePath);
        // A handle on the old file keeps seeing the old file: only a write into it in place could change what it reads.
        using var old = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);

        store.SetInt("level", 5);

        Assert.Equal(before, new StreamReader(old).ReadToEnd());
        Assert.Equal(5, new PreferenceStore(FilePath, new Log()).GetInt("level"));
    }

    [Fact]
    public void A_write_that_cannot_be_made_leaves_the_old_file_whole_and_keeps_the_change_for_the_run()
    {
        var log = new Log();
        var store = new PreferenceStore(FilePath, log);
        store.SetInt("level", 4);
        var before = File.ReadAllText(FilePath);
        // The temporary file cannot be created where a folder stands.
        Directory.CreateDirectory(FilePath + ".tmp");

        store.SetInt("level", 5);

        // The failed write throws nothing: memory has 5, the file still has 4, and one log line
        // tells of the difference.
        Assert.Equal(5, store.GetInt("level"));
        Assert.Equal(before, File.ReadAllText(FilePath));
        var line = Assert.Single(log.Lines);
        Assert.StartsWith($"preference file {FilePath} could not be written (", line);
        Assert.EndsWith("the change is kept for this run only", line);
        // With the obstacle gone the same store writes again, so one failure does not switch
        // saving off.
        Directory.Delete(FilePath + ".tmp");
        store.SetInt("level", 6);
        Assert.Equal(6, new PreferenceStore(FilePath, new Log()).GetInt("level"));
    }

    /// <summary>
    /// Cut-off JSON, plain text, and valid JSON that is not an object (null, an array) must all end
    /// the same way.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\":{\"level\":")]
    [InlineData("not json at all")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    public void An_unreadable_file_is_moved_aside_with_a_log_line_and_the_store_starts_from_defaults(string content)
    {
        File.WriteAllText(FilePath, content);
        var log = new Log();

        var store = new PreferenceStore(FilePath, log);

        Assert.Equal(0, store.GetInt("level"));
        var line = Assert.Single(log.Lines);
        Assert.StartsWith($"preference file {FilePath} could not be read (", line);
        Assert.EndsWith("and started from defaults", line);
        var aside = Assert.Single(Directory.GetFiles(folder, PreferenceStore.FileName + ".unreadable-*"));
        Assert.Equal(content, File.ReadAllText(aside));

        store.SetInt("level", 2);
        Assert.Equal(2, new PreferenceStore(FilePath, new Log()).GetInt("level"));
    }

    [Fact]
    public void An_engine_with_a_corrupt_file_starts_and_runs()
    {
        File.WriteAllText(FilePath, "\u0000\u0001garbage");
        // The engine opens the preference file in its data directory by itself, so the bad content
        // is met during construction or the frames that follow, and must stop neither.
        var t = new TestEngine(dataDirectory: folder);

        t.Frames(10);

        Assert.Equal(0, t.Engine.Preferences.GetInt("skip start screen on next reload"));
        Assert.Contains(t.Engine.Log.Lines, line => line.StartsWith("preference file ", StringComparison.Ordinal));
        Assert.Contains("preference file", File.ReadAllText(Path.Combine(folder, "log.txt")));
    }
}
