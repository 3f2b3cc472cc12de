using Platform.Core;
using Platform.Storage;

namespace Platform.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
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
        first.SetString("name", "Ada \"the\" Great ✓");
        first.SetInt("gone", 3);
        first.DeleteKey("gone");

        var second = new PreferenceStore(FilePath, log);
        Assert.Equal(7, second.GetInt("level"));
        Assert.Equal(1, second.GetInt("use haptics"));
        Assert.Equal("Ada \"the\" Great ✓", second.GetString("name"));
        Assert.False(second.HasKey("gone"));
        Assert.Equal(0, second.GetInt("gone"));
        Assert.Empty(log.Lines);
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
        Assert.False(File.Exists(FilePath + ".tmp"));
        reopened.SetInt("level", 5);
        Assert.Equal(5, new PreferenceStore(FilePath, new Log()).GetInt("level"));
    }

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
        var t = new TestEngine(dataDirectory: folder);

        t.Frames(10);

        Assert.Equal(0, t.Engine.Preferences.GetInt("skip start screen on next reload"));
        Assert.Contains(t.Engine.Log.Lines, line => line.StartsWith("preference file ", StringComparison.Ordinal));
        Assert.Contains("preference file", File.ReadAllText(Path.Combine(folder, "log.txt")));
    }
}
