using System.Globalization;

namespace Platform.Storage;

/// <summary>
/// Moves or copies a file (or a folder) out of the way under a name that no earlier one has: the time to the
/// millisecond, and a counter when that is taken too, so two set aside in the same instant both survive.
/// </summary>
internal static class SetAside
{
    private const int MaxTries = 1000;

    /// <summary>Moves <paramref name="path"/> to "<paramref name="path"/>.<paramref name="label"/>-time" and returns that name.</summary>
    public static string Move(string path, string label) =>
        Directory.Exists(path) && !File.Exists(path)
            ? Attempt(path, label, aside => Directory.Move(path, aside))
            : Attempt(path, label, aside => File.Move(path, aside, overwrite: false));

    /// <summary>Copies the file to a fresh name beside it and returns that name; the file itself stays.</summary>
    public static string Copy(string path, string label) => Attempt(path, label, aside => File.Copy(path, aside, overwrite: false));

    private static string Attempt(string path, string label, Action<string> place)
    {
        var stem = $"{path}.{label}-{DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)}";
        for (var attempt = 1; attempt <= MaxTries; attempt++)
        {
            var aside = attempt == 1 ? stem : $"{stem}-{attempt}";
            if (File.Exists(aside) || Directory.Exists(aside))
            {
                continue;
            }
            try
            {
                place(aside);
                return aside;
            }
            catch (IOException) when (File.Exists(aside) || Directory.Exists(aside))
            {
                // Someone took the name between the test and the move: try the next one.
            }
        }
        throw new IOException($"no free name beside {path} to set it aside under");
    }
}
