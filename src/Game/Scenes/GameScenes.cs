using Game.Levels;
using Platform.Core;
using Platform.Scenes;

namespace Game.Scenes;

/// <summary>Puts the game's scenes into an engine's build: the main scene at 0 and one scene per level file after it.</summary>
public static class GameScenes
{
    public const int MainSceneIndex = 0;

    public static void Register(Engine engine, LaunchOptions launch) => Register(engine, launch, LevelCatalog.Find(engine));

    public static void Register(Engine engine, LaunchOptions launch, LevelCatalog levels)
    {
        engine.SetService(launch);
        engine.SetService(levels);
        engine.GetOrAddService(_ => new GameRunStats());
        Common.GameLayers.Register(engine);
        levels.Register(engine);
        engine.Scenes.Register(new SceneDefinition(MainSceneIndex, "Main", context => MainScene.Build(context.Engine, levels.Count)));
        if (launch.Level is { } level)
        {
            // The asked level is played for this run only: wins carry on from it, the stored progress stays as it is.
            engine.Preferences.HoldIntForThisRun("level", level - 1);
            engine.Preferences.HoldIntForThisRun("running level", level);
        }
    }
}
