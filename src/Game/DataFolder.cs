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

    /// <summary>Why <paramref name="path"/> cannot be a folder because a file stands there or on the way to it, or null.</summary>
    public static string? FileInTheWay(string path)
    {
        var full = Path.GetFullPath(path);
        if (File.Exists(full))
        {
            return $"{path} is a file, not a folder";
        }
        for (var parent = Path.GetDirectoryName(full); !string.IsNullOrEmpty(parent); parent = Path.GetDirectoryName(parent))
        {
            if (File.Exists(parent))
            {
                return $"{path} cannot be a folder: {parent} is a file";
            }
        }
        return null;
    }
}
