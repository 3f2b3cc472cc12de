using Game.Scoring;
using Platform.Core;
using Platform.Rendering;

namespace Game.Tests.Scoring;

/// <summary>A bare engine with a name generator on a word list given in the test, its draws scripted or seeded.</summary>
internal sealed class NameWorld
{
    public const string WordsResource = "test words";

    /// <summary>Positions 0, 1, 2, and 3 (the empty piece after the last line feed).</summary>
    public const string FewWords = "CAT\nDOGGY\nHORSES\n";

    public NameWorld(string words = FewWords, ScriptedRange? range = null, Action<NameGenerator>? setup = null)
    {
        Engine = new Engine(new EngineOptions { Seed = 11, RethrowCallbackExceptions = true });
        Engine.Resources.Provide(WordsResource, words);
        Generator = Engine.CreateObject("Names").AddComponent<NameGenerator>(g =>
        {
            g.dictionaryResource = WordsResource;
            g.randomRange = range?.Source;
            setup?.Invoke(g);
        });
    }

    public Engine Engine { get; }

    public NameGenerator Generator { get; }

    public IEnumerable<string> Log => Engine.Log.Lines;

    public static Sprite[] Flags(int count) =>
        [.. Enumerable.Range(0, count).Select(i => new Sprite(Texture.Solid($"flag {i}", Platform.Mathematics.Color.White)))];
}
