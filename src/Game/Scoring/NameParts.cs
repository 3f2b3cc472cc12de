using Game.Scoring.Flags;
using Platform.Storage;

namespace Game.Scoring;

/// <summary>What the main scene's name generator is authored with: how many names, the flags, the listed pieces and the banned stems.</summary>
public static class NameParts
{
    /// <summary>More than the enemies of any level, so a level's names are all different; more are built if needed.</summary>
    public const int AmountToGenerate = 150;

    /// <summary>The text resource of the banned stems: one lower-case stem a line.</summary>
    public const string BannedStemsResource = "banned-stems";

    /// <summary>Listed prefixes; the name's first letter is put in capitals afterwards.</summary>
    public static readonly string[] Prefixes =
    [
        "Mr", "Ms", "Dr", "Big", "Lil", "Sir", "Pro", "Mega", "Super", "Ultra", "Hyper", "King", "Queen", "Lord",
        "Lady", "Its", "Real", "Xx", "Mc", "Agent", "Baby", "El", "Don", "Iam", "Just", "Only", "Top", "Epic",
        "Turbo", "Neo", "Doc", "Max", "Tiny", "Mad", "Sly", "Wild", "Cool", "Uncle", "Auntie", "Mister",
    ];

    /// <summary>Listed suffixes, glued straight after the stem.</summary>
    public static readonly string[] Suffixes =
    [
        "Man", "Boy", "Girl", "Kid", "Pro", "King", "xX", "HD", "TV", "Jr", "Max", "Lord", "ster", "ito", "ette",
        "inho", "zilla", "tron", "bot", "Gamer", "Plays", "YT", "Ace", "Star", "Fox", "Cat", "Dog", "Wolf", "Bear",
        "Jet", "Zero", "One", "Prime", "Rex", "Duke", "Boss", "Chef", "Fan", "Ninja", "Hero",
    ];

    /// <summary>Sets up a name generator before its creation (the main scene's authored values).</summary>
    public static void Configure(NameGenerator generator)
    {
        generator.amountToGenerate = AmountToGenerate;
        generator.flags = [.. FlagSheet.Shared.Sprites];
        generator.prefixes = Prefixes;
        generator.suffixes = Suffixes;
        generator.bannedWords = LoadBannedStems(generator.Engine.Resources);
    }

    /// <summary>The banned stems, one a line; blank lines and spaces round a stem are the file's layout, not entries.</summary>
    public static List<string> LoadBannedStems(TextResources resources)
    {
        var stems = new List<string>();
        var text = resources.LoadText(BannedStemsResource);
        if (text is null)
        {
            return stems;
        }
        foreach (var line in text.Split('\n'))
        {
            var stem = line.Trim();
            if (stem.Length > 0)
            {
                stems.Add(stem);
            }
        }
        return stems;
    }
}
