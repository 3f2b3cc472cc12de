using Game.Flow;
using Platform.Input;

namespace Game.Tests.Levels;

/// <summary>The first two levels are won by a newcomer who only holds for a second while running straight, again and again.</summary>
public class GentleStartTests
{
    /// <summary>A start tap, then one-second holds dragged straight ahead with short breaks between them.</summary>
    private static string RepeatedHolds()
    {
        var parts = new List<string> { "press@2:270,400", "release@2.2" };
        for (var t = 3.0; t < 110; t += 1.3)
        {
            parts.Add(FormattableString.Invariant($"press@{t:0.0}:270,300"));
            parts.Add(FormattableString.Invariant($"drag@{t + 0.1:0.0}:270,420"));
            parts.Add(FormattableString.Invariant($"release@{t + 1:0.0}"));
        }
        return string.Join(';', parts);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Plain_repeated_one_second_holds_win_the_level_in_most_seeds(int level)
    {
        var wins = 0;
        var outcomes = new List<string>();
        for (var seed = 1; seed <= 10; seed++)
        {
            var world = new GameWorld(level: level, seed: seed);
            var script = TouchScript.Parse(RepeatedHolds());
            world.Runner.BeforeFrame += e => script.Apply(e.Input, e.Time.NowPrecise + 1 / 60.0);
            var stats = world.Engine.GetService<GameRunStats>()!;
            world.Runner.RunUntil(() => stats.GamesEnded > 0, 110f);
            outcomes.Add($"seed {seed}: {stats.LastOutcome ?? "no end"}");
            wins += stats.LastOutcome == GameManagerBase.Win ? 1 : 0;
        }

        Assert.True(wins >= 7, string.Join(", ", outcomes));
    }
}
