namespace Game;

/// <summary>Where the game keeps its files when --data-dir is not given.</summary>
internal static class DataFolder
{
    public const string Name = "turfquake";

    /// <summary>~/.local/share/turfquake on Linux, %LOCALAPPDATA%\turfquake on Windows, ~/Library/Application Support/turfquake on macOS.</summary>
    public static string Default()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(root))
        {
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        return Path.Combine(root, Name);
    }
}
