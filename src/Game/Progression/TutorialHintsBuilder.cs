using System.Numerics;
using Game.UI;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;
using Platform.UI;
using WhenToPlay = Game.UI.UI_Animation.WhenToPlay;

namespace Game.Progression;

/// <summary>
/// Builds the tutorial's hints: each a short line on a dark pill with a moving picture (a pressing hand, a hand let go
/// under an arrow, an arrow ahead, arrows to the sides), fading in when shown and out when hidden. All start hidden.
/// </summary>
public static class TutorialHintsBuilder
{
    /// <summary>Above the game's world, below the pause cue and the screens drawn over everything.</summary>
    public const int SortOrder = 10;

    public const float FadeSeconds = 0.25f;

    private const float PillAlpha = 0.6f;

    private static readonly Color Ink = Color.White;
    private static readonly Color Pill = new(0.06f, 0.07f, 0.12f, 0f);
    private static readonly Color Highlight = new(1f, 0.84f, 0.2f, 0f);
    private static readonly Color HandColour = new(1f, 1f, 1f, 0f);

    /// <summary>The press and the shots happen near the bottom; the way ahead and the sides are read in the middle.</summary>
    private static readonly Vector2 LowerAnchor = new(0.5f, 0.13f);
    private static readonly Vector2 MiddleAnchor = new(0.5f, 0.6f);

    public static TutorialHints Build(SceneObject parent) => parent.Engine.Construct(() =>
    {
        var root = parent.CreateChild("Tutorial Hints");
        root.AddComponent<Canvas>(c => c.SortOrder = SortOrder);
        return new TutorialHints(
            root,
            BuildHoldToRoll(root),
            BuildReleaseToShoot(root),
            BuildReachTheFinish(root),
            BuildShoveOffTheEdge(root));
    });

    private static SceneObject BuildHoldToRoll(SceneObject root)
    {
        var hint = Hint(root, "Hold To Roll Hint", LowerAnchor, TutorialHints.HoldToRollWording, out var fades);
        var ring = Picture(hint, "Ring", HintPictures.Ring(), new Vector2(0f, 210f), 200f, Highlight, fades);
        ring.AddComponent<HintMotion>(m => { m.kind = HintMotion.Kind.Press; m.amount = -0.25f; });
        var hand = Picture(hint, "Hand", HintPictures.Hand, new Vector2(20f, 120f), 260f, HandColour, fades);
        hand.AddComponent<HintMotion>(m => { m.kind = HintMotion.Kind.Press; m.amount = 0.12f; });
        return Finish(hint, fades);
    }

    private static SceneObject BuildReleaseToShoot(SceneObject root)
    {
        var hint = Hint(root, "Release To Shoot Hint", LowerAnchor, TutorialHints.ReleaseToShootWording, out var fades);
        var arrow = Picture(hint, "Arrow", HintPictures.ArrowUp, new Vector2(0f, 330f), 180f, Highlight, fades);
        arrow.AddComponent<HintMotion>(m => { m.kind = HintMotion.Kind.Nudge; m.direction = Vector2.UnitY; m.amount = 50f; m.period = 0.8f; });
        var hand = Picture(hint, "Hand", HintPictures.Hand, new Vector2(20f, 110f), 240f, HandColour, fades);
        hand.AddComponent<HintMotion>(m => { m.kind = HintMotion.Kind.Nudge; m.direction = -Vector2.UnitY; m.amount = 30f; m.period = 0.8f; });
        return Finish(hint, fades);
    }

    private static SceneObject BuildReachTheFinish(SceneObject root)
    {
        var hint = Hint(root, "Reach The Finish Hint", MiddleAnchor, TutorialHints.ReachTheFinishWording, out var fades);
        var arrow = Picture(hint, "Arrow", HintPictures.ArrowUp, new Vector2(0f, 200f), 220f, Highlight, fades);
        arrow.AddComponent<HintMotion>(m => { m.kind = HintMotion.Kind.Nudge; m.direction = Vector2.UnitY; m.amount = 60f; m.period = 0.9f; });
        return Finish(hint, fades);
    }

    private static SceneObject BuildShoveOffTheEdge(SceneObject root)
    {
        var hint = Hint(root, "Shove Off The Edge Hint", MiddleAnchor, TutorialHints.ShoveOffTheEdgeWording, out var fades);
        var left = Picture(hint, "Arrow Left", HintPictures.ArrowLeft, new Vector2(-300f, 170f), 180f, Highlight, fades);
        left.AddComponent<HintMotion>(m => { m.kind = HintMotion.Kind.Nudge; m.direction = -Vector2.UnitX; m.amount = 50f; m.period = 0.9f; });
        var right = Picture(hint, "Arrow Right", HintPictures.ArrowRight, new Vector2(300f, 170f), 180f, Highlight, fades);
        right.AddComponent<HintMotion>(m => { m.kind = HintMotion.Kind.Nudge; m.direction = Vector2.UnitX; m.amount = 50f; m.period = 0.9f; });
        return Finish(hint, fades);
    }

    /// <summary>A hidden hint: an empty holder placed at <paramref name="anchor"/> with its line of text on a pill.</summary>
    private static SceneObject Hint(SceneObject root, string name, Vector2 anchor, string wording, out HintFades fades)
    {
        var hint = root.CreateChild(name);
        hint.AddComponent<UIRect>(r => r.Place(anchor, new Vector2(1000f, 600f), Vector2.Zero));
        var pill = hint.CreateChild("Pill");
        pill.AddComponent<UIImage>(i => { i.Color = Pill; i.CornerRadius = 55f; })
            .Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(Math.Min(980f, 70f + 42f * wording.Length), 110f), new Vector2(0f, -80f));
        var label = pill.CreateChild("Label");
        label.AddComponent<UIText>(t =>
        {
            t.Text = wording;
            t.FontSize = 72f;
            t.Color = Ink.WithAlpha(0f);
            t.OutlineColor = new Color(0.05f, 0.05f, 0.1f, 0.8f);
            t.OutlineColor = t.OutlineColor.WithAlpha(0f);
        }).Rect.Stretch();
        fades = new HintFades(pill);
        fades.Add(label, 1f);
        return hint;
    }

    /// <summary>A picture of <paramref name="size"/> reference pixels, its centre at <paramref name="position"/> from the hint's centre.</summary>
    private static SceneObject Picture(SceneObject hint, string name, Sprite sprite, Vector2 position, float size, Color colour, HintFades fades)
    {
        var picture = hint.CreateChild(name);
        picture.AddComponent<UIImage>(i => { i.Sprite = sprite; i.Color = colour.WithAlpha(0f); })
            .Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(size), position);
        fades.Add(picture, 1f);
        return picture;
    }

    /// <summary>Lists the fades on the hint's <see cref="UI_Obj"/>: the pill's, with every other element's chained to it.</summary>
    private static SceneObject Finish(SceneObject hint, HintFades fades)
    {
        var shown = hint.AddUIObj();
        shown.AddFade(WhenToPlay.OnShow, PillAlpha, FadeSeconds, fades.Pill).With([.. fades.Others(WhenToPlay.OnShow)]);
        shown.AddFade(WhenToPlay.OnHide, 0f, FadeSeconds, fades.Pill).With([.. fades.Others(WhenToPlay.OnHide)]);
        hint.SetActive(false);
        return hint;
    }

    /// <summary>The elements of one hint that fade together, and the alpha each fades in to.</summary>
    private sealed class HintFades(SceneObject pill)
    {
        private readonly List<(SceneObject Element, float Alpha)> others = [];

        public SceneObject Pill { get; } = pill;

        public void Add(SceneObject element, float alpha) => others.Add((element, alpha));

        public IEnumerable<UI_Animation> Others(WhenToPlay moment) =>
            others.Select(o => (UI_Animation)o.Element.AddUIAnimation<UI_Animation_Fade>(configure: f =>
            {
                f.fadeValue = moment == WhenToPlay.OnHide ? 0f : o.Alpha;
                f.duration = FadeSeconds;
            })).ToList();
    }
}
