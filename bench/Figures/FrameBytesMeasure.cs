using Game;
using Game.Autoplay;
using Game.Flow;
using Game.Players;
using Game.Scenes;
using Platform.Core;
using Platform.Running;

namespace Bench.Figures;

/// <summary>
/// The managed bytes the game's frame allocates in play once the process is warm (one game played first, unmeasured),
/// with the autoplay rolling, shooting and knocking enemies out during the measured frames: the frames that start a
/// roll count like any other. The autoplay's own look and decision runs outside the counted span.
/// </summary>
public static class FrameBytesMeasure
{
    public sealed record Figures(int Frames, int Rolls, long Bytes, long RollStartBytes, long LargestFrame, int FramesThatAllocated)
    {
        public double BytesPerFrame => Frames == 0 ? 0 : Bytes / (double)Frames;

        public double BytesPerRollStart => Rolls == 0 ? 0 : RollStartBytes / (double)Rolls;
    }

    public static Figures Run(BusiestLevel level, int games)
    {
        // One game first, unmeasured, so the code is compiled and the statics are made before counting.
        PlayOne(level, seed: 100, null);
        var totals = new Totals();
        for (var seed = 1; seed <= games; seed++)
        {
            PlayOne(level, seed, totals);
        }
        return new Figures(totals.Frames, totals.Rolls, totals.Bytes, totals.RollStartBytes, totals.Largest, totals.Allocating);
    }

    private static void PlayOne(BusiestLevel level, int seed, Totals? totals)
    {
        var engine = new Engine(new EngineOptions { Seed = seed, ContentRoot = BusiestLevel.ContentRoot });
        GameScenes.Register(engine, new LaunchOptions { Level = level.Number });
        engine.Scenes.LoadSceneNow(GameScenes.MainSceneIndex);
        var autoplay = new Autoplayer(engine);
        var stats = engine.GetService<GameRunStats>()!;
        var maxFrames = (int)(150f / HeadlessRunner.FrameSeconds);
        for (var i = 0; i < maxFrames && stats.GamesEnded == 0; i++)
        {
            autoplay.BeforeFrame(engine);
            var inHand = Player.self?.GetSize()?.GetCurrentSpiral();
            var inPlay = GameManager.self is { gameIsActive: true };
            var before = GC.GetAllocatedBytesForCurrentThread();
            engine.Frame(HeadlessRunner.FrameSeconds);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (totals is null || !inPlay)
            {
                continue;
            }
            var rollStarted = inHand is null && Player.self?.GetSize()?.GetCurrentSpiral() is not null;
            totals.Frames++;
            totals.Bytes += bytes;
            totals.Largest = Math.Max(totals.Largest, bytes);
            totals.Allocating += bytes > 0 ? 1 : 0;
            if (rollStarted)
            {
                totals.Rolls++;
                totals.RollStartBytes += bytes;
            }
        }
    }

    private sealed class Totals
    {
        public int Frames;
        public int Rolls;
        public long Bytes;
        public long RollStartBytes;
        public long Largest;
        public int Allocating;
    }
}
