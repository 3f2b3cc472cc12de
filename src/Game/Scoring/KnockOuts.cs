using Game.Characters;

namespace Game.Scoring;

/// <summary>
/// What taking an enemy out of play is worth, and to whom. An enemy bowled over by a roll counts for the roll's
/// owner; one shoved off the level (or into a death zone) while being pushed counts for whoever pushed it last, the
/// player's growing roll or another pushed enemy. The taker earns <see cref="Points"/> plus the enemy's own points,
/// and the enemy leaves the scoreboard. An enemy that walks off by itself counts for no one.
/// </summary>
public static class KnockOuts
{
    /// <summary>Points for each enemy taken out, on top of the points it carried.</summary>
    public const int Points = 10;

    /// <summary>What taking out the owner of <paramref name="victim"/> earns: <see cref="Points"/> and its points (none taken for a score below 0).</summary>
    public static int Worth(CharacterScore? victim) => Points + Math.Max(0, victim?.score ?? 0);

    /// <summary>Called once for each enemy leaving play.</summary>
    public static void OnAiRemoved(AI ai)
    {
        var victim = ai.GetScore();
        if (victim is not null && Scoreboard.self is { } board && board.scoresToTrack.Contains(victim))
        {
            board.RemoveScoreToTrack(victim);
        }
        // The dead no longer compete: a pusher bowled over before its push told earns nothing for it.
        if (TakenOutBy(ai) is { } taker && taker != ai && taker.IsAlive())
        {
            taker.GetScore()?.OnKnockOut(victim);
        }
    }

    /// <summary>The character credited with taking <paramref name="ai"/> out: the owner of the roll that hit it, else its last pusher.</summary>
    public static Character? TakenOutBy(AI ai) => ai.GetSpiralThatHitThis()?.character ?? ai.GetAICollision()?.pushedBy;
}
