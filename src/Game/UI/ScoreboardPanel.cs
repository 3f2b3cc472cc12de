using System.Numerics;
using Game.Scoring;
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
    public const float Width = 440f;
    public const float RowHeight = 84f;
    public const float RowGap = 10f;

    /// <summary>The extra space between the third place and the player's row, so the player's row reads as apart.</summary>
    public const float PlayerRowGap = 18f;

    public static float Height => ScoreboardRows * RowHeight + (Scoreboard.PlaceRows - 1) * RowGap + PlayerRowGap + RowGap;

    private const int ScoreboardRows = Scoreboard.PlaceRows + 1;

    public static readonly Color Ink = new(0.09f, 0.1f, 0.2f);
    public static readonly Color PlayerBlue = Color.FromHex("#2F7BFF");
    public static readonly Color BadgeRim = new(0.08f, 0.08f, 0.16f, 0.9f);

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
            i.CornerRadius = 30f;
        }).Rect.Stretch(-6f);
        mark.SetActive(false);
        var background = row.CreateChild("Background").AddComponent<UIImage>(i =>
        {
            i.Color = Color.White;
            i.CornerRadius = 24f;
        });
        background.Rect.Stretch();

        var badge = row.CreateChild("Badge").AddComponent<UIImage>(i =>
        {
            i.Color = isPlayerRow ? PlayerBlue : PlaceColors[place - 1];
            i.CornerRadius = 30f;
        });
        badge.Rect.Place(new Vector2(0f, 0.5f), new Vector2(60f, 60f), new Vector2(12f + 30f, 0f));
        var placeText = badge.SceneObject.CreateChild("Place").AddComponent<UIText>(t =>
        {
            t.Text = isPlayerRow ? "-" : Scoreboard.ScoreText(place);
            t.FontSize = 36f;
            t.OutlineColor = BadgeRim;
        });
        placeText.Rect.Stretch();

        var flag = row.CreateChild("Flag").AddComponent<UIImage>();
        flag.Rect.Place(new Vector2(0f, 0.5f), new Vector2(45f, 30f), new Vector2(84f + 22.5f, 0f));
        flag.SceneObject.SetActive(false);

        var name = row.CreateChild("Name").AddComponent<UIText>(t =>
        {
            t.FontSize = 32f;
            t.Color = Ink;
            t.Alignment = UITextAlignment.Left;
        });
        name.Rect.Place(new Vector2(0f, 0.5f), new Vector2(Width - 140f - 100f, RowHeight), new Vector2(140f + (Width - 240f) / 2f, 0f));
        var score = row.CreateChild("Score").AddComponent<UIText>(t =>
        {
            t.FontSize = 38f;
            t.Color = Ink;
            t.Alignment = UITextAlignment.Right;
        });
        score.Rect.Place(new Vector2(1f, 0.5f), new Vector2(90f, RowHeight), new Vector2(-16f - 45f, 0f));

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
