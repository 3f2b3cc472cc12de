using Game.Scoring;
using Platform.Objects;

namespace Game.Characters;

/// <summary>
/// A character's score in the match: the player's and every enemy's. It joins the live scoreboard on its first frame
/// (when the scene has one) and stays on it; its name is whatever the character's name label shows at the moment.
/// </summary>
public class CharacterScore : Component
{
    public Character? character;

    /// <summary>The point above the character where the leader's crown floats.</summary>
    public Transform? crownPosition;

    public bool isPlayer;

    /// <summary>Starts at the value it was built with.</summary>
    public int score;

    // Every addition is multiplied by this; nothing changes it yet.
    private readonly int modifier = 1;

    // The board this score is on: empty until the first frame, and for good without a board in the scene.
    private Scoreboard? scoreboard;

    protected override void OnFirstFrame()
    {
        // A scene without a board is fine: the score simply counts on its own.
        if (Scoreboard.self is { } board)
        {
            scoreboard = board;
        }
        scoreboard?.AddScoreToTrack(this);
    }

    public int GetScore() => score;

    /// <summary>The text on the character's name label now, read anew each time; empty without a label.</summary>
    public string GetName() => character?.GetSkin()?.GetName() ?? string.Empty;

    /// <summary>
    /// This character took <paramref name="victim"/> out of play: it earns <see cref="KnockOuts.Points"/> and takes
    /// the victim's points as well, so whoever topples the leader takes the lead (and the crown) with them.
    /// </summary>
    public void OnKnockOut(CharacterScore? victim) => AddScore(KnockOuts.Worth(victim));

    /// <summary>The score in digits, a blank, then the name.</summary>
    public string GetScoreWithNameString() => Scoreboard.ScoreText(score) + " " + GetName();

    // The one place a score changes during play; the board re-ranks at once.
    private void AddScore(int amount)
    {
        score += amount * modifier;
        if (scoreboard is not null)
        {
            Scoreboard.self?.SortScores();
        }
    }
}
