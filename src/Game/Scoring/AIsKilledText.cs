using Game.Common;
using Game.Flow;

namespace Game.Scoring;

/// <summary>
/// Shows on an end screen how many enemies were dealt with in the game: every enemy taken out of play, those of
/// crowds that woke late included, and on a loss only those the player got. Without a combo system to count them,
/// the active level's count of enemies at the start of the game.
/// </summary>
public class AIsKilledText : EndScreenNumber
{
    protected override int Figure()
    {
        if (ComboSystem.self is { } combos)
        {
            return combos.GetAIsRemoved();
        }
        return ActiveLevel.Expect(this, nameof(Level.GetAisKilled))?.GetAisKilled() ?? 0;
    }
}
