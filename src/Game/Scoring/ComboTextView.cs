using System.Numerics;
using Game.UI;
using Platform.Mathematics;
using Platform.Objects;
using Platform.UI;
using WhenToPlay = Game.UI.UI_Animation.WhenToPlay;

namespace Game.Scoring;

/// <summary>
/// The combo text in play: big warm letters in the middle of the screen, where the eye already is while enemies fall
/// but clear of the player. It pops in, pulses as the combo grows and fades out when the combo ends. It has a canvas
/// of its own, so it stays up whatever the screens under it do.
/// </summary>
public static class ComboTextView
{
    public const string BoldFont = Game.UI.Screens.ScreenStyle.BoldFont;

    /// <summary>Over the HUD, under the area-cleared message and the end screens.</summary>
    public const int SortOrder = 12;

    /// <summary>Where the text's centre sits, as a fraction of the screen (x, y up).</summary>
    public static readonly Vector2 Anchor = new(0.5f, 0.62f);

    public const float FadeOutSeconds = 0.25f;

    public static readonly Color Fill = new(1f, 0.78f, 0.16f);
    public static readonly Color Rim = new(0.42f, 0.1f, 0.03f);

    /// <summary>Builds the hidden text under <paramref name="parent"/>, a little above the middle of the screen.</summary>
    public static UI_Obj Build(SceneObject parent) => Build(parent, Anchor, Size, Vector2.Zero);

    /// <summary>Builds the hidden text under <paramref name="parent"/> in the box placed at <paramref name="position"/> from <paramref name="anchor"/>.</summary>
    public static UI_Obj Build(SceneObject parent, Vector2 anchor, Vector2 size, Vector2 position) => parent.Engine.Construct(() =>
    {
        var holder = parent.CreateChild("Combo Text");
        holder.AddComponent<Canvas>(c => c.SortOrder = SortOrder);
        var combo = Dress(holder);
        combo.texts[0].Rect.Place(anchor, size, position);
        return combo;
    });

    /// <summary>The words as big as fit the box.</summary>
    public static readonly Vector2 Size = new(900f, 300f);

    private static UI_Obj Dress(SceneObject holder)
    {
        var line = holder.CreateChild("Combo Line");
        var text = line.AddComponent<UIText>(t =>
        {
            t.Text = ComboSystem.ComboWording(1);
            t.FontSize = 118f;
            t.FontName = BoldFont;
            t.Color = Fill.WithAlpha(0f);
            t.OutlineColor = Rim;
            t.OutlineColor = Rim.WithAlpha(0f); // starts faded out with its rim: the fade-in brings both
            t.ShrinkToFit = true;
        });

        var combo = holder.AddUIObj();
        var fadeIn = line.AddUIAnimation<UI_Animation_Fade>(configure: f =>
        {
            f.fadeValue = 1f;
            f.duration = 0.12f;
        });
        combo.AddPulse(WhenToPlay.OnShow, new Vector2(1.35f, 1.35f), 0.1f, Vector2.One, 0.16f, line).With(fadeIn);
        combo.AddPulse(WhenToPlay.OnPulse, new Vector2(1.22f, 1.22f), 0.06f, Vector2.One, 0.12f, line);
        combo.AddFade(WhenToPlay.OnHide, 0f, FadeOutSeconds, line);
        combo.texts.Add(text);
        holder.SetActive(false);
        return combo;
    }
}
