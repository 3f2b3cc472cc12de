/*
 * Checks that TextResources finds a text by its bare name under the content folder, and answers
 * null with one log line when it finds none there.
 */
using Platform.Core;
using Platform.Storage;

namespace Platform.Tests.Storage;

public sealed class TextResourcesTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("content-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_resource_is_found_by_name_with_or_without_its_extension_and_in_subfolders()
    {
        Directory.CreateDirectory(Path.Combine(folder, "Words"));
        File.WriteAllText(Path.Combine(folder, "Words", "ospd.txt"), "aa\nab\n");
        File.WriteAllText(Path.Combine(folder, "notes"), "plain");
        var resources = new TextResources(folder, new Log());

        // The caller gives neither the Words folder nor the .txt ending; the next lookup shows
        // that a file without an extension matches too.
        Assert.Equal("aa\nab\n", resources.LoadText("ospd"));
        Assert.Equal("plain", resources.LoadText("notes"));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("../outside")]
    public void A_missing_resource_or_one_outside_the_content_folder_is_logged_and_gives_nothing(string name)
    {
        // This file does exist, one level above the content folder, so null for "../outside" shows
        // the folder's limit and not just an absent file.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(folder)!, "outside.txt"), "secret");
        var log = new Log();
        var resources = new TextResources(folder, log);

        Assert.Null(resources.LoadText(name));
        Assert.Equal($"text resource \"{name}\" not found in {folder}", Assert.Single(log.Lines));
    }
}
