/*
 * Builds the scoring panel of an end screen in one pass: Build makes a root at the requested
 * place, Tile adds each dark half with its texts, and the number component put on the figure's
 * text is handed back to the caller. Nothing here reads a score. Each returned component works out
 * its own figure and rewrites its text when created and whenever it is enabled, so the panel can
 * be built before there are results.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Objects;
using Platform.UI;

namespace Game.Scoring;

/// <summary>
/// The end screens' two figures side by side: the best combo of the game and the enemies dealt with, each a big
/// number over its caption on a dark tile. 960×190 reference pixels.
/// </summary>
public static class EndScreenStatsView
{
    public const string BestComboCaption = "BEST COMBO";
    public const string AIsKilledCaption = "ENEMIES DOWN";

    public static readonly Vector2 Size = new(960f, 190f);

    public static readonly Color TileColor = new(0.05f, 0.06f, 0.14f, 0.6f);
    public static readonly Color ComboColor = new(1f, 0.78f, 0.16f);
    public static readonly Color AIsColor = new(1f, 0.45f, 0.4f);
    public static readonly Color CaptionColor = new(0.86f, 0.89f, 1f);
    public static readonly Color Rim = Game.UI.Screens.ScreenStyle.Rim;

    /// <summary>Builds the pair under <paramref name="parent"/>, centred on <paramref name="position"/> from <paramref name="anchor"/>.</summary>
    public static (BestComboText BestCombo, AIsKilledText AIsKilled) Build(SceneObject parent, Vector2 anchor, Vector2 position) => parent.Engine.Construct(() =>
    {
        var root = parent.CreateChild("End Screen Stats");
        root.AddComponent<UIRect>(r => r.Place(anchor, Size, position));
        // Tile centres lie a quarter of the width either side of the middle, at -240 and 240. Each
        // tile is 460 wide, which leaves a gap of 20 between them and 10 at each outer edge.
        var best = Tile<BestComboText>(root, "Best Combo", -Size.X * 0.25f, BestComboCaption, ComboColor);
        var killed = Tile<AIsKilledText>(root, "Enemies Down", Size.X * 0.25f, AIsKilledCaption, AIsColor);
        return (best, killed);
    });

    private static T Tile<T>(SceneObject root, string name, float x, string caption, Color color) where T : EndScreenNumber, new()
    {
        var tile = root.CreateChild(name);
        tile.AddComponent<UIRect>(r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(Size.X * 0.5f - 20f, Size.Y), new Vector2(x, 0f)));
        tile.AddComponent<UIImage>(i =>
        {
            i.Color = TileColor;
            i.CornerRadius = 36f;
        });
        // The "0" only holds the place until the number component writes its figure.
        var figure = Text(tile, "Figure", "0", 96f, color, new Vector2(0.5f, 0.62f), new Vector2(400f, 110f));
        Text(tile, "Caption", caption, 40f, CaptionColor, new Vector2(0.5f, 0.2f), new Vector2(400f, 50f));
        // The component looks for a UIText on its own object, so it must join the figure's object;
        // on the tile it would find none and only log that.
        return figure.SceneObject.AddComponent<T>();
    }

    private static UIText Text(SceneObject parent, string name, string words, float fontSize, Color color, Vector2 anchor, Vector2 size)
    {
        var item = parent.CreateChild(name);
        var text = item.AddComponent<UIText>(t =>
        {
            t.Text = words;
            t.FontSize = fontSize;
            t.FontName = ComboTextView.BoldFont;
            t.Color = color;
            t.OutlineColor = Rim;
            t.ShrinkToFit = true;
        });
        text.Rect.Place(anchor, size, Vector2.Zero);
        return text;
    }
}
