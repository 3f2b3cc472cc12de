using Game.Levels;

namespace Bench.Figures;

/// <summary>The shipped level with the most enemies: its file, its number in the catalog and its crowd.</summary>
public sealed record BusiestLevel(string Path, int Number, string Name, int Enemies)
{
    public static string ContentRoot => System.IO.Path.Combine(AppContext.BaseDirectory, "Content");

    /// <summary>The shipped level with this number (1-based, in the catalog's order).</summary>
    public static BusiestLevel Numbered(int number)
    {
        var files = LevelFiles();
        var file = files[Math.Clamp(number, 1, files.Count) - 1];
        var enemies = LevelFileReader.ReadFile(file).Level?.Crowds.Sum(c => c.Count) ?? 0;
        return new BusiestLevel(file, Math.Clamp(number, 1, files.Count), System.IO.Path.GetFileName(file), enemies);
    }

    private static List<string> LevelFiles() =>
        Directory.GetFiles(System.IO.Path.Combine(ContentRoot, LevelCatalog.Folder), "*.json")
            .OrderBy(f => System.IO.Path.GetFileName(f), StringComparer.Ordinal).ToList();

    public static BusiestLevel Find()
    {
        var files = LevelFiles();
        var best = new BusiestLevel("", 1, "", -1);
        for (var i = 0; i < files.Count; i++)
        {
            var enemies = LevelFileReader.ReadFile(files[i]).Level?.Crowds.Sum(c => c.Count) ?? 0;
            if (enemies > best.Enemies)
            {
                best = new BusiestLevel(files[i], i + 1, System.IO.Path.GetFileName(files[i]), enemies);
            }
        }
        return best;
    }
}
