using Game.Flow;
using Platform.Objects;

namespace Game.Scoring;

/// <summary>
/// Brings the scoreboard out when play begins. The UI manager shows this component's object when the game starts;
/// once the countdown is over (at once without one) it shows the board, brings out the crown and ranks the scores,
/// so the board opens in order and the crown pops onto the leader straight away.
/// </summary>
public class ScoreboardStart : Component
{
    private bool started;

    protected override void OnEnable()
    {
        if (started)
        {
            return;
        }
        started = true;
        // Read when the game starts, not when the scene was built: the countdown can be switched on the start screen.
        if (GameManager.self is { useCountdown: true } game)
        {
            Invoke(nameof(BringOut), game.countdownLength);
            return;
        }
        BringOut();
    }

    private void BringOut()
    {
        if (Scoreboard.self is not { } board)
        {
            return;
        }
        board.OnCountdownEnd();
        board.SortScores();
    }
}
