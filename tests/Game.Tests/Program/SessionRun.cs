using Game.Levels;
using Game.Replays;
using Game.Scenes;
using Platform.Core;
using Platform.Running;

namespace Game.Tests.Program;

/// <summary>A run as the game's command line makes it, headless and in this process: engine, scenes, session, frames.</summary>
internal static class SessionRun
{
    /// <summary>One run: the command line's options, the levels, and before each frame an optional hook (input from outside) and frame time.</summary>
    public static (Engine Engine, RunSession Session, long Frames) Run(
        string[] args, LevelCatalog? levels = null, ReplayFile? replay = null, Func<Engine, float>? frameTime = null, float maxSeconds = 200f,
        Action<Engine>? beforeFrame = null, bool drawNothing = false)
    {
        var options = CommandLine.Parse(args, out var error) ?? throw new InvalidOperationException(error);
        var seed = replay?.Seed ?? options.Seed ?? 1;
        var engine = new Engine(new EngineOptions { Seed = seed, ContentRoot = GameWorld.ContentRoot, RethrowCallbackExceptions = true });
        if (drawNothing)
        {
            Platform.Rendering.RenderWorld.Of(engine).DrawNothing();
        }
        GameScenes.Register(engine, new LaunchOptions { Level = options.Level }, levels ?? LevelCatalog.Find(engine));
        var session = RunSession.Start(engine, options, seed, replay, out var problem);
        Assert.Null(problem);
        engine.Scenes.LoadSceneNow(GameScenes.MainSceneIndex);
        var runner = new HeadlessRunner(engine);
        if (beforeFrame is not null)
        {
            runner.BeforeFrame += beforeFrame;
        }
        runner.BeforeFrame += session.BeforeFrame;
        var limit = options.Seconds ?? maxSeconds;
        while (!engine.QuitRequested && !session.Done && engine.Time.Now < limit - 1e-4f)
        {
            runner.Step(session.NextFrameSeconds ?? frameTime?.Invoke(engine) ?? HeadlessRunner.FrameSeconds);
        }
        return (engine, session, runner.Frames);
    }

}
