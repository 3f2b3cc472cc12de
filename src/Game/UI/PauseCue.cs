using System.Numerics;
using Game.Common;
using Game.Flow;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Tweening;
using Platform.UI;

namespace Game.UI;

/// <summary>
/// Shows that the game is paused: a dim veil over everything and the word "PAUSED", faded in by real time (game time
/// stands still during a pause). It follows <see cref="GamePause"/>'s events, as a pause panel would.
/// </summary>
public class PauseCue : Component
{
    public const string Wording = "PAUSED";
    public const string HintWording = "Esc to resume";

    /// <summary>The veil's opacity once faded in.</summary>
    public float veilAlpha = 0.55f;
    public float fadeSeconds = 0.2f;

    /// <summary>The cue's root, made here when none is authored.</summary>
    public SceneObject? cue;
    public UIImage? veil;
    public UIText? word;
    public UIText? hint;

    private readonly Tween[] fades = new Tween[3];
    private GamePause? followed;

    protected override void OnCreate() => cue ??= Build();

    protected override void OnFirstFrame()
    {
        followed = GamePause.self;
        if (followed is not null)
        {
            followed.Paused += Show;
            followed.Resumed += Hide;
        }
    }

    protected override void OnDestroy()
    {
        if (followed is not null)
        {
            followed.Paused -= Show;
            followed.Resumed -= Hide;
        }
    }

    public void Show()
    {
        cue?.SetActive(true);
        FadeIn(0, veil, veilAlpha);
        FadeIn(1, word, 1f);
        FadeIn(2, hint, 1f);
    }

    public void Hide()
    {
        foreach (var fade in fades)
        {
            Utilities.KillTween(fade);
        }
        cue?.SetActive(false);
    }

    public bool IsShown() => cue is { ActiveSelf: true };

    private void FadeIn(int slot, UIGraphic? graphic, float alpha)
    {
        Utilities.KillTween(fades[slot]);
        if (graphic is null)
        {
            return;
        }
        graphic.Alpha = 0f;
        fades[slot] = graphic.TweenAlpha(alpha, fadeSeconds).SetUpdate(TweenUpdate.UnscaledFrame);
    }

    private SceneObject Build()
    {
        var holder = SceneObject.CreateChild("Pause Cue");
        // Over every other screen of the game.
        holder.AddComponent<Canvas>(c => c.SortOrder = 100);
        veil = holder.CreateChild("Veil").AddComponent<UIImage>(i => i.Color = new Color(0.05f, 0.05f, 0.1f, veilAlpha));
        veil.Rect.Stretch();
        word = holder.CreateChild("Word").AddComponent<UIText>(t =>
        {
            t.Text = Wording;
            t.FontSize = 140f;
            t.Color = Color.White;
            t.OutlineColor = new Color(0.1f, 0.1f, 0.15f, 0.9f);
        });
        word.Rect.Place(new Vector2(0.5f, 0.64f), new Vector2(1000f, 200f), Vector2.Zero);
        hint = holder.CreateChild("Hint").AddComponent<UIText>(t =>
        {
            t.Text = HintWording;
            t.FontSize = 56f;
            t.Color = new Color(0.88f, 0.88f, 0.9f);
        });
        hint.Rect.Place(new Vector2(0.5f, 0.64f), new Vector2(1000f, 90f), new Vector2(0f, -150f));
        holder.SetActive(false);
        return holder;
    }
}
