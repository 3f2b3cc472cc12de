/*
 * Drives NameGenerator through a NameWorld, which builds a generator on a given word list, and
 * checks the names, flags, banned words and log lines that come out. Exact names are forced by
 * scripting the draws with ScriptedRange; where only counts or refusals matter, seeded numbers do.
 * Some tests look at the batch built when the generator is created, so their inputs go in through
 * the setup callback; others set the fields afterwards and call GenerateNames themselves.
 */
using Game.Scoring;

namespace Game.Tests.Scoring;

/// <summary>The batch built on creation: banned stems, flags, handing names out, and inputs that would make it draw for ever.</summary>
public class GenerateNamesTests
{
    /// <summary>
    /// Fifteen of these words have the 4 to 14 letters a stem needs (not CAT, DOG and FIG), and
    /// thirteen have the 2 to 5 letters of a prefix or suffix, so small batches have plenty of
    /// choice.
    /// </summary>
    private const string Words = "CAT\nDOG\nAPPLE\nMELON\nCHERRY\nBANANA\nORANGE\nPEACH\nLEMON\nGRAPE\nMANGO\nKIWI\nPLUM\nFIG\nLIME\nPAPAYA\nGUAVA\nQUINCE\n";

    [Fact]
    public void A_name_holding_an_earlier_stem_is_logged_as_banned_and_its_slot_drawn_again()
    {
        var range = new ScriptedRange();
        var world = new NameWorld(range: range);
        var generator = world.Generator;
        var flags = NameWorld.Flags(2);
        generator.flags = flags;
        generator.amountToGenerate = 2;
        generator.availableStems = ["apple", "pineapple", "melon"];
        // Apple, then Pineapple (banned: it holds "apple"), then Melon; each accepted name draws a flag.
        range.Then(0, 51, 51, 26, 6, 1);
        // Index 0 again, yet it now gives "pineapple": a drawn stem leaves the list, whether its
        // name is accepted or banned. There is no sixth draw because a banned name gets no flag.
        range.Then(0, 51, 51, 26, 6);
        range.Then(0, 51, 51, 26, 6, 0);

        generator.GenerateNames();

        Assert.Equal(["Apple", "Melon"], generator.generatedNames);
        // The flags follow the last draw of each accepted name, 1 and then 0.
        Assert.Equal([flags[1], flags[0]], generator.countryFlags);
        // The stem of an accepted name is added in lower case and so bars later names; the stem of
        // a rejected name is not added.
        Assert.Equal(["apple", "melon"], generator.bannedWords);
        Assert.Equal([NameGenerator.BannedNameMessage + "Pineapple"], world.Log);
    }

    [Fact]
    public void A_banned_word_bans_names_that_hold_it_in_any_case_and_in_any_piece()
    {
        var range = new ScriptedRange();
        var world = new NameWorld(range: range, setup: g => g.prefixes = ["Dog"]);
        var generator = world.Generator;
        generator.bannedWords = ["dog"];
        generator.amountToGenerate = 1;
        generator.availableStems = ["apple", "pear"];
        // This script parts from the next at its second draw, 0 in place of 51, which puts the
        // prefix on, and its extra last draw goes with that. The result "Dogapple" is rejected and
        // does not count towards the one name wanted, so a second stem is drawn.
        range.Then(0, 0, 51, 26, 6, 0);
        range.Then(0, 51, 51, 26, 6);

        generator.GenerateNames();

        Assert.Equal(["Pear"], generator.generatedNames);
        Assert.Equal([NameGenerator.BannedNameMessage + "Dogapple"], world.Log);
    }

    [Fact]
    public void Every_name_built_is_handed_out_exactly_once_then_a_fresh_batch_repeats_none()
    {
        var world = new NameWorld(Words, setup: g => { g.amountToGenerate = 6; g.flags = NameWorld.Flags(3); });
        var generator = world.Generator;
        // A copy is needed, because handing names out empties the generator's own list.
        var built = generator.generatedNames.ToList();
        Assert.Equal(6, built.Count);
        Assert.Same(generator.generatedNames, generator.names);

        var handed = Enumerable.Range(0, 6).Select(_ => generator.GetRandomName()).ToList();

        Assert.Equal(built.Order(), handed.Order());
        Assert.Empty(generator.names);
        // The seventh request finds the list empty, which makes the generator build a new batch
        // before it answers.
        var more = generator.GetRandomName();
        Assert.NotEqual(string.Empty, more);
        Assert.DoesNotContain(more, handed);
        // Stricter than the line before: no name handed out earlier may occur even inside the new
        // one.
        Assert.All(handed, name => Assert.DoesNotContain(name.ToLowerInvariant(), more.ToLowerInvariant()));
    }

    [Fact]
    public void Flags_are_handed_out_with_repeats_and_stay_in_the_list()
    {
        var range = new ScriptedRange();
        var world = new NameWorld(range: range);
        var generator = world.Generator;
        var flags = NameWorld.Flags(3);
        generator.countryFlags = [flags[0], flags[2]];
        // These are positions in the two-flag list, so 1, 1, 0 gives flags[2] twice and then
        // flags[0].
        range.Then(1, 1, 0);

        Assert.Equal([flags[2], flags[2], flags[0]], [generator.GetRandomFlag()!, generator.GetRandomFlag()!, generator.GetRandomFlag()!]);
        Assert.Equal(2, generator.countryFlags.Count);
    }

    [Fact]
    public void Without_flags_the_names_are_built_flagless()
    {
        var world = new NameWorld(Words, setup: g => g.amountToGenerate = 3);

        Assert.Equal(3, world.Generator.generatedNames.Count);
        Assert.Empty(world.Generator.countryFlags);
        Assert.Null(world.Generator.GetRandomFlag());
    }

    // Each of these made the draws go on for ever: no stem of 4 to 14 letters, no piece of 2 to 5, an empty banned word
    // (it is inside every name). Each is now named in the log and no names are built; the script fails on endless draws.
    [Theory]
    [InlineData("AB\nCD\nXYZ\n", "dog", "word list \"test words\" has no words of 4 to 14 letters for name stems; no names are generated")]
    [InlineData("ELEPHANT\nGIRAFFES\n", "dog", "word list \"test words\" has no words of 2 to 5 letters for prefixes and suffixes; no names are generated")]
    [InlineData(Words, "dog||", "banned word 2 of 3 is empty and would reject every name; no names are generated")]
    public void Inputs_that_would_draw_for_ever_are_refused_with_a_clear_message(string words, string banned, string message)
    {
        // Seeded numbers answer any unscripted draw, so a generator that did start drawing would
        // get usable values.
        var seeded = new Platform.Core.GameRandom(5);
        var range = new ScriptedRange { Fallback = seeded.Range };

        var world = new NameWorld(words, range, g =>
        {
            g.amountToGenerate = 5;
            // "dog||" splits into "dog" and two empty words; the first empty one is the second of
            // three, as the message says.
            g.bannedWords = [.. banned.Split('|')];
        });

        Assert.Contains(message, world.Log);
        Assert.Empty(world.Generator.generatedNames);
        Assert.Equal(string.Empty, world.Generator.GetRandomName());
        // No draw was asked for at all, so the inputs are refused before drawing starts.
        Assert.Empty(range.Asked);
    }

    [Fact]
    public void A_banned_word_with_capitals_is_pointed_out_and_generation_goes_on()
    {
        var world = new NameWorld(Words, setup: g => { g.amountToGenerate = 2; g.bannedWords = ["Dog"]; });

        Assert.Contains("banned word \"Dog\" has capitals and never matches: names are checked in lower case", world.Log);
        Assert.Equal(2, world.Generator.generatedNames.Count);
    }

    [Fact]
    public void A_word_list_too_small_for_the_batch_gives_up_with_a_message_instead_of_drawing_for_ever()
    {
        var seeded = new Platform.Core.GameRandom(5);
        var range = new ScriptedRange { Fallback = seeded.Range };

        // KIWI and PLUM are the only stems, so five names cannot be reached and two is the most.
        // One is also possible: once "kiwi" is banned by its own name, a "plum" joined to a kiwi
        // piece is rejected and its stem is spent.
        var world = new NameWorld("KIWI\nPLUM\nAB\n", range, g => g.amountToGenerate = 5);

        Assert.InRange(world.Generator.generatedNames.Count, 1, 2);
        Assert.Contains(world.Log, line => line.StartsWith("name generator: built ", StringComparison.Ordinal)
            && line.EndsWith(" of 5 names; the word list and the banned words leave no new name", StringComparison.Ordinal));
    }
}
