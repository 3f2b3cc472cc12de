using System.Numerics;
using Game.UI.Progress;
using Platform.Objects;
using WhenToPlay = Game.UI.UI_Animation.WhenToPlay;

namespace Game.UI.Screens;

/// <summary>
/// The start screen: the game's name, the level's number and name, the player's title and the level progression
/// bar under them, the skins and settings buttons in the top corners, a pulsing call to tap and a hint of the
/// controls on a pill at the bottom. It is up when the main scene loads and fades away when the game starts.
/// </summary>
public static class StartScreen
{
    public const string GameName = "TURFQUAKE";
    public const string TapWording = "TAP TO START";
    public const string HintWording = "Then hold and drag to run and steer\nHold still to grow a roll on the spot\nLet go to shoot it at the crowd";

    /// <summary>The band of the progress, the title over the bar, below the level's name (top edge, height), from the top of the canvas.</summary>
    public static readonly Vector2 ProgressBand = new(-660f, 340f);

    /// <summary>The call to tap, below the progress and above the player, from the middle of the canvas.</summary>
    public static readonly Vector2 TapPosition = new(0f, -120f);

    /// <summary>The progress band's top edge from the top of the canvas in a landscape window (its height is the same).</summary>
    public const float LandscapeProgressTop = -430f;

    public const string SkinsWording = "SKINS";

    public static UIScreen Build(SceneObject ui, LevelCaptions captions, SettingsPanel settings, SkinsPanel? skins, StartControl start)
    {
        var root = ScreenParts.Screen(ui, "Start Screen", 20);
        var content = ScreenParts.Group(root, "Content");

        var title = ScreenParts.Title(content, "Game Name", GameName, 150f, ScreenParts.Top, new Vector2(940f, 200f), new Vector2(0f, -250f));
        var levelPill = ScreenParts.PillText(content, "Level Number", "LEVEL", 50f, ScreenParts.Top, new Vector2(320f, 84f), new Vector2(0f, -440f));
        levelPill.Text.SceneObject.AddComponent<LevelText>();
        var name = ScreenParts.Text(content, "Level Name", "", 64f, ScreenParts.Top, new Vector2(ScreenStyle.MaxWidth, 90f), new Vector2(0f, -560f));
        captions.nameTexts.Add(name);
        var progress = ScreenParts.Box(content, "Progress", ScreenParts.Top, new Vector2(ScreenStyle.MaxWidth, ProgressBand.Y), new Vector2(0f, ProgressBand.X));
        TitleView.Build(progress, ScreenParts.Top, new Vector2(0f, -TitleView.Size.Y * 0.5f));
        // The bar itself on the UI object, which is always made: a game whose start screen is skipped still advances it.
        LevelProgressionBarView.Build(progress, ScreenParts.Bottom, new Vector2(0f, LevelProgressionBarView.Size.Y * 0.5f), host: ui);

        var tap = ScreenParts.Text(content, "Tap To Start", TapWording, 84f, ScreenParts.Center, new Vector2(ScreenStyle.MaxWidth, 120f), TapPosition);
        var hint = ScreenParts.PillText(content, "Controls Hint", HintWording, 44f, ScreenParts.Bottom, new Vector2(ScreenStyle.MaxWidth, 250f), new Vector2(0f, 110f),
            font: ScreenStyle.RegularFont);
        hint.Text.Rect.Stretch(30f);

        // A landscape canvas is short: the heading packs up tighter, and the call to tap and the hint stand either
        // side of the runner at the bottom instead of one above the other.
        LandscapePlacement.Add(title.Transform.Parent!.SceneObject, new Placement(ScreenParts.Top, new Vector2(940f, 200f), new Vector2(0f, -30f)));
        LandscapePlacement.Add(levelPill.Pill.SceneObject, new Placement(ScreenParts.Top, new Vector2(320f, 84f), new Vector2(0f, -240f)));
        LandscapePlacement.Add(name.SceneObject, new Placement(ScreenParts.Top, new Vector2(ScreenStyle.MaxWidth, 90f), new Vector2(0f, -330f)));
        LandscapePlacement.Add(progress, new Placement(ScreenParts.Top, new Vector2(ScreenStyle.MaxWidth, ProgressBand.Y), new Vector2(0f, LandscapeProgressTop)));
        LandscapePlacement.Add(tap.SceneObject, new Placement(ScreenParts.Bottom, new Vector2(760f, 120f), new Vector2(-520f, 85f)));
        LandscapePlacement.Add(hint.Pill.SceneObject, new Placement(ScreenParts.Bottom, new Vector2(840f, 210f), new Vector2(500f, 40f)));

        var settingsButton = ScreenButtons.Settings(content, ScreenParts.TopRight, 140f, new Vector2(-ScreenStyle.Margin, -ScreenStyle.Margin), () => settings.Open());
        var skinsButton = skins is null
            ? null
            : ScreenButtons.Labelled(content, "Skins Button", SkinsWording, ScreenStyle.Glass, ScreenParts.TopLeft, new Vector2(230f, 140f),
                new Vector2(ScreenStyle.Margin, -ScreenStyle.Margin), skins.Open, fontSize: 50f);

        var shown = root.AddUIObj();
        ScreenMotion.Play(shown, WhenToPlay.OnHide, ScreenMotion.FadeOutAll(content, 0.25f));
        // The call to tap breathes while the screen waits.
        tap.SceneObject.AddComponent<Breathing>();

        var screen = root.AddComponent<UIScreen>(s =>
        {
            s.layer = 1;
            s.shownBy = shown;
            s.mainAction = start.StartGame;
            s.buttons.Add(settingsButton.Button);
            if (skinsButton is not null)
            {
                s.buttons.Add(skinsButton.Button);
            }
        });
        start.startScreen = screen;
        return screen;
    }
}
