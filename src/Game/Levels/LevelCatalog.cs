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

    private LevelCatalog(List<string> files, string? missingMessage = null)
    {
        this.files = files;
        MissingMessage = missingMessage;
    }

    /// <summary>Why there are no levels, when there are none; the first level scene then shows it.</summary>
    public string? MissingMessage { get; }

    public IReadOnlyList<string> Files => files;

    public int Count => files.Count;

    /// <summary>Finds the level files under the content root; none found is logged.</summary>
    public static LevelCatalog Find(Engine engine)
    {
        var folder = engine.Resources.ContentRoot is null ? null : Path.Combine(engine.Resources.ContentRoot, Folder);
        var found = folder is not null && Directory.Exists(folder)
            ? Directory.GetFiles(folder, "*.json").OrderBy(path => Path.GetFileName(path), StringComparer.Ordinal).ToList()
            : [];
        if (found.Count > 0)
        {
            return new LevelCatalog(found);
        }
        var message = $"no level files found in {folder ?? "(no content folder)"}";
        engine.Log.Write(message);
        return new LevelCatalog(found, message);
    }

    public static LevelCatalog FromFiles(IEnumerable<string> paths) => new(paths.ToList());

    public static string SceneName(int buildIndex) => "Level " + buildIndex.ToString(CultureInfo.InvariantCulture);

    /// <summary>Puts every level into the build at indices 1..Count.</summary>
    public void Register(Engine engine)
    {
        if (files.Count == 0)
        {
            // Still a scene 1, so the player sees why there is nothing to play.
            var message = MissingMessage ?? "no level files";
            engine.Scenes.Register(new SceneDefinition(1, SceneName(1), context => LevelSceneBuilder.Build(context.Engine, LevelReadResult.Failed(message))));
            return;
        }
        for (var i = 0; i < files.Count; i++)
        {
            var path = files[i];
            var index = i + 1;
            engine.Scenes.Register(new SceneDefinition(index, SceneName(index), context => LevelSceneBuilder.Build(context.Engine, LevelFileReader.ReadFile(path))));
        }
    }
}
