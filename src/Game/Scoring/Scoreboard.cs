using System.Globalization;
using Game.Characters;
using Game.Common;
using Game.Players;
using Platform.Objects;

namespace Game.Scoring;

/// <summary>
/// The live ranking of every registered score, highest first: fills the top three rows of the panel, adds a row for
/// the player when the player is not among them, and moves the crown over the leader. Re-ranks whenever a score
/// changes or leaves. Ties keep the order they had, so of two equal scores the one that got there first stays ahead.
/// </summary>
public class Scoreboard : Component
{
    public const string PlaceColorType = "ui winner banner";
    public const string PlayerColorType = "primary";

    /// <summary>Row 0 is the player's own; rows 1 to 3 show places 1 to 3.</summary>
    public const int PlayerRow = 0;

    public const int PlaceRows = 3;

    [ThreadStatic]
    public static Scoreboard? self;

    /// <summary>The panel holding every row.</summary>
    public SceneObject? topRight;

    public List<ScoreboardRank> ranks = [];

    /// <summary>Registration order until the first sort; after each sort, leader first.</summary>
    public List<CharacterScore> scoresToTrack = [];

    public Crown? crown;

    protected override void OnCreate() => self = this;

    protected override void OnDestroy() => InstanceHandle.Release(ref self, this);

    // The texts of the scores seen so far: a board re-ranked on every knock-out formats each number once.
    private static readonly string?[] SmallScoreTexts = new string?[4096];

    /// <summary>A score as shown: its digits and nothing else.</summary>
    public static string ScoreText(int score) =>
        (uint)score < (uint)SmallScoreTexts.Length
            ? SmallScoreTexts[score] ??= score.ToString(CultureInfo.InvariantCulture)
            : score.ToString(CultureInfo.InvariantCulture);

    /// <summary>Adds a score at the end of the list; the next sort ranks it.</summary>
    public void AddScoreToTrack(CharacterScore score) => scoresToTrack.Add(score);

    /// <summary>Takes a score off the board, re-ranks, and hides the place row left without an entry.</summary>
    public void RemoveScoreToTrack(CharacterScore score)
    {
        scoresToTrack.Remove(score);
        SortScores();
        var left = scoresToTrack.Count;
        if (left < PlaceRows)
        {
            // With two left, row 3 has no one to show; with one, row 2; with none, row 1.
            SetRowActive(left + 1, false);
        }
    }

    public void SortScores()
    {
        SortInPlace(scoresToTrack);
        FillPlaceRows(activate: false);
        CheckForPlayer();
        if (scoresToTrack.Count > 0 && scoresToTrack[0].crownPosition is { } leaderCrown)
        {
            crown?.PositionCrown(leaderCrown);
        }
    }

    /// <summary>The board appears in registration order and the crown comes out (it is placed by the first sort).</summary>
    public void OnCountdownEnd()
    {
        InitializeScoreboard();
        crown?.Enable();
    }

    public void OnGameEnd(string outcome) { }

    /// <summary>Hides the panel; the scores and the crown carry on.</summary>
    public void HideRanks() => topRight?.SetActive(false);

    /// <summary>Ranks the scores and says whether the player leads; false while no score is tracked.</summary>
    public bool PlayerWon()
    {
        SortScores();
        return scoresToTrack.Count > 0 && scoresToTrack[0].isPlayer;
    }

    /// <summary>A stable sort, highest score first: equal scores keep their order.</summary>
    public static List<CharacterScore> MergeSort(List<CharacterScore> scores)
    {
        if (scores.Count < 2)
        {
            return scores;
        }
        var half = scores.Count / 2;
        var left = MergeSort(scores.GetRange(0, half));
        var right = MergeSort(scores.GetRange(half, scores.Count - half));
        return Merge(left, right);
    }

    /// <summary>
    /// The order <see cref="MergeSort"/> gives (highest first, ties kept in their order), sorted in the list itself so
    /// that re-ranking on every knock-out makes no new lists. A few dozen scores, mostly in order already.
    /// </summary>
    public static void SortInPlace(List<CharacterScore> scores)
    {
        for (var i = 1; i < scores.Count; i++)
        {
            var item = scores[i];
            var j = i - 1;
            while (j >= 0 && scores[j].score < item.score)
            {
                scores[j + 1] = scores[j];
                j--;
            }
            scores[j + 1] = item;
        }
    }

    public static List<CharacterScore> Merge(List<CharacterScore> left, List<CharacterScore> right)
    {
        var merged = new List<CharacterScore>(left.Count + right.Count);
        int l = 0, r = 0;
        while (l < left.Count && r < right.Count)
        {
            // Only a strictly higher right score goes first: that is what keeps ties in their order.
            merged.Add(left[l].score < right[r].score ? right[r++] : left[l++]);
        }
        while (l < left.Count)
        {
            merged.Add(left[l++]);
        }
        while (r < right.Count)
        {
            merged.Add(right[r++]);
        }
        return merged;
    }

    private void InitializeScoreboard()
    {
        FillPlaceRows(activate: true);
        CheckForPlayer();
        topRight?.SetActive(true);
    }

    /// <summary>Row r shows entry r − 1; rows with no entry keep what they showed.</summary>
    private void FillPlaceRows(bool activate)
    {
        for (var row = 1; row < ranks.Count; row++)
        {
            if (scoresToTrack.Count < row)
            {
                continue;
            }
            var entry = scoresToTrack[row - 1];
            var skin = entry.character?.GetSkin();
            var rank = ranks[row];
            rank?.SetTexts(entry.GetName(), ScoreText(entry.score), skin?.GetSkinColor(PlaceColorType) ?? Platform.Mathematics.Color.White);
            rank?.SetEntry(skin?.GetCountryFlag(), entry.isPlayer);
            if (activate)
            {
                rank?.SceneObject.SetActive(true);
            }
        }
    }

    /// <summary>The player's own row shows only when there are three places and the player holds none of them.</summary>
    private void CheckForPlayer()
    {
        if (scoresToTrack.Count < PlaceRows || PlayerHoldsAPlace())
        {
            SetRowActive(PlayerRow, false);
            return;
        }
        // Read from the player, not from the list: the player's row works even if the player was never registered.
        var player = this.Expect(Player.self, nameof(CheckForPlayer));
        if (player?.GetScore() is not { } score || RowAt(PlayerRow) is not { } row)
        {
            SetRowActive(PlayerRow, false);
            return;
        }
        var skin = player.GetSkin();
        row.SetTexts(score.GetName(), ScoreText(score.score), skin?.GetSkinColor(PlayerColorType) ?? Platform.Mathematics.Color.White);
        row.SetEntry(skin?.GetCountryFlag(), isPlayer: true);
        // Where the player stands: shown on the badge, as the place rows show theirs.
        row.SetPlace(scoresToTrack.IndexOf(score) + 1);
        row.SceneObject.SetActive(true);
    }

    private bool PlayerHoldsAPlace()
    {
        for (var i = 0; i < PlaceRows && i < scoresToTrack.Count; i++)
        {
            if (scoresToTrack[i].isPlayer)
            {
                return true;
            }
        }
        return false;
    }

    // A board authored with fewer rows than the rules name simply has nothing to show or hide there.
    private ScoreboardRank? RowAt(int row) => row >= 0 && row < ranks.Count ? ranks[row] : null;

    private void SetRowActive(int row, bool active) => RowAt(row)?.SceneObject.SetActive(active);
}
