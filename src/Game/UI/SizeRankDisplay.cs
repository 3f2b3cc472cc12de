using System.Numerics;
using Game.Players;
using Game.Scoring;
using Platform.Mathematics;
using Platform.Objects;
using Platform.UI;
using WhenToPlay = Game.UI.UI_Animation.WhenToPlay;

namespace Game.UI;

/// <summary>
/// The HUD's roll size: the size rank the player's roll in hand has reached, read from the size-rank table every
/// frame, with a meter filling towards the next rank. It pops each time the roll ranks up, and a roll let go leaves
/// it back at the first rank for the next one.
/// </summary>
public class SizeRankDisplay : Component
{
    public const string Caption = "ROLL SIZE";
    public const string TopWording = "MAX";

    public static readonly Vector2 Size = Screens.HudScreen.RollSizeSize;
    public static readonly Color MeterBack = new(0.05f, 0.06f, 0.14f, 0.55f);
    public static readonly Color MeterFill = Color.FromHex("#FFC83D");

    /// <summary>The table to read; the scene's own when left empty.</summary>
    public SizeRanks? table;

    public UIText? rankText;
    public UIImage? meter;

    /// <summary>Pulsed on every rank-up.</summary>
    public UI_Obj? pulsed;

    /// <summary>The rank shown now; empty until the first frame.</summary>
    public SizeRank? shownRank;

    protected override void OnFrame()
    {
        if ((table ?? SizeRanks.self) is not { } ranks)
        {
            return;
        }
        var growth = Player.self?.GetSize()?.GetRollGrowth() ?? 0;
        var (rank, progress) = SizeRankTable.RankFor(ranks, growth);
        meter?.FillAmount = progress;
        if (rank == shownRank)
        {
            return;
        }
        var grew = rank is not null && shownRank is not null && rank.id > shownRank.id;
        shownRank = rank;
        rankText?.Text = Wording(ranks, rank);
        if (grew)
        {
            pulsed?.Pulse();
        }
    }

    /// <summary>The rank's number, or "MAX" for the last one.</summary>
    public static string Wording(SizeRanks ranks, SizeRank? rank) =>
        rank is null ? "-" : ranks.CanRankUp(rank) ? Scoreboard.ScoreText(rank.id) : TopWording;

    /// <summary>Builds the display at the top left of <paramref name="parent"/>, <see cref="Size"/> big.</summary>
    public static SizeRankDisplay Build(SceneObject parent) => parent.Engine.Construct(() =>
    {
        var box = parent.CreateChild("Roll Size");
        box.AddComponent<UIRect>(r =>
        {
            r.Place(new Vector2(0f, 1f), Size, Vector2.Zero);
            r.Pivot = new Vector2(0f, 1f);
        });
        var caption = box.CreateChild("Caption").AddComponent<UIText>(t =>
        {
            t.Text = Caption;
            t.FontSize = 34f;
            t.FontName = Screens.ScreenStyle.BoldFont;
            t.OutlineColor = Screens.ScreenStyle.Rim;
            t.Alignment = UITextAlignment.Left;
            t.ShrinkToFit = true;
        });
        caption.Rect.Place(new Vector2(0.5f, 1f), new Vector2(Size.X, 44f), new Vector2(0f, -22f));
        var number = box.CreateChild("Rank");
        number.AddComponent<UIRect>(r => r.Place(new Vector2(0f, 1f), new Vector2(180f, 76f), new Vector2(90f, -44f - 38f)));
        var rank = number.AddComponent<UIText>(t =>
        {
            t.Text = "1";
            t.FontSize = 72f;
            t.FontName = Screens.ScreenStyle.BoldFont;
            t.Color = MeterFill;
            t.OutlineColor = Screens.ScreenStyle.Rim;
            t.Alignment = UITextAlignment.Left;
            t.ShrinkToFit = true;
        });
        var pulse = number.AddUIObj();
        pulse.AddPulse(WhenToPlay.OnPulse, new Vector2(1.3f, 1.3f), 0.08f, Vector2.One, 0.16f);

        var track = box.CreateChild("Meter").AddComponent<UIImage>(i =>
        {
            i.Color = MeterBack;
            i.CornerRadius = 12f;
        });
        track.Rect.Place(new Vector2(0f, 0f), new Vector2(Size.X, 24f), new Vector2(Size.X / 2f, 12f));
        var fill = track.SceneObject.CreateChild("Fill").AddComponent<UIImage>(i =>
        {
            i.Color = MeterFill;
            i.CornerRadius = 12f;
            i.FillMethod = ImageFillMethod.Horizontal;
            i.FillAmount = 0f;
        });
        fill.Rect.Stretch(3f);
        return box.AddComponent<SizeRankDisplay>(d =>
        {
            d.rankText = rank;
            d.meter = fill;
            d.pulsed = pulse;
        });
    });
}
