using System.Numerics;
using Platform.Mathematics;
using Platform.Objects;
using WhenToPlay = Game.UI.UI_Animation.WhenToPlay;

namespace Game.UI.Screens;

/// <summary>
/// The two end screens, one layout: a tinted veil over the last moment of play, a big title that pops in, the level
/// it was, a free band for the results shown there later (best combo, level progress), and one big button that
/// pops in a moment after. The win screen's button goes on to the next level, the loss screen's tries the same again.
/// </summary>
public static class EndScreen
{
    public const string WinTitle = "LEVEL\nCOMPLETE!";
    public const string LossTitle = "TRY AGAIN";
    public const string NextWording = "NEXT LEVEL";
    public const string RetryWording = "RETRY";

    public const string ResultsSlot = "Results Slot";

    /// <summary>Seconds after the title before the button pops in.</summary>
    public const float ButtonDelay = 0.3f;

    /// <summary>Half the height of the shortest landscape canvas, in reference pixels.</summary>
    private const float LandscapeHalfHeight = 540f;

    public static UIScreen BuildWin(SceneObject ui, LevelCaptions captions, Action next) =>
        Build(ui, "Win Screen", WinTitle, 150f, ScreenStyle.WinBackdrop, ScreenStyle.TitleFill, "Next Button", NextWording, ScreenStyle.Go, captions, next);

    public static UIScreen BuildLoss(SceneObject ui, LevelCaptions captions, Action retry) =>
        Build(ui, "Loss Screen", LossTitle, 150f, ScreenStyle.LossBackdrop, new Color(1f, 0.55f, 0.45f), "Retry Button", RetryWording, ScreenStyle.Orange, captions, retry);

    private static UIScreen Build(SceneObject ui, string name, string title, float titleSize, Color veil, Color titleColor, string buttonName, string buttonWording, ButtonColors buttonColors,
        LevelCaptions captions, Action press)
    {
        var root = ScreenParts.Screen(ui, name, 40);
        var backdrop = ScreenParts.Backdrop(root, veil);
        var lines = title.Split('\n').Length;
        var heading = ScreenParts.Title(root, "Title", title, titleSize, ScreenParts.Center, new Vector2(ScreenStyle.MaxWidth, titleSize * lines * 1.2f), new Vector2(0f, 560f),
            fill: titleColor);
        var level = ScreenParts.PillText(root, "Level", "Level", 52f, ScreenParts.Center, new Vector2(860f, 96f), new Vector2(0f, 560f - titleSize * lines * 0.6f - 90f),
            pillColor: ScreenStyle.Pill.WithAlpha(0.8f));
        captions.fullTexts.Add(level.Text);
        var results = ScreenParts.Box(root, ResultsSlot, ScreenParts.Center, new Vector2(ScreenStyle.MaxWidth, 420f), new Vector2(0f, -20f));
        var button = ScreenButtons.Labelled(root, buttonName, buttonWording, buttonColors, ScreenParts.Center, new Vector2(640f, 170f), new Vector2(0f, -430f),
            press, fontSize: 76f);

        // A landscape canvas is about half as tall: the same column, packed from the top, the title a little smaller.
        var landscapeTitle = new Vector2(ScreenStyle.MaxWidth, titleSize * lines * 0.88f);
        var titleY = LandscapeHalfHeight - 30f - landscapeTitle.Y / 2f;
        var levelY = titleY - landscapeTitle.Y / 2f - 20f - 48f;
        LandscapePlacement.Add(heading.Transform.Parent!.SceneObject, new Placement(ScreenParts.Center, landscapeTitle, new Vector2(0f, titleY)));
        LandscapePlacement.Add(level.Pill.SceneObject, new Placement(ScreenParts.Center, new Vector2(860f, 96f), new Vector2(0f, levelY)));
        LandscapePlacement.Add(results, new Placement(ScreenParts.Center, new Vector2(ScreenStyle.MaxWidth, 330f), new Vector2(0f, -55f)));
        LandscapePlacement.Add(button.Root, new Placement(ScreenParts.Center, new Vector2(640f, 170f), new Vector2(0f, -335f)));

        var shown = root.AddUIObj();
        var moves = new List<UI_Animation>();
        moves.AddRange(ScreenMotion.FadeInAll(backdrop.SceneObject, 0.35f));
        moves.Add(ScreenMotion.PopIn(heading.SceneObject.Transform.Parent!.SceneObject, 0.4f, 1.12f));
        moves.AddRange(ScreenMotion.FadeInAll(level.Pill.SceneObject, 0.3f));
        moves.Add(ScreenMotion.PopIn(button.Root, 0.3f).Delayed(ButtonDelay));
        ScreenMotion.Play(shown, WhenToPlay.OnShow, moves);
        root.SetActive(false);

        return root.AddComponent<UIScreen>(s =>
        {
            s.layer = 2;
            s.shownBy = shown;
            s.mainButton = button.Button;
            s.buttons.Add(button.Button);
        });
    }
}
