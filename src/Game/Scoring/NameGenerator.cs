using Game.Common;
using Platform.Objects;
using Platform.Rendering;

namespace Game.Scoring;

/// <summary>
/// Builds the opponents' made-up player names once, when the main scene is created: an optional prefix, a stem word
/// and an optional suffix with random capitals, each piece leaving its pool once used, and no name containing a
/// banned word or the stem of an earlier name. Enemies take one name each (never the same twice) and a random flag.
/// </summary>
public partial class NameGenerator : Component
{
    /// <summary>The longest name accepted, in characters.</summary>
    public const int MaxNameLength = 14;

    /// <summary>Rejected draws allowed for one name before the generator gives up (an exhausted word list).</summary>
    public const int MaxAttemptsPerName = 1000;

    /// <summary>The log line of a rejected name starts with this, followed by the name.</summary>
    public const string BannedNameMessage = "BANNED NAME: ";

    [ThreadStatic]
    public static NameGenerator? self;

    public int amountToGenerate;
    public WordGameDict? dictionary;
    public Sprite[] flags = [];
    public string[] prefixes = [];
    public string[] suffixes = [];
    public List<string> availableStems = [];
    public List<string> availablePrefixes = [];
    public List<string> availableSuffixes = [];
    public List<string> bannedWords = [];
    public string lastStemGenerated = string.Empty;
    public List<string> generatedNames = [];
    public List<Sprite> countryFlags = [];
    public List<string> names = [];

    /// <summary>The text resource the words are read from.</summary>
    public string dictionaryResource = WordGameDict.DefaultResource;

    /// <summary>Where the draws come from; the engine's generator unless a test scripts them.</summary>
    public RandomRange? randomRange;

    // False when the word list or the banned words would make generation run for ever; nothing is built then.
    private bool canGenerate;

    private RandomRange Range => randomRange ??= Engine.Random.Range;

    protected override void OnCreate()
    {
        self = this;
        dictionary = new WordGameDict(dictionaryResource, Engine.Resources, Range);
        canGenerate = CheckInputs();
        InitializeStems();
        availableSuffixes = [.. suffixes];
        availablePrefixes = [.. prefixes];
        GenerateNames();
        names = generatedNames;
    }

    protected override void OnDestroy() => InstanceHandle.Release(ref self, this);

    public void OnGameStart() { }

    /// <summary>Fills the stem pool with two random dictionary words of 4 to 14 letters per name to build (repeats allowed).</summary>
    public void InitializeStems()
    {
        if (!canGenerate || dictionary is null)
        {
            return;
        }
        for (var i = 0; i < 2 * amountToGenerate; i++)
        {
            availableStems.Add(dictionary.GetRandomWord(4, 14));
        }
    }

    /// <summary>
    /// Builds <see cref="amountToGenerate"/> names afresh, each with a flag; every accepted stem joins the banned words.
    /// A name containing a banned word is logged and drawn again.
    /// </summary>
    public void GenerateNames()
    {
        names.Clear();
        countryFlags.Clear();
        generatedNames.Clear();
        if (!canGenerate)
        {
            return;
        }
        for (var slot = 0; slot < amountToGenerate; slot++)
        {
            var name = DrawAcceptedName();
            if (name is null)
            {
                Engine.Log.Write($"name generator: built {slot} of {amountToGenerate} names; the word list and the banned words leave no new name");
                return;
            }
            if (flags.Length > 0)
            {
                countryFlags.Add(flags[Range(0, flags.Length)]);
            }
            generatedNames.Add(name);
            if (lastStemGenerated.Length > 0)
            {
                bannedWords.Add(lastStemGenerated.ToLowerInvariant());
            }
        }
    }

    /// <summary>A name not handed out before, taken out of the list; when all are gone, a fresh batch is built first.</summary>
    public string GetRandomName()
    {
        if (names.Count == 0 && canGenerate && amountToGenerate > 0)
        {
            // More named characters than names: earlier stems stay banned, so the new batch repeats none of them.
            Engine.Log.Write($"name generator: every name was handed out; building {amountToGenerate} more");
            InitializeStems();
            GenerateNames();
            names = generatedNames;
        }
        if (names.Count == 0)
        {
            return string.Empty;
        }
        var index = Range(0, names.Count);
        var name = names[index];
        names.RemoveAt(index);
        return name;
    }

    /// <summary>One of the flags drawn for the names (they may repeat), or null when there are none.</summary>
    public Sprite? GetRandomFlag() => countryFlags.Count == 0 ? null : countryFlags[Range(0, countryFlags.Count)];

    private string? DrawAcceptedName()
    {
        for (var attempt = 0; attempt < MaxAttemptsPerName; attempt++)
        {
            var name = CreateName();
            if (name.Length == 0)
            {
                continue;
            }
            var lower = name.ToLowerInvariant();
            var banned = false;
            foreach (var word in bannedWords)
            {
                if (lower.Contains(word, StringComparison.Ordinal))
                {
                    banned = true;
                    break;
                }
            }
            if (!banned)
            {
                return name;
            }
            Engine.Log.Write(BannedNameMessage + name);
        }
        return null;
    }

    /// <summary>
    /// Checks, as the words load, what would otherwise make the draws run for ever: the word list must hold words of
    /// the lengths asked for, and no banned word may be empty (it is inside every name).
    /// </summary>
    private bool CheckInputs()
    {
        var fine = true;
        if (dictionary is null || !dictionary.HasWordOfLength(4, 14))
        {
            Engine.Log.Write($"word list \"{dictionaryResource}\" has no words of 4 to 14 letters for name stems; no names are generated");
            fine = false;
        }
        if (dictionary is null || !dictionary.HasWordOfLength(2, 5))
        {
            Engine.Log.Write($"word list \"{dictionaryResource}\" has no words of 2 to 5 letters for prefixes and suffixes; no names are generated");
            fine = false;
        }
        for (var i = 0; i < bannedWords.Count; i++)
        {
            var word = bannedWords[i];
            if (string.IsNullOrEmpty(word))
            {
                Engine.Log.Write($"banned word {i + 1} of {bannedWords.Count} is empty and would reject every name; no names are generated");
                fine = false;
            }
            else if (!string.Equals(word, word.ToLowerInvariant(), StringComparison.Ordinal))
            {
                Engine.Log.Write($"banned word \"{word}\" has capitals and never matches: names are checked in lower case");
            }
        }
        return fine;
    }
}
