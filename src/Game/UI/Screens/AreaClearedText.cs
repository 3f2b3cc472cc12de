using System.Numerics;
using Platform.Objects;
using WhenToPlay = Game.UI.UI_Animation.WhenToPlay;

namespace Game.UI.Screens;

/// <summary>
/// The message shown while the finish line opens, in the titles' look, over the upper play field below the HUD and the
/// scoreboard's place and above the combo's: it pops in from small while fading in, and fades out when hidden.
/// </summary>
public static class AreaClearedText
{
    public const float FadeOutSeconds = 0.3f;

    public static UI_Obj Build(SceneObject ui)
    {
        var root = ScreenParts.Screen(ui, "Area Cleared Text", 15);
        var title = ScreenParts.Title(root, "Message", DefaultScreenContent.AreaClearedWording, 110f, new Vector2(0.5f, 0.635f), new Vector2(920f, 160f), Vector2.Zero);
        var box = title.SceneObject.Transform.Parent!.SceneObject;
        // The short landscape canvas leaves less room above the runner: the message goes up, just under the HUD.
        LandscapePlacement.Add(box, new Placement(new Vector2(0.5f, 0.72f), new Vector2(920f, 160f), Vector2.Zero));
        var message = root.AddUIObj();
        ScreenMotion.Play(message, WhenToPlay.OnShow, [ScreenMotion.PopIn(box, 0.35f, 1.15f), .. ScreenMotion.FadeInAll(box, 0.2f)]);
        ScreenMotion.Play(message, WhenToPlay.OnHide, ScreenMotion.FadeOutAll(box, FadeOutSeconds));
        root.SetActive(false);
        return message;
    }
}
