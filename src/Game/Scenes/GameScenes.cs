using Platform.Core;
using Platform.Scenes;

namespace Game.Scenes;

/// <summary>Puts the game's scenes and templates into an engine's build.</summary>
public static class GameScenes
{
    public const int MainSceneIndex = 0;

    public static void Register(Engine engine, LaunchOptions launch)
    {
        engine.SetService(launch);
        engine.GetOrAddService(_ => new GameRunStats());
        engine.Scenes.Register(new SceneDefinition(MainSceneIndex, "Main", context =>
        {
            // The managers, the player, the camera rig and the UI arrive with the game flow.
            context.Engine.CreateObject("Game");
        }));
    }
}
