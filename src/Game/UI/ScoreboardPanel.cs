using System.Numerics;
using Game.Scoring;
using Game.UI.Screens;
using Platform.Mathematics;
using Platform.Objects;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// Builds the scoreboard's panel: three place rows, gold, silver and bronze, and under them, a little apart, the
/// player's own row for when the player is outside the top three. Each row is a white card with its place badge, the
/// entry's flag, name and score; the player's row, wherever it is, is framed in blue. The panel hangs from the top
/// right of its parent and starts hidden, rows too: the board shows them when the game gets going.
/// </summary>
public static class ScoreboardPanel
{
    public const float Width = 380f;
    public const float RowHeight = 70f;
    public const float RowGap = 8f;

    /// <summary>The extra space between the third place and the player's row, so the player's row reads as apart.</summary>
    public const float PlayerRowGap = 12f;

    /// <summary>Four rows, the gaps between the places, and the wider one before the player's row.</summary>
    public const float Height = (Scoreboard.PlaceRows + 1) * RowHeight + Scoreboard.PlaceRows * RowGap + PlayerRowGap;

    private const float Badge = 52f;
    private const float Edge = 10f;
    private const float ScoreWidth = 76f;
    private static readonly Vector2 FlagSize = new(39f, 26f);

    public static readonly Color PlayerBlue = Color.FromHex("#2F7BFF");

    /// <summary>Badge colours of places 1, 2 and 3.</summary>
    public static readonly Color[] PlaceColors = [Color.FromHex("#FFC83D"), Color.FromHex("#C9D1DC"), Color.FromHex("#D98B4A")];

    /// <summary>
    /// Builds the panel under <paramref name="parent"/> and hands it, with its rows, to <paramref name="board"/>. The
    /// board itself lives on an object that is always active, so scores can register before the panel is ever shown.
    /// </summary>
    public static SceneObject Build(SceneObject parent, Scoreboard board) => parent.Engine.Construct(() =>
    {
        var panel = parent.CreateChild("Scoreboard");
        panel.AddComponent<UIRect>(r =>
        {
            r.Place(Vector2.One, new Vector2(Width, Height), Vector2.Zero);
            r.Pivot = Vector2.One;
        });
        var ranks = new List<ScoreboardRank> { Row(panel, Scoreboard.PlayerRow, -(Height - RowHeight)) };
        for (var place = 1; place <= Scoreboard.PlaceRows; place++)
        {
            ranks.Add(Row(panel, place, -(place - 1) * (RowHeight + RowGap)));
        }
        panel.SetActive(false);
        board.topRight = panel;
        board.ranks = ranks;
        return panel;
    });

    private static ScoreboardRank Row(SceneObject panel, int place, float y)
    {
        var isPlayerRow = place == Scoreboard.PlayerRow;
        var row = panel.CreateChild(isPlayerRow ? "Player Row" : "Place " + place);
        row.AddComponent<UIRect>(r =>
        {
            r.Place(new Vector2(0.5f, 1f), new Vector2(Width, RowHeight), new Vector2(0f, y));
            r.Pivot = new Vector2(0.5f, 1f);
        });
        var mark = row.CreateChild("Player Mark");
        mark.AddComponent<UIImage>(i =>
        {
            i.Color = PlayerBlue;
            i.CornerRadius = 26f;
        }).Rect.Stretch(-5f);
        mark.SetActive(false);
        var background = row.CreateChild("Background").AddComponent<UIImage>(i =>
        {
            i.Color = Color.White;
            i.CornerRadius = 22f;
        });
        background.Rect.Stretch();

        var badge = row.CreateChild("Badge").AddComponent<UIImage>(i =>
        {
            i.Color = isPlayerRow ? PlayerBlue : PlaceColors[place - 1];
            i.CornerRadius = Badge / 2f;
        });
        badge.Rect.Place(new Vector2(0f, 0.5f), new Vector2(Badge, Badge), new Vector2(Edge + Badge / 2f, 0f));
        var placeText = badge.SceneObject.CreateChild("Place").AddComponent<UIText>(t =>
        {
            t.Text = isPlayerRow ? "-" : Scoreboard.ScoreText(place);
            t.FontSize = 32f;
            t.FontName = ScreenStyle.BoldFont;
            t.OutlineColor = ScreenStyle.Rim;
            t.ShrinkToFit = true;
        });
        placeText.Rect.Stretch(4f);

        var flagLeft = Edge + Badge + 8f;
        var flag = row.CreateChild("Flag").AddComponent<UIImage>();
        flag.Rect.Place(new Vector2(0f, 0.5f), FlagSize, new Vector2(flagLeft + FlagSize.X / 2f, 0f));
        flag.SceneObject.SetActive(false);

        // The name takes the room between the flag and the score, and shrinks when a long one would spill over.
        var nameLeft = flagLeft + FlagSize.X + 8f;
        var nameWidth = Width - nameLeft - ScoreWidth - Edge - 6f;
        var name = row.CreateChild("Name").AddComponent<UIText>(t =>
        {
            t.FontSize = 28f;
            t.FontName = ScreenStyle.BoldFont;
            t.Color = ScreenStyle.Ink;
            t.Alignment = UITextAlignment.Left;
            t.ShrinkToFit = true;
        });
        name.Rect.Place(new Vector2(0f, 0.5f), new Vector2(nameWidth, RowHeight), new Vector2(nameLeft + nameWidth / 2f, 0f));
        var score = row.CreateChild("Score").AddComponent<UIText>(t =>
        {
            t.FontSize = 32f;
            t.FontName = ScreenStyle.BoldFont;
            t.Color = ScreenStyle.Ink;
            t.Alignment = UITextAlignment.Right;
            t.ShrinkToFit = true;
        });
        score.Rect.Place(new Vector2(1f, 0.5f), new Vector2(ScoreWidth, RowHeight), new Vector2(-Edge - ScoreWidth / 2f, 0f));

        row.SetActive(false);
        return row.AddComponent<ScoreboardRank>(r =>
        {
            r.nameText = name;
            r.scoreText = score;
            r.background = background;
            r.flag = flag;
            r.playerMark = mark;
            r.placeText = placeText;
        });
    }
}
