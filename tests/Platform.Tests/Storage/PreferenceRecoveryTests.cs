/*
 * Checks what PreferenceStore does on opening a damaged, blocked or unreadable file. Opening does
 * the work: a file with single bad values is copied aside as "before-repair" and rewritten, and
 * one that cannot be understood is moved aside as "unreadable". A file that cannot be opened is
 * left alone and the store works from memory. Most tests therefore write a file, open a store,
 * compare its log and the folder, and often open a second store to see what really reached the
 * disk.
 */
using Platform.Core;
using Platform.Storage;

namespace Platform.Tests.Storage;

/// <summary>Robustness of the preference file: bad values cost only themselves, nothing is overwritten, nothing set aside is lost.</summary>
public sealed class PreferenceRecoveryTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("prefs-recovery-").FullName;

    private string FilePath => Path.Combine(folder, PreferenceStore.FileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Matches files only, so a folder set aside has to be looked up with GetDirectories.
    /// </summary>
    private string[] SetAside(string label) => Directory.GetFiles(folder, $"{PreferenceStore.FileName}.{label}-*");

    /// <summary>
    /// Each text damages one entry and leaves "running level" 4 and "name" Ada sound, so the same
    /// three reads fit all the cases.
    /// </summary>
    [Theory]
    [InlineData("""{"ints":{"level":"seven","running level":4},"texts":{"name":"Ada"}}""", "\"level\" holds the text \"seven\", not a whole number; it reads as its default")]
    [InlineData("""{"ints":{"level":2.5,"running level":4},"texts":{"name":"Ada"}}""", "\"level\" holds the number 2.5, not a whole number; it reads as its default")]
    [InlineData("""{"ints":{"level":99999999999,"running level":4},"texts":{"name":"Ada"}}""", "\"level\" holds the number 99999999999, not a whole number; it reads as its default")]
    [InlineData("""{"ints":{"level":null,"running level":4},"texts":{"name":"Ada"}}""", "\"level\" holds null, not a whole number; it reads as its default")]
    [InlineData("""{"ints":{"running level":4},"texts":{"name":"Ada","title":[1]}}""", "\"title\" holds a list, not a text; it reads as its default")]
    [InlineData("""{"ints":{"running level":4},"texts":{"name":"Ada"},"coins":12}""", "the field \"coins\" is not one the game writes; it is dropped")]
    [InlineData("""{"ints":{"running level":4},"texts":{"name":"Ada","title":"half \udd00 a pair"}}""", "\"title\" holds a text with an escape that is no character; it reads as its default")]
    [InlineData("""{"ints":{"running level":4,"\ud800":1},"texts":{"name":"Ada"}}""", "a key of \"ints\" whose name is not valid text is dropped")]
    [InlineData("""{"ints":{"running level":4,"line\nbreak":"x"},"texts":{"name":"Ada"}}""", "\"line\\nbreak\" holds the text \"x\", not a whole number; it reads as its default")]
    public void A_value_of_the_wrong_kind_reads_as_its_default_and_every_other_value_is_kept(string content, string problem)
    {
        File.WriteAllText(FilePath, content);
        var log = new Log();

        var store = new PreferenceStore(FilePath, log);

        // "level" gives 0 both where its value is bad and where it is missing, as 0 is the default
        // of GetInt.
        Assert.Equal((0, 4, "Ada"), (store.GetInt("level"), store.GetInt("running level"), store.GetString("name")));
        Assert.Equal($"preference file {FilePath}: {problem}", log.Lines[0]);
        // Exactly one copy, and it holds the text as it was before the repair, so the bad value
        // can still be looked up by hand.
        var original = Assert.Single(SetAside("before-repair"));
        Assert.Equal($"preference file {FilePath}: kept every other value; the file as it was is copied to {original}", log.Lines[1]);
        Assert.Equal(content, File.ReadAllText(original));
        // The repaired file is written at once and reads back clean.
        var reopenedLog = new Log();
        var reopened = new PreferenceStore(FilePath, reopenedLog);
        Assert.Equal((4, "Ada"), (reopened.GetInt("running level"), reopened.GetString("name")));
        // An empty log on the second opening shows that the repair reached the file; otherwise the
        // same problem would be reported each time.
        Assert.Empty(reopenedLog.Lines);
        Assert.Empty(SetAside("unreadable"));
    }

    [Fact]
    public void A_list_of_keys_that_is_not_an_object_costs_only_that_list()
    {
        File.WriteAllText(FilePath, """{"ints":[1,2],"texts":{"name":"Ada"}}""");
        var log = new Log();

        var store = new PreferenceStore(FilePath, log);

        Assert.Equal("Ada", store.GetString("name"));
        // The bad "ints" costs all whole numbers at once, while "texts" is read on its own and
        // keeps the name.
        Assert.Equal($"preference file {FilePath}: \"ints\" holds a list, not an object of keys; all of them read as their defaults", log.Lines[0]);
    }

    [Fact]
    public void Unreadable_files_set_aside_one_after_another_each_keep_their_own_name()
    {
        var contents = Enumerable.Range(0, 5).Select(i => $"broken {i}").ToList();
        foreach (var content in contents)
        {
            File.WriteAllText(FilePath, content);
            // Opening the store is enough to set the file aside, so the store itself is not
            // needed. The five follow each other so fast that names made from the time alone could
            // clash.
            _ = new PreferenceStore(FilePath, new Log());
        }

        var aside = SetAside("unreadable");

        // The order of files in a folder is not guaranteed, so the contents are sorted; "broken 0"
        // to "broken 4" then match the order of writing.
        Assert.Equal(contents, aside.Select(File.ReadAllText).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_folder_under_the_file_s_name_is_moved_aside_with_its_contents_and_the_store_saves_again()
    {
        Directory.CreateDirectory(FilePath);
        File.WriteAllText(Path.Combine(FilePath, "inside.txt"), "mine");
        var log = new Log();

        var store = new PreferenceStore(FilePath, log);
        // Saving works only once the folder has left the file's name free; the last line of the
        // test reads the 3 back from disk.
        store.SetInt("level", 3);

        var aside = Assert.Single(Directory.GetDirectories(folder, PreferenceStore.FileName + ".unreadable-*"));
        Assert.Equal($"preference file {FilePath} is a folder, not a file; moved it to {aside} and started from defaults", Assert.Single(log.Lines));
        Assert.Equal("mine", File.ReadAllText(Path.Combine(aside, "inside.txt")));
        Assert.Equal(3, new PreferenceStore(FilePath, new Log()).GetInt("level"));
    }

    [Fact]
    public void A_sound_file_the_store_may_not_read_is_left_untouched_and_changes_stay_in_memory()
    {
        const string content = """{"ints":{"level":5}}""";
        File.WriteAllText(FilePath, content);
        var log = new Log();
        PreferenceStore store;
        // Another program holds the file exclusively, as a sync tool or a second copy of the game may.
        using (new FileStream(FilePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            store = new PreferenceStore(FilePath, log);
            store.SetInt("level", 9);
            Assert.Equal(9, store.GetInt("level"));
        }
        // The file is free again, yet the store must not save. It never read the level of 5, so
        // writing now would replace it with values from memory.
        store.SetInt("running level", 2);

        var line = Assert.Single(log.Lines);
        Assert.StartsWith($"preference file {FilePath} cannot be read (", line);
        Assert.EndsWith("it is left as it is, and this run's changes are kept in memory only", line);
        Assert.Equal(content, File.ReadAllText(FilePath));
        // The file is the only entry left in the folder: no copy set aside and no temporary file.
        Assert.Equal([FilePath], Directory.GetFileSystemEntries(folder));
    }

    [Fact]
    public void A_value_the_game_finds_out_of_range_is_mended_once_the_original_is_copied_aside()
    {
        File.WriteAllText(FilePath, """{"ints":{"level":-1,"running level":-3}}""");
        var log = new Log();
        var store = new PreferenceStore(FilePath, log);

        // Takes the key, the value to use and the reason for the log. The copy must be made before
        // the first mended value is saved.
        store.Recover("level", 2, "is -1, expected 0 or more");
        store.Recover("running level", 3, "is -3, expected 1 or more");

        Assert.Equal($"preference file {FilePath}: \"level\" is -1, expected 0 or more; using 2 instead", log.Lines[0]);
        // Two values are mended but only one copy is made, and it still holds both -1 and -3. A
        // copy per call would keep a half mended file as well.
        var original = Assert.Single(SetAside("before-repair"));
        Assert.Equal("""{"ints":{"level":-1,"running level":-3}}""", File.ReadAllText(original));
        // Recover saves by itself: a new store reads 2 and 3 though SetInt was not called.
        var reopened = new PreferenceStore(FilePath, new Log());
        Assert.Equal((2, 3), (reopened.GetInt("level"), reopened.GetInt("running level")));
    }

    [Fact]
    public void A_link_planted_under_the_temporary_name_is_not_written_through()
    {
        var store = new PreferenceStore(FilePath, new Log());
        var target = Path.Combine(Directory.CreateTempSubdirectory("prefs-target-").FullName, "precious.txt");
        File.WriteAllText(target, "keep me");
        // The link stands where the store puts its temporary file. Opening that name for writing
        // would follow the link and overwrite the target, which lies in another folder.
        File.CreateSymbolicLink(FilePath + ".tmp", target);

        store.SetInt("level", 4);

        Assert.Equal("keep me", File.ReadAllText(target));
        // The save must still succeed, so the link may not simply block it.
        Assert.Equal(4, new PreferenceStore(FilePath, new Log()).GetInt("level"));
        // The target's folder lies outside the one Dispose deletes, so it is removed here.
        Directory.Delete(Path.GetDirectoryName(target)!, recursive: true);
    }

    [Fact]
    public void The_folder_is_flushed_after_a_rename_and_a_missing_folder_says_so()
    {
        Assert.True(DirectorySync.Flush(folder));
        // For a missing folder the expected answer depends on the system: true on Windows, false
        // elsewhere.
        Assert.Equal(OperatingSystem.IsWindows(), DirectorySync.Flush(Path.Combine(folder, "missing")));
    }
}
