using System.Numerics;
using Platform.Mathematics;
using Platform.Objects;
using Platform.UI;
using static Game.UI.Progress.ProgressParts;

namespace Game.UI.Progress;

/// <summary>
/// The level progression bar: the stage number in a gold badge, a case for each level of the stage on a track, and
/// the next stage number in a grey badge. 1000×150 reference pixels, so it fits the narrowest screen.
/// </summary>
public static class LevelProgressionBarView
{
    public const int DefaultCaseCount = 5;

    public static readonly Vector2 Size = new(1000f, 150f);

    public static readonly Color StageColor = new(1f, 0.74f, 0.12f);
    public static readonly Color NextStageColor = new(0.36f, 0.4f, 0.55f);
    public static readonly Color TrackColor = new(0.05f, 0.06f, 0.14f, 0.55f);

    private const float BadgeSize = 136f;
    private const float CaseSize = 112f;
    private const float Gap = 24f;

    /// <summary>
    /// Builds the bar under <paramref name="parent"/>, centred on <paramref name="position"/> from <paramref name="anchor"/>.
    /// The bar itself goes on <paramref name="host"/> when given: an object that is always there, so a win advances
    /// the bar even in a game whose start screen was never shown (and so never made).
    /// </summary>
    public static LevelProgressionBar Build(SceneObject parent, Vector2 anchor, Vector2 position, int caseCount = DefaultCaseCount, SceneObject? host = null) => parent.Engine.Construct(() =>
    {
        var root = Box(parent, "Level Progression Bar", anchor, Size, position);
        var span = 2f * BadgeSize + caseCount * CaseSize + (caseCount + 1) * Gap;
        var left = -span * 0.5f;

        var track = Box(root, "Track", new Vector2(0.5f, 0.5f), new Vector2(span - BadgeSize, 40f), Vector2.Zero);
        track.AddComponent<UIImage>(i =>
        {
            i.Color = TrackColor;
            i.CornerRadius = 20f;
        });

        var startCase = StageBadge(root, "Start Case", left + BadgeSize * 0.5f, StageColor);
        var cases = new List<LevelProgressionBar_Case>();
        for (var i = 0; i < caseCount; i++)
        {
            var x = left + BadgeSize + Gap + i * (CaseSize + Gap) + CaseSize * 0.5f;
            var box = Box(root, $"Case {i + 1}", new Vector2(0.5f, 0.5f), new Vector2(CaseSize), new Vector2(x, 0f));
            var background = Picture(box, "Background", ProgressPictures.NormalBackground, Color.White);
            var outline = Picture(box, "Outline", ProgressPictures.NormalOutline, Color.White);
            cases.Add(box.AddComponent<LevelProgressionBar_Case>(c =>
            {
                c.background = background;
                c.outline = outline;
            }));
        }
        var endCase = StageBadge(root, "End Case", -left - BadgeSize * 0.5f, NextStageColor);

        return (host ?? root).AddComponent<LevelProgressionBar>(bar =>
        {
            bar.cases.AddRange(cases);
            bar.startCase = startCase;
            bar.endCase = endCase;
            bar.normalBackground = ProgressPictures.NormalBackground;
            bar.normalOutline = ProgressPictures.NormalOutline;
            bar.filledBackground = ProgressPictures.FilledBackground;
            bar.filledOutline = ProgressPictures.FilledOutline;
            bar.highlightedBackground = ProgressPictures.HighlightedBackground;
            bar.highlightedOutline = ProgressPictures.HighlightedOutline;
        });
    });

    /// <summary>A round badge whose stage number stays hidden until the bar writes it.</summary>
    private static LevelProgressionBar_Case StageBadge(SceneObject root, string name, float x, Color color)
    {
        var box = Box(root, name, new Vector2(0.5f, 0.5f), new Vector2(BadgeSize), new Vector2(x, 0f));
        var background = Picture(box, "Background", ProgressPictures.Disc, color);
        var outline = Picture(box, "Outline", ProgressPictures.Ring, Rim);
        var number = Label(box, "Stage Number", string.Empty, 64f, Color.White);
        number.SceneObject.SetActive(false);
        return box.AddComponent<LevelProgressionBar_Case>(c =>
        {
            c.background = background;
            c.outline = outline;
            c.levelTexts.Add(number);
        });
    }
}
