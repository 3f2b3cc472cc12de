namespace Platform.Scenes;

/// <summary>A scene in the build: its index, its name and the code that fills a fresh copy of it.</summary>
/// <param name="BuildIndex">0 for the main scene, 1..N for the levels.</param>
/// <param name="Name">The scene's name, as the list of loaded scenes shows it.</param>
/// <param name="Build">Creates the scene's objects; runs inside a build, so creation callbacks wait until it ends.</param>
public sealed record SceneDefinition(int BuildIndex, string Name, Action<SceneBuildContext> Build);

/// <summary>What a scene's build sees: the engine and the scene being filled.</summary>
public sealed record SceneBuildContext(Core.Engine Engine, Scene Scene);

/// <summary>How a load treats the scenes already loaded.</summary>
public enum SceneLoadMode
{
    /// <summary>Unloads every loaded scene, then loads the new one.</summary>
    Single,

    /// <summary>Loads the new scene beside those already loaded.</summary>
    Additive,
}
