namespace Game.Scoring;

public partial class NameGenerator
{
    /// <summary>
    /// Builds one name, or the empty text when it is already built or too long (then nothing changes). The draws, in
    /// this order: the stem; p, s, c and u, each 0 to 99; then the prefix's and the suffix's own draws.
    /// <list type="bullet">
    /// <item>prefix: p over 50 none; under 26 or exactly 50 one of the listed prefixes; 26 to 49 a word of 2 to 5 letters;</item>
    /// <item>suffix: s over 50 none; up to 16 a word of 2 to 5 letters; 17 to 32 one of the listed suffixes; 33 to 50 a number;</item>
    /// <item>c up to 25 capitalises the stem; the name always starts with a capital; u up to 5 puts it all in capitals.</item>
    /// </list>
    /// An accepted name takes its prefix, stem (as written in the name) and suffix out of their pools where they are found.
    /// </summary>
    public string CreateName()
    {
        if (availableStems.Count == 0)
        {
            return string.Empty;
        }
        var stem = availableStems[Range(0, availableStems.Count)];
        var p = Range(0, 100);
        var s = Range(0, 100);
        var c = Range(0, 100);
        var u = Range(0, 100);

        var prefix = p > 50 ? string.Empty
            : p < 26 || p == 50 ? DrawFrom(availablePrefixes)
            : WordOrEmpty(2, 5);
        var suffix = s > 50 ? string.Empty
            : s <= 16 ? WordOrEmpty(2, 5)
            : s <= 32 ? DrawFrom(availableSuffixes)
            : dictionary?.GetRandomNumberWord(1, 3) ?? string.Empty;

        if (c <= 25)
        {
            stem = Capitalised(stem);
        }
        var name = Capitalised(prefix + stem + suffix);
        if (u <= 5)
        {
            name = name.ToUpperInvariant();
        }
        if (name.Length > MaxNameLength || generatedNames.Contains(name))
        {
            return string.Empty;
        }
        availablePrefixes.Remove(prefix);
        availableStems.Remove(stem);
        availableSuffixes.Remove(suffix);
        lastStemGenerated = stem;
        return name;
    }

    private string WordOrEmpty(int min, int max) => dictionary?.GetRandomWord(min, max) ?? string.Empty;

    /// <summary>A random entry of a pool; nothing when the pool is used up.</summary>
    private string DrawFrom(List<string> pool) => pool.Count == 0 ? string.Empty : pool[Range(0, pool.Count)];

    private static string Capitalised(string text) =>
        text.Length == 0 || char.IsUpper(text[0]) ? text : char.ToUpperInvariant(text[0]) + text[1..];
}
