using Platform.Storage;

namespace Game.Scoring;

/// <summary>An integer from <paramref name="min"/> inclusive to <paramref name="max"/> exclusive; <paramref name="min"/> when the range is empty.</summary>
public delegate int RandomRange(int min, int max);

/// <summary>
/// The word list that generated names are made of, loaded from a text resource with one word a line. Words are kept
/// in the order they were first read, and random words are drawn by that position.
/// </summary>
public class WordGameDict
{
    public const string DefaultResource = "ospd";

    public readonly HashSet<string> words;
    public string dictText = string.Empty;

    // The set in the order words were first added: draws pick by position, which a hash set cannot do cheaply.
    private readonly List<string> ordered = [];
    private int[] countsByLength = [];
    private readonly TextResources resources;
    private readonly RandomRange range;

    /// <summary>Loads the resource "ospd".</summary>
    public WordGameDict(TextResources resources, RandomRange range) : this(DefaultResource, resources, range) { }

    public WordGameDict(string filename, TextResources resources, RandomRange range)
    {
        this.resources = resources;
        this.range = range;
        words = new HashSet<string>(StringComparer.Ordinal);
        InitializeDictionary(filename);
    }

    /// <summary>The distinct words, counted as the set holds them (the empty piece of a final line feed included).</summary>
    public int Count => ordered.Count;

    /// <summary>
    /// Reads the resource and adds every piece between line feeds (code 10 only) to the set: other characters, such as
    /// a carriage return, stay in the words; an empty piece is added too; duplicates collapse. A missing resource
    /// leaves the list as it was, with a log line from the resources.
    /// </summary>
    public void InitializeDictionary(string filename)
    {
        dictText = resources.LoadText(filename) ?? string.Empty;
        foreach (var piece in dictText.Split('\n'))
        {
            if (words.Add(piece))
            {
                ordered.Add(piece);
            }
        }
        var longest = 0;
        foreach (var word in ordered)
        {
            longest = Math.Max(longest, word.Length);
        }
        countsByLength = new int[longest + 1];
        foreach (var word in ordered)
        {
            countsByLength[word.Length]++;
        }
    }

    /// <summary>False when <paramref name="word"/> is shorter than <paramref name="minLength"/>; otherwise whether its capitals are listed.</summary>
    public bool CheckWord(string word, int minLength) => word.Length >= minLength && words.Contains(word.ToUpperInvariant());

    /// <summary>Whether the list holds a word of <paramref name="min"/> to <paramref name="max"/> characters.</summary>
    public bool HasWordOfLength(int min, int max)
    {
        for (var length = Math.Max(0, min); length <= max && length < countsByLength.Length; length++)
        {
            if (countsByLength[length] > 0)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// A random word of <paramref name="min"/> to <paramref name="max"/> characters, in lower case: words are drawn by
    /// position until one fits. A <paramref name="min"/> of 0 or less gives the empty text without a draw, and so does
    /// a list with no word of those lengths (drawing on would never end).
    /// </summary>
    public string GetRandomWord(int min, int max)
    {
        var word = string.Empty;
        if (word.Length >= min && word.Length <= max || !HasWordOfLength(min, max))
        {
            return word;
        }
        while (word.Length < min || word.Length > max)
        {
            word = ordered[range(0, ordered.Count)];
        }
        return word.ToLowerInvariant();
    }

    /// <summary>A number of one, two or three digits (chances 33, 33 and 35 in 101); the lengths asked are not used.</summary>
    public string GetRandomNumberWord(int min, int max)
    {
        var r = range(0, 101);
        var number = r <= 32 ? range(0, 10) : r <= 65 ? range(10, 100) : range(100, 1000);
        return number.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
