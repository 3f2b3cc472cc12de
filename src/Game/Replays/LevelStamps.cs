using System.Security.Cryptography;
using Game.Levels;

namespace Game.Replays;

/// <summary>Stamps of the level files a run can play: each file's name and a digest of its bytes, to tell an edited file.</summary>
public static class LevelStamps
{
    public static List<ReplayFile.LevelFileStamp> Of(LevelCatalog catalog) =>
        catalog.Files.Select((path, i) => new ReplayFile.LevelFileStamp(i + 1, Path.GetFileName(path), Digest(path))).ToList();

    /// <summary>The first 16 hexadecimal digits of the file's SHA-256, or "missing" when it cannot be read.</summary>
    public static string Digest(string path)
    {
        try
        {
            return Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(path)))[..16];
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return "missing";
        }
    }

    /// <summary>
    /// Why the recording cannot be played with these level files, or null when every level it played is still the same
    /// file with the same content. Without an end line every recorded level counts as played.
    /// </summary>
    public static string? Mismatch(ReplayFile replay, LevelCatalog catalog)
    {
        var now = Of(catalog);
        var played = replay.End?.LevelsPlayed ?? replay.Levels.Select(l => l.Number).ToList();
        foreach (var number in played.Distinct())
        {
            var then = replay.Levels.FirstOrDefault(l => l.Number == number);
            if (then.Name is null)
            {
                return $"the recording played level {number} but does not say which file it was";
            }
            var current = now.FirstOrDefault(l => l.Number == number);
            if (current.Name is null)
            {
                return $"the recording played level {number} ({then.Name}), and there is no level {number} now";
            }
            if (current.Name != then.Name)
            {
                return $"the recording played {then.Name} as level {number}, and level {number} is {current.Name} now";
            }
            if (current.Digest != then.Digest)
            {
                return $"the recording was made with an older {then.Name}: the file has changed since, so the run would not play the same way";
            }
        }
        return null;
    }
}
