using System.Numerics;
using Platform.Mathematics;
using Platform.Objects;
using Platform.UI;
using static Game.UI.Progress.ProgressParts;

namespace Game.UI.Progress;

/// <summary>
/// The title block: a shield badge in the rank's colour with the title's level number, the rank's name beside it,
/// and under the name three stars that fill with wins and the emblem of the next rank, which fills after the third.
/// 960×170 reference pixels, so it fits the narrowest screen.
/// </summary>
public static class TitleView
{
    public static readonly Vector2 Size = new(960f, 170f);

    public static readonly Color NameColor = new(1f, 0.88f, 0.3f);
    public static readonly Color StarColor = new(1f, 0.82f, 0.15f);
    public static readonly Color Backing = new(0.05f, 0.06f, 0.14f, 0.6f);

    /// <summary>
    /// Builds the block under <paramref name="parent"/>, centred on <paramref name="position"/> from
    /// <paramref name="anchor"/>. With <paramref name="runsWinStep"/>, the block is the win screen's: once the game
    /// is over and the block appears, it runs the title's win step and the next case fills. Its rank keeps its name
    /// there, the screen's heading saying the level is done.
    /// </summary>
    public static Title Build(SceneObject parent, Vector2 anchor, Vector2 position, bool runsWinStep = false) => parent.Engine.Construct(() =>
    {
        var root = Box(parent, runsWinStep ? "Title (win)" : "Title", anchor, Size, position);
        if (runsWinStep)
        {
            // Over the busy last moment of play, a tile like the figures' under it.
            root.AddComponent<UIImage>(i =>
            {
                i.Color = Backing;
                i.CornerRadius = 36f;
            });
        }

        var badgeBox = Box(root, "Badge", new Vector2(0f, 0.5f), new Vector2(150f, 168f), new Vector2(80f, 0f));
        Picture(badgeBox, "Badge Rim", ProgressPictures.ShieldRim, Rim);
        var badge = Picture(badgeBox, "Badge Face", ProgressPictures.Shield, Color.White, 6f);
        var number = Label(badgeBox, "Level Number", "1", 72f, Color.White);
        number.Rect.AnchoredPosition = new Vector2(0f, 4f);

        // The name and the row of cases share the space right of the badge, both centred in it.
        const float middle = 580f;
        var nameBox = Box(root, "Name", new Vector2(0f, 1f), new Vector2(740f, 76f), new Vector2(middle, -40f));
        var name = Label(nameBox, "Rank Name", TitleRanks.For(1).Name, 60f, NameColor);

        const float star = 80f, starGap = 18f, iconSize = 88f, iconGap = 34f;
        var rowWidth = 3 * star + 2 * starGap + iconGap + iconSize;
        var rowLeft = middle - rowWidth * 0.5f;
        var cases = new List<UICase>();
        for (var i = 0; i < Title.LastCaseIndex + 1; i++)
        {
            var x = rowLeft + star * 0.5f + i * (star + starGap);
            cases.Add(StarCase(Box(root, $"Case {i + 1}", Vector2.Zero, new Vector2(star), new Vector2(x, 46f))));
        }

        var iconBox = Box(root, "Icon Case", Vector2.Zero, new Vector2(iconSize), new Vector2(rowLeft + rowWidth - iconSize * 0.5f, 46f));
        var iconRim = Picture(iconBox, "Icon Rim", null, Rim);
        var iconSlot = Picture(iconBox, "Icon Outline", null, Slot, 5f);
        var iconFill = Picture(iconBox, "Icon Fill", null, Color.White, 5f);
        iconFill.FillMethod = ImageFillMethod.Vertical;
        iconFill.FillAmount = 0f;
        var iconCase = iconBox.AddComponent<UICase>(c => c.fill = iconFill);

        var title = root.AddComponent<Title>(t =>
        {
            if (!runsWinStep)
            {
                // On the win screen, whose heading already says the level is done, the rank keeps its name.
                t.titleTexts.Add(name);
            }
            t.levelTexts.Add(number);
            t.cases.AddRange(cases);
            t.iconCase = iconCase;
        });
        root.AddComponent<TitleRankDisplay>(d =>
        {
            d.title = title;
            d.nameTexts.Add(name);
            d.badge = badge;
            d.iconSlot = iconSlot;
            d.iconRim = iconRim;
        });
        if (runsWinStep)
        {
            root.AddComponent<TitleWinStep>(s => s.title = title);
        }
        return title;
    });

    /// <summary>A star case: a dark rim, an empty slot and a gold star that fills from the bottom.</summary>
    private static UICase StarCase(SceneObject box)
    {
        Picture(box, "Star Rim", ProgressPictures.StarRim, Rim);
        Picture(box, "Star Empty", ProgressPictures.Star, Slot, 4f);
        var fill = Picture(box, "Star Fill", ProgressPictures.Star, StarColor, 4f);
        fill.FillMethod = ImageFillMethod.Vertical;
        fill.FillAmount = 0f;
        return box.AddComponent<UICase>(c => c.fill = fill);
    }
}
