using System.Numerics;
using Game.Scoring;
using Game.UI.Progress;
using Platform.Mathematics;
using Platform.Objects;
using WhenToPlay = Game.UI.UI_Animation.WhenToPlay;

namespace Game.UI.Screens;

/// <summary>
/// The two end screens, one layout: a tinted veil over the last moment of play, a big title that pops in, the level
/// it was, the results (the best combo and the enemies dealt with; on a win, above them, the player's title filling
/// its next case), and one big button that pops in a moment after. The win screen's button goes on to the next
/// level, the loss screen's tries the same again.
/// </summary>
public static class EndScreen
{
    public const string WinTitle = "LEVEL\nCOMPLETE!";
    public const string LossTitle = "TRY AGAIN";
    public const string NextWording = "NEXT LEVEL";
    public const string RetryWording = "RETRY";

    public const string Results = "Results";

    /// <summary>Seconds after the title before the results pop in.</summary>
    public const float ResultsDelay = 0.15f;

    /// <summary>Seconds after the title before the button pops in.</summary>
    public const float ButtonDelay = 0.3f;

    // In a landscape window: how far from the middle the two columns stand, the heights of their two rows, and the
    // title's width, narrow enough to leave the results their room.
    private const float LandscapeColumnX = 450f;
    private const float LandscapeUpperRowY = 110f;
    private const float LandscapeLowerRowY = -250f;
    private const float LandscapeTitleWidth = 860f;

    public static UIScreen BuildWin(SceneObject ui, LevelCaptions captions, Action next) =>
        Build(ui, "Win Screen", WinTitle, 150f, ScreenStyle.WinBackdrop, ScreenStyle.TitleFill, "Next Button", NextWording, ScreenStyle.Go, captions, next, win: true);

    public static UIScreen BuildLoss(SceneObject ui, LevelCaptions captions, Action retry) =>
        Build(ui, "Loss Screen", LossTitle, 150f, ScreenStyle.LossBackdrop, new Color(1f, 0.55f, 0.45f), "Retry Button", RetryWording, ScreenStyle.Orange, captions, retry, win: false);

    private static UIScreen Build(SceneObject ui, string name, string title, float titleSize, Color veil, Color titleColor, string buttonName, string buttonWording, ButtonColors buttonColors,
        LevelCaptions captions, Action press, bool win)
    {
        var root = ScreenParts.Screen(ui, name, 40);
        var backdrop = ScreenParts.Backdrop(root, veil);
        var lines = title.Split('\n').Length;
        var heading = ScreenParts.Title(root, "Title", title, titleSize, ScreenParts.Center, new Vector2(ScreenStyle.MaxWidth, titleSize * lines * 1.2f), new Vector2(0f, 560f),
            fill: titleColor);
        var level = ScreenParts.PillText(root, "Level", "Level", 52f, ScreenParts.Center, new Vector2(860f, 96f), new Vector2(0f, 560f - titleSize * lines * 0.6f - 90f),
            pillColor: ScreenStyle.Pill.WithAlpha(0.8f));
        // On a win the running level has already moved on: the screen shows the level just won.
        level.Text.SceneObject.AddComponent<LevelText>(l => l.subOne = win);
        var results = BuildResults(root, win);
        var button = ScreenButtons.Labelled(root, buttonName, buttonWording, buttonColors, ScreenParts.Center, new Vector2(640f, 170f), new Vector2(0f, -430f),
            press, fontSize: 76f);

        // A landscape canvas is about half as tall and twice as wide: two columns, the title over the level beside
        // the results over the button.
        LandscapePlacement.Add(heading.Transform.Parent!.SceneObject, new Placement(ScreenParts.Center, new Vector2(LandscapeTitleWidth, titleSize * lines * 1.2f),
            new Vector2(-LandscapeColumnX - 40f, LandscapeUpperRowY)));
        LandscapePlacement.Add(level.Pill.SceneObject, new Placement(ScreenParts.Center, new Vector2(LandscapeTitleWidth, 96f), new Vector2(-LandscapeColumnX - 40f, LandscapeLowerRowY)));
        LandscapePlacement.Add(results, new Placement(ScreenParts.Center, new Vector2(ScreenStyle.MaxWidth, 420f), new Vector2(LandscapeColumnX, LandscapeUpperRowY)));
        LandscapePlacement.Add(button.Root, new Placement(ScreenParts.Center, new Vector2(640f, 170f), new Vector2(LandscapeColumnX, LandscapeLowerRowY)));

        var shown = root.AddUIObj();
        var moves = new List<UI_Animation>();
        moves.AddRange(ScreenMotion.FadeInAll(backdrop.SceneObject, 0.35f));
        moves.Add(ScreenMotion.PopIn(heading.SceneObject.Transform.Parent!.SceneObject, 0.4f, 1.12f));
        moves.AddRange(ScreenMotion.FadeInAll(level.Pill.SceneObject, 0.3f));
        moves.Add(ScreenMotion.PopIn(results, 0.35f).Delayed(ResultsDelay));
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

    /// <summary>The results between the level and the button: on a win the title over the two figures, on a loss the figures alone.</summary>
    private static SceneObject BuildResults(SceneObject root, bool win)
    {
        var results = ScreenParts.Box(root, Results, ScreenParts.Center, new Vector2(ScreenStyle.MaxWidth, 420f), new Vector2(0f, -20f), pivot: ScreenParts.Center);
        if (!win)
        {
            EndScreenStatsView.Build(results, ScreenParts.Center, Vector2.Zero);
            return results;
        }
        TitleView.Build(results, ScreenParts.Top, new Vector2(0f, -TitleView.Size.Y * 0.5f - 10f), runsWinStep: true);
        EndScreenStatsView.Build(results, ScreenParts.Bottom, new Vector2(0f, EndScreenStatsView.Size.Y * 0.5f + 10f));
        return results;
    }
}
