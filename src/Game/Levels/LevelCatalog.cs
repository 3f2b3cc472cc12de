using System.Globalization;
using Game.Flow;
using Platform.Core;
using Platform.Scenes;

namespace Game.Levels;

/// <summary>
/// The level files shipped in Content/Levels, in name order: the first is build index 1 and is named "Level 1".
/// Each level scene reads its file when it loads, so an edited file is picked up on the next load.
/// </summary>
public sealed class LevelCatalog
{
    public const string Folder = "Levels";

    private readonly List<string> files;

    private LevelCatalog(List<string> files) => this.files = files;

    public IReadOnlyList<string> Files => files;

    public int Count => files.Count;

    /// <summary>Finds the level files under the content root; none found is logged.</summary>
    public static LevelCatalog Find(Engine engine)
    {
        var folder = engine.Resources.ContentRoot is null ? null : Path.Combine(engine.Resources.ContentRoot, Folder);
        var found = folder is not null && Directory.Exists(folder)
            ? Directory.GetFiles(folder, "*.json").OrderBy(path => Path.GetFileName(path), StringComparer.Ordinal).ToList()
            : [];
        if (found.Count == 0)
        {
            engine.Log.Write($"no level files found in {folder ?? "(no content folder)"}");
        }
        return new LevelCatalog(found);
    }

    public static LevelCatalog FromFiles(IEnumerable<string> paths) => new(paths.ToList());

    public static string SceneName(int buildIndex) => "Level " + buildIndex.ToString(CultureInfo.InvariantCulture);

    /// <summary>Puts every level into the build at indices 1..Count.</summary>
    public void Register(Engine engine)
    {
        for (var i = 0; i < files.Count; i++)
        {
            var path = files[i];
            var index = i + 1;
            engine.Scenes.Register(new SceneDefinition(index, SceneName(index), context => LevelSceneBuilder.Build(context.Engine, LevelFileReader.ReadFile(path))));
        }
    }
}
