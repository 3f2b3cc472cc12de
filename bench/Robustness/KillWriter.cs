using Game;
using Game.Flow;
using Game.Levels;
using Game.Scenes;
using Platform.Core;
using Platform.Running;

namespace Bench.Robustness;

/// <summary>
/// The process the kill harness starts and kills: the game headless in a data folder, writing a counter and a text of
/// changing length to the preference store as fast as it can, printing "ack N" once each write has returned, and
/// between writes playing games (start, win or lose, reload), so the game's own files are written as they are in play.
/// </summary>
public sealed class KillWriter : IBenchmark
{
    public const string CounterKey = "kill harness counter";
    public const string TextKey = "kill harness text";

    public string Name => "kill-writer";

    public string Description => "the process that kill starts and kills (DIR: writes preferences and plays games there)";

    public void Run(string[] args)
    {
        var folder = args[0];
        var engine = new Engine(new EngineOptions { Seed = Environment.ProcessId, DataDirectory = folder, ContentRoot = FuzzRun.ContentRoot });
        GameScenes.Register(engine, new LaunchOptions(), LevelCatalog.Find(engine));
        engine.Scenes.LoadSceneNow(GameScenes.MainSceneIndex);
        var runner = new HeadlessRunner(engine);
        var counter = engine.Preferences.GetInt(CounterKey);
        var games = 0;
        Console.WriteLine("ready");
        for (var i = 0; ; i++)
        {
            counter++;
            engine.Preferences.SetInt(CounterKey, counter);
            engine.Preferences.SetString(TextKey, new string((char)('a' + counter % 26), counter * 7 % 3000));
            Console.WriteLine($"ack {counter}");
            if (i % 4 == 0)
            {
                Play(runner, ref games);
            }
        }
    }

    private static void Play(HeadlessRunner runner, ref int games)
    {
        runner.RunFrames(3);
        if (GameManager.self is not { } game || LevelManager.self?.activeLevel is null)
        {
            return;
        }
        if (!game.startGameHasBeenCalled)
        {
            game.StartGame();
        }
        else if (!game.endGameHasBeenCalled)
        {
            game.EndGame(games % 2 == 0 ? GameManagerBase.Win : GameManagerBase.Lose);
            games++;
            Console.WriteLine($"game {games}");
            game.ReloadGame(true);
        }
    }
}
