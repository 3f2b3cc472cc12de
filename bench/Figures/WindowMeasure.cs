using System.Diagnostics;
using Game;
using Game.Autoplay;
using Game.Flow;
using Game.Scenes;
using Platform.Core;
using Platform.Window;

namespace Bench.Figures;

/// <summary>
/// The game in a hidden 540 × 960 window on the virtual screen, no vsync and no frame cap, the autoplay playing the
/// busiest level: the whole frame's time (update, drawing, showing) and the update's share, while the game is on.
/// </summary>
public static class WindowMeasure
{
    public static (double Median, double P95, int Frames, double UpdateMedian)? Run(BusiestLevel level)
    {
        if (!WindowHost.HasDisplay())
        {
            return null;
        }
        var engine = new Engine(new EngineOptions { Seed = 1, ContentRoot = BusiestLevel.ContentRoot });
        engine.Screen.SetSize(540, 960);
        GameScenes.Register(engine, new LaunchOptions { Level = level.Number });
        engine.Scenes.LoadSceneNow(GameScenes.MainSceneIndex);
        var autoplay = new Autoplayer(engine);
        var stats = engine.GetService<GameRunStats>()!;
        var frames = new List<double>();
        var updates = new List<double>();
        long frameStart = 0, updateEnd = 0;
        var seen = 0;
        engine.AddStageHook(FrameStage.LateSystems, _ => updateEnd = Stopwatch.GetTimestamp());
        WindowHost.Run(engine, new WindowOptions
        {
            Width = 540,
            Height = 960,
            VSync = false,
            TargetFramesPerSecond = 0,
            Hidden = true,
            MouseInput = false,
            // Nobody is at this window: a virtual screen's focus must not pause the game.
            WindowInput = false,
            Title = "game benchmark",
            BeforeFrame = e =>
            {
                autoplay.BeforeFrame(e);
                frameStart = Stopwatch.GetTimestamp();
            },
            AfterFrame = (e, seconds) =>
            {
                // The first frames load the level and compile the shaders; the figures are for play.
                if (++seen > 60 && GameManager.self is { gameIsActive: true })
                {
                    frames.Add(seconds * 1000.0);
                    updates.Add(Stopwatch.GetElapsedTime(frameStart, updateEnd).TotalMilliseconds);
                }
                if (stats.GamesEnded > 0 || e.Time.Now > 60f)
                {
                    e.RequestQuit();
                }
            },
        }, out _);
        if (frames.Count == 0)
        {
            return null;
        }
        frames.Sort();
        updates.Sort();
        return (frames[frames.Count / 2], frames[Math.Min(frames.Count - 1, (int)(frames.Count * 0.95))], frames.Count, updates[updates.Count / 2]);
    }
}
