using Game.Levels;

namespace Bench.Figures;

/// <summary>The shipped level with the most enemies: its file, its number in the catalog and its crowd.</summary>
public sealed record BusiestLevel(string Path, int Number, string Name, int Enemies)
{
    public static string ContentRoot => System.IO.Path.Combine(AppContext.BaseDirectory, "Content");

    public static BusiestLevel Find()
    {
        var files = Directory.GetFiles(System.IO.Path.Combine(ContentRoot, LevelCatalog.Folder), "*.json")
            .OrderBy(f => System.IO.Path.GetFileName(f), StringComparer.Ordinal).ToList();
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
