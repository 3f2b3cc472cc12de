using System.Numerics;
using Platform.Objects;
using WhenToPlay = Game.UI.UI_Animation.WhenToPlay;

namespace Game.UI.Screens;

/// <summary>
/// The start screen: the game's name, the level's number and name, the skins and settings buttons in the top
/// corners, a pulsing call to tap and a hint of the controls on a pill at the bottom. It is up when the main scene loads and fades away when the game
/// starts. The band under the level's name is left free for the progress shown there later.
/// </summary>
public static class StartScreen
{
    public const string GameName = "TURFQUAKE";
    public const string TapWording = "TAP TO START";
    public const string HintWording = "Then hold and drag to run and steer\nHold still to grow a roll on the spot\nLet go to shoot it at the crowd";

    /// <summary>The free band for the level progress, below the level's name (top edge, height), from the top of the canvas.</summary>
    public static readonly Vector2 ProgressBand = new(-670f, 180f);

    /// <summary>The progress band's top edge from the top of the canvas in a landscape window (its height is the same).</summary>
    public const float LandscapeProgressTop = -480f;

    public const string SkinsWording = "SKINS";

    public static UIScreen Build(SceneObject ui, LevelCaptions captions, SettingsPanel settings, SkinsPanel? skins, StartControl start)
    {
        var root = ScreenParts.Screen(ui, "Start Screen", 20);
        var content = ScreenParts.Group(root, "Content");

        var title = ScreenParts.Title(content, "Game Name", GameName, 150f, ScreenParts.Top, new Vector2(940f, 200f), new Vector2(0f, -250f));
        var levelPill = ScreenParts.PillText(content, "Level Number", "LEVEL", 50f, ScreenParts.Top, new Vector2(320f, 84f), new Vector2(0f, -440f));
        captions.numberTexts.Add(levelPill.Text);
        var name = ScreenParts.Text(content, "Level Name", "", 64f, ScreenParts.Top, new Vector2(ScreenStyle.MaxWidth, 90f), new Vector2(0f, -560f));
        captions.nameTexts.Add(name);
        var progress = ScreenParts.Box(content, "Progress Slot", ScreenParts.Top, new Vector2(ScreenStyle.MaxWidth, ProgressBand.Y), new Vector2(0f, ProgressBand.X));

        var tap = ScreenParts.Text(content, "Tap To Start", TapWording, 84f, ScreenParts.Center, new Vector2(ScreenStyle.MaxWidth, 120f), new Vector2(0f, 40f));
        var hint = ScreenParts.PillText(content, "Controls Hint", HintWording, 44f, ScreenParts.Bottom, new Vector2(ScreenStyle.MaxWidth, 250f), new Vector2(0f, 110f),
            font: ScreenStyle.RegularFont);
        hint.Text.Rect.Stretch(30f);

        // A landscape canvas is short: the heading packs up tighter, and the call to tap and the hint stand either
        // side of the runner at the bottom instead of one above the other.
        LandscapePlacement.Add(title.Transform.Parent!.SceneObject, new Placement(ScreenParts.Top, new Vector2(940f, 200f), new Vector2(0f, -60f)));
        LandscapePlacement.Add(levelPill.Pill.SceneObject, new Placement(ScreenParts.Top, new Vector2(320f, 84f), new Vector2(0f, -270f)));
        LandscapePlacement.Add(name.SceneObject, new Placement(ScreenParts.Top, new Vector2(ScreenStyle.MaxWidth, 90f), new Vector2(0f, -370f)));
        LandscapePlacement.Add(progress, new Placement(ScreenParts.Top, new Vector2(ScreenStyle.MaxWidth, ProgressBand.Y), new Vector2(0f, LandscapeProgressTop)));
        LandscapePlacement.Add(tap.SceneObject, new Placement(ScreenParts.Bottom, new Vector2(760f, 120f), new Vector2(-520f, 175f)));
        LandscapePlacement.Add(hint.Pill.SceneObject, new Placement(ScreenParts.Bottom, new Vector2(840f, 250f), new Vector2(500f, 110f)));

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
