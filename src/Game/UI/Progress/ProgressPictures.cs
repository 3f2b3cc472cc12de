using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;
using static Game.UI.Progress.Shapes;

namespace Game.UI.Progress;

/// <summary>
/// The pictures of the progress screens, painted in code once per run: the three looks of a progression bar case
/// (dark and empty, green with a tick, bright and ringed in white), round stage badges, the title's stars and its
/// rank emblems. Silhouettes are white, to be tinted by the image that shows them.
/// </summary>
public static class ProgressPictures
{
    private const int Size = 128;

    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Func<Vector2, float> CaseShape = RoundedBox(Middle, new Vector2(0.46f), 0.2f);

    public static readonly Color NormalInk = new(0.1f, 0.13f, 0.26f, 0.78f);
    public static readonly Color NormalRim = new(0.55f, 0.6f, 0.78f, 0.8f);
    public static readonly Color FilledInk = new(0.24f, 0.78f, 0.3f);
    public static readonly Color FilledRim = new(0.08f, 0.38f, 0.12f);
    public static readonly Color HighlightedInk = new(1f, 0.8f, 0.16f);
    public static readonly Color HighlightedRim = Color.White;

    private static readonly Lazy<Sprite> normalBackground = Picture("case normal", NormalInk, p => p.Paint(CaseShape, NormalInk));
    private static readonly Lazy<Sprite> normalOutline = Picture("case normal rim", NormalRim, p => p.Paint(InnerRim(CaseShape, 0.045f), NormalRim));
    private static readonly Lazy<Sprite> filledBackground = Picture("case filled", FilledInk, p => p
        .Paint(CaseShape, FilledInk)
        .Paint(Gloss, new Color(1f, 1f, 1f, 0.18f))
        .Paint(Tick(0.075f), FilledRim.WithAlpha(0.55f))
        .Paint(Tick(0.055f), Color.White));
    private static readonly Lazy<Sprite> filledOutline = Picture("case filled rim", FilledRim, p => p.Paint(InnerRim(CaseShape, 0.06f), FilledRim));
    private static readonly Lazy<Sprite> highlightedBackground = Picture("case highlighted", HighlightedInk, p => p
        .Paint(CaseShape, HighlightedInk)
        .Paint(Gloss, new Color(1f, 1f, 1f, 0.3f))
        .Paint(Polygon(StarPoints(new Vector2(0.5f, 0.53f), 0.25f, 0.11f)), new Color(0.75f, 0.38f, 0.02f)));
    private static readonly Lazy<Sprite> highlightedOutline = Picture("case highlighted rim", HighlightedRim, p => p
        .Paint(InnerRim(CaseShape, 0.1f), HighlightedRim)
        .Paint(InnerRim(Grown(CaseShape, -0.1f), 0.025f), new Color(0.8f, 0.42f, 0.02f)));

    private static readonly Lazy<Sprite> disc = Picture("disc", Color.White, p => p.Paint(Circle(Middle, 0.48f), Color.White));
    private static readonly Lazy<Sprite> ring = Picture("ring", Color.White, p => p.Paint(InnerRim(Circle(Middle, 0.48f), 0.08f), Color.White));
    private static readonly Lazy<Sprite> star = Silhouette("star", StarShape);
    private static readonly Lazy<Sprite> starRim = Silhouette("star rim", Grown(StarShape, 0.05f));
    private static readonly Lazy<Sprite> shield = Silhouette("shield", ShieldShape);
    private static readonly Lazy<Sprite> shieldRim = Silhouette("shield rim", Grown(ShieldShape, 0.04f));
    private static readonly Lazy<Sprite>[] emblems = [.. Enum.GetValues<Emblem>().Select(e => Silhouette("emblem " + e, EmblemShape(e)))];
    private static readonly Lazy<Sprite>[] emblemRims = [.. Enum.GetValues<Emblem>().Select(e => Silhouette("emblem rim " + e, Grown(EmblemShape(e), 0.045f)))];

    /// <summary>The drawings a rank can carry.</summary>
    public enum Emblem
    {
        Star = 0,
        Bolt = 1,
        Diamond = 2,
        Crown = 3,
        Trophy = 4,
    }

    /// <summary>A case of a level not reached yet.</summary>
    public static Sprite NormalBackground => normalBackground.Value;
    public static Sprite NormalOutline => normalOutline.Value;

    /// <summary>A case of a level won.</summary>
    public static Sprite FilledBackground => filledBackground.Value;
    public static Sprite FilledOutline => filledOutline.Value;

    /// <summary>The case of the level to play.</summary>
    public static Sprite HighlightedBackground => highlightedBackground.Value;
    public static Sprite HighlightedOutline => highlightedOutline.Value;

    /// <summary>A white disc and a white ring round its edge, for stage badges.</summary>
    public static Sprite Disc => disc.Value;
    public static Sprite Ring => ring.Value;

    /// <summary>A white five-pointed star, and the same a little larger for a rim behind it.</summary>
    public static Sprite Star => star.Value;
    public static Sprite StarRim => starRim.Value;

    /// <summary>A white shield, the badge behind the title's level number, and its rim.</summary>
    public static Sprite Shield => shield.Value;
    public static Sprite ShieldRim => shieldRim.Value;

    public static Sprite EmblemPicture(Emblem emblem) => emblems[(int)emblem].Value;

    public static Sprite EmblemRim(Emblem emblem) => emblemRims[(int)emblem].Value;

    private static Func<Vector2, float> StarShape => Polygon(StarPoints(new Vector2(0.5f, 0.54f), 0.44f, 0.19f));

    private static Func<Vector2, float> ShieldShape => Polygon(
        new(0.5f, 0.05f), new(0.9f, 0.16f), new(0.88f, 0.52f), new(0.78f, 0.74f), new(0.5f, 0.95f),
        new(0.22f, 0.74f), new(0.12f, 0.52f), new(0.1f, 0.16f));

    // The upper half of a case catches the light.
    private static Func<Vector2, float> Gloss => RoundedBox(new Vector2(0.5f, 0.3f), new Vector2(0.38f, 0.17f), 0.14f);

    private static Func<Vector2, float> Tick(float halfWidth) => Stroke(halfWidth, new(0.28f, 0.52f), new(0.44f, 0.68f), new(0.73f, 0.34f));

    private static Func<Vector2, float> EmblemShape(Emblem emblem) => emblem switch
    {
        Emblem.Bolt => Polygon(new(0.6f, 0.05f), new(0.2f, 0.56f), new(0.46f, 0.56f), new(0.38f, 0.95f), new(0.8f, 0.42f), new(0.54f, 0.42f), new(0.66f, 0.05f)),
        Emblem.Diamond => Polygon(new(0.5f, 0.9f), new(0.07f, 0.4f), new(0.25f, 0.14f), new(0.75f, 0.14f), new(0.93f, 0.4f)),
        Emblem.Crown => Union(
            Polygon(new(0.1f, 0.78f), new(0.08f, 0.3f), new(0.31f, 0.52f), new(0.5f, 0.2f), new(0.69f, 0.52f), new(0.92f, 0.3f), new(0.9f, 0.78f)),
            Circle(new(0.08f, 0.27f), 0.065f), Circle(new(0.5f, 0.16f), 0.065f), Circle(new(0.92f, 0.27f), 0.065f),
            RoundedBox(new(0.5f, 0.85f), new(0.4f, 0.055f), 0.03f)),
        Emblem.Trophy => Union(
            Polygon(new(0.24f, 0.1f), new(0.76f, 0.1f), new(0.72f, 0.42f), new(0.58f, 0.58f), new(0.55f, 0.72f), new(0.45f, 0.72f), new(0.42f, 0.58f), new(0.28f, 0.42f)),
            InnerRim(Circle(new(0.24f, 0.27f), 0.14f), 0.055f), InnerRim(Circle(new(0.76f, 0.27f), 0.14f), 0.055f),
            RoundedBox(new(0.5f, 0.84f), new(0.22f, 0.07f), 0.03f)),
        _ => StarShape,
    };

    private static Lazy<Sprite> Silhouette(string name, Func<Vector2, float> shape) =>
        Picture(name, Color.White, p => p.Paint(shape, Color.White));

    private static Lazy<Sprite> Picture(string name, Color bleed, Action<PicturePainter> paint) =>
        new(() => new Sprite(PicturePainter.Painted("progress " + name, Size, bleed, paint)));
}
