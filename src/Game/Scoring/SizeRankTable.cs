using Platform.Objects;

namespace Game.Scoring;

/// <summary>
/// The main scene's size ranks: five stages of a roll's growth, measured as how much it has widened since it was
/// taken, in hundredths of a unit. A fresh roll is at stage 1 and a full one (2 units wider) at stage 5; each stage
/// takes a little longer to reach than the one before. The scales and zooms are there for whatever comes to use
/// them; nothing reads them yet.
/// </summary>
public static class SizeRankTable
{
    /// <summary>Per stage: the growth that takes it to the next one, the character's scale, its offset, and the camera framing.</summary>
    public static readonly (int AmountNeeded, float Scale, float ScaleOffset, float Zoom)[] Stages =
    [
        (30, 1f, 0f, 0f),
        (40, 1.15f, 0.05f, 1.5f),
        (50, 1.3f, 0.1f, 3f),
        (60, 1.5f, 0.15f, 4.5f),
        // The last stage leads nowhere; its amount is never asked for.
        (1, 1.75f, 0.2f, 6f),
    ];

    /// <summary>Builds the table under <paramref name="parent"/>, one child per stage, in order.</summary>
    public static SizeRanks Build(SceneObject parent)
    {
        var holder = parent.CreateChild("Size Ranks");
        var ranks = new List<SizeRank>(Stages.Length);
        for (var i = 0; i < Stages.Length; i++)
        {
            var stage = Stages[i];
            ranks.Add(holder.CreateChild("Size Rank " + (i + 1)).AddComponent<SizeRank>(r =>
            {
                r.id = i + 1;
                r.amountNeededToRankUp = stage.AmountNeeded;
                r.characterSizeScale = stage.Scale;
                r.scaleOffset = stage.ScaleOffset;
                r.characterZoom = stage.Zoom;
            }));
        }
        return holder.AddComponent<SizeRanks>(t => t.ranks = ranks);
    }

    /// <summary>
    /// The stage reached with <paramref name="amount"/> of growth, walking the table from stage 1, and how far it is
    /// towards the next stage (0..1; 1 at the last). No stage for an empty table. The walk stops after one pass over
    /// the table, so a table whose numbers are out of order cannot keep it going.
    /// </summary>
    public static (SizeRank? Rank, float Progress) RankFor(SizeRanks table, int amount)
    {
        var rank = table.GetRank(1);
        if (rank is null)
        {
            return (null, 0f);
        }
        var reached = 0;
        for (var step = 0; step < table.ranks.Count && table.CanRankUp(rank); step++)
        {
            var needed = Math.Max(0, rank.amountNeededToRankUp);
            if (amount < reached + needed)
            {
                return (rank, needed > 0 ? Math.Clamp((float)(amount - reached) / needed, 0f, 1f) : 0f);
            }
            reached += needed;
            rank = table.GetNextRank(rank)!;
        }
        return (rank, 1f);
    }
}
