using Game.Flow;
using Platform.Core;

namespace Game;

/// <summary>
/// Games one after another (`--games`, and the built-in player's demo): once a game has ended, and the end has had
/// <see cref="ReloadDelay"/> seconds to play out, the main scene is reloaded through its start screen, unless
/// something on the end screen has already asked for a reload or the end screen shows a Next or Retry button to press
/// (whoever plays presses it). After <see cref="Limit"/> games the run quits. A replay runs the same series, so its
/// reloads come at the same frames.
/// </summary>
public sealed class GameSeries
{
    /// <summary>Seconds between the end of a game and the reload: time for the win sequence, and for an end screen to come up.</summary>
    public const float ReloadDelay = 5f;

    private readonly Engine engine;
    private readonly Autoplay.IEndScreenButtons endScreen;
    private double reloadAt = double.NaN;
    private GameManager? endedGame;

    /// <param name="limit">Quit once this many games have ended; null plays on.</param>
    public GameSeries(Engine engine, int? limit, bool quitAtLimit = true, Autoplay.IEndScreenButtons? endScreen = null)
    {
        this.engine = engine;
        this.endScreen = endScreen ?? new Autoplay.EndScreenButtonsByName();
        Limit = limit;
        if (engine.GetService<GameRunStats>() is { } stats)
        {
            stats.GameEnded += _ =>
            {
                if (limit is { } games && stats.GamesEnded >= games)
                {
                    if (quitAtLimit)
                    {
                        engine.RequestQuit();
                    }
                    return;
                }
                reloadAt = engine.Time.NowPrecise + ReloadDelay;
                endedGame = GameManager.self;
            };
        }
    }

    public int? Limit { get; }

    public void BeforeFrame(Engine running)
    {
        if (double.IsNaN(reloadAt) || engine.Time.NowPrecise < reloadAt - 1e-9)
        {
            return;
        }
        reloadAt = double.NaN;
        // Only from the end of the game that ended: a main scene reloaded in the meantime is a new game already.
        if (GameManager.self is not { loading: false } game || !ReferenceEquals(game, endedGame))
        {
            return;
        }
        var outcome = engine.GetService<GameRunStats>()?.LastOutcome ?? GameManagerBase.Lose;
        if (endScreen.FindMainButton(engine, outcome) is null)
        {
            // Until the end screens have their Next and Retry buttons, this stands in for them.
            game.ReloadGame();
        }
    }
}
