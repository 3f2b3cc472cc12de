using Game.Feedback;
using Game.Players;
using Platform.Input;
using Platform.Services;

namespace Game.Tests.EndToEnd;

/// <summary>A level played start to finish with the keyboard alone, headless, as a player would: start, rolls, turns, the finish.</summary>
public class KeyboardPlayTests
{
    /// <summary>
    /// Level 1 with seed 8: Space starts, six rolls up the meadow, a turn round (Left and Down) to bowl the enemies
    /// that got behind, a turn back (Right and Up), and a last run through the open finish line.
    /// </summary>
    public const string WinningScript =
        "tap@0.5:Space;down@1:Space;up@2.5:Space;down@3:Space;up@4.5:Space;down@5:Space;up@6.5:Space;down@7:Space;up@8.5:Space;"
        + "down@8.6:Left;down@8.6:Down;down@8.7:Space;up@9.5:Space;up@9.6:Left;up@9.6:Down;down@10:Space;up@11:Space;"
        + "down@11.2:Right;down@11.2:Up;up@12:Up;up@12:Right;down@12.1:Space;up@13:Space;down@13.5:Space;up@25:Space";

    public const int WinningSeed = 8;

    [Fact]
    public void The_first_level_is_won_with_the_keyboard_only_and_every_sound_of_the_play_is_asked_for_in_its_order()
    {
        var world = new GameWorld(level: 1, seed: WinningSeed);
        var keys = KeyScript.Parse(WinningScript);
        world.Runner.BeforeFrame += e => keys.Apply(e.Keyboard, e.Time.UnscaledNow + 1 / 60.0);
        var touchesSeen = new HashSet<int>();
        world.Runner.BeforeFrame += e =>
        {
            foreach (var touch in e.Input.Touches)
            {
                touchesSeen.Add(touch.FingerId);
            }
        };

        var ended = world.Runner.RunUntil(() => world.Engine.GetService<GameRunStats>()!.GamesEnded > 0, 25f);

        Assert.True(ended);
        Assert.Equal("win", world.Engine.GetService<GameRunStats>()!.LastOutcome);
        Assert.Equal(0, world.ActiveLevel!.GetAICount());
        Assert.Equal([VirtualFinger.FingerId], touchesSeen);
        Assert.Equal(0, world.Engine.ExceptionCount);

        var firsts = Sounds.Of(world.Engine).Recent.Select(e => e.Name).Distinct().ToList();
        Assert.Equal([SoundBook.Roll, SoundBook.Coin, SoundBook.Shot, SoundBook.Bowled, SoundBook.FinishOpen, SoundBook.Win], firsts);
    }
}
