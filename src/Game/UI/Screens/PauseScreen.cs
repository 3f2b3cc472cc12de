/*
 * Builds the pause screen once, as a hidden tree of objects, and wires it to the given PausePanel.
 * The buttons call that component's methods, and it in turn shows and hides the screen through the
 * UI_Obj stored in its panel field. ScreenKeys works from the returned UIScreen.
 */
using System.Numerics;
using Platform.Objects;
using WhenToPlay = Game.UI.UI_Animation.WhenToPlay;

namespace Game.UI.Screens;

/// <summary>
/// The pause panel over a dimmed game: Resume, Restart, Settings and Quit on a card that pops in while the veil fades
/// in, both on real time since game time stands still.
/// </summary>
public static class PauseScreen
{
    public const string TitleWording = "PAUSED";

    public static readonly Vector2 CardSize = new(820f, 940f);

    public static UIScreen Build(SceneObject ui, PausePanel pause)
    {
        var root = ScreenParts.Screen(ui, "Pause Screen", 60);
        var backdrop = ScreenParts.Backdrop(root, ScreenStyle.Backdrop);
        var card = ScreenParts.Card(root, "Pause Card", CardSize);
        // Offsets run from the card's centre, up being positive: the card reaches 470, and this
        // title spans 270 to 420.
        ScreenParts.Title(card, "Title", TitleWording, 120f, ScreenParts.Center, new Vector2(720f, 150f), new Vector2(0f, 345f), fill: ScreenStyle.Text, rim: ScreenStyle.Ink);
        var size = new Vector2(600f, 130f);
        var resume = ScreenButtons.Labelled(card, "Resume Button", "RESUME", ScreenStyle.Go, ScreenParts.Center, size, new Vector2(0f, 165f), pause.Resume);
        var restart = ScreenButtons.Labelled(card, "Restart Button", "RESTART", ScreenStyle.Blue, ScreenParts.Center, size, new Vector2(0f, 0f), pause.Restart);
        var settings = ScreenButtons.Labelled(card, "Open Settings Button", "SETTINGS", ScreenStyle.Blue, ScreenParts.Center, size, new Vector2(0f, -165f), pause.OpenSettings);
        var quit = ScreenButtons.Labelled(card, "Quit Button", "QUIT", ScreenStyle.Red, ScreenParts.Center, size, new Vector2(0f, -330f), pause.Quit);

        var shown = root.AddUIObj();
        // FadeInAll records the veil's built alpha before zeroing it, so the veil needs its colour
        // by now. The 0.3 s pop outlasts the 0.2 s fade and leads.
        ScreenMotion.Play(shown, WhenToPlay.OnShow, [ScreenMotion.PopIn(card), .. ScreenMotion.FadeInAll(backdrop.SceneObject)]);
        ScreenMotion.Play(shown, WhenToPlay.OnHide, [ScreenMotion.PopOut(card), .. ScreenMotion.FadeOutAll(backdrop.SceneObject)]);
        shown.OnRealTime();
        pause.panel = shown;
        root.SetActive(false);

        return root.AddComponent<UIScreen>(s =>
        {
            // Ranks the screen for input only; the 60 above orders drawing.
            s.layer = 3;
            s.shownBy = shown;
            s.mainButton = resume.Button;
            s.onEscape = pause.Resume;
            // ScreenKeys switches only listed buttons on and off as the top screen changes.
            s.buttons.AddRange([resume.Button, restart.Button, settings.Button, quit.Button]);
        });
    }
}
