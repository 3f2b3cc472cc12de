using Game.Flow;
using Game.Levels;
using Game.Scenes;
using Platform.Core;
using Platform.Running;

namespace Game.Tests;

/// <summary>
/// The game headless: a fresh engine with the main scene and the shipped levels (or levels given in code),
/// stepped in frames of 1/60 s. Preferences live in memory unless a data folder is given.
/// </summary>
internal sealed class GameWorld
{
    public GameWorld(LevelCatalog? levels = null, int? level = null, string? dataDirectory = null, Action<Engine>? beforeStart = null, int seed = 3)
    {
        Engine = new Engine(new EngineOptions
        {
            Seed = seed,
            DataDirectory = dataDirectory,
            ContentRoot = ContentRoot,
            RethrowCallbackExceptions = true,
        });
        Runner = new HeadlessRunner(Engine);
        GameScenes.Register(Engine, new LaunchOptions { Level = level }, levels ?? LevelCatalog.Find(Engine));
        beforeStart?.Invoke(Engine);
        Engine.Scenes.LoadSceneNow(GameScenes.MainSceneIndex);
    }

    public static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "Content");

    public static string LevelFile(int number) => Path.Combine(ContentRoot, LevelCatalog.Folder, $"level-{number:00}.json");

    public Engine Engine { get; }

    public HeadlessRunner Runner { get; }

    public GameManager Game => GameManager.self ?? throw new InvalidOperationException("no game manager");

    public LevelManager Levels => LevelManager.self ?? throw new InvalidOperationException("no level manager");

    public Level? ActiveLevel => LevelManager.self?.activeLevel;

    public int Pref(string key) => Engine.Preferences.GetInt(key);

    public void Frames(int count) => Runner.RunFrames(count);

    public void Seconds(float seconds) => Runner.RunSeconds(seconds);

    /// <summary>Runs the frames until the level scene has loaded and registered.</summary>
    public Level WaitForLevel()
    {
        Runner.RunUntil(() => ActiveLevel is { IsDestroyed: false }, 1f);
        return ActiveLevel ?? throw new InvalidOperationException("no level registered: " + string.Join(" | ", Engine.Log.Lines));
    }
}
