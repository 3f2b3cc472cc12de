using Platform.Core;

namespace Platform.Scenes;

/// <summary>
/// The scenes of the build by index, and the loaded ones. A load requested during a frame happens at the end of
/// that frame, so the new scene's objects are created after the frame in which the load was asked for.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine engine;
    private readonly SortedDictionary<int, SceneDefinition> definitions = [];
    private readonly List<Scene> loaded = [];
    private readonly List<(int Index, SceneLoadMode Mode)> requests = [];

    internal SceneManager(Engine engine)
    {
        this.engine = engine;
        var start = new Scene("start", -1);
        loaded.Add(start);
    }

    /// <summary>The loaded scenes, oldest first.</summary>
    public IReadOnlyList<Scene> Loaded => loaded;

    /// <summary>
    /// How many scenes are loaded, the engine's starting scene included until a single load replaces it.
    /// </summary>
    public int LoadedCount => loaded.Count;

    /// <summary>The loaded scene at a position in <see cref="Loaded"/>; out of range throws.</summary>
    public Scene GetLoadedAt(int index) => loaded[index];

    /// <summary>Where objects created at run time go: the first loaded scene.</summary>
    public Scene ActiveScene
    {
        get
        {
            if (loaded.Count == 0)
            {
                loaded.Add(new Scene("empty", -1));
            }
            return loaded[0];
        }
    }

    /// <summary>How many scenes the build has.</summary>
    public int BuildCount => definitions.Count;

    /// <summary>The scenes of the build, by build index.</summary>
    public IEnumerable<SceneDefinition> Definitions => definitions.Values;

    /// <summary>Adds a scene to the build (or replaces the one at that index).</summary>
    public void Register(SceneDefinition definition) => definitions[definition.BuildIndex] = definition;

    /// <summary>Takes a scene out of the build; loaded copies of it stay loaded.</summary>
    public void Unregister(int buildIndex) => definitions.Remove(buildIndex);

    /// <summary>True when a scene is registered at that build index.</summary>
    public bool IsInBuild(int buildIndex) => definitions.ContainsKey(buildIndex);

    /// <summary>Asks for a load at the end of this frame. An index that is not in the build is logged and ignored.</summary>
    public void LoadScene(int buildIndex, SceneLoadMode mode = SceneLoadMode.Single)
    {
        if (!definitions.ContainsKey(buildIndex))
        {
            engine.Log.Write($"scene {buildIndex} is not in the build");
            return;
        }
        requests.Add((buildIndex, mode));
    }

    /// <summary>Loads at once, outside the frame (for start-up and tests).</summary>
    public Scene? LoadSceneNow(int buildIndex, SceneLoadMode mode = SceneLoadMode.Single)
    {
        if (!definitions.TryGetValue(buildIndex, out var definition))
        {
            engine.Log.Write($"scene {buildIndex} is not in the build");
            return null;
        }
        if (mode == SceneLoadMode.Single)
        {
            UnloadAll();
        }
        var scene = new Scene(definition.Name, definition.BuildIndex);
        loaded.Add(scene);
        engine.Lifecycle.BeginConstruction();
        try
        {
            engine.BuildingScene = scene;
            definition.Build(new SceneBuildContext(engine, scene));
        }
        catch (Exception error)
        {
            engine.Log.Write($"scene \"{definition.Name}\" failed to build: {error.Message}");
        }
        finally
        {
            engine.BuildingScene = null;
            engine.Lifecycle.EndConstruction();
        }
        engine.RaiseSceneLoaded(scene);
        return scene;
    }

    /// <summary>Destroys a loaded scene's objects and forgets it.</summary>
    public void Unload(Scene scene)
    {
        if (!loaded.Contains(scene))
        {
            return;
        }
        foreach (var root in scene.RootObjects.ToArray())
        {
            engine.Lifecycle.Destroy(root);
        }
        scene.IsLoaded = false;
        loaded.Remove(scene);
    }

    internal void ApplyRequests()
    {
        if (requests.Count == 0)
        {
            return;
        }
        var batch = requests.ToArray();
        requests.Clear();
        foreach (var (index, mode) in batch)
        {
            LoadSceneNow(index, mode);
        }
    }

    private void UnloadAll()
    {
        var scenes = loaded.ToArray();
        loaded.Clear();
        foreach (var scene in scenes)
        {
            foreach (var root in scene.RootObjects.ToArray())
            {
                engine.Lifecycle.Destroy(root);
            }
            scene.IsLoaded = false;
        }
    }
}
