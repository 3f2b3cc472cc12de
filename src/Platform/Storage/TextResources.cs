using Platform.Core;

namespace Platform.Storage;

/// <summary>
/// Text files bundled with the game, loaded by name from the content folder: "ospd" finds "ospd", "ospd.txt" or
/// any file of that name with another extension, in the folder or below it.
/// </summary>
public sealed class TextResources(string? contentRoot, Log log)
{
    private readonly Dictionary<string, string> overrides = new(StringComparer.Ordinal);

    /// <summary>
    /// The folder resources are looked up in, or null when the game has none (only provided texts then load).
    /// </summary>
    public string? ContentRoot { get; } = contentRoot;

    /// <summary>Supplies a resource from memory (tests, generated content); it wins over files.</summary>
    public void Provide(string name, string text) => overrides[name] = text;

    /// <summary>The resource's text, or null with a log line when it is missing or unreadable.</summary>
    public string? LoadText(string name)
    {
        if (overrides.TryGetValue(name, out var provided))
        {
            return provided;
        }
        var path = Find(name);
        if (path is null)
        {
            log.Write($"text resource \"{name}\" not found in {ContentRoot ?? "(no content folder)"}");
            return null;
        }
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.Write($"text resource \"{name}\" could not be read from {path}: {error.Message}");
            return null;
        }
    }

    /// <summary>The full path of a bundled file by relative path, or null when there is no such file.</summary>
    public string? PathOf(string relativePath)
    {
        if (ContentRoot is null)
        {
            return null;
        }
        var full = Path.GetFullPath(Path.Combine(ContentRoot, relativePath));
        // Names come from content files and code; never let one reach outside the content folder.
        var root = Path.GetFullPath(ContentRoot) + Path.DirectorySeparatorChar;
        return full.StartsWith(root, StringComparison.Ordinal) && File.Exists(full) ? full : null;
    }

    private string? Find(string name)
    {
        if (ContentRoot is null || !Directory.Exists(ContentRoot) || name.Length == 0)
        {
            return null;
        }
        var direct = PathOf(name) ?? PathOf(name + ".txt");
        if (direct is not null)
        {
            return direct;
        }
        return Directory.EnumerateFiles(ContentRoot, "*", SearchOption.AllDirectories)
            .Where(path => Path.GetFileNameWithoutExtension(path) == name || Path.GetFileName(path) == name)
            .OrderBy(path => path, StringComparer.Ordinal)
            .FirstOrDefault();
    }
}
