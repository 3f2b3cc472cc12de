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
/// roll count like any other. Each game's spiral pool fills as rolls overlap, so the figure is given twice: over every
/// frame in play, and over the frames from the second after the pool's last growth in that game (the pool warm). The
/// autoplay's own look and decision runs outside the counted span.
/// </summary>
public static class FrameBytesMeasure
{
    public sealed record Part(int Frames, long Bytes, int Rolls, long RollStartBytes, long LargestFrame, int FramesThatAllocated)
    {
        public double BytesPerFrame => Frames == 0 ? 0 : Bytes / (double)Frames;

        public double BytesPerRollStart => Rolls == 0 ? 0 : RollStartBytes / (double)Rolls;
    }

    public sealed record Figures(Part InPlay, Part Warm);

    private readonly record struct FrameRecord(long Bytes, bool RollStarted, int Pool);

    public static Figures Run(BusiestLevel level, int games)
    {
        // One game first, unmeasured, so the code is compiled and the statics are made before counting.
        PlayOne(level, seed: 100);
        var all = new List<FrameRecord>();
        var warm = new List<FrameRecord>();
        for (var seed = 1; seed <= games; seed++)
        {
            var frames = PlayOne(level, seed);
            all.AddRange(frames);
            // Warm from the second frame after the pool last grew: a spiral made in a frame has its first frame (its
            // mesh and buffers made) at the start of the next one, which is still the making of it.
            var warmFrom = 0;
            for (var i = 1; i < frames.Count; i++)
            {
                if (frames[i].Pool != frames[i - 1].Pool)
                {
                    warmFrom = i + 2;
                }
            }
            warm.AddRange(frames.Skip(warmFrom));
        }
        return new Figures(Sum(all), Sum(warm));
    }

    private static Part Sum(List<FrameRecord> frames)
    {
        long bytes = 0, rollBytes = 0, largest = 0;
        int rolls = 0, allocating = 0;
        foreach (var frame in frames)
        {
            bytes += frame.Bytes;
            largest = Math.Max(largest, frame.Bytes);
            allocating += frame.Bytes > 0 ? 1 : 0;
            if (frame.RollStarted)
            {
                rolls++;
                rollBytes += frame.Bytes;
            }
        }
        return new Part(frames.Count, bytes, rolls, rollBytes, largest, allocating);
    }

    /// <summary>One game; each frame in play with its bytes, whether it started a roll, and the pool's size after it.</summary>
    private static List<FrameRecord> PlayOne(BusiestLevel level, int seed)
    {
        var engine = new Engine(new EngineOptions { Seed = seed, ContentRoot = BusiestLevel.ContentRoot });
        GameScenes.Register(engine, new LaunchOptions { Level = level.Number });
        engine.Scenes.LoadSceneNow(GameScenes.MainSceneIndex);
        var autoplay = new Autoplayer(engine);
        var stats = engine.GetService<GameRunStats>()!;
        var maxFrames = (int)(150f / HeadlessRunner.FrameSeconds);
        var frames = new List<FrameRecord>(maxFrames);
        for (var i = 0; i < maxFrames && stats.GamesEnded == 0; i++)
        {
            autoplay.BeforeFrame(engine);
            var inHand = Player.self?.GetSize()?.GetCurrentSpiral();
            var inPlay = GameManager.self is { gameIsActive: true };
            var before = GC.GetAllocatedBytesForCurrentThread();
            engine.Frame(HeadlessRunner.FrameSeconds);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (inPlay)
            {
                var rollStarted = inHand is null && Player.self?.GetSize()?.GetCurrentSpiral() is not null;
                frames.Add(new FrameRecord(bytes, rollStarted, SpiralPooler.self?.pooledObjects.Count ?? 0));
            }
        }
        return frames;
    }
}
