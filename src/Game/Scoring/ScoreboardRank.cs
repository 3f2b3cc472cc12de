using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;
using Platform.UI;

namespace Game.Scoring;

/// <summary>One row of the scoreboard: a name, a score and the row's background, with the entry's flag beside the name and a mark when the entry is the player.</summary>
public class ScoreboardRank : Component
{
    public UIText? nameText;
    public UIText? scoreText;
    public UIImage? background;

    /// <summary>The entry's country flag; hidden for an entry without one (the player has none).</summary>
    public UIImage? flag;

    /// <summary>Shown while the row is the player's, so a player finds themselves at a glance.</summary>
    public SceneObject? playerMark;

    /// <summary>The place shown on the row's badge; the place rows keep the number they were built with.</summary>
    public UIText? placeText;

    public void SetTexts(string name, string score, Color backgroundColor)
    {
        nameText?.Text = name;
        scoreText?.Text = score;
        background?.Color = backgroundColor;
    }

    /// <summary>Shows <paramref name="countryFlag"/> beside the name (none hides it) and marks the row when it is the player's.</summary>
    public void SetEntry(Sprite? countryFlag, bool isPlayer)
    {
        if (flag is not null)
        {
            flag.Sprite = countryFlag;
            flag.SceneObject.SetActive(countryFlag is not null);
        }
        playerMark?.SetActive(isPlayer);
    }

    /// <summary>Writes the place on the badge as its number; 0 or less (a place not known) shows a dash.</summary>
    public void SetPlace(int place) => placeText?.Text = place > 0 ? Scoreboard.ScoreText(place) : "-";
}
