/*
 * Plays the same seeded games twice, once with drawing work and once without, and compares frames,
 * positions and results.
 */
using Game.Replays;
using Game.Tests.Program;
using Platform.Rendering;

namespace Game.Tests.Replays;

/// <summary>A headless game leaves out the work that only serves drawing; it must play exactly as a drawn one.</summary>
public class UndrawnRunTests
{
    [Theory]
    [InlineData("1", "4")]
    [InlineData("3", "9")]
    public void An_undrawn_series_of_games_ends_exactly_as_a_drawn_one(string level, string seed)
    {
        string[] args = ["--headless", "--autoplay", "--games", "2", "--level", level, "--seed", seed];
        var (drawnEngine, _, drawnFrames) = SessionRun.Run(args);
        var (engine, _, frames) = SessionRun.Run(args, drawNothing: true);

        Assert.True(RenderWorld.Of(engine).NothingDrawn);
        Assert.False(RenderWorld.Of(drawnEngine).NothingDrawn);
        Assert.Equal(drawnFrames, frames);
        Assert.Equal(RunTracker.PositionDigest(drawnEngine), RunTracker.PositionDigest(engine));
        Assert.Equal(drawnEngine.GetService<GameRunStats>()!.Results, engine.GetService<GameRunStats>()!.Results);
        // Reading Value draws the next random number from each engine. They agree only if both
        // runs drew equally often, so drawing work that used this generator would show up here.
        Assert.Equal(drawnEngine.Random.Value, engine.Random.Value);
    }
}
