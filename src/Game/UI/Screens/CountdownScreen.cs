using System.Numerics;
using Platform.Objects;
using WhenToPlay = Game.UI.UI_Animation.WhenToPlay;

namespace Game.UI.Screens;

/// <summary>
/// The 3-2-1-GO before play: four big words, each popping in from small and fading out before the next, spread
/// evenly over the countdown's length so GO has faded by the time the countdown ends.
/// </summary>
public static class CountdownScreen
{
    public static readonly string[] Words = ["3", "2", "1", "GO!"];

    public static SceneObject Build(SceneObject ui, float countdownSeconds)
    {
        var root = ScreenParts.Screen(ui, "Countdown", 30);
        var beat = countdownSeconds / Words.Length;
        var moves = new List<UI_Animation>();
        for (var i = 0; i < Words.Length; i++)
        {
            var last = i == Words.Length - 1;
            var word = ScreenParts.Text(root, "Countdown " + Words[i], Words[i], last ? 260f : 320f, ScreenParts.Center, new Vector2(900f, 360f), new Vector2(0f, 260f),
                color: last ? ScreenStyle.TitleFill : ScreenStyle.Text, rim: last ? ScreenStyle.TitleRim : ScreenStyle.Ink);
            word.Alpha = 0f;
            word.OutlineColor = word.OutlineColor.WithAlpha(0f);
            var element = word.SceneObject;
            element.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1f);
            var start = beat * i;
            moves.Add(ScreenMotion.Pulse(element, WhenToPlay.Custom, 1.2f, beat * 0.3f, 1f, beat * 0.25f).Delayed(start));
            var fadeOut = ScreenMotion.Fade(element, WhenToPlay.OnHide, 0f, beat * 0.3f, beat * 0.4f);
            moves.Add(ScreenMotion.Fade(element, WhenToPlay.Custom, 1f, beat * 0.2f, start).Then(fadeOut));
        }
        ScreenMotion.Play(root.AddUIObj(), WhenToPlay.OnShow, moves);
        root.SetActive(false);
        return root;
    }
}
