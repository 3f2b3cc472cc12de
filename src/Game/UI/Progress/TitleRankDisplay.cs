using Platform.Mathematics;
using Platform.Objects;
using Platform.UI;

namespace Game.UI.Progress;

/// <summary>
/// Dresses a <see cref="Title"/> in its rank on creation: the rank's name in its texts, the badge in the rank's
/// colour, and the icon case showing the emblem of the rank the three cases lead to.
/// </summary>
public class TitleRankDisplay : Component
{
    public Title? title;

    /// <summary>Texts that show the rank's name: on the start screen the title texts themselves.</summary>
    public List<UIText> nameTexts = [];

    /// <summary>The badge behind the title's level number.</summary>
    public UIImage? badge;

    /// <summary>The icon case's empty outline, and its rim.</summary>
    public UIImage? iconSlot;
    public UIImage? iconRim;

    protected override void OnCreate()
    {
        if (title is null)
        {
            return;
        }
        var level = Math.Max(1, Engine.Preferences.GetInt(title.levelPlayerPref));
        var rank = TitleRanks.For(level);
        foreach (var text in nameTexts)
        {
            text?.Text = rank.Name;
        }
        badge?.Color = rank.Color;
        var next = TitleRanks.For(level + 1);
        var emblem = ProgressPictures.EmblemPicture(next.Emblem);
        iconSlot?.Sprite = emblem;
        iconRim?.Sprite = ProgressPictures.EmblemRim(next.Emblem);
        if (title.iconCase?.fill is { } fill)
        {
            fill.Sprite = emblem;
            fill.Color = next.Color;
        }
    }
}
