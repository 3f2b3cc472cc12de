using Game.Common;
using Platform.Objects;

namespace Game.Scoring;

/// <summary>
/// The table of growth stages, first stage first: looks a stage up by its number and answers which stage follows a
/// given one. Asking past the last stage answers with the last one (and says so in the log), so a caller never runs
/// off the end of the table.
/// </summary>
public class SizeRanks : Component
{
    public const string NoBiggerRankMessage = "NO SIZE RANK BIGGER THAN: ";

    [ThreadStatic]
    public static SizeRanks? self;

    public List<SizeRank> ranks = [];

    protected override void OnCreate() => self = this;

    protected override void OnDestroy() => InstanceHandle.Release(ref self, this);

    /// <summary>
    /// The stage numbered <paramref name="id"/>. A number below 1 answers with the first stage and one past the end
    /// with the last; only an empty table answers with none.
    /// </summary>
    public SizeRank? GetRank(int id) => ranks.Count == 0 ? null : ranks[Math.Clamp(id - 1, 0, ranks.Count - 1)];

    /// <summary>The stage after <paramref name="currentRank"/>; after the last one, the last one again, and a log line.</summary>
    public SizeRank? GetNextRank(SizeRank currentRank)
    {
        if (CanRankUp(currentRank))
        {
            return ranks[Math.Max(0, currentRank.id)];
        }
        Engine.Log.Write(NoBiggerRankMessage + currentRank.id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return ranks.Count > 0 ? ranks[^1] : null;
    }

    public bool CanRankUp(SizeRank currentRank) => currentRank.id < ranks.Count;
}
