using Game.Common;
using Game.Flow;
using Platform.Objects;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// Shows the running level on the UI text of its object, as "level 7": on its first frame, and again each time it
/// is shown after that, so an end screen shows the level as it stands when the screen appears.
/// </summary>
public class LevelText : Component
{
    public const string Prefix = "level ";

    /// <summary>Shows the level before the running one (on a win screen, the level just won).</summary>
    public bool subOne;

    /// <summary>Shows the bare number, without the word.</summary>
    public bool subLevelString;

    protected override void OnFirstFrame() => Refresh();

    protected override void OnEnable()
    {
        if (HasStarted)
        {
            Refresh();
        }
    }

    private void Refresh()
    {
        if (this.Expect(LevelManager.self, nameof(LevelManager.GetLevelTextToDisplay)) is not { } levels)
        {
            return;
        }
        if (GetComponent<UIText>() is not { } text)
        {
            Engine.Log.Write($"LevelText on \"{Name}\" has no UI text to write in");
            return;
        }
        text.Text = Wording(levels, subOne, subLevelString);
    }

    /// <summary>The words for the running level: with the word unless bare, one level back when asked.</summary>
    public static string Wording(LevelManager levels, bool subOne, bool subLevelString)
    {
        if (subOne)
        {
            return Prefix + (levels.GetRunningLevel() - 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        var display = levels.GetLevelTextToDisplay() ?? string.Empty;
        return subLevelString ? display : Prefix + display;
    }
}
