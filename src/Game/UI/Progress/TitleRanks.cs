using System.Globalization;
using Platform.Mathematics;
using Emblem = Game.UI.Progress.ProgressPictures.Emblem;

namespace Game.UI.Progress;

/// <summary>
/// The ranks a player climbs: one per level of the title, so a new name every three wins. Past the last, the last
/// name goes on with a numeral (the seventh and beyond: "TURF LEGEND II", "TURF LEGEND III"...).
/// </summary>
public static class TitleRanks
{
    public readonly record struct Rank(string Name, Emblem Emblem, Color Color);

    private static readonly Rank[] Ranks =
    [
        new("ROOKIE ROLLER", Emblem.Star, new Color(0.55f, 0.78f, 1f)),
        new("TURF TUMBLER", Emblem.Bolt, new Color(0.45f, 0.9f, 0.45f)),
        new("GROUND PEELER", Emblem.Diamond, new Color(0.4f, 0.92f, 0.95f)),
        new("CROWD BOWLER", Emblem.Bolt, new Color(1f, 0.62f, 0.2f)),
        new("SPIRAL MASTER", Emblem.Diamond, new Color(0.85f, 0.5f, 1f)),
        new("QUAKE MAKER", Emblem.Crown, new Color(1f, 0.42f, 0.38f)),
        new("TURF LEGEND", Emblem.Trophy, new Color(1f, 0.84f, 0.2f)),
    ];

    /// <summary>The rank of the title's level <paramref name="level"/> (1 is the first; anything lower reads as 1).</summary>
    public static Rank For(int level)
    {
        var index = Math.Max(1, level) - 1;
        if (index < Ranks.Length)
        {
            return Ranks[index];
        }
        var last = Ranks[^1];
        var repeat = index - Ranks.Length + 2;
        return last with { Name = last.Name + " " + Numeral(repeat) };
    }

    /// <summary>Roman numerals up to 3999, plain digits beyond.</summary>
    public static string Numeral(int value)
    {
        if (value is < 1 or > 3999)
        {
            return value.ToString(CultureInfo.InvariantCulture);
        }
        ReadOnlySpan<int> worth = [1000, 900, 500, 400, 100, 90, 50, 40, 10, 9, 5, 4, 1];
        string[] letters = ["M", "CM", "D", "CD", "C", "XC", "L", "XL", "X", "IX", "V", "IV", "I"];
        var text = new System.Text.StringBuilder();
        for (var i = 0; i < worth.Length; i++)
        {
            while (value >= worth[i])
            {
                text.Append(letters[i]);
                value -= worth[i];
            }
        }
        return text.ToString();
    }
}
